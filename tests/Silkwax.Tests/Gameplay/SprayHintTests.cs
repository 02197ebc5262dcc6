/*
 * Plays the headless game up to its game screen, switches straight to stage 2 and watches when
 * that stage's hint object becomes active. The three cases are a clear screen, a pulled-hairs
 * count still floating, and the tutorial running. The hint must come up at once in the first, only
 * after the count has faded in the second, and not at all in the third.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Gameplay;

/// <summary>The spray stage's "Hold to spray" hint and what it must not cover.</summary>
public sealed class SprayHintTests
{
    [Theory]
    // a pulled-hairs count still floating as the spray stage begins, the tutorial's own hint up
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_hint_waits_for_the_last_pulls_count_and_stays_away_while_the_tutorial_shows_its_own(bool countFloating, bool tutorial)
    {
        using var game = new HeadlessGame();
        DataManager.Player.TutorialCompleted = !tutorial;
        game.RunFrames(30);
        GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 0)];
        GAME.GAMEMANAGER!.StartGame();
        Assert.True(game.RunUntil(() => GAME.SCREEN_MANAGER!.ActiveScreen is GameScreen));
        game.RunFrames(30);
        var effects = GameEffects.Of(GAME.PARTICLES)!;
        var hint = ((SprayState)GAME.StateController!.States.First(s => s.Id == 2)).sprayStateView!;

        // The count has to be up before the stage is set, so that the stage begins with it already
        // floating.
        if (countFloating)
        {
            effects.ShowPulledHairs(12, new Vector3(game.World.ScreenWidth / 2f, game.World.ScreenHeight / 2f, 0));
            game.RunFrames(1);
        }
        GAME.StateController.SetGameState(2);
        game.RunFrames(1);

        if (tutorial)
        {
            game.RunFrames(120);
            Assert.True(Varnik.Tutorial.TutorialScreen.Screen!.IsActiveAndEnabled);
            Assert.False(hint.ActiveSelf, "the spray hint showed beside the tutorial's");
            return;
        }
        if (countFloating)
        {
            Assert.True(effects.TextsShowing);
            Assert.False(hint.ActiveSelf, "the spray hint showed over a floating count");
            Assert.True(game.RunUntil(() => !effects.TextsShowing, 300), "the count never faded");
            // On the frame the count goes the hint is still hidden; it is allowed one more frame
            // to appear.
            Assert.False(hint.ActiveSelf);
            game.RunFrames(1);
        }
        Assert.True(hint.ActiveSelf, "the spray hint never showed");
    }
}
