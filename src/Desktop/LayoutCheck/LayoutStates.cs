using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// One state of the game to lay out: its name, the progress it starts from and how the game gets there; a
/// state whose elements keep moving (a demonstration looping) is judged at moments spread over
/// <paramref name="MovesFor"/> seconds, since what overlaps may do so only part of the time.
/// </summary>
internal sealed record LayoutState(string Name, Action<PlayerData>? Stored, Action<LayoutGame> Enter, float MovesFor = 0);

/// <summary>
/// Every screen and panel of the game in each of its states, each reached from a fresh start the way play
/// reaches it (the screens' own operations, as their buttons call them), so a button laid out off the
/// window cannot stop the check from reaching what lies behind it.
/// </summary>
internal static class LayoutStates
{
    /// <summary>The states in the order they are checked.</summary>
    public static IReadOnlyList<LayoutState> All { get; } =
    [
        new("main, fresh salon", null, _ => { }),
        new("main, full salon", p =>
        {
            p.StoreLevel = UpgradeController.LastStoreLevel + 1;
            p.Coin = 12_345_678;
        }, _ => { }),
        new("main, settings drop-down open", null, g =>
        {
            g.Find<SettingsControlGroup>().Press_Settings();
            g.Settle();
        }),
        new("main, progress can't be saved", null, g =>
        {
            // A folder where the player's file should be: the next save fails and the notice comes up.
            var player = DataManager.Player.FileName!;
            File.Delete(player);
            Directory.CreateDirectory(player);
            DataManager.Player.Save();
            g.Find<SettingsControlGroup>().Press_Settings();
            g.Settle();
        }),
        new("main, settings panel", null, g =>
        {
            var group = g.Find<SettingsControlGroup>();
            group.Press_Settings();
            group.Press_OpenSettings();
            g.WaitUntil(() => g.Find<SettingsScreen>().GameObject.ActiveInHierarchy, "the settings panel");
        }),
        new("design store panel", p => p.Coin = 1_000_000, g =>
        {
            g.Main.UpgradeStore();
            g.WaitUntil(() => g.Find<DesignStoreScreen>().GameObject.ActiveInHierarchy, "the design store panel");
        }),
        new("free coins", null, g =>
        {
            g.Main.ShowFreeCoinScreen();
            g.WaitUntil(() => g.Find<FreeCoinScreen>().GameObject.ActiveInHierarchy, "the free coins panel");
        }),
        new("main, card about another game", null, g =>
        {
            // The shipped tiles have no store page: a tap opens the card about the advertised game.
            g.WaitUntil(() => g.Find<AnimCrossPromoView>().GameObject.ActiveInHierarchy, "the more games tile");
            g.Find<AnimCrossPromoView>().OnInteract();
            g.WaitUntil(() => g.Find<CrossPromoAboutCard>().GameObject.ActiveInHierarchy, "the card about another game");
        }),
        new("spray shop", null, g =>
        {
            g.Main.ShowShopScreen();
            g.WaitUntil(() => g.Manager.ActiveScreen == g.Manager.Screens[ScreenIndex.SprayShop], "the spray shop");
        }),
        new("game, customer", null, g => g.StartCustomer()),
        // The hand demonstrates the stroke over 3.2 s, again and again.
        new("game, tutorial customer", p => p.TutorialCompleted = false, g => g.StartCustomer(), MovesFor: 3.2f),
        new("game, paused", null, g =>
        {
            g.StartCustomer();
            g.Find<GamePause>().Pause();
            g.WaitUntil(() => g.Find<PauseScreen>().GameObject.ActiveInHierarchy, "the pause menu");
        }),
        new("game, paused, settings", null, g =>
        {
            g.StartCustomer();
            g.Find<GamePause>().Pause();
            g.Find<PauseScreen>().OpenSettings();
            g.WaitUntil(() => g.Find<SettingsScreen>().GameObject.ActiveInHierarchy, "the settings panel over the pause menu");
        }),
        new("game, F3 panel", null, g =>
        {
            g.StartCustomer();
            g.Host.TapKey(KeyCode.F3);
            g.Settle();
        }),
        new("end, 1 star", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(1);
        }),
        new("end, 2 stars", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(2);
        }),
        new("end, 3 stars", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(3);
        }),
        new("end, wheel bar full", null, g =>
        {
            GAME.WheelSpinCount = GAME.WheelSpinShowCount - 1;
            g.StartCustomer();
            g.EndCustomer(2);
        }),
        new("earning", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(1);
            g.End.Reload();
            g.CloseAdvertisement();
            g.WaitUntil(() => g.Find<EarningScreen>().GameObject.ActiveInHierarchy, "the earning screen");
        }),
        new("key", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(3);
            g.End.Reload();
            g.CloseAdvertisement();
            g.WaitUntil(() => g.Find<EarningKeyScreen>().GameObject.ActiveInHierarchy, "the key pop-up");
        }),
        new("super gift, three picks", p => p.CollectedKey = 3, g => ShowGift(g)),
        new("super gift, one box open", p => p.CollectedKey = 3, g =>
        {
            var gift = ShowGift(g);
            gift.SelectItem(gift.Items[4]);
            g.Settle();
        }),
        new("super gift, three boxes open", p => p.CollectedKey = 3, g =>
        {
            var gift = ShowGift(g);
            foreach (var box in (int[])[0, 4, 8])
            {
                gift.SelectItem(gift.Items[box]);
                g.Settle();
            }
            // NO THANKS comes two seconds after the last pick.
            g.Settle(2.5f);
        }),
        new("wheel", null, g => ShowWheel(g)),
        new("wheel, turning", null, g =>
        {
            PressSpin(ShowWheel(g));
            g.Settle(1.5f);
        }),
        new("wheel, coin prize", null, g =>
        {
            foreach (var item in DataManager.Shop.Items)
            {
                item.State = item.State == ItemState.Selected ? ItemState.Selected : ItemState.Buyed;
            }
            var wheel = ShowWheel(g);
            PressSpin(wheel);
            g.WaitUntil(() => !wheel.wheelSpin!.animator!.IsPlaying("Turn"), "the wheel's rest");
        }),
        new("new-spray panel", null, g =>
        {
            var wheel = ShowWheel(g);
            PressSpin(wheel);
            g.WaitUntil(() => wheel.sprayEarnScreen!.GameObject.ActiveInHierarchy, "the new-spray panel");
        }),
        new("advertisement, interstitial", null, g =>
        {
            g.StartCustomer();
            g.EndCustomer(2);
            g.End.Reload();
            g.WaitUntil(() => g.Ads.Showing != null, "the interstitial");
        }),
        new("advertisement, rewarded video", null, g => WatchAd(g, finished: false)),
        new("advertisement, reward earned", null, g => WatchAd(g, finished: true)),
    ];

    private static SuperGiftScreen ShowGift(LayoutGame g)
    {
        var gift = g.Find<SuperGiftScreen>();
        gift.Show(null);
        g.WaitUntil(() => gift.GameObject.ActiveInHierarchy, "the super gift");
        return gift;
    }

    private static WheelSpinWindow ShowWheel(LayoutGame g)
    {
        g.Manager.ShowScreen(ScreenIndex.WheelSpin, true);
        var wheel = (WheelSpinWindow)g.Manager.Screens[ScreenIndex.WheelSpin];
        g.WaitUntil(() => g.Manager.ActiveScreen == wheel && wheel.GameObject.ActiveInHierarchy, "the wheel spin");
        return wheel;
    }

    // As the SPIN button does: the button goes, the window ignores input, the wheel turns.
    private static void PressSpin(WheelSpinWindow wheel) =>
        (wheel.btnSpin!.GetComponentInChildren<Button>() ?? throw new InvalidOperationException("the wheel has no SPIN button")).Press();

    // The end screen's x3 button asks for a rewarded video: up with its countdown, or run to its end.
    private static void WatchAd(LayoutGame g, bool finished)
    {
        g.StartCustomer();
        g.EndCustomer(2);
        g.WaitUntil(() => g.Ads.IsRewardedVideoAvailable, "a rewarded video to watch");
        g.End.DoubleEarning();
        g.WaitUntil(() => g.Ads.Showing != null, "the advertisement");
        if (finished)
        {
            g.WaitUntil(() => g.Ads.Showing is { Finished: true }, "the advertisement's end");
        }
    }
}
