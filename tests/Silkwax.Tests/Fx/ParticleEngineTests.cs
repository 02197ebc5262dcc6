/*
 * Exercises effect pools in a bare FxRig, without the game's own content. A pool is filled by
 * Initialize and hands out its first idle effect: GetAParticle only picks it, while SetAParticleTo
 * or the effect's own SetActive puts it in use. Effects become idle again through Dismiss, through
 * the end of their particle system while frames run, or through the engine's ReloadLibrary.
 * DynamicParticleManager adds copies of a template when no idle effect is left, up to a limit.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>Pools of effects: which one is handed out, growing pools, and effects going back by themselves.</summary>
public sealed class ParticleEngineTests
{
    [Theory]
    // effects in the pool, handed out before asking, which one comes back
    [InlineData(3, 0, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, -1)]
    [InlineData(1, 1, -1)]
    [InlineData(0, 0, -1)]
    public void A_pool_hands_out_its_first_idle_effect_and_none_when_all_are_in_use(int size, int inUse, int expected)
    {
        using var rig = new FxRig();
        var pool = rig.Pool(size);
        for (var i = 0; i < inUse; i++)
        {
            // Each placement takes the first idle effect, so these calls fill the pool from index
            // 0. With size 3 and two in use, indexes 0 and 1 are taken and the next one offered is
            // 2.
            pool.SetAParticleTo(new Vector3(i, 0, 0));
        }

        var next = pool.GetAParticle();

        Assert.Equal(expected, next is null ? -1 : pool.particles.IndexOf(next));
        // The count is still inUse because asking for an effect does not activate it.
        Assert.Equal(inUse, pool.particles.Count(p => p.IsActive && p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_dismissed_effect_is_the_next_one_handed_out_and_a_full_pool_places_nothing()
    {
        using var rig = new FxRig();
        var pool = rig.Pool(3);
        pool.ActiveAllParticles();
        var before = pool.particles.Select(p => p.Transform.Position).ToArray();

        // With no idle effect the call must do nothing: no exception, and no effect in use is
        // moved.
        pool.SetAParticleTo(new Vector3(9, 9, 9));
        Assert.Equal(before, pool.particles.Select(p => p.Transform.Position));

        // Index 1 is now the only idle effect, so the next request and the next placement must
        // both land on it.
        pool[1].Dismiss();
        Assert.False(pool[1].GameObject.ActiveSelf);
        Assert.Same(pool[1], pool.GetAParticle());
        pool.SetAParticleTo(new Vector3(1, 2, 3), Vector3.UnitX);
        Assert.Equal(new Vector3(1, 2, 3), pool[1].Transform.Position);
        // Both vectors have length 1, so a dot product of 1 means that the effect faces along the
        // given direction.
        Assert.Equal(1, Vector3.Dot(Vector3.UnitX, pool[1].Transform.Forward), 4);
        Assert.Null(pool.GetAParticle());
    }

    /// <summary>
    /// The limit counts copies, not the size of the pool. In the case (1, 2, 4, 1, 1) two requests
    /// take the two existing children, the third makes the one copy allowed and the fourth gets
    /// null.
    /// </summary>
    [Theory]
    // limit, effects already in the pool, requests: how many copies, how many requests got nothing
    [InlineData(2, 0, 4, 2, 2)]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(1, 2, 4, 1, 1)]
    [InlineData(int.MaxValue, 0, 5, 5, 0)]
    public void A_growing_pool_copies_its_template_up_to_its_limit(int limit, int existing, int requests, int copies, int refused)
    {
        using var rig = new FxRig();
        var template = new GameObject("Sample");
        FxRig.System(template);
        template.AddComponent<GameParticle>().Particle = template.GetComponent<ParticleSystem>();
        template.SetActive(false);
        var pool = new GameObject("Dynamic").AddComponent<DynamicParticleManager>();
        pool.ParticleSample = template.GetComponent<GameParticle>();
        pool.MaxInstantiateCount = limit;
        for (var i = 0; i < existing; i++)
        {
            var child = new GameObject("Existing " + i);
            child.Transform.SetParent(pool.Transform, false);
            child.AddComponent<GameParticle>();
        }
        // Comes after the children are attached, since this is where the pool picks them up.
        pool.Initialize();

        var none = 0;
        for (var i = 0; i < requests; i++)
        {
            var effect = pool.GetAParticle();
            if (effect is null)
            {
                none++;
            }
            else
            {
                // Puts the effect in use. Without this the next request would get the same idle
                // effect again and the pool would not grow.
                effect.SetActive();
            }
        }

        Assert.Equal(copies, pool.instantiateCount);
        Assert.Equal(refused, none);
        Assert.Equal(existing + copies, pool.particles.Count);
        Assert.Equal(existing + copies, pool.Transform.ChildCount);
        Assert.All(pool.particles, p => Assert.NotSame(pool.ParticleSample, p));
    }

    [Fact]
    public void A_played_effect_goes_back_to_its_pool_when_its_system_ends_unless_it_stays()
    {
        using var rig = new FxRig();
        var pool = rig.Pool(2);
        ((GameParticle)pool[1]).autoDissmiss = false;
        pool.SetAParticleTo(Vector3.Zero);
        pool.SetAParticleTo(Vector3.One);
        rig.Run(2);
        Assert.All(pool.particles, p => Assert.True(((GameParticle)p).IsPlaying));

        // Long enough for the rig's particle systems to end. The first effect then dismisses
        // itself, while the second, with autoDissmiss off, stays in use and so is passed over by
        // the next request.
        rig.RunSeconds(1);

        Assert.False(pool[0].IsActive);
        Assert.False(pool[0].GameObject.ActiveSelf);
        Assert.True(pool[1].IsActive);
        Assert.Same(pool[0], pool.GetAParticle());
    }

    [Fact]
    public void Placing_with_a_scale_activates_without_playing()
    {
        using var rig = new FxRig();
        var pool = rig.Pool(1);
        var effect = (GameParticle)pool[0];

        // Unlike the forms without a scale, this one leaves the particle system stopped; the three
        // frames show that no later update starts it.
        pool.SetAParticleTo(Vector3.One, Vector3.UnitZ, new Vector3(2, 2, 2));
        rig.Run(3);

        Assert.True(effect.IsActive);
        Assert.False(effect.isPlayActive);
        Assert.False(effect.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 2), effect.Transform.LocalScale);
    }

    [Fact]
    public void Reloading_the_engine_dismisses_every_effect_of_every_pool()
    {
        using var rig = new FxRig();
        var engineObject = new GameObject("Engine");
        var a = rig.Pool(2, "A");
        var b = rig.Pool(3, "B");
        a.Transform.SetParent(engineObject.Transform, false);
        b.Transform.SetParent(engineObject.Transform, false);
        // A child without a pool component must be skipped, so the list holds exactly the two
        // pools in child order.
        new GameObject("Not a pool").Transform.SetParent(engineObject.Transform, false);
        var engine = engineObject.AddComponent<ParticleEngine>();
        // Set before Initialize, which reads it to decide where the pools come from.
        engine.FindChilds = InitFindType.FindChildsAutomaticly;
        engine.Initialize();
        Assert.Equal([a, b], engine.FXs);
        engine[0].ActiveAllParticles();
        engine[1].ActiveAllParticles();

        engine.ReloadLibrary();

        Assert.All(a.particles.Concat(b.particles), p => Assert.False(p.IsActive || p.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(InitFindType.No, 0)]
    [InlineData(InitFindType.AddedInEditor, 1)]
    [InlineData(InitFindType.FindChildsAutomaticly, 2)]
    public void A_pool_fills_from_nothing_its_list_or_its_children(InitFindType find, int expected)
    {
        using var rig = new FxRig();
        var manager = new GameObject("Pool").AddComponent<ParticleManager>();
        for (var i = 0; i < 2; i++)
        {
            var child = new GameObject("Child " + i);
            child.Transform.SetParent(manager.Transform, false);
            child.AddComponent<GameParticle>();
        }
        // Only one of the two children goes on the list by hand, so each mode gives a different
        // count: 0, 1 or 2. A result of 2 for the automatic mode also shows that the listed child
        // is not taken twice.
        manager.AddParticle(manager.Transform.GetChild(1).GameObject.GetComponent<GameParticle>()!);
        manager.FindChilds = find;

        manager.Initialize();

        Assert.Equal(expected, manager.particles.Count);
    }
}
