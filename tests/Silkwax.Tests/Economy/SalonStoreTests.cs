/*
 * Runs the salon's store decorations through games started by SalonGame, whose stored callback
 * edits the player record that start-up then loads. Checks read the live controller through the
 * static GAME, so they hold only while the test's game is alive. Upgrades and unlocks work on
 * store levels counted from 1, whereas decorations have ids counted from 0, so level 1 belongs to
 * item 0. The last two tests look at single components: one builds a preview view in a bare world,
 * the other uses a game only for its frames and clock.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Screens;
using Varnik.Actions;

namespace Silkwax.Tests.Economy;

public class SalonStoreTests
{
    /// <summary>
    /// Looked up afresh on each use, so after a restart the checks reach the new run's controller
    /// and not one kept from the run before.
    /// </summary>
    private static StoreController Store => GAME.StoreController!;

    /// <summary>
    /// Counts each item's own flag, so an item switched on under a hidden parent is still counted.
    /// </summary>
    private static int ShownCount() => Store.Stores.Count(s => s.GameObject.ActiveSelf);

    [Fact]
    public void The_salon_has_a_decoration_for_every_store_level_laid_out_by_child_position()
    {
        using var salon = new SalonGame();
        var holder = Store.Transform.GetChild(0);
        Assert.Equal(UpgradeController.LastStoreLevel, Store.Stores.Count);
        // Starts at child 1, because child 0 of the holder is no decoration. For level 1 this
        // reads child 1, GetStore(0), id 0 and UnlockLevel 1; reordering the holder's children
        // would break that chain.
        for (var level = 1; level <= UpgradeController.LastStoreLevel; level++)
        {
            var item = holder.GetChild(level).GetComponent<StoreItemModel>()!;
            Assert.Same(item, Store.GetStore(level - 1));
            Assert.Equal(level - 1, item.Id);
            Assert.Equal(level, item.UnlockLevel);
            Assert.NotEmpty(item.MeshRenderers);
            Assert.Equal(Tuning.DecorLookCount, item.Looks.Count);
            Assert.NotNull(item.unlockFx);
            Assert.True(item.animator!.HasState(StoreItemModel.IntroState));
        }
    }

    [Fact]
    public void A_fresh_salon_shows_nothing_and_the_first_upgrade_shows_item_zero_in_the_chosen_look()
    {
        using var salon = new SalonGame(stored: p => p.Coin = 1_000_000);
        Assert.Equal(0, ShownCount());

        // The first argument is the look, not the level: it comes back as VisualId 2 and Looks[2].
        // Which item appears follows from the player's own store level, which this call raises to
        // 2.
        GAME.UpgradeController!.UpgradeStore(2, false, null);

        var item = Store.GetStore(0);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(1, ShownCount());
        // Compares by reference, so a renderer holding a copy of the look's material would fail.
        Assert.All(item.MeshRenderers, r => Assert.Same(item.Looks[2], r.SharedMaterial));
        Assert.True(item.unlockFx!.IsPlaying);
        Assert.True(item.animator!.IsPlaying(StoreItemModel.IntroState));
        var record = Assert.Single(DataManager.Player.StoreItems);
        Assert.Equal((0, 2), (record.Id, record.VisualId));
        Assert.Equal(2, DataManager.Player.StoreLevel);
    }

    /// <summary>
    /// looks[i] belongs to ids[i]. The ids may have gaps, as in 0, 4, 20, and an empty record must
    /// show nothing at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 0, 4, 20 }, new[] { 2, 2, 0 })]
    [InlineData(new int[0], new int[0])]
    public void After_a_restart_every_recorded_item_shows_in_its_look_without_effect(int[] ids, int[] looks)
    {
        using var salon = new SalonGame(stored: p =>
        {
            // Keeps the relation that upgrades leave behind: one item owned at store level 2, two
            // at level 3.
            p.StoreLevel = ids.Length + 1;
            p.StoreItems = [.. ids.Select((id, i) => new StoreItemDataModel { Id = id, VisualId = looks[i] })];
        });

        Assert.Equal(ids.Length, ShownCount());
        for (var i = 0; i < ids.Length; i++)
        {
            var item = Store.GetStore(ids[i]);
            Assert.True(item.GameObject.ActiveSelf);
            Assert.All(item.MeshRenderers, r => Assert.Same(item.Looks[looks[i]], r.SharedMaterial));
            Assert.False(item.unlockFx!.IsPlaying);
            Assert.False(item.animator!.IsPlaying(StoreItemModel.IntroState));
        }
    }

    [Fact]
    public void Decorations_bought_in_one_run_show_in_their_chosen_looks_without_effect_in_the_next()
    {
        SavedRun saved;
        using (var salon = new SalonGame(stored: p => p.Coin = 1_000_000))
        {
            GAME.UpgradeController!.UpgradeStore(2, isRewarded: false, null);
            GAME.UpgradeController.UpgradeStore(1, isRewarded: false, null);
            salon.Game.RunFrames(5);
            // Taken while the first game is still alive and declared outside its using block, so
            // that the saved state outlives the game it came from.
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        using (saved.Restart())
        {
            Assert.Equal(3, DataManager.Player.StoreLevel);
            Assert.Equal(2, ShownCount());
            // The first upgrade gave item 0 look 2 and the second gave item 1 look 1, so a swap of
            // the two looks would show here.
            foreach (var (id, look) in new[] { (0, 2), (1, 1) })
            {
                var item = Store.GetStore(id);
                Assert.True(item.GameObject.ActiveSelf);
                Assert.All(item.MeshRenderers, r => Assert.Same(item.Looks[look], r.SharedMaterial));
                Assert.False(item.unlockFx!.IsPlaying);
                Assert.False(item.animator!.IsPlaying(StoreItemModel.IntroState));
            }
        }
    }

    [Fact]
    public void A_record_naming_a_missing_item_or_look_does_not_stop_start_up()
    {
        // The two faulty records stand before the good one, so item 1 appearing in its look proves
        // that loading carries on past them.
        using var salon = new SalonGame(stored: p => p.StoreItems =
        [
            new StoreItemDataModel { Id = 99, VisualId = 0 },
            new StoreItemDataModel { Id = 3, VisualId = 7 },
            new StoreItemDataModel { Id = 1, VisualId = 1 },
        ]);

        // A missing look does not hide the item: item 3 still shows. Only id 99 yields nothing,
        // which is why three records give a count of 2.
        Assert.True(Store.GetStore(3).GameObject.ActiveSelf);
        Assert.True(Store.GetStore(1).GameObject.ActiveSelf);
        Assert.Same(Store.GetStore(1).Looks[1], Store.GetStore(1).MeshRenderers[0].SharedMaterial);
        Assert.Equal(2, ShownCount());
    }

    [Fact]
    public void Unlocking_a_level_without_a_decoration_records_nothing()
    {
        using var salon = new SalonGame();
        // One past the last level maps to index LastStoreLevel, just beyond the end of the list.
        // The call must return without throwing or adding a record.
        Store.UnlockStore(UpgradeController.LastStoreLevel + 1, 0);
        Assert.Empty(DataManager.Player.StoreItems);
        Assert.Equal(0, ShownCount());
    }

    [Fact]
    public void Decorations_hide_while_a_customer_is_played_and_return_with_the_salon()
    {
        using var salon = new SalonGame(stored: p => p.StoreItems = [new StoreItemDataModel { Id = 0, VisualId = 0 }]);
        // Asks for the state in the hierarchy and not the item's own flag, so hiding a parent
        // counts as hiding the decoration.
        Assert.True(Store.GetStore(0).GameObject.ActiveInHierarchy);

        salon.StartCustomer();
        Assert.False(Store.GetStore(0).GameObject.ActiveInHierarchy);

        GAME.GAMEMANAGER!.Reload();
        Assert.True(Store.GetStore(0).GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The row 0, 2, 1, 2 returns to a look chosen before, so a stopped preview must be able to
    /// start again while the one chosen in between stops.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0 }, 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 0, 2, 1, 2 }, 2)]
    public void Choosing_looks_in_turn_leaves_only_the_last_preview_turning(int[] choices, int turning)
    {
        using var scope = new Silkwax.Tests.Gameplay.WorldScope();
        var view = new GameObject("View").AddComponent<StoreItemViewModel>();
        // As the panel's previews are built: standing still until chosen.
        view.Items = [.. Enumerable.Range(0, 3).Select(i => new GameObject("Look" + i).AddComponent<Rotator>())];
        Array.ForEach(view.Items, r => r.Amount = 0);
        foreach (var c in choices)
        {
            view.SelectItem(c);
        }
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == turning ? 1 : 0, view.Items[i].Amount);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 50f)]
    [InlineData(0.5f, 25f)]
    public void A_rotator_turns_its_amount_times_fifty_degrees_a_second_about_its_axis(float amount, float degreesPerSecond)
    {
        using var salon = new SalonGame();
        var rotator = new GameObject("Spinner").AddComponent<Rotator>();
        rotator.Axis = Vector3.UnitY;
        rotator.Amount = amount;
        // The expected angle uses the time the clock really advanced, not an assumed frame length.
        // At amount 0.5, half a second of clock time means 12.5 degrees.
        var start = Time.TimeSinceStart;

        salon.Game.RunFrames(30);

        var elapsed = Time.TimeSinceStart - start;
        var expected = rotator.Transform.LocalRotation;
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Its sign is dropped because q and -q are the same rotation, and 0.9999 allows a
        // difference of about 1.6 degrees.
        var angle = Quaternion.Dot(expected, Rotation.Euler(new Vector3(0, degreesPerSecond * elapsed, 0)));
        Assert.True(MathF.Abs(angle) > 0.9999f, $"turned to {rotator.Transform.LocalEulerAngles}, expected {degreesPerSecond * elapsed}° about y");
    }
}
