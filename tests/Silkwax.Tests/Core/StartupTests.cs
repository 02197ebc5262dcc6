/*
 * Starts the real game without a window and checks what a player would first meet: the ready
 * state, the main screen with the stored coins, the screen list and the camera. HeadlessGame does
 * the whole start in its constructor, so the assertions can follow at once, and frames are run
 * only where an animation or a reload needs time. The tests read the game through its statics,
 * which are filled during that start.
 */
using System.Globalization;
using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax.Tests.Core;

public class StartupTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(12_345L, "12,345")]
    [InlineData(2_500_000L, "2.5M")]
    public void Headless_start_up_reaches_ready_with_the_main_screen_showing_the_stored_balance(long stored, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected texts hold a comma and a point, which other cultures write differently. The
        // culture is set before the game starts, because the balance text is made during start-up.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // The balance is saved to the data folder before the start, which then resets the
            // statics, so the amount on screen must have come from the file.
            using var game = new HeadlessGame(prepare: _ =>
            {
                DataManager.Initialize();
                DataManager.Player.Coin = stored;
                DataManager.Player.Save();
            });
            var host = game.Host;
            var events = game.Events;
            Assert.Equal(GameState.Ready, GameBase.CurrentState);
            Assert.Equal(60, host.World.Time.TargetFrameRate);
            Assert.True(host.World.Time.NeverSleep);

            var manager = GAME.SCREEN_MANAGER!;
            var main = Assert.IsType<MainScreen>(manager.ActiveScreen);
            Assert.Same(manager.Screens[ScreenIndex.Main], main);
            Assert.True(main.GameObject.ActiveInHierarchy);
            Assert.Same(GAME.GAMEMANAGER, host.World.FindObjectOfType<GameHandler>());
            Assert.Contains("attribution:start:qm2hwr8kd7vx", events.Lines);

            var coinTexts = host.World.FindObjectsOfType<MainScreen>().Select(s => s.txtCoinVal!.Value).ToList();
            Assert.NotEmpty(coinTexts);
            Assert.All(coinTexts, t => Assert.Equal(text, t));

            // Gives the intro animation time to finish; only then is the main screen's group
            // expected at full alpha.
            host.RunFrames(60);
            Assert.False(main.AnimationPlayer!.IsPlaying("Intro"));
            Assert.Equal(1f, main.InteractionGroup!.Alpha, 3);

            GAME.UpdatePlayerCoin(1_000_000, false, false, null);
            // The expected text uses the balance the game was given plus the added coins, so this
            // also shows that the label follows a change after start-up.
            Assert.Equal(HelperManagers.ToCoinValues(stored + 1_000_000), main.txtCoinVal!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_game_lists_each_named_screen_at_its_index()
    {
        using var game = new HeadlessGame();
        var screens = GAME.SCREEN_MANAGER!.Screens;
        Assert.Equal(ScreenIndex.Count, screens.Count);
        // Compares position and exact type together: code picks screens by the ScreenIndex
        // constants, so a reordered list would open the wrong one. GetType also rejects a subclass
        // in a screen's place.
        Assert.Equal(
            [(ScreenIndex.Main, typeof(MainScreen)), (ScreenIndex.Game, typeof(GameScreen)), (ScreenIndex.End, typeof(EndScreen)),
             (ScreenIndex.SuperGift, typeof(SuperGiftScreen)), (ScreenIndex.Unused, typeof(ScreenBaseModel)),
             (ScreenIndex.WheelSpin, typeof(WheelSpinWindow)), (ScreenIndex.SprayShop, typeof(ShopScreen))],
            screens.Select((s, i) => (i, s.GetType())));
    }

    [Fact]
    public void The_salon_camera_starts_at_the_salon_view()
    {
        using var game = new HeadlessGame();
        var camera = Camera.Main!;
        Assert.Equal(Tuning.SalonViewPosition, camera.Transform.Position);
        var euler = camera.Transform.EulerAngles;
        Assert.Equal(18, euler.X, 3);
        Assert.Equal(20, euler.Y, 3);
        // The remainder lets a full turn of 360 pass as 0, since both describe the same camera
        // roll.
        Assert.Equal(0, euler.Z % 360, 3);
    }

    [Fact]
    public void A_scene_reload_starts_the_game_again_without_touching_the_old_screen()
    {
        using var game = new HeadlessGame();
        var first = GAME.GAMEMANAGER;
        var before = DataManager.Player.Coin;
        game.World.LoadScene(GameScene.Name);
        // The frames let the reload take place before the statics are read again.
        game.RunFrames(2);
        Assert.NotSame(first, GAME.GAMEMANAGER);
        Assert.Equal(GameState.Ready, GameBase.CurrentState);
        // The coin change has to reach the new main screen; anything still tied to the one from
        // before the reload would be touched here.
        GAME.UpdatePlayerCoin(3, false, false, null);
        Assert.Equal(HelperManagers.ToCoinValues(before + 3), ((MainScreen)GAME.SCREEN_MANAGER!.ActiveScreen!).txtCoinVal!.Value);
    }
}
