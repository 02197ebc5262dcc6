/*
 * Plays the real game scene for each body part using pointer input alone. The test replaces the
 * order table, starts the game, checks that the part is in view, then repeats a wax stroke and a
 * pull until the state controller reaches state 2, and finally holds a press until the game ends
 * in a win. The states seen here run from waxing, to 1 once a layer lies, to 2 when enough hair is
 * gone.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik;

namespace Silkwax.Tests.Gameplay;

/// <summary>The real game scene's gameplay: every customer can be framed, waxed, pulled and sprayed through the pointer.</summary>
public sealed class GameSceneTests
{
    [Theory]
    [MemberData(nameof(Silkwax.Tests.Art.BodyPartModelTests.EveryModel), MemberType = typeof(Silkwax.Tests.Art.BodyPartModelTests))]
    public void Each_body_part_is_framed_and_can_be_finished_through_the_pointer(bool isMale, int bodyPart)
    {
        using var game = new HeadlessGame();
        DataManager.Player.TutorialCompleted = true;
        game.RunFrames(30);
        var customers = GAME.CustomerController!;
        // A table of one row leaves StartGame no other order to load.
        customers.V2Customers = [new CustomerOrderModel(0, 0, isMale, bodyPart)];
        GAME.GAMEMANAGER!.StartGame();
        game.RunFrames(3);
        var part = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
        var camera = Camera.Main!;
        var (w, h) = (game.World.ScreenWidth, game.World.ScreenHeight);

        // The part lies in the middle of the view and answers rays there.
        var centre = GAME.Raycaster!.HitPoint(camera.ScreenPointToRay(new Vector3(w / 2f, h / 2f, 0)), "BodyPart", 10);
        // A zero vector is taken as a miss here.
        Assert.NotEqual(Vector3.Zero, centre);

        var strips = 0;
        // The limit of 40 strips ends a run that makes no progress; the state check after the loop
        // then fails instead of the test hanging.
        while (GAME.StateController!.ActiveState!.Id != 2 && strips < 40)
        {
            var left = part.Hairs.Where(x => x.GameObject.ActiveSelf && !x.IsCollected).ToList();
            Assert.NotEmpty(left);
            // A person waxes where the hair is thickest in view, not the hairs on the silhouette's rim.
            var target = left.Select(x => camera.WorldToScreenPoint(x.Transform.Position))
                .OrderBy(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(w / 2f, h / 2f)))
                .First();
            // The stroke reaches 30% of the width to either side of the hair, clamped one pixel
            // inside the screen. With w = 540, a hair at x = 100 gives −62, clamped to 1, and 262.
            var from = new Vector2(Math.Clamp(target.X - (w * 0.3f), 1, w - 1), target.Y);
            var to = new Vector2(Math.Clamp(target.X + (w * 0.3f), 1, w - 1), target.Y);
            game.Host.Press(from);
            game.Host.DragTo(to, 30);
            game.Host.Release();
            // State 1 after the release shows that the stroke left wax to pull; the message
            // records the stroke, because a failure depends on which hairs were left.
            Assert.True(GAME.StateController.ActiveState.Id == 1, $"strip {strips} over {target} from {from} to {to} left no layer; {left.Count} hairs left");
            game.Host.Press(new Vector2(w / 2f, h * 0.3f));
            game.Host.DragTo(new Vector2(w / 2f, h * 0.7f), 8);
            game.Host.Release();
            strips++;
        }
        Assert.Equal(2, GAME.StateController.ActiveState.Id);
        Assert.True(part.CollectedHairCount >= 0.8f * part.TotalHairCount);

        game.Host.Press(new Vector2(w / 2f, h / 2f));
        // The press is not released, so it stays down while the game runs on to its end.
        Assert.True(game.RunUntil(() => GameBase.CurrentState == GameState.End, 200));
        Assert.True(GAME.IS_PLAYERWIN);
    }
}
