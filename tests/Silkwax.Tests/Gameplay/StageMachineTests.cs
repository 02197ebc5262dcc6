using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Gameplay;

/// <summary>The stage machine played through the pointer: what each gesture leaves behind.</summary>
public sealed class StageMachineTests
{
    /// <summary>One scripted gesture.</summary>
    public abstract record Step
    {
        public abstract void Run(StageRig rig);
    }

    /// <summary>Press and release beside the skin.</summary>
    public sealed record Miss : Step
    {
        public override void Run(StageRig rig) => rig.PressBesideTheSkin();
    }

    /// <summary>Lay wax from hair <paramref name="From"/> to hair <paramref name="To"/>.</summary>
    public sealed record Lay(float From, float To) : Step
    {
        public override void Run(StageRig rig) => rig.LayWax(From, To);
    }

    /// <summary>Pull by <paramref name="Share"/> of a full pull, held for <paramref name="HeldFrames"/> frames in all.</summary>
    public sealed record Pull(float Share, int HeldFrames) : Step
    {
        public override void Run(StageRig rig) => rig.Pull(Share, Math.Min(HeldFrames - 1, 6), HeldFrames);
    }

    /// <summary>Hold the spray for <paramref name="Frames"/> frames (the press frame included) without letting go.</summary>
    public sealed record Spray(int Frames) : Step
    {
        public override void Run(StageRig rig)
        {
            rig.Host.Press(rig.HairOnScreen(0));
            rig.Host.Hold(Frames - 1);
        }
    }

    /// <summary>
    /// Gestures and what they leave: the active stage, the meter's value (the first variant's last value,
    /// or group B's total), how many pulls the first variant counted, whether a strip is still laid,
    /// the lifecycle state and whether the spray amount is full.
    /// </summary>
    public static TheoryData<string, bool, bool, Step[], int, float, int, bool, GameState, bool> Cases => new()
    {
        { "press beside the skin", false, true, [new Miss()], 0, 0.16f, 0, false, GameState.Game, false },
        { "strip laid", false, true, [new Lay(0, 3)], 1, 0.16f, 0, true, GameState.Game, false },
        { "pull of 0.1 keeps the strip", false, true, [new Lay(0, 3), new Pull(0.1f, 12)], 1, 0.16f, 0, true, GameState.Game, false },
        { "a second pull starts again from 0", false, true, [new Lay(0, 3), new Pull(0.1f, 12), new Pull(0.1f, 12)], 1, 0.16f, 0, true, GameState.Game, false },
        { "pull of 0.2 s", false, true, [new Lay(0, 3), new Pull(1, 12)], 0, 0.35f, 1, false, GameState.Game, false },
        { "pull of 2 s", false, true, [new Lay(0, 3), new Pull(1, 120)], 0, 2f, 1, false, GameState.Game, false },
        { "pull of 0.2 s in group B", true, true, [new Lay(0, 3), new Pull(1, 12)], 0, 0f, 0, false, GameState.Game, false },
        { "pull of 2 s in group B", true, true, [new Lay(0, 3), new Pull(1, 120)], 0, 0.35f, 0, false, GameState.Game, false },
        { "group B loses at the third slow pull, and the wax stage still follows", true, true, [new Lay(0, 1), new Pull(1, 120), new Lay(2, 3), new Pull(1, 120), new Lay(4, 5), new Pull(1, 120)], 0, 1.05f, 0, false, GameState.End, false },
        { "79 % short of done", false, true, [new Lay(0, 6), new Pull(1, 12)], 0, 0.35f, 1, false, GameState.Game, false },
        { "80 % reached", false, true, [new Lay(0, 7), new Pull(1, 12)], 2, 0.35f, 1, false, GameState.Game, false },
        { "the tutorial's first pull", false, false, [new Lay(0, 1), new Pull(1, 12)], 2, 0.35f, 1, false, GameState.Game, false },
        { "100 spray frames", false, true, [new Lay(0, 7), new Pull(1, 12), new Spray(100)], 2, 0.35f, 1, false, GameState.Game, false },
        { "101 spray frames", false, true, [new Lay(0, 7), new Pull(1, 12), new Spray(101)], 2, 0.35f, 1, false, GameState.Game, true },
        { "102 spray frames", false, true, [new Lay(0, 7), new Pull(1, 12), new Spray(102)], 2, 0.35f, 1, false, GameState.End, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gestures_leave_the_stage_the_meter_and_the_strip(string name, bool groupB, bool tutorialCompleted, Step[] steps, int stage, float meter, int pulls, bool stripLaid, GameState state, bool sprayFull)
    {
        using var rig = new StageRig(tutorialCompleted: tutorialCompleted);
        if (groupB)
        {
            StageRig.JoinGroupB();
        }
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        var pullsBefore = rig.Meter1.Pains.Count;

        foreach (var step in steps)
        {
            step.Run(rig);
        }

        Assert.True(stage == rig.StageId, $"{name}: stage {rig.StageId}, expected {stage}");
        Assert.Equal(meter, groupB ? rig.Meter2.TargetVal : rig.Meter1.TargetVal, 3);
        Assert.Equal(pulls, rig.Meter1.Pains.Count - pullsBefore);
        Assert.Equal(stripLaid, rig.Parts.Wax.Mesh!.MeshLayers.Count > 0);
        Assert.Equal(state, GameBase.CurrentState);
        Assert.Equal(sprayFull, rig.Parts.Spray.SprayValue >= 1);
    }
}
