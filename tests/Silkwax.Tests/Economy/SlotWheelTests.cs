/*
 * Builds a prize wheel of six slots with its window and handler by hand and plays spins on it with
 * seeded random numbers. Build wires the parts and initialises the handler; RequestSpin then fills
 * the slots, opens the window and starts a delayed turn. When the wheel rests, the lucky slot's
 * reward goes through the window's OnComplate to the handler, which keeps it as gainedReward. From
 * there Collect closes the window and CollectAndSpin fills the wheel again. The test framework
 * creates a new instance for each case, so cases do not share a world, but spins within one case
 * do.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik.UI;
using UIText = Silkwax.Engine.Text;

namespace Silkwax.Tests.Economy;

public sealed class SlotWheelTests : IDisposable
{
    /// <summary>
    /// One colour for each rarity. Rarities count from 1, so rarity 4 uses index 3.
    /// </summary>
    private static readonly Color[] RarityColors = [Color.FromHex("#7FD8BE"), Color.FromHex("#9C8CE0"), Color.FromHex("#FF7A6B"), Color.FromHex("#FFC83D")];

    private readonly GameplayWorld world = new();
    /// <summary>
    /// The order must match the numeric values of SpinRewardType, because a slot's icon is looked
    /// up by its reward type: coin 0, gain 1, speed 2.
    /// </summary>
    private readonly Sprite[] icons = [new(new Texture2D(2, 2, "coin")), new(new Texture2D(2, 2, "gain")), new(new Texture2D(2, 2, "speed"))];

    public void Dispose() => world.Dispose();

    private static T Ui<T>(string name, Transform? parent = null) where T : Component, new() => RectTransform.Create(name, parent).GameObject.AddComponent<T>();

    /// <summary>A handler over a window with its two controls and a wheel of six slots, initialised.</summary>
    private GameWhellSpinHandler Build(bool animated = true)
    {
        var window = Ui<WhellspinWindow>("Window");
        var wheel = Ui<WhellSpin>("Wheel", window.Transform);
        wheel.rotateWhell = RectTransform.Create("Disc", wheel.Transform);
        wheel.rarityColors = RarityColors;
        wheel.Slots = new WhellSpinSlot[6];
        for (var i = 0; i < 6; i++)
        {
            var slot = Ui<WhellSpinSlot>("Slot" + i, wheel.rotateWhell);
            slot.background = slot.GameObject.AddComponent<Image>();
            slot.icon = Ui<Image>("Icon", slot.Transform);
            slot.title = Ui<UIText>("Title", slot.Transform);
            slot.valText = Ui<FormattedText>("Value", slot.Transform);
            slot.valText.text = slot.valText.GameObject.AddComponent<UIText>();
            slot.valText.units = ["K", "M"];
            wheel.Slots[i] = slot;
        }
        window.whellSpin = wheel;
        window.claimButton = Ui<Button>("Claim", window.Transform);
        window.againButton = Ui<Button>("Again", window.Transform);
        // Without this block the window has no animator at all, which is the case where it has to
        // close without a hide state.
        if (animated)
        {
            window.animator = window.GameObject.AddComponent<Animator>();
            foreach (var clip in (string[])[window.showClip, window.restartClip, window.rewardClip])
            {
                window.animator.AddState(new AnimationClip(clip, 0.3f));
            }
            // The event at 0.2 seconds, the very end of the clip, calls Disable by name. Without
            // it the hide state would play out and leave the window object active.
            window.animator.AddState(new AnimationClip(window.hideClip, 0.2f).AddEvent(0.2f, nameof(WhellspinWindow.Disable)));
        }
        // Starts closed, so that a test can tell that RequestSpin opened it.
        window.GameObject.SetActive(false);
        var handler = new GameObject("Handler").AddComponent<GameWhellSpinHandler>();
        handler.WhellspinWindow = window;
        handler.WhellSpin = wheel;
        handler.sprites = [.. icons];
        // Comes last because initialising works on the parts assigned above: straight afterwards
        // the slots already hold empty coin rewards and show the first icon.
        handler.Initialize();
        return handler;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360. The remainder keeps its sign in C#, so -210
    /// stays -210, becomes 150 after adding 360, and the second remainder leaves it there.
    /// </summary>
    private static float Degrees(float z) => ((z % 360) + 360) % 360;

    [Fact]
    public void Before_a_spin_every_slot_offers_nothing_as_coins_with_the_coin_icon()
    {
        var handler = Build();

        var slots = handler.WhellSpin!.Slots;
        Assert.Equal([0, 1, 2, 3, 4, 5], slots.Select(s => s.Reward!.ID));
        // Rarity 0 occurs only before the first fill; a filled wheel uses 1 to 4.
        Assert.All(slots, s => Assert.Equal((SpinRewardType.Coin, 0L, 0), (s.Reward!.RewardType, s.Reward.Value, s.Reward.Rarity)));
        Assert.All(slots, s => Assert.Same(icons[0], s.icon!.Sprite));
        Assert.Equal(["Coins", "Gain\nBooster\n5 Min", "Speed\nBooster\n5 Min"], handler.Properties.Select(p => p.Title));
        // Coins show their amount and no title, boosters their title and no amount.
        Assert.Equal([(false, true), (true, false), (true, false)], handler.Properties.Select(p => (p.ShowTitle, p.ShowValue)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_filled_wheel_holds_each_rarity_once_with_the_prizes_of_its_rarity_shown_as_their_type_shows_them(int seed)
    {
        // Seeded before the build, so that numbers drawn while building would be repeatable too.
        Rng.InitState(seed);
        var handler = Build();

        handler.RequestSpin();

        var slots = handler.WhellSpin!.Slots;
        // Sorted, because only the mix is fixed and not the places: two slots each of rarity 1 and
        // 2, one each of 3 and 4. The ids checked next stay in slot order however the rarities
        // fall.
        Assert.Equal([1, 1, 2, 2, 3, 4], slots.Select(s => s.Reward!.Rarity).Order());
        Assert.Equal([0, 1, 2, 3, 4, 5], slots.Select(s => s.Reward!.ID));
        foreach (var slot in slots)
        {
            var reward = slot.Reward!;
            var prize = (reward.RewardType, reward.Value);
            // Coins pay 100 times the rarity. Rarity 3 may offer a speed booster of 2 instead, and
            // the default branch, reached only by rarity 4, a gain booster of 3.
            switch (reward.Rarity)
            {
                case 1: Assert.Equal((SpinRewardType.Coin, 100L), prize); break;
                case 2: Assert.Equal((SpinRewardType.Coin, 200L), prize); break;
                case 3: Assert.Contains(prize, new[] { (SpinRewardType.SpeedBooster, 2L), (SpinRewardType.Coin, 300L) }); break;
                default: Assert.Contains(prize, new[] { (SpinRewardType.GainBooster, 3L), (SpinRewardType.Coin, 400L) }); break;
            }
            var coin = reward.RewardType == SpinRewardType.Coin;
            Assert.Equal((!coin, coin), (slot.title!.GameObject.ActiveSelf, slot.valText!.GameObject.ActiveSelf));
            // Title and value are both filled in whatever the type; the type only decides which of
            // the two objects is visible.
            Assert.Equal(handler.Properties[(int)reward.RewardType].Title, slot.title.Value);
            Assert.Same(icons[(int)reward.RewardType], slot.icon!.Sprite);
            // The amounts stay below a thousand, so the text is the bare number with no unit: 400
            // reads as 400.
            Assert.Equal(reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.valText.Text);
            Assert.Equal(RarityColors[reward.Rarity - 1], slot.background!.Color);
        }
    }

    [Fact]
    public void The_rare_slots_offer_their_booster_about_44_times_in_100()
    {
        Rng.InitState(11);
        var handler = Build();
        var boosters = new Dictionary<int, int> { [3] = 0, [4] = 0 };
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            boosters[3] += handler.calculateRewardType(3) == SpinRewardType.SpeedBooster ? 1 : 0;
            boosters[4] += handler.calculateRewardType(4) == SpinRewardType.GainBooster ? 1 : 0;
        }

        // The band means 1640 to 1880 boosters in 4000 draws. One standard deviation is about
        // 0.008, so 0.03 either side of 0.44 leaves room for chance yet catches a changed rate.
        Assert.All(boosters.Values, n => Assert.InRange(n / (double)draws, 0.41, 0.47));
        // The upper bound is not drawn, so this asks for rarities 1 and 2, which never give a
        // booster.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(SpinRewardType.Coin, handler.calculateRewardType(Rng.Range(1, 3))));
    }

    /// <summary>
    /// A booster has one fixed value and coins grow with the rarity, while a skin has the value 0
    /// even at rarity 4.
    /// </summary>
    [Theory]
    [InlineData(SpinRewardType.GainBooster, 4, 3)]
    [InlineData(SpinRewardType.SpeedBooster, 3, 2)]
    [InlineData(SpinRewardType.Coin, 1, 100)]
    [InlineData(SpinRewardType.Coin, 4, 400)]
    [InlineData(SpinRewardType.Skin, 4, 0)]
    public void A_slots_value_follows_its_type_and_rarity(SpinRewardType type, int rarity, long value)
    {
        Assert.Equal(value, GameWhellSpinHandler.calculateRewardValue(rarity, type));
    }

    [Fact]
    public void The_wheel_waits_two_seconds_turns_and_rests_at_90_less_60_a_slot_reporting_that_slots_prize()
    {
        var landed = new HashSet<int>();
        // Goes on to new seeds until each of the six slots has been the lucky one, so the resting
        // angle is checked for all of them. The limit ends the loop if some slot never comes up.
        for (var seed = 1; landed.Count < 6 && seed < 100; seed++)
        {
            Rng.InitState(seed);
            landed.Add(SpinOnce());
        }
        Assert.Equal(6, landed.Count);
    }

    // One spin from a fresh wheel, checked through; returns the slot it stopped on.
    private int SpinOnce()
    {
        var handler = Build();
        var window = handler.WhellspinWindow!;
        var wheel = handler.WhellSpin!;
        WhellSpinReward? reported = null;
        // The handler's own callback is wrapped, not replaced. Were it not called, the handler
        // would not learn of the prize and the gainedReward check would fail.
        var inner = window.OnComplate!;
        window.OnComplate = r =>
        {
            reported = r;
            inner(r);
        };

        handler.RequestSpin();
        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(window.claimButton!.GameObject.ActiveSelf);
        // The two runs bracket the wait: still at rest after 1.9 seconds, turning by 2.1.
        world.Host.RunSeconds(1.9f);
        Assert.False(wheel.IsSpinning);
        world.Host.RunSeconds(0.2f);
        Assert.True(wheel.IsSpinning);
        Assert.True(world.Host.RunUntil(() => !wheel.IsSpinning, 1200), "the wheel never stopped");

        var lucky = wheel.LuckyNumber;
        Assert.Same(wheel.Slots[lucky].Reward, reported);
        Assert.Same(reported, handler.gainedReward);
        // Slot 0 rests at 90 degrees, slot 1 at 30 and slot 5 at -210, which is 150. Both sides
        // are normalised because the wheel's angle may be given in another turn.
        Assert.Equal(Degrees(90 - (60 * lucky)), Degrees(wheel.rotateWhell!.LocalEulerAngles.Z), 2);
        Assert.True(window.claimButton.GameObject.ActiveSelf && window.againButton!.GameObject.ActiveSelf);
        Assert.True(window.animator!.IsInState(window.rewardClip));
        // Spins in one test share a world, so this window is switched off before the next one is
        // built beside it.
        window.GameObject.SetActive(false);
        return lucky;
    }

    [Fact]
    public void The_last_step_that_passes_zero_is_followed_by_one_frame_at_rest_before_the_wheel_stops()
    {
        var handler = Build();
        var wheel = handler.WhellSpin!;
        handler.RequestSpin();
        // Overwrites the timer set by the request and starts the turn by hand, skipping the two
        // second wait. The value is small enough for a single frame's step to carry it past zero.
        wheel.timer = 0.05f;
        wheel.Spin();

        world.Host.RunFrames(1);
        // The overshoot stays negative for this frame with the wheel still spinning. The next
        // frame sets the timer to exactly 0 and ends the spin, so code watching the timer must
        // expect a brief negative value.
        Assert.True(wheel.timer < 0);
        Assert.True(wheel.IsSpinning);
        world.Host.RunFrames(1);
        Assert.Equal(0, wheel.timer);
        Assert.False(wheel.IsSpinning);
    }

    [Fact]
    public void Spinning_again_fills_the_wheel_anew_and_restarts_the_open_window()
    {
        Rng.InitState(5);
        var handler = Build();
        var window = handler.WhellspinWindow!;
        handler.RequestSpin();
        Assert.True(window.animator!.IsInState(window.showClip));
        // A reward held by the handler means the first spin has ended, which is the point where
        // spinning again is offered.
        world.Host.RunUntil(() => handler.gainedReward != null, 1200);

        handler.CollectAndSpin();

        Assert.True(handler.WhellSpin!.GameObject.ActiveSelf);
        // The window is already open, so it plays its restart clip and not the show clip of the
        // first spin.
        Assert.True(window.animator.IsInState(window.restartClip));
        Assert.False(window.againButton!.GameObject.ActiveSelf);
        Assert.True(handler.delayedStart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collecting_closes_the_window_through_its_hide_state_or_at_once_without_one(bool animated)
    {
        var handler = Build(animated);
        var window = handler.WhellspinWindow!;
        handler.RequestSpin();

        handler.Collect();

        // The window counts as closed at once, although with an animator its object stays active
        // until the hide clip's event switches it off.
        Assert.False(window.IsActive);
        Assert.False(window.claimButton!.Interactable);
        Assert.Equal(animated, window.GameObject.ActiveSelf);
        // Long enough to outlast the 0.2 second hide clip.
        world.Host.RunFrames(20);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_window_that_is_not_open_only_stops_its_controls_taking_presses()
    {
        var handler = Build();
        var window = handler.WhellspinWindow!;
        // Only the object is switched on and the window is never shown, so Hide must neither play
        // a state nor switch the object off again.
        window.GameObject.SetActive(true);

        window.Hide();

        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(window.claimButton!.Interactable || window.againButton!.Interactable);
        Assert.Null(window.animator!.CurrentStateName);
    }
}
