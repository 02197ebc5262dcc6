/*
 * Covers assets that are reserved, shown and dismissed, from plain collections to stages,
 * pick-ups, custom pieces and the exit trigger. An asset carries two separate states, in use and
 * active, and only one that has neither counts as free. Collections are filled with children first
 * and then initialized, after which scripts in Run take, reserve, show and dismiss assets by
 * index. The shuffle tests seed the shared Rng first, so their results are repeatable. Pick-ups
 * and the exit also need frames to run, since an animation event or a collision completes their
 * work.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Tests.Pools;

/// <summary>Level-asset collections, stages, their pick-ups and the stage exit.</summary>
public sealed class LevelAssetTests
{
    /// <summary>A collection with <paramref name="count"/> inactive assets A0, A1, … as children, started.</summary>
    private static LevelAssetCollection Collection(int count)
    {
        var collection = new GameObject("Collection").AddComponent<LevelAssetCollection>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("A" + i);
            go.Transform.SetParent(collection.Transform, false);
            go.SetActive(false);
            go.AddComponent<LevelAsset>();
        }
        // Initialize gathers the children, so it has to come after they are attached; an asset
        // parented later would not be in the list.
        collection.Initialize();
        return collection;
    }

    /// <summary>
    /// Runs a script on a collection of six assets: "g" takes the first free one (its name or "-"),
    /// "nK" answers the K-th free one without taking it, "uI" reserves asset I, "sI" shows it, "dI"
    /// dismisses it.
    /// </summary>
    private static string Run(LevelAssetCollection collection, string script)
    {
        var got = new List<string>();
        foreach (var step in script.Split(' '))
        {
            // A "g" step has no number and gets -1, which it doesn't use. "n-1" parses to a real
            // -1 and so tests a negative position.
            var index = step.Length > 1 ? int.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture) : -1;
            switch (step[0])
            {
                case 'g': got.Add(Name(collection.GetAvailable())); break;
                // Positions count from 0 among the free assets only. With A1, A3 and A4 reserved
                // the free ones are A0, A2, A5, so "n1" gives A2, and gives it again because
                // asking reserves nothing.
                case 'n': got.Add(Name(collection.GetAvailable_N(index))); break;
                case 'u': collection[index].Use(); break;
                case 's': collection[index].SetActive(); break;
                case 'd': collection[index].Dismiss(); break;
                default: throw new ArgumentException(step);
            }
        }
        return string.Join(" ", got);
    }

    private static string Name(LevelAsset? asset) => asset == null ? "-" : asset.Name;

    [Theory]
    [InlineData("g g g", "A0 A1 A2")]
    // A reserved asset is not free even though it is not shown; dismissing frees it.
    [InlineData("u0 s1 g", "A2")]
    [InlineData("u0 d0 g", "A0")]
    // The n-th free asset is counted among the free ones and is not reserved by asking.
    [InlineData("u1 u3 u4 n1 n1 g", "A2 A2 A0")]
    [InlineData("n0 n5 n6 n-1", "A0 A5 - -")]
    [InlineData("u0 u1 u2 u3 u4 u5 g n0", "- -")]
    public void A_collection_hands_out_free_assets_in_list_order_and_reserves_what_it_hands_out(string script, string expected)
    {
        using var world = PoolWorld.World();
        var collection = Collection(6);

        Assert.Equal(expected, Run(collection, script));
    }

    [Fact]
    public void A_collection_of_one_asset_hands_it_out_once()
    {
        using var world = PoolWorld.World();
        var collection = Collection(1);

        var first = collection.GetAvailable();

        Assert.NotNull(first);
        // Handing out reserves the asset without showing it; the caller still has to call
        // SetActive. The reservation alone keeps the next request from getting the same asset.
        Assert.True(first.IsUsing);
        Assert.False(first.IsActive || first.GameObject.ActiveSelf);
        Assert.Null(collection.GetAvailable());
    }

    [Fact]
    public void Starting_a_collection_adds_its_children_after_the_listed_assets_and_starts_each()
    {
        using var world = PoolWorld.World();
        var collection = new GameObject("Collection").AddComponent<LevelAssetCollection>();
        var listed = new GameObject("Listed").AddComponent<Stage>();
        // The listed stage is not a child of the collection, so it can only come from the existing
        // list. That shows Initialize extends the list instead of rebuilding it.
        collection.Assets.Add(listed);
        var child = new GameObject("Child").AddComponent<Stage>();
        child.Transform.SetParent(collection.Transform, false);
        child.Objects.Add(new GameObject("Leftover").AddComponent<StageObject>());
        new GameObject("Plain").Transform.SetParent(collection.Transform, false);

        collection.Initialize();

        Assert.Equal(["Listed", "Child"], collection.Assets.Select(a => a.Name));
        // Stages start empty: what was listed on the child before start is dropped.
        Assert.Empty(child.Objects);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_fewer_than_two_assets_leaves_them_alone(int count)
    {
        using var world = PoolWorld.World();
        var collection = Collection(count);
        // Shuffle works on the collection's own list, so a separate copy is needed to compare
        // against.
        var before = collection.Assets.ToList();

        collection.Shuffle();

        Assert.Equal(before, collection.Assets);
    }

    [Fact]
    public void Shuffling_gives_every_order_about_equally_often()
    {
        using var world = PoolWorld.World();
        // A fixed seed makes the counts below the same on each run, so the range check can't fail
        // by chance.
        Rng.InitState(12);
        var collection = Collection(3);
        var seen = new Dictionary<string, int>();

        for (var i = 0; i < 6000; i++)
        {
            collection.Shuffle();
            // The second character of each name is its digit, so the order A0, A2, A1 becomes the
            // key "021".
            var order = string.Concat(collection.Assets.Select(a => a.Name[1]));
            seen[order] = seen.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, seen.Count);
        // Three assets have 3! = 6 orders, so 6000 shuffles should give about 1000 of each. The
        // range allows 150 either way, roughly five standard deviations, yet a biased shuffle that
        // favours some orders by a quarter would fall outside it.
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void A_seeded_run_shuffles_the_same_way_again()
    {
        using var world = PoolWorld.World();
        var collection = Collection(6);
        string Order(int seed)
        {
            Rng.InitState(seed);
            // Each run shuffles in place, so the list is sorted back first. Without this the
            // second run would start from the first one's result and differ even with the same
            // seed.
            collection.Assets.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
            collection.Shuffle();
            return string.Join(" ", collection.Assets.Select(a => a.Name));
        }

        Assert.Equal(Order(5), Order(5));
        Assert.NotEqual(Order(5), Order(6));
    }

    [Fact]
    public void Dismissing_a_stage_dismisses_its_pieces_and_pick_ups_and_leaves_the_backdrop()
    {
        using var world = PoolWorld.World();
        var stage = new GameObject("Stage").AddComponent<Stage>();
        // The stage is started before its lists are filled, because starting clears the listed
        // objects and would drop the piece.
        stage.Initialize();
        var piece = new GameObject("Piece").AddComponent<StageObject>();
        var backdrop = new GameObject("Backdrop").AddComponent<StageObject>();
        var pickUp = new GameObject("PickUp").AddComponent<Collectable>();
        stage.Objects.Add(piece);
        stage.Backobject.Add(backdrop);
        stage.Collectable.Add(pickUp);
        LevelAsset[] all = [stage, piece, backdrop, pickUp];
        foreach (var asset in all)
        {
            asset.SetActive();
        }

        stage.Dismiss();

        // Results follow the order stage, piece, backdrop, pick-up. A false here shows only that
        // one of the three flags is off, so the next line also requires the dismissed ones to be
        // both free and hidden.
        Assert.Equal([false, false, true, false], all.Select(a => a.IsActive && a.IsUsing && a.GameObject.ActiveSelf));
        Assert.Equal([true, true, false, true], all.Select(a => a.IsFree && !a.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_collected_stage_pick_up_leaves_play_and_is_dismissed_when_its_take_state_ends(bool animated, bool visibleWhileTaking)
    {
        using var world = PoolWorld.World();
        var go = new GameObject("Gem");
        var gem = go.AddComponent<Collectable>();
        gem.IsAnimated = animated;
        gem.TakeClip = "Take";
        gem.AnimationPlayer = go.AddComponent<Animator>();
        // The event at the clip's end calls Dismiss by name. It is what releases an animated
        // pick-up; one that is not animated is dismissed within Collect.
        gem.AnimationPlayer.AddState(new AnimationClip("Take", 0.2f).AddEvent(0.2f, nameof(LevelAsset.Dismiss)));
        gem.SetActive();

        gem.Collect();

        Assert.True(gem.IsTaken);
        // Collecting ends play at once in both cases. The animated pick-up stays visible and in
        // use until the clip is over, so that it can't be handed out again while still on screen.
        Assert.False(gem.IsActive);
        Assert.Equal(visibleWhileTaking, go.ActiveSelf);
        Assert.Equal(visibleWhileTaking, gem.IsUsing);
        // 0.3 s is longer than the 0.2 s clip, so the event at its end has fired.
        world.Host.RunSeconds(0.3f);
        Assert.True(gem.IsFree && !go.ActiveSelf);
        // Showing the pick-up again must clear IsTaken, or a reused one would count as collected
        // already.
        gem.SetActive();
        Assert.False(gem.IsTaken);
    }

    [Fact]
    public void A_custom_piece_takes_its_own_copy_of_the_renderers_material_and_can_copy_it_again()
    {
        using var world = PoolWorld.World();
        var shared = new Material(name: "Shared");
        var go = new GameObject("Piece", typeof(MeshRenderer));
        var piece = go.AddComponent<CustomStageObject>();
        piece.SurfaceRenderer = go.GetComponent<MeshRenderer>();
        piece.SurfaceRenderer!.SharedMaterial = shared;
        var other = new GameObject("Other", typeof(MeshRenderer)).GetComponent<MeshRenderer>()!;
        // A second renderer with the same material shows whether the piece swaps its own reference
        // only or disturbs the shared one.
        other.SharedMaterial = shared;

        piece.Initialize();

        Assert.NotSame(shared, piece.Material);
        Assert.Same(piece.Material, piece.SurfaceRenderer.SharedMaterial);
        Assert.Same(shared, other.SharedMaterial);
        var own = piece.Material;
        // A further call makes a fresh copy even though the piece has its own already, so a
        // reference to the earlier material no longer points at the one held by the piece.
        piece.CreateMaterialInstance();
        Assert.NotSame(own, piece.Material);
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 0)]
    public void The_exit_reports_only_objects_with_its_tag(string tag, int reports)
    {
        using var world = PoolWorld.World();
        var exit = new GameObject("Exit").AddComponent<StageExitHandle>();
        exit.GameObject.AddComponent<BoxCollider>().IsTrigger = true;
        exit.TriggerTag = "Player";
        var reached = 0;
        exit.OnExitReached = () => reached++;
        var runner = new GameObject("Runner") { Tag = tag };
        runner.AddComponent<SphereCollider>();
        // The runner spends its first frames five units away, so that the later move to the origin
        // is a true entry into the trigger and not an overlap from the start.
        runner.Transform.Position = new Vector3(0, 0, -5);
        world.Host.RunFrames(3);

        runner.Transform.Position = Vector3.Zero;
        world.Host.RunFrames(5);

        // The runner stays inside for several frames, and the count of 1 shows that staying is not
        // reported again.
        Assert.Equal(reports, reached);
    }
}
