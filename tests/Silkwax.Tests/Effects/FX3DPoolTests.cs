/*
 * Checks how an effect pool hands out idle effects and how a library gathers and fills pools.
 * Pools come from the Pool helper unfilled; a test then either calls Initialize itself or runs one
 * host frame and lets the library do the filling. xUnit creates a new instance of the class for
 * each test case, so the host field exists before any object is built.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Effects;

public class FX3DPoolTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    /// <summary>
    /// Particles stays empty until the manager is initialised, by the caller, by a library or by
    /// its own start when initOnStart is set.
    /// </summary>
    private static FX3DManager Pool(int size, Transform? parent = null, bool initOnStart = false)
    {
        var go = new GameObject("pool");
        go.Transform.SetParent(parent);
        var manager = go.AddComponent<FX3DManager>();
        manager.initOnStart = initOnStart;
        for (var i = 0; i < size; i++)
        {
            var child = new GameObject("fx" + i);
            child.Transform.SetParent(go.Transform);
            child.AddComponent<FX3D>();
            child.SetActive(false);
        }
        return manager;
    }

    /// <summary>
    /// Columns are pool size, indices put in use first, and the index expected back, with -1
    /// standing for null. With 0 and 2 in use the answer is 1; an empty pool answers null just as a
    /// full one does.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], 0)]
    [InlineData(3, new[] { 0 }, 1)]
    [InlineData(3, new[] { 0, 2 }, 1)]
    [InlineData(3, new[] { 1, 2 }, 0)]
    [InlineData(3, new[] { 0, 1, 2 }, -1)]
    [InlineData(0, new int[0], -1)]
    public void The_pool_hands_out_its_first_idle_effect_and_none_when_all_are_in_use(int size, int[] inUse, int expected)
    {
        var pool = Pool(size);
        pool.Initialize();
        foreach (var i in inUse)
        {
            pool.Particles[i].SetActive();
        }

        var got = pool.GetAParticle();

        Assert.Equal(expected < 0 ? null : pool.Particles[expected], got);
    }

    [Fact]
    public void Placing_from_a_busy_pool_moves_nothing_and_an_idle_effect_is_placed_shown_and_scaled()
    {
        var pool = Pool(2);
        pool.Initialize();
        // The first two calls use up both effects in order, so the third finds none idle and must
        // leave both positions alone.
        pool.SetAParticleTo(new Vector3(1, 2, 3));
        pool.SetAParticleTo(new Vector3(4, 5, 6), new Vector3(2, 2, 2));
        pool.SetAParticleTo(new Vector3(9, 9, 9));

        Assert.All(pool.Particles, fx => Assert.True(fx.IsActive && fx.GameObject.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 3), pool.Particles[0].Transform.Position);
        Assert.Equal(new Vector3(4, 5, 6), pool.Particles[1].Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), pool.Particles[1].Transform.LocalScale);
    }

    [Fact]
    public void A_deactivated_effect_is_handed_out_again_while_it_stays_visible_and_a_dismissed_one_hides()
    {
        var pool = Pool(2);
        pool.Initialize();
        pool.ActiveAllParticles();

        pool.Particles[1].Deactive();
        Assert.Same(pool.Particles[1], pool.GetAParticle());
        Assert.True(pool.Particles[1].GameObject.ActiveSelf);

        pool.Particles[0].Dismiss();
        // Effect 1 is still idle here because asking for an effect does not activate it; effect 0
        // wins by its lower index.
        Assert.Same(pool.Particles[0], pool.GetAParticle());
        Assert.False(pool.Particles[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_library_gathers_the_pools_on_its_direct_children_in_order_and_fills_each_once()
    {
        var library = new GameObject("library").AddComponent<FX3DLibrary>();
        var first = Pool(2, library.Transform);
        new GameObject("not a pool").Transform.SetParent(library.Transform);
        // This pool may also fill itself, so a second fill that appended would show as two entries
        // in Assert.Single.
        var self = Pool(1, library.Transform, initOnStart: true);
        Pool(4, first.Transform); // a grandchild pool belongs to its own parent, not to the library

        host.RunFrames(1);

        Assert.Equal([first, self], library.FXs);
        Assert.Same(self, library[1]);
        Assert.Equal(2, first.Particles.Count);
        Assert.Single(self.Particles);
    }

    [Fact]
    public void Without_automatic_finding_a_library_fills_the_listed_pools_that_do_not_fill_themselves()
    {
        var library = new GameObject("library").AddComponent<FX3DLibrary>();
        library.findAutomatic = false;
        var listed = Pool(3);
        var unlisted = Pool(2);
        library.FXs = [listed];

        host.RunFrames(1);

        Assert.Equal(3, listed.Particles.Count);
        Assert.Empty(unlisted.Particles);
    }
}
