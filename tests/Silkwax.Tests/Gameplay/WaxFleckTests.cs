/*
 * Drives a whole stage through a StageRig to check the flecks a strip throws. The first test lays
 * wax, pulls it off and follows one pooled burst from activation until its fragments are back at
 * their default positions. The second calls Burst directly on wax that was given no layers. Both
 * start the game and run two frames before they fetch the WaxFlecks.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Gameplay;

/// <summary>The flecks of wax a torn-off strip throws.</summary>
public sealed class WaxFleckTests
{
    [Fact]
    public void A_pull_throws_one_burst_of_flecks_from_the_strip_that_flies_and_then_goes_back_to_the_pool()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        var flecks = WaxFlecks.Of(rig.Parts.Wax)!;
        var bursts = flecks.Bursts!.Particles.Cast<PhysicSpread3DFX>().ToArray();
        Assert.Equal(Tuning.WaxFleckBursts, bursts.Length);
        Assert.All(bursts, b => Assert.False(b.IsActive));
        rig.LayWax(0, 3);
        var strip = rig.Parts.Wax.Mesh!.MeshFilter!.SharedMesh!;
        // Read in world space before the pull, since the pull moves the strip and the burst
        // position must be compared with where it lay.
        var stripCentre = strip.Bounds.Transformed(rig.Parts.Wax.Mesh.Transform.LocalToWorldMatrix).Center;

        rig.Pull(1, 6, 12);

        var thrown = Assert.Single(bursts, b => b.IsActive);
        Assert.Equal(Tuning.WaxFleckCount, thrown.Fragments.Count);
        // From where the strip lay (it was lifting while pulled, so within a strip's width of it).
        Assert.InRange(Vector3.Distance(stripCentre, thrown.Transform.Position), 0, Tuning.WaxContactRadius * 2);
        rig.Host.RunFrames(6);
        Assert.All(thrown.Fragments, f => Assert.True(f.Transform.LocalPosition != f.DefaulPosition));

        // Six frames have already passed, so a full fleck time from here ends after the burst's
        // own.
        rig.Host.RunSeconds(Tuning.WaxFleckSeconds);
        Assert.All(bursts, b => Assert.False(b.IsActive));
        Assert.All(thrown.Fragments, f => Assert.Equal(f.DefaulPosition, f.Transform.LocalPosition));
    }

    [Fact]
    public void An_empty_strip_throws_nothing()
    {
        using var rig = new StageRig();
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);
        var flecks = WaxFlecks.Of(rig.Parts.Wax)!;

        flecks.Burst(rig.Parts.Wax);

        Assert.All(flecks.Bursts!.Particles, b => Assert.False(b.IsActive));
    }
}
