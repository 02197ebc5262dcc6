using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Screens;
using Varnik;

namespace Silkwax.Tests.Gameplay;

/// <summary>
/// The shipped game's steady frames of play make no garbage: with its whole scene, screens, effects and
/// interface, a frame of laying wax, of holding a pull and of spraying allocates nothing once one customer
/// has been played through (which makes what every customer reuses: the strip's buffers and riding hairs,
/// the effects' pools, the spray's percentages) and the next one has begun.
/// </summary>
[Collection(Allocations.Counter)]
public sealed class PlayedStageAllocationTests
{
    public static TheoryData<int> Stages => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_steady_frame_of_each_stage_of_the_shipped_game_allocates_nothing(int stage)
    {
        using var salon = new SalonGame(stored: p => p.TutorialCompleted = true);
        var host = salon.Game.Host;
        salon.StartCustomer();
        PlayThrough(salon);
        GAME.GAMEMANAGER!.Reload();
        salon.WaitFor(salon.Main);
        salon.StartCustomer();

        if (stage >= 1)
        {
            LayStrip(salon);
        }
        if (stage == 2)
        {
            Pull(salon, finish: true);
        }
        Assert.Equal(stage, Stage);
        var at = stage switch
        {
            0 => Vector2.Lerp(StripPath(salon).From, StripPath(salon).To, 0.2f),
            1 => new Vector2(salon.Game.World.ScreenWidth / 2f, salon.Game.World.ScreenHeight * 0.3f),
            _ => Skin(),
        };
        host.Press(at);
        host.DragTo(at + new Vector2(20, 2), 10);
        var frame = 0;

        // The finger keeps moving, slowly, laying wax or spraying; a pull is held where it is (each hair it
        // takes off moves the progress to a percentage of its own, a text made the first time it shows).
        var step = stage == 1 ? 0 : 1;
        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                frame += step;
                host.MovePointer(at + new Vector2(20 + frame, 2 + (frame * 0.5f)));
                host.RunFrames();
            }
        });

        Assert.Equal(stage, Stage);
        Assert.Equal(0, allocated);
    }

    private static int Stage => GAME.StateController!.ActiveState!.Id;

    // Every stage of one customer: strips laid and pulled until the spray, which then runs to its end.
    private static void PlayThrough(SalonGame salon)
    {
        for (var strip = 0; strip < 3 && Stage == 0; strip++)
        {
            LayStrip(salon);
            Pull(salon, finish: strip == 2);
        }
        Assert.Equal(2, Stage);
        salon.Game.Host.Press(Skin());
        Assert.True(salon.Game.RunUntil(() => GameBase.CurrentState == GameState.End, 300), "the spray did not end the customer");
        salon.Game.Host.Release();
        salon.WaitFor(salon.End);
    }

    private static void LayStrip(SalonGame salon)
    {
        var (from, to) = StripPath(salon);
        var host = salon.Game.Host;
        host.Press(from);
        host.DragTo(to, 40);
        host.Hold(3);
        host.Release();
        host.RunFrames();
        Assert.Equal(1, Stage);
    }

    // A whole pull up the window; with finish the part counts as done, so the spray comes next.
    private static void Pull(SalonGame salon, bool finish)
    {
        var host = salon.Game.Host;
        var start = new Vector2(salon.Game.World.ScreenWidth / 2f, salon.Game.World.ScreenHeight * 0.3f);
        host.Press(start);
        host.DragTo(start + new Vector2(0, salon.Game.World.ScreenHeight * 0.6f), 20);
        if (finish)
        {
            GAME.CharactersHandler!.ActiveCharacter!.BodyPart.HairCompleteValue = 1;
        }
        host.Release();
        host.RunFrames(30);
    }

    // The middle of the body part on screen (its hairs are gone by the spray).
    private static Vector2 Skin()
    {
        var p = Camera.Main!.WorldToScreenPoint(GAME.CharactersHandler!.ActiveCharacter!.BodyPart.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static (Vector2 From, Vector2 To) StripPath(SalonGame salon) =>
        StripPaths.AcrossTheMiddle(salon.Game.World.ScreenWidth, salon.Game.World.ScreenHeight);
}
