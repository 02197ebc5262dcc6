using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Tutorial;
using Xunit;

namespace Silkwax.Tests.Lessons;

/// <summary>While the tutorial teaches the pull, an arrow along the strip and the hand's swipe show which way.</summary>
public sealed class PullGuideTests
{
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.75f, 0.25f)]
    public void The_arrow_lies_along_the_strip_and_the_hand_swipes_the_way_it_was_laid(float fromShare, float toShare)
    {
        using var game = new HeadlessGame();
        game.RunFrames(30);
        GAME.CustomerController!.V2Customers = [new CustomerOrderModel(0, 0, false, 0)];
        GAME.GAMEMANAGER!.StartGame();
        game.RunFrames(90);
        var guide = TutorialScreen.Screen!.GetComponent<PullGuide>()!;
        Assert.False(guide.Guiding);

        var (w, h) = (game.World.ScreenWidth, game.World.ScreenHeight);
        game.Host.Press(new Vector2(w * fromShare, h * 0.5f));
        game.Host.DragTo(new Vector2(w * toShare, h * 0.5f), 30);
        game.Host.Release();
        game.RunFrames(2);

        Assert.True(guide.Guiding);
        Assert.True(guide.arrow!.GameObject.ActiveSelf);
        var laid = MathF.Sign(toShare - fromShare);
        var swipe = guide.SwipeTo - guide.SwipeFrom;
        Assert.True(swipe.X * laid > 0.9f * swipe.Length(), $"swipes {swipe}");
        var turn = guide.arrow.LocalEulerAngles.Z;
        Assert.Equal(laid > 0 ? 0 : 180, turn, 0);
        // Over one loop of the demonstration the hand travels from the strip's start the way it was laid.
        var xs = new List<float>();
        for (var f = 0; f < 110; f++)
        {
            game.RunFrames(1);
            xs.Add(guide.hand!.AnchoredPosition.X * laid);
        }
        Assert.True(xs.Max() - xs.Min() > 300, $"the hand moved {xs.Max() - xs.Min()}");
        Assert.Equal(guide.SwipeFrom.X * laid, xs.Min(), 0);

        // Pulling, the strip shows the way itself.
        game.Host.Press(new Vector2(w * 0.5f, h * 0.3f));
        game.RunFrames(1);
        Assert.False(guide.arrow.GameObject.ActiveSelf);
    }
}
