/*
 * Covers the prize wheel from its slots to the design it hands out. Window finds the screen,
 * ShowScreen fills and opens it, Spin draws a slot and turns to it, and sprayEarnScreen then
 * offers the design to be collected or declined. Slots carry ids 1 to 8, which are also indexes
 * into the shop's catalogue, where item 0 has no slot. WheelPlayer plays the same steps one frame
 * at a time, for tests that only need to get past the wheel.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Screens;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Economy;

public class WheelSpinTests
{
    private static SalonGame Salon() => new(stored: p => p.TutorialCompleted = true);

    private static WheelSpinWindow Window(SalonGame salon) => (WheelSpinWindow)salon.Manager.Screens[ScreenIndex.WheelSpin];

    [Fact]
    public void A_fresh_wheel_offers_the_eight_designs_at_weight_30_in_the_slot_colours()
    {
        using var salon = Salon();
        var window = Window(salon);
        salon.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        salon.WaitFor(window);

        var items = window.wheelSpin!.Items;
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], items.Select(i => i.Id));
        Assert.All(items, i => Assert.Equal(("SKINS", 1, 30f), (i.Name, i.Value, i.Luck)));
        Assert.Equal(Color.FromBytes(7, 157, 201, 221), items[5].IconColor);
        // Drawn in the interface palette's shades of those colours.
        Assert.Equal(Tuning.WheelSliceColors, items.Select(i => i.wheelSpinItemBG!.Color));
        Assert.All(items, i => Assert.True(i.textureView!.ActiveSelf && !i.coinView!.ActiveSelf));
        Assert.All(items, i => Assert.Same(GAME.Visualizer!.GetSprayIcon(i.Id), i.textureIcon!.Sprite));
        Assert.All(items, i => Assert.NotNull(i.textureIcon!.Sprite));
        // Opening the wheel leaves the count that leads to it at zero.
        Assert.Equal(0, GAME.WheelSpinCount);
    }

    [Fact]
    public void Owned_designs_become_coin_slots_between_the_one_and_three_star_earnings()
    {
        using var salon = Salon();
        // States are set before the screen is shown, because the slots are chosen from them at
        // that point. Items 1 and 2 land in the first two slots, as slot ids start at 1; item 0
        // gives up its selection so that one design is in use.
        DataManager.Shop.Items[1].State = ItemState.Selected;
        DataManager.Shop.Items[0].State = ItemState.Buyed;
        DataManager.Shop.Items[2].State = ItemState.Buyed;
        var window = Window(salon);
        salon.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        salon.WaitFor(window);

        var items = window.wheelSpin!.Items;
        var low = GAME.UpgradeController!.GetEarningValue(1);
        var high = GAME.UpgradeController.GetEarningValue(3);
        foreach (var coin in items.Take(2))
        {
            Assert.Equal(("COINS", 25f), (coin.Name, coin.Luck));
            // The coin amount may be any value in the range, so the test checks the bounds, which
            // are the earnings for one and three stars.
            Assert.InRange(coin.Value, low, high);
            Assert.True(coin.coinView!.ActiveSelf && !coin.textureView!.ActiveSelf);
        }
        Assert.All(items.Skip(2), i => Assert.Equal(("SKINS", 30f), (i.Name, i.Luck)));
    }

    /// <summary>
    /// Eight slots are 45 degrees wide, and the rows fit 337.5 - 45 × id: 292.5 for 1, 157.5 for 4
    /// and -22.5 for 8. The result may be negative, so compare such angles modulo 360.
    /// </summary>
    [Theory]
    [InlineData(1, 292.5f)]
    [InlineData(8, -22.5f)]
    [InlineData(4, 157.5f)]
    public void The_wheel_rests_with_the_drawn_slot_under_the_pointer(int id, float angle)
    {
        Assert.Equal(angle, WheelSpin.LandingAngle(id, 8), 3);
    }

    [Fact]
    public void A_spin_turns_to_rest_on_the_drawn_slot_and_offers_its_design()
    {
        using var salon = Salon();
        var window = Window(salon);
        salon.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        salon.WaitFor(window);
        var spin = window.wheelSpin!;

        spin.Spin();
        var offer = window.sprayEarnScreen!;
        // The offer appearing is the sign that the spin is over; the 600 frames are a limit, not
        // an expected length.
        Assert.True(salon.Game.RunUntil(() => offer.GameObject.ActiveSelf, 600), "the design was never offered");

        var drawn = spin.SelectedItem!;
        Assert.Equal(drawn.Id, offer.sprayId);
        var rest = spin.wheelSpinItemsParent!.LocalEulerAngles.Z - WheelSpin.LandingAngle(drawn.Id, 8);
        // The remainder keeps its sign in C#, so 360 is added and the remainder taken again to
        // bring the angle into 0 to 360: -90 becomes 270.
        Assert.Equal(0, ((rest % 360) + 360) % 360, 1);
        // The slot's offset sits on the items' own parent, while the node above it does the
        // turning and must end on a whole number of turns.
        Assert.Equal(0, ((spin.wheelSpinItemsParent.Parent!.LocalEulerAngles.Z % 360) + 360) % 360, 1);
    }

    [Fact]
    public void A_won_design_is_shown_as_its_can_in_the_view_in_place_of_the_wheel_until_the_prize_closes()
    {
        using var salon = Salon();
        var window = Window(salon);
        salon.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        salon.WaitFor(window);
        window.wheelSpin!.Spin();
        var offer = window.sprayEarnScreen!;
        Assert.True(salon.Game.RunUntil(() => offer.GameObject.ActiveSelf, 600), "the design was never offered");
        salon.Game.RunFrames(30);

        var can = offer.sprayModel!;
        Assert.True(can.GameObject.ActiveInHierarchy);
        Assert.False(window.GameObject.ActiveSelf);
        var design = GAME.Visualizer!.GetSprayVisualModel(offer.sprayId);
        // The can must wear the design's shared material itself, on each of its renderers.
        Assert.All(can.Renderers, r => Assert.Same(design.SprayMaterial, r.SharedMaterial));
        var eye = Camera.Main!.Transform;
        var ahead = can.Transform.Position - eye.Position;
        // The distance along the view direction and the straight distance are both
        // previewDistance, which is possible only if the can sits exactly on the camera's axis.
        Assert.Equal(offer.previewDistance, Vector3.Dot(ahead, eye.Forward), 3);
        Assert.Equal(offer.previewDistance, ahead.Length(), 3);

        // A glint sweeps over it while it is on offer.
        var glint = can.GetComponentInChildren<GlintSweep>()!;
        Assert.True(glint.IsGlinting);
        Assert.All(glint.Twins, t => Assert.True(t.ActiveInHierarchy));

        // The can turns without making garbage.
        Assert.Equal(0, Allocations.Quietest(() => salon.Game.RunFrames(20)));

        // Declining must take the can away and stop its glint, or both would remain in view after
        // the prize has closed.
        offer.NoThanks();
        salon.Game.RunFrames(30);
        Assert.False(can.GameObject.ActiveInHierarchy);
        Assert.False(glint.IsGlinting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_design_prize_is_granted_only_when_collected_and_the_next_customer_comes_either_way(bool collect)
    {
        using var salon = Salon();
        var offer = Window(salon).sprayEarnScreen!;
        // Counts the calls rather than setting a flag, so a callback that ran twice would fail the
        // test.
        var closed = 0;
        var before = DataManager.Shop.Items[5].State;
        offer.Show(5, () => closed++);
        salon.Game.RunFrames(30);

        if (collect)
        {
            offer.CollectCallback();
        }
        else
        {
            offer.NoThanks();
        }
        salon.Game.RunFrames(60);

        Assert.Equal(1, closed);
        Assert.False(offer.GameObject.ActiveSelf);
        var states = DataManager.Shop.Items.Select(i => i.State).ToList();
        // Collecting puts 5 in use and turns item 0 from Selected to Buyed; declining leaves both
        // as they were.
        Assert.Equal(collect ? 5 : 0, DataManager.Player.SprayId);
        Assert.Equal(collect ? ItemState.Selected : before, states[5]);
        Assert.Equal(collect ? ItemState.Buyed : ItemState.Selected, states[0]);
        // A fresh ShopData read from the game's folder shows that the states in memory have been
        // saved as well.
        var stored = new ShopData(salon.Game.Folder.Path);
        stored.Read();
        Assert.Equal(states, stored.Items.Select(i => i.State));
    }
}

/// <summary>A player at the wheel: spins once when the wheel is up, then declines the design it offers.</summary>
internal static class WheelPlayer
{
    /// <summary>
    /// Meant to be called every frame. It acts only when a control could be used, so calls during
    /// the turn or a transition do nothing.
    /// </summary>
    public static void Answer(WheelSpinWindow wheel)
    {
        // The button's visibility and the "Turn" animation both guard against a second spin while
        // one is under way.
        if (wheel.GameObject.ActiveSelf && wheel.InteractionGroup!.Interactable && wheel.btnSpin!.ActiveSelf && !wheel.wheelSpin!.animator!.IsPlaying("Turn"))
        {
            // The button is hidden and the window's input switched off before the spin starts, so
            // the next call no longer meets the condition above.
            wheel.btnSpin.SetActive(false);
            wheel.SetDeactiveCanvasGroup();
            wheel.wheelSpin.SpinWheel();
        }
        // Checked apart from the wheel's own state, because the wheel window is inactive while the
        // design is on offer.
        var offer = wheel.sprayEarnScreen!;
        if (offer.GameObject.ActiveSelf && offer.InteractionGroup!.Interactable)
        {
            offer.NoThanks();
        }
    }
}
