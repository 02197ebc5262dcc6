/*
 * Drives particles that emit at an active rate and later at a passive one, alone and through
 * clusters that address them by index. Each test opens its FxRig first, because the rig holds the
 * world whose frames move the timers, and the using declaration disposes it when the test ends.
 * Advanced builds one initialised particle, and Cluster parents several of them under a cluster
 * before initialising that. Results are read from the system's emission rate and the particle's
 * own flags.
 */
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>Two-rate particles over time, and clusters driving them by index range.</summary>
public sealed class AdvancedParticleTests
{
    private static AdvancedParticle Advanced(string name, float active = 50, float passive = 5, bool overTime = true)
    {
        var go = new GameObject(name);
        var p = go.AddComponent<AdvancedParticle>();
        // The system starts at rate 0, so a rate of 50 or 5 read later must have been written by
        // the particle.
        p.particle = FxRig.System(go, 100, 0);
        p.particle.Main.Looping = true;
        p.activeRate = active;
        p.passiveRate = passive;
        p.passiveTimeout = 2;
        p.passiveOverTime = overTime;
        // Comes last because initialising looks for the system; without one it only logs an error.
        p.Initialize();
        return p;
    }

    /// <summary>
    /// The timeout is 2 s, or 120 frames of 1/60 s. The middle rows run 117 and 126 frames, one on
    /// each side with some slack. Going passive only lowers the rate: the system keeps playing and
    /// the particle stays active.
    /// </summary>
    [Theory]
    // seconds after activation, rate written to the system, passive yet
    [InlineData(0.5f, 50f, false)]
    [InlineData(1.95f, 50f, false)]
    [InlineData(2.1f, 5f, true)]
    [InlineData(10f, 5f, true)]
    public void An_advanced_particle_emits_at_its_active_rate_until_a_little_after_its_timeout_then_stays_passive(float seconds, float rate, bool passive)
    {
        using var rig = new FxRig();
        var p = Advanced("Two rates");
        p.SetActive();

        rig.RunSeconds(seconds);

        Assert.Equal(rate, p.particle!.Emission.RateOverTime);
        Assert.Equal(passive, p.isTimeUp);
        Assert.True(p.particle.IsPlaying);
        Assert.True(p.IsActive);
    }

    [Fact]
    public void Activating_again_brings_back_the_active_rate_and_restarts_the_timeout()
    {
        using var rig = new FxRig();
        var p = Advanced("Again");
        p.SetActive();
        rig.RunSeconds(3);
        Assert.Equal(5, p.particle!.Emission.RateOverTime);

        p.SetActive();
        // Four seconds have passed since the first activation but only one since the second, so a
        // timer that had not restarted would already be passive.
        rig.RunSeconds(1);

        Assert.Equal(50, p.particle.Emission.RateOverTime);
        Assert.False(p.isTimeUp);
    }

    [Theory]
    // apply now: the rate the system emits at after SetActiveRate(20, …), and after the next activation
    [InlineData(false, 50f, 20f)]
    [InlineData(true, 20f, 20f)]
    public void A_new_active_rate_waits_for_the_next_activation_unless_applied_at_once(bool applyImmediate, float now, float afterActivation)
    {
        using var rig = new FxRig();
        var p = Advanced("Later", overTime: false);
        p.SetActive();
        rig.Run(2);

        p.SetActiveRate(20, applyImmediate);
        // Two frames pass so that a rate rewritten on each update would show. In the false row the
        // system must still emit at 50 although 20 is already stored.
        rig.Run(2);
        Assert.Equal(now, p.particle!.Emission.RateOverTime);

        p.SetActive();
        Assert.Equal(afterActivation, p.particle.Emission.RateOverTime);
    }

    [Fact]
    public void Stopping_writes_the_passive_rate_and_frees_the_particle_dismissing_hides_it()
    {
        using var rig = new FxRig();
        var p = Advanced("Stopped");
        p.SetActive();
        rig.Run(5);

        p.Stop();
        Assert.Equal(5, p.particle!.Emission.RateOverTime);
        Assert.False(p.IsActive || p.isPlayActive);
        Assert.True(p.GameObject.ActiveSelf);

        // Activated again so that Dismiss acts on a running particle. Stop frees the particle but
        // leaves its object shown; Dismiss hides the object too.
        p.SetActive();
        p.Dismiss();
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_auto_dismissing_particle_goes_back_once_its_system_empties()
    {
        using var rig = new FxRig();
        var p = Advanced("Empties");
        p.autoDismiss = true;
        p.SetActive();
        // These frames catch a particle that would dismiss itself straight after starting.
        rig.Run(3);
        Assert.True(p.IsActive);

        // The system's own cycle ends: nothing more is emitted and the last particles die.
        p.particle!.Stop();
        rig.RunSeconds(2);

        Assert.False(p.IsActive);
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_system_initialising_writes_the_error_line()
    {
        using var rig = new FxRig();
        var lines = new List<string>();
        // Listening starts before Initialize, which is the call that writes the line.
        using var _ = Log.Listen(lines.Add);
        var p = new GameObject("Bare").AddComponent<AdvancedParticle>();

        p.Initialize();
        // Activating and updating without a system must also pass without an exception.
        p.SetActive();
        rig.Run(2);

        Assert.Contains(AdvancedParticle.MissingParticleError, lines);
        Assert.Null(p.emmision);
    }

    /// <summary>
    /// Members are initialised on their own by Advanced and parented before the cluster is
    /// initialised, because that is when it collects its children. Their list order is the order of
    /// creation, which the index tests rely on.
    /// </summary>
    private static AdvancedParticleCluster Cluster(int count)
    {
        var cluster = new GameObject("Cluster").AddComponent<AdvancedParticleCluster>();
        cluster.FindChilds = InitFindType.FindChildsAutomaticly;
        for (var i = 0; i < count; i++)
        {
            Advanced("Member " + i, overTime: false).Transform.SetParent(cluster.Transform, false);
        }
        cluster.Initialize();
        return cluster;
    }

    /// <summary>
    /// With four members, -3 to 99 becomes 0 to 3, and a start after the end reaches nothing. In
    /// the last row the end must not be raised to 0, or the first member would be reached.
    /// </summary>
    [Theory]
    // start, end, the indices reached (of 4)
    [InlineData(-3, 99, new[] { 0, 1, 2, 3 })]
    [InlineData(3, 1, new int[0])]
    [InlineData(1, 2, new[] { 1, 2 })]
    [InlineData(2, 2, new[] { 2 })]
    [InlineData(4, 9, new int[0])]
    [InlineData(-5, -1, new int[0])]
    public void Group_operations_cover_an_inclusive_index_range_clipped_to_the_list(int start, int end, int[] reached)
    {
        using var rig = new FxRig();
        var cluster = Cluster(4);
        // The order matters: activation writes 50 to the system, then SetRate overwrites it with
        // 7. The last two calls change only the stored rates, so the system stays at 7. Members
        // out of range keep 0, 50 and 5.
        cluster.ActivateParticles(start, end);
        cluster.SetRate(start, end, 7);
        cluster.SetActivateRate(start, end, 8);
        cluster.SetPassiveRate(start, end, 9);

        for (var i = 0; i < 4; i++)
        {
            var inRange = reached.Contains(i);
            var p = cluster[i];
            Assert.Equal(inRange, p.IsActive);
            Assert.Equal(inRange ? 7 : 0, p.particle!.Emission.RateOverTime);
            Assert.Equal(inRange ? 8 : 50, p.activeRate);
            Assert.Equal(inRange ? 9 : 5, p.passiveRate);
        }
    }

    [Theory]
    // start: the indices sent passive (of 4)
    [InlineData(-1, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3 })]
    [InlineData(4, new int[0])]
    public void The_start_only_form_runs_to_the_last_particle(int start, int[] reached)
    {
        using var rig = new FxRig();
        var cluster = Cluster(4);
        // All four are activated and no frame runs, so isTimeUp can only come from
        // PassiveParticles, not from a timeout.
        cluster.ActivateParticles();

        cluster.PassiveParticles(start);

        Assert.Equal(reached, Enumerable.Range(0, 4).Where(i => cluster[i].isTimeUp));
    }

    [Fact]
    public void A_cluster_placed_somewhere_starts_its_particles_a_plain_activation_leaves_them_idle()
    {
        using var rig = new FxRig();
        var plain = Cluster(3);
        plain.SetActive();
        Assert.True(plain.IsActive);
        Assert.All(plain.particles, p => Assert.False(p.IsActive));

        var placed = Cluster(3);
        // Only the overload taking a position starts the members; the plain one marks just the
        // cluster active.
        placed.SetActive(new System.Numerics.Vector3(1, 2, 3));
        Assert.All(placed.particles, p => Assert.True(p.IsActive && p.particle!.IsPlaying));

        placed.Dismiss();
        // Dismissing the cluster also sends each member to its passive rate of 5.
        Assert.All(placed.particles, p => Assert.Equal(5, p.particle!.Emission.RateOverTime));
        Assert.False(placed.GameObject.ActiveSelf);
    }
}
