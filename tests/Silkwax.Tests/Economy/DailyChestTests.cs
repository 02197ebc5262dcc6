/*
 * Drives the daily chest from a stored opening time through its countdown to the reward, first
 * through the chest handler alone and then through the adapter that keeps the opening time in the
 * preferences. Two kinds of time are at work: the pinned clock decides how much is left when a
 * time is loaded, and the frames run by the host count it down from there. A restart is played by
 * disposing the world, moving the pinned clock and building a new world and chest over the same
 * data folder. The folder therefore has to outlive each world.
 */
using System.Globalization;
using Silkwax.Engine;
using Silkwax.Tests.Data;
using Silkwax.Tests.Gameplay;
using Varnik.UI;
using UIText = Silkwax.Engine.Text;

namespace Silkwax.Tests.Economy;

public sealed class DailyChestTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 23, 20, 15, 0, DateTimeKind.Local);

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly DataFolder folder = new();
    private GameplayWorld world;
    /// <summary>
    /// The clock override reads this field at each call, so assigning it moves the clock. Running
    /// frames does not change it.
    /// </summary>
    private DateTime now = Start;

    public DailyChestTests()
    {
        // Set before the first world is built, so that the tests run under the invariant culture
        // unless they choose another.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        world = Restart();
    }

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>A new run of the program on the same data folder, its clock reading <see cref="now"/>.</summary>
    private GameplayWorld Restart()
    {
        var next = new GameplayWorld();
        next.World.Clock.Override(() => now);
        return next;
    }

    private sealed record Chest(DailyChestHandler Handler, DailyChestView View, DailyChestPopup Popup, SpecialText Message, List<string> Ready);

    private static Chest BuildChest()
    {
        var view = RectTransform.Create("ChestView").GameObject.AddComponent<DailyChestView>();
        view.rewardIcoImg = RectTransform.Create("Icon", view.Transform).GameObject.AddComponent<Image>();
        view.timerTxt = RectTransform.Create("Timer", view.Transform).GameObject.AddComponent<UIText>();
        (view.readySprite, view.waitSprite) = (new Sprite(new Texture2D(2, 2, "ready")), new Sprite(new Texture2D(2, 2, "wait")));
        // Switched on so that the tests can tell a ready chest from a waiting one by whether the
        // animator is enabled.
        view.isAnimate = true;
        view.animator = view.GameObject.AddComponent<Animator>();
        var popup = RectTransform.Create("Popup").GameObject.AddComponent<DailyChestPopup>();
        var message = popup.GameObject.AddComponent<SpecialText>();
        message.text = popup.GameObject.AddComponent<UIText>();
        popup.txtMessage = message;
        // Hidden at first, so a popup found active later was opened by the handler.
        popup.GameObject.SetActive(false);
        var handler = new GameObject("Chest").AddComponent<DailyChestHandler>();
        handler.chestView = view;
        handler.popup = popup;
        var ready = new List<string>();
        // Records the text on view at the moment of the call, which shows both how often the
        // callback ran and that the view had already been updated by then.
        handler.OnRewardReady = () => ready.Add(view.CooldownInfo);
        return new Chest(handler, view, popup, message, ready);
    }

    /// <summary>
    /// Writes with the current culture, so it matches the stored form only under the invariant
    /// culture set in the constructor. The locale test compares with a literal text instead.
    /// </summary>
    private string TimeText(double secondsFromNow) => now.AddSeconds(secondsFromNow).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.CurrentCulture);

    /// <summary>
    /// 3725 is one hour (3600), two minutes (120) and five seconds. 360000 shows that hours run on
    /// past 24 without turning into days, and 9 and 10 sit on either side of the padding with a
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(9, "00:00:09")]
    [InlineData(10, "00:00:10")]
    [InlineData(90, "00:01:30")]
    [InlineData(86399, "23:59:59")]
    public void An_opening_time_ahead_shows_the_hours_minutes_and_seconds_left_on_the_waiting_chest(int seconds, string shown)
    {
        var chest = BuildChest();

        chest.Handler.Load(TimeText(seconds));

        Assert.Equal(shown, chest.View.CooldownInfo);
        Assert.False(chest.Handler.IsReady);
        Assert.Equal(seconds, chest.Handler.CoolDown, 6);
        Assert.Same(chest.View.waitSprite, chest.View.rewardIcoImg!.Sprite);
        Assert.False(chest.View.animator!.Enabled);
        Assert.Empty(chest.Ready);
    }

    /// <summary>
    /// Null stands for an empty text, as when nothing was stored yet. Zero is the boundary: an
    /// opening time equal to the clock already counts as reached.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0.0)]
    [InlineData(-30.0)]
    public void No_opening_time_the_current_time_or_one_gone_by_makes_the_chest_ready_at_once(double? secondsFromNow)
    {
        var chest = BuildChest();

        chest.Handler.Load(secondsFromNow is { } s ? TimeText(s) : string.Empty);

        Assert.True(chest.Handler.IsReady);
        Assert.Equal("Collect Reward", chest.View.CooldownInfo);
        Assert.Same(chest.View.readySprite, chest.View.rewardIcoImg!.Sprite);
        Assert.True(chest.View.animator!.Enabled);
        Assert.Equal(["Collect Reward"], chest.Ready);
    }

    [Fact]
    public void An_active_chest_counts_down_frame_by_frame_and_turns_ready_once_when_the_time_is_up()
    {
        var chest = BuildChest();
        chest.Handler.Load(TimeText(90));
        // Two seconds pass before Activate is called and the display does not move, so loading
        // alone does not start the countdown.
        world.Host.RunSeconds(2);
        Assert.Equal("00:01:30", chest.View.CooldownInfo);

        chest.Handler.Activate();
        // 89.5 seconds are left and 01:29 is shown, so fractions are cut off and not rounded.
        world.Host.RunSeconds(0.5f);
        Assert.Equal("00:01:29", chest.View.CooldownInfo);
        world.Host.RunSeconds(89);
        // After 89.5 active seconds half a second remains. The display already reads zero, yet the
        // chest is not ready until that rest has run out.
        Assert.Equal("00:00:00", chest.View.CooldownInfo);
        Assert.Empty(chest.Ready);
        world.Host.RunSeconds(1);

        Assert.True(chest.Handler.IsReady);
        Assert.Equal(["Collect Reward"], chest.Ready);
        // Further frames must not call the callback again, or one chest would be announced more
        // than once.
        world.Host.RunSeconds(5);
        Assert.Single(chest.Ready);
    }

    [Fact]
    public void Opening_shows_the_pop_up_with_its_reward_only_when_the_chest_is_ready()
    {
        var chest = BuildChest();
        chest.Handler.Load(TimeText(60));

        // Both forms of OpenChest are tried while 60 seconds remain, and neither may show the
        // popup.
        chest.Handler.OpenChest(250);
        chest.Handler.OpenChest();
        Assert.False(chest.Popup.GameObject.ActiveSelf);

        chest.Handler.Load(string.Empty);
        chest.Handler.OpenChest(250);
        Assert.True(chest.Popup.IsActive);
        Assert.Equal("250", chest.Message.Text);

        chest.Handler.CloseChest();
        Assert.False(chest.Popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Sits on the same object as the handler it steers. Initialize is left to the caller, so that
    /// a test can store an opening time before it is read.
    /// </summary>
    private GameDailyChestHandler Adapter(Chest chest, int cooldown)
    {
        var adapter = chest.Handler.GameObject.AddComponent<GameDailyChestHandler>();
        adapter.DailyChestHandler = chest.Handler;
        adapter.cooldownSeconds = cooldown;
        return adapter;
    }

    [Fact]
    public void Collecting_waits_one_cooldown_for_the_next_chest_and_a_restart_counts_down_to_the_same_moment()
    {
        var chest = BuildChest();
        var adapter = Adapter(chest, 3725);
        // Nothing is stored yet, so the first chest is ready without any wait.
        adapter.Initialize();
        Assert.True(chest.Handler.IsReady);
        Assert.True(adapter.IsTaking);
        chest.Handler.OpenChest(100);

        adapter.CollectReward();

        Assert.False(adapter.IsTaking);
        Assert.False(chest.Popup.GameObject.ActiveSelf);
        Assert.False(chest.Handler.IsReady);
        Assert.Equal("01:02:05", chest.View.CooldownInfo);
        // The moment itself is stored and not the seconds left: 20:15:00 plus 3725 seconds is
        // 21:17:05. That is why the wait goes on while the program is closed.
        Assert.Equal(TimeText(3725), Prefs.GetString(GameDailyChestHandler.OpenTimeKey));

        world.Dispose();
        // An hour passes between the two runs, which leaves 3725 - 3600 = 125 seconds, shown as
        // 00:02:05. The 126 seconds run below go just past that.
        now = Start.AddSeconds(3600);
        world = Restart();
        var again = BuildChest();
        var restarted = Adapter(again, 3725);
        restarted.Initialize();

        Assert.False(again.Handler.IsReady);
        Assert.Equal("00:02:05", again.View.CooldownInfo);
        Assert.False(restarted.IsTaking);
        again.Handler.Activate();
        world.Host.RunSeconds(126);
        Assert.True(again.Handler.IsReady);
        Assert.True(restarted.IsTaking);
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("he-IL")]
    public void Under_any_locale_past_2077_the_stored_opening_time_is_gregorian_and_a_restart_counts_down_to_it(string locale)
    {
        CultureInfo.CurrentCulture = new CultureInfo(locale);
        // One hour before the year 2100, so adding 3725 seconds also crosses day, month and year.
        // The date lies past 2077, where the .NET Umm al-Qura calendar ends.
        now = new DateTime(2099, 12, 31, 23, 0, 0, DateTimeKind.Local);
        var chest = BuildChest();
        var adapter = Adapter(chest, 3725);
        adapter.Initialize();
        chest.Handler.OpenChest(100);

        adapter.CollectReward();

        Assert.Equal("2100/01/01 00:02:05", Prefs.GetString(GameDailyChestHandler.OpenTimeKey));
        Assert.Equal("01:02:05", chest.View.CooldownInfo);
        world.Dispose();
        // The clock now reads midnight, 125 seconds before the stored time, so the text must be
        // read back as Gregorian to give 00:02:05.
        now = now.AddSeconds(3600);
        world = Restart();
        var again = BuildChest();
        Adapter(again, 3725).Initialize();
        Assert.Equal("00:02:05", again.View.CooldownInfo);
    }

    [Fact]
    public void A_stored_opening_time_further_ahead_than_one_cooldown_is_brought_back_to_one_cooldown()
    {
        // Thirty days ahead against a cooldown of 600 seconds, as can happen when the clock was
        // once set forward.
        Prefs.SetString(GameDailyChestHandler.OpenTimeKey, TimeText(30 * 86400));
        var chest = BuildChest();
        var adapter = Adapter(chest, 600);

        adapter.Initialize();

        Assert.Equal("00:10:00", chest.View.CooldownInfo);
        // The shortened time is written back too, so a later start counts to the same moment and
        // does not meet the far one again.
        Assert.Equal(TimeText(600), Prefs.GetString(GameDailyChestHandler.OpenTimeKey));
    }

    [Fact]
    public void Collecting_or_opening_without_a_ready_chest_does_nothing()
    {
        var chest = BuildChest();
        var adapter = Adapter(chest, 600);
        // 120 seconds is within the cooldown of 600, so Initialize keeps the stored time as it is.
        Prefs.SetString(GameDailyChestHandler.OpenTimeKey, TimeText(120));
        adapter.Initialize();

        adapter.OpenChest();
        adapter.CollectReward();

        Assert.False(adapter.IsTaking);
        // Had the collection gone through, a new cooldown would show 00:10:00 and the stored time
        // would have moved.
        Assert.Equal("00:02:00", chest.View.CooldownInfo);
        Assert.Equal(TimeText(120), Prefs.GetString(GameDailyChestHandler.OpenTimeKey));
    }

    [Fact]
    public void With_no_cooldown_a_collected_chest_is_ready_again_at_once()
    {
        var chest = BuildChest();
        var adapter = Adapter(chest, 0);
        adapter.Initialize();

        // The next opening time equals the clock, which counts as reached, so the chest goes
        // straight back to ready and IsTaking is true again.
        adapter.CollectReward();

        Assert.True(chest.Handler.IsReady);
        Assert.True(adapter.IsTaking);
        Assert.Equal("Collect Reward", chest.View.CooldownInfo);
    }
}
