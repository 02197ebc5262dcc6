using System.Numerics;
using Silkwax.Testing;

namespace Silkwax.Tests.Gameplay;

/// <summary>Steady frames of play make no garbage: no collector pause while a finger is on the skin.</summary>
[Collection(Allocations.Counter)]
public sealed class StageAllocationTests
{
    public static TheoryData<int> Stages => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_steady_held_frame_of_each_stage_allocates_nothing(int stage)
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        // A first strip laid and torn off makes the strip's buffers once.
        rig.LayWax(0, 3);
        rig.Pull(1, 6, 12);
        if (stage >= 1)
        {
            rig.LayWax(4, stage == 2 ? 9 : 6);
        }
        if (stage == 2)
        {
            rig.Pull(1, 6, 12);
        }
        Assert.Equal(stage, rig.StageId);
        // Warm up: the first held frames make the strip's buffers and the effect's pool.
        var start = stage == 1 ? new Vector2(270, 200) : rig.HairOnScreen(0);
        rig.Host.Press(start);
        rig.Host.DragTo(start + new Vector2(40, 4), 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 30; frame++)
        {
            rig.Host.MovePointer(start + new Vector2(40 + frame, 4 + (frame * 2)));
            rig.Host.RunFrames();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(stage, rig.StageId);
        Assert.Equal(0, allocated);
    }
}
