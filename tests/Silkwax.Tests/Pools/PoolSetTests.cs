/*
 * Tests pools working in groups and the pick-ups that live in them. A multi-pool passes each
 * request to one child pool, by turn or at random, and returns nothing if that pool is full,
 * without trying the others. A pool manager starts and resets the pools it holds. Pick-ups are
 * collected outside a pool, with the taken flag set by hand, and their take animation decides when
 * they are freed. In each group the children or lists must be in place before Initialize or the
 * first frame.
 */
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Pools;

/// <summary>Several pools together: the multi-pool's spreading, the pool manager, and pooled pick-ups.</summary>
public sealed class PoolSetTests
{
    /// <summary>A multi-pool over three dynamic pools P0, P1, P2 with the given limits.</summary>
    private static MultiDynamicPool Multi(params int[] limits)
    {
        var multi = new GameObject("Multi").AddComponent<MultiDynamicPool>();
        for (var i = 0; i < limits.Length; i++)
        {
            PoolWorld.Dynamic(0, limits[i], "P" + i).Transform.SetParent(multi.Transform, false);
        }
        // Not a pool: left out.
        new GameObject("Plain").Transform.SetParent(multi.Transform, false);
        // The pools are collected from the children here, so this must follow the parenting; child
        // order then fixes the order of turns.
        multi.Initialize();
        return multi;
    }

    /// <summary>
    /// Copies are created under the pool that made them, so the parent's name tells which pool
    /// answered.
    /// </summary>
    private static string PoolOf(GameElement? element) => element == null ? "-" : element.Transform.Parent!.Name;

    /// <summary>
    /// With limits 1, 9, 9 the fourth request falls to P0 again, whose single copy is out, and
    /// gives "-"; the fifth goes on to P1. With no pools at all the answer is empty instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 9, 9 }, 7, "P0 P1 P2 P0 P1 P2 P0")]
    // A full pool's turn gives nothing even when the others have room, and the turn still moves on.
    [InlineData(new[] { 1, 9, 9 }, 5, "P0 P1 P2 - P1")]
    [InlineData(new[] { 2 }, 3, "P0 P0 -")]
    [InlineData(new int[0], 2, "- -")]
    public void In_turn_requests_go_round_the_pools_in_child_order(int[] limits, int requests, string expected)
    {
        using var world = PoolWorld.World();
        var multi = Multi(limits);

        // The query is lazy and takes items while it is enumerated, so it must be read once only.
        // The join below does that.
        var got = Enumerable.Range(0, requests).Select(_ => PoolOf(multi.GetLinearItem()));

        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void Random_requests_reach_every_pool_and_a_full_pick_gives_nothing()
    {
        using var world = PoolWorld.World();
        Rng.InitState(4);
        // A limit of 500 is far above the roughly 200 requests each pool can expect, so empty
        // answers come from P0 alone.
        var multi = Multi(0, 500, 500);

        // ToList fixes the answers; the repeated counting below would otherwise make 600 new
        // requests each time.
        var got = Enumerable.Range(0, 600).Select(_ => PoolOf(multi.GetRandomItem())).ToList();

        // Each pool is picked about a third of the time; the empty one answers nothing.
        foreach (var pool in new[] { "-", "P1", "P2" })
        {
            Assert.InRange(got.Count(g => g == pool), 150, 250);
        }
        // Nothing is given back during the run, so each answer that isn't empty must match one
        // newly made copy.
        Assert.Equal(got.Count(g => g != "-"), multi.Pools.Sum(p => p.InstatineCount));
        Assert.Null(new GameObject("Empty").AddComponent<MultiDynamicPool>().GetRandomItem());
    }

    [Fact]
    public void Resetting_a_multi_pool_frees_the_elements_of_every_pool()
    {
        using var world = PoolWorld.World();
        var multi = Multi(1, 1);
        Assert.NotNull(multi.GetLinearItem());
        Assert.NotNull(multi.GetLinearItem());
        // This failed request still uses up P0's turn, so the next one belongs to P1.
        Assert.Null(multi.GetLinearItem());

        multi.ResetPool();

        // The reset frees the elements but doesn't rewind the turn, hence P1 before P0. The left
        // call runs first, so the text keeps the order of the requests.
        Assert.Equal("P1 P0", PoolOf(multi.GetLinearItem()) + " " + PoolOf(multi.GetLinearItem()));
    }

    [Theory]
    [InlineData(InitFindType.FindChildsAutomaticly, "A B")]
    [InlineData(InitFindType.AddedInEditor, "B")]
    [InlineData(InitFindType.No, "")]
    public void A_pool_manager_starts_the_pools_it_is_told_to_and_resets_them_together(InitFindType find, string pools)
    {
        using var world = PoolWorld.World();
        var manager = new GameObject("Manager").AddComponent<PoolManager>();
        var a = PoolWorld.Pool<ElementPool>(2, "A");
        var b = PoolWorld.Pool<ElementPool>(1, "B");
        a.Transform.SetParent(manager.Transform, false);
        b.Transform.SetParent(manager.Transform, false);
        // Both pools are children but only B is listed, which separates the modes: searching finds
        // A and B, AddedInEditor keeps B, and No ends with an empty list.
        manager.Pools = [b];
        manager.FindChilds = find;

        manager.Initialize();

        Assert.Equal(pools, string.Join(" ", manager.Pools.Select(p => p.Name)));
        for (var i = 0; i < manager.Pools.Count; i++)
        {
            var pool = manager[i];
            // The pools were not started by the test, so a count above zero shows that the manager
            // did it.
            Assert.NotEqual(0, pool.ItemCount);
            // Taking until null leaves no element free, so the check after the reset can't pass on
            // elements that were never taken. The loop ends because a fixed pool makes no copies.
            while (pool.GetItem() != null)
            {
            }
        }
        manager.ResetLibrary();
        Assert.All(manager.Pools, p => Assert.All(p.Items, e => Assert.False(e.IsTaken)));
    }

    [Fact]
    public void A_pool_manager_set_to_start_with_its_scene_starts_its_pools_on_the_first_frame()
    {
        using var world = PoolWorld.World();
        var manager = new GameObject("Manager").AddComponent<PoolManager>();
        var pool = PoolWorld.Pool<ElementPool>(3);
        manager.Pools = [pool];
        manager.Initialization = InitType.InitializeOnStart;

        world.Host.RunFrames(1);

        Assert.Equal(3, pool.ItemCount);
    }

    /// <summary>A pooled pick-up with a take state that ends by calling Deactive.</summary>
    private static GameCollectable PickUp(bool animated)
    {
        var go = new GameObject("PickUp");
        var pickUp = go.AddComponent<GameCollectable>();
        pickUp.IsAnimated = animated;
        pickUp.TakeClip = "Take";
        pickUp.AnimationPlayer = go.AddComponent<Animator>();
        pickUp.AnimationPlayer.AddState(new AnimationClip("Take", 0.2f).AddEvent(0.2f, nameof(GameElement.Deactive)));
        // No pool hands this pick-up out, so the flag is set by hand; otherwise the later checks
        // that it is freed would prove nothing.
        pickUp.IsTaken = true;
        pickUp.SetActive();
        return pickUp;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_collected_pick_up_leaves_play_at_once_and_stays_visible_only_while_its_take_state_plays(bool animated, bool visibleWhileTaking)
    {
        using var world = PoolWorld.World();
        var pickUp = PickUp(animated);

        pickUp.Collect();

        Assert.True(pickUp.IsCollected);
        Assert.False(pickUp.IsActive);
        Assert.Equal(visibleWhileTaking, pickUp.GameObject.ActiveSelf);
        // An animated pick-up stays taken while its clip plays, which keeps a pool from lending it
        // again before it has vanished. The clip's closing event then calls Deactive.
        Assert.Equal(visibleWhileTaking, pickUp.IsTaken);

        world.Host.RunSeconds(0.3f);

        Assert.False(pickUp.GameObject.ActiveSelf || pickUp.IsTaken);
        pickUp.SetActive();
        Assert.False(pickUp.IsCollected);
    }

    [Fact]
    public void An_animated_pick_up_without_an_animation_player_is_freed_at_once()
    {
        using var world = PoolWorld.World();
        var pickUp = PickUp(animated: true);
        // IsAnimated stays true while the player is gone, so no clip event can ever call Deactive.
        // Collect has to free the pick-up itself, or it would stay taken for good.
        pickUp.AnimationPlayer = null;

        pickUp.Collect();

        Assert.False(pickUp.GameObject.ActiveSelf || pickUp.IsTaken);
    }
}
