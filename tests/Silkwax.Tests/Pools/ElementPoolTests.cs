/*
 * Checks pools that lend out elements and take them back, both with a fixed list and with copies
 * made on demand. PoolWorld builds the world, the pools and their elements, and a pool must be
 * initialized before it has anything to lend. From then on an element is taken by GetItem or
 * SetActiveWithPosition and becomes free again through its own Deactive or the pool's ResetPool.
 * Most order checks go through Run, which turns a short script into the names handed out.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Pools;

/// <summary>Fixed and growing pools: what they hand out, in which order, and how elements come back.</summary>
public sealed class ElementPoolTests
{
    /// <summary>
    /// Runs a script on a pool of three elements: "g" takes an element (its name, or "-"), "r" resets
    /// the pool, "dN" gives element N back with Deactive. Answers what the takes returned.
    /// </summary>
    private static string Run(ElementPool pool, string script)
    {
        // Only the takes add to the answer; resets and returns show up through what later takes
        // receive.
        var got = new List<string>();
        foreach (var step in script.Split(' '))
        {
            switch (step[0])
            {
                case 'g': got.Add(PoolWorld.Got(pool.GetItem())); break;
                case 'r': pool.ResetPool(); break;
                // The index is a single digit: "d1" gives '1' - '0' = 1. An index of 10 or more
                // would be cut to its first digit.
                case 'd': pool.Items[step[1] - '0'].Deactive(); break;
                default: throw new ArgumentException(step);
            }
        }
        return string.Join(" ", got);
    }

    /// <summary>
    /// The search starts from the front at each take, so returning E0 and E1 yields E0 next.
    /// Returning E2 while it is still free, as in the last case, must not make it available twice.
    /// </summary>
    [Theory]
    [InlineData("g g g g", "E0 E1 E2 -")]
    [InlineData("g g g r g", "E0 E1 E2 E0")]
    [InlineData("g g g d1 g g", "E0 E1 E2 E1 -")]
    [InlineData("g g d0 d1 g", "E0 E1 E0")]
    [InlineData("d2 g g g g", "E0 E1 E2 -")]
    public void A_fixed_pool_hands_out_the_first_free_element_in_list_order(string script, string expected)
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<ElementPool>(3);
        pool.Initialize();

        Assert.Equal(expected, Run(pool, script));
    }

    /// <summary>
    /// A copy's number is the pool's item count once it has been added, so with three children the
    /// first copy is Coin_4 and not Coin_1. The limit counts copies alone, which is why three
    /// children and a limit of 2 give five elements.
    /// </summary>
    [Theory]
    // children, limit, takes → what the takes returned
    [InlineData(0, 2, 3, "Coin_1 Coin_2 -")]
    [InlineData(3, 2, 6, "E0 E1 E2 Coin_4 Coin_5 -")]
    [InlineData(2, 0, 3, "E0 E1 -")]
    [InlineData(0, 1, 1, "Coin_1")]
    public void A_dynamic_pool_copies_its_template_up_to_its_limit_naming_each_copy_by_the_count(int children, int max, int takes, string expected)
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Dynamic(children, max);

        Assert.Equal(expected, Run(pool, string.Join(" ", Enumerable.Repeat("g", takes))));
        // Existing children are used up first. Six takes from three children need 3 copies but the
        // limit allows 2, while three takes from two children with a limit of 0 make none.
        var copies = Math.Min(max, Math.Max(0, takes - children));
        Assert.Equal(copies, pool.InstatineCount);
        Assert.Equal(children + copies, pool.ItemCount);
        for (var i = children; i < pool.ItemCount; i++)
        {
            var copy = (CountingElement)pool.Items[i];
            Assert.Same(pool.Transform, copy.Transform.Parent);
            Assert.True(copy.IsTaken);
            Assert.False(copy.IsActive);
            // Copies are handed out as they are made, not started.
            Assert.Equal(0, copy.Initialized);
        }
    }

    [Fact]
    public void A_dynamic_pool_at_its_limit_hands_out_given_back_copies_again_and_makes_no_more()
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Dynamic(0, 2);
        var first = pool.GetItem();
        var second = pool.GetItem();
        Assert.Null(pool.GetItem());

        // The first copy is still taken, so the returned second one is the sole candidate and no
        // third copy may appear.
        second!.Deactive();
        Assert.Same(second, pool.GetItem());
        pool.ResetPool();
        Assert.Same(first, pool.GetItem());
        Assert.Same(second, pool.GetItem());
        Assert.Null(pool.GetItem());
        Assert.Equal(2, pool.InstatineCount);
        // The name given at creation survives being returned and taken again, and the copy stays
        // under the pool.
        Assert.Same(first!.Transform, pool.Transform.Find("Coin_1"));
    }

    [Fact]
    public void A_dynamic_pool_without_a_template_runs_dry_instead_of_failing()
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<DynamicElementPool>(1);
        // The limit leaves room for five copies, so the empty answers come from the missing
        // template and not from the limit.
        pool.MaxInstatieCount = 5;
        pool.Initialize();

        Assert.Equal("E0 - -", Run(pool, "g g g"));
    }

    [Fact]
    public void Placing_an_element_shows_it_where_asked_and_a_full_pool_places_nothing()
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<ElementPool>(1);
        pool.Initialize();
        var element = pool.Items[0];

        Assert.True(pool.SetActiveWithPosition(new Vector3(1, 2, 3), null));
        Assert.Equal(new Vector3(1, 2, 3), element.Transform.Position);
        Assert.True(element.IsActive && element.IsTaken && element.GameObject.ActiveSelf);

        // With its one element taken, the pool must answer false and leave that element at (1, 2,
        // 3) instead of moving it to the new place.
        Assert.False(pool.SetActiveWithPosition(new Vector3(9, 9, 9), null));
        Assert.Equal(new Vector3(1, 2, 3), element.Transform.Position);

        pool.ResetPool();
        Assert.False(element.IsActive || element.IsTaken || element.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_element_placed_in_its_parents_space_keeps_the_parents_offset()
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<ElementPool>(1);
        // The parent is moved off the origin so that local and world positions differ: 10 + 1
        // gives 11, whereas treating the position as a world one would give 1.
        pool.Transform.Position = new Vector3(10, 0, 0);
        pool.Initialize();

        pool.Items[0].SetActiveWithLocalPosition(new Vector3(1, 0, 0));

        Assert.Equal(new Vector3(11, 0, 0), pool.Items[0].Transform.Position);
        Assert.True(pool.Items[0].IsActive);
    }

    [Theory]
    [InlineData(InitFindType.FindChildsAutomaticly, "E0 E2 E3", new[] { 1, 1, 1 })]
    [InlineData(InitFindType.AddedInEditor, "E3 E0", new[] { 1, 0, 1 })]
    [InlineData(InitFindType.No, "", new[] { 0, 0, 0 })]
    public void Starting_a_pool_takes_its_elements_as_told_and_starts_each_once(InitFindType find, string items, int[] started)
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<ElementPool>(0);
        var e0 = PoolWorld.Element("E0", pool.Transform);
        // A child without an element is not the pool's.
        new GameObject("Plain").Transform.SetParent(pool.Transform, false);
        var e2 = PoolWorld.Element("E2", pool.Transform);
        var e3 = PoolWorld.Element("E3", pool.Transform);
        // The preset list is in reverse order and lacks E2, which tells the modes apart: searching
        // replaces it with the children in child order, AddedInEditor keeps it as it is, and No
        // leaves the pool empty.
        pool.Items = [e3, e0];
        pool.FindChilds = find;

        pool.Initialize();

        Assert.Equal(items, string.Join(" ", pool.Items.Select(e => e.Name)));
        // The counts are in the order E0, E2, E3 whatever the pool's list order is. A count of 2
        // would mean an element was started both as a listed one and as a child.
        Assert.Equal(started, new[] { e0.Initialized, e2.Initialized, e3.Initialized });
    }

    [Theory]
    [InlineData(InitType.InitializeOnStart, 2)]
    [InlineData(InitType.Manually, 0)]
    public void A_pool_set_to_start_with_its_scene_finds_its_elements_on_the_first_frame(InitType init, int items)
    {
        using var world = PoolWorld.World();
        var pool = PoolWorld.Pool<ElementPool>(2);
        // The mode has to be set before the first frame, because that is when the pool reads it;
        // the test makes no Initialize call of its own.
        pool.Initialization = init;
        Assert.Empty(pool.Items);

        world.Host.RunFrames(1);

        Assert.Equal(items, pool.ItemCount);
    }
}
