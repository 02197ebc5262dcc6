/*
 * Tests the player's settings by working the real panel on a headless game and reading the result
 * from the settings, the audio listener, the preferences and the widgets. OpenFromMenu and Press
 * go through screen coordinates, so layout and hit areas are exercised along with the logic.
 * Values are also followed across a restart, from hand-written preference files, and between the
 * places that show the same setting. Many of these values are static, so each test builds its own
 * game before touching them.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;

namespace Silkwax.Tests.Screens;

public sealed class SettingsTests
{
    private static SettingsScreen Panel(SalonGame salon) => salon.Find<SettingsScreen>();

    /// <summary>
    /// Finds a switch by its object's name. Single throws unless exactly one matches, so a renamed
    /// or doubled switch fails here.
    /// </summary>
    private static SettingSwitch Switch(SettingsScreen panel, string name) => panel.switches.Single(s => s!.GameObject.Name == name)!;

    /// <summary>Opens the panel the way a player does: the main screen's menu button, then the drop-down's settings button.</summary>
    private static SettingsScreen OpenFromMenu(SalonGame salon)
    {
        var group = salon.Find<SettingsControlGroup>();
        group.Press_Settings();
        // Gives the drop-down time to open, since the next press lands on the button's position on
        // screen.
        salon.Game.RunFrames(30);
        Press(salon, group.GetComponentsInChildren<Button>(true).First(b => b.Transform.Parent!.Name == "OpenSettings"));
        var panel = Panel(salon);
        Assert.True(salon.Game.RunUntil(() => panel.GameObject.ActiveInHierarchy));
        salon.Game.RunFrames(30);
        return panel;
    }

    private static void Press(SalonGame salon, Selectable control, float along = 0.5f)
    {
        // Clicks at a fraction of the control's width and half its height: with X at 100, a width
        // of 200 and 0.3 along, the click is at x 160.
        var rect = ((RectTransform)control.Transform).GetScreenRect();
        salon.Game.Click(new Vector2(rect.X + (rect.Width * along), rect.Center.Y));
    }

    /// <summary>A press on a slider's track at <paramref name="along"/> of its length (the hit area spans the track).</summary>
    private static void Slide(SalonGame salon, SettingSlider slider, float along) => Press(salon, slider, along);

    [Fact]
    public void Every_value_set_on_the_panel_is_there_again_after_a_restart()
    {
        // Declared outside the block because it is taken while the first game still runs and used
        // after that game is disposed.
        SavedRun saved;
        using (var salon = new SalonGame())
        {
            var panel = OpenFromMenu(salon);
            Slide(salon, panel.master!, 0.3f);
            Slide(salon, panel.effects!, 0.6f);
            Slide(salon, panel.voice!, 0.1f);
            Press(salon, Switch(panel, "Vibration").GetComponent<Button>()!);
            Press(salon, Switch(panel, "Reduce motion").GetComponent<Button>()!);
            // Compared to two decimals, as a click position gives the volume only approximately.
            Assert.Equal(0.3f, GameSettings.MasterVolume, 2);
            Assert.Equal(0.3f, AudioListener.Volume, 2);
            Assert.Equal(0.6f, AudioListener.ChannelVolume(AudioChannel.Effects), 2);
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        {
            using var game = saved.Restart();
            // Read before the panel is opened, so the start itself must have applied the stored
            // volumes.
            Assert.Equal(0.3f, AudioListener.Volume, 2);
            Assert.Equal(0.6f, AudioListener.ChannelVolume(AudioChannel.Effects), 2);
            Assert.Equal(0.1f, AudioListener.ChannelVolume(AudioChannel.Voice), 2);
            Assert.False(DataManager.Settings.Vibration);
            Assert.True(GameSettings.ReduceMotion);
            // The panel opens showing them.
            var panel = game.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
            panel.Show(null);
            game.RunFrames(2);
            Assert.Equal(0.3f, panel.master!.Value, 2);
            Assert.Equal(0.1f, panel.voice!.Value, 2);
            Assert.False(Switch(panel, "Vibration").IsOn);
            Assert.True(Switch(panel, "Reduce motion").IsOn);
            // Kept in the preferences; the settings record holds only its own two switches.
            Assert.Equal(0.3f, Prefs.GetFloat(GameSettings.MasterVolumeKey), 2);
        }
    }

    /// <summary>
    /// The rows cover volumes above and below the range, a text where a number belongs, and numbers
    /// where a switch is expected. The text carries an escaped control character, which becomes a
    /// real one when the JSON is read.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MasterVolumeKey, "7.5", false)]
    [InlineData(GameSettings.EffectsVolumeKey, "-0.25", false)]
    [InlineData(GameSettings.VoiceVolumeKey, "\"loud\\u001b[2J\"", false)]
    [InlineData(GameSettings.MasterVolumeKey, "3", false)]
    [InlineData(GameSettings.ReduceMotionKey, "5", true)]
    [InlineData(GameSettings.ReduceMotionKey, "0.5", true)]
    public void A_stored_value_out_of_its_range_or_of_the_wrong_kind_falls_back_to_its_default_with_a_log_line(string key, string json, bool isSwitch)
    {
        // Written before the game starts, so the bad value is met on the first load, beside a good
        // entry that must survive.
        using var game = new HeadlessGame(prepare: folder => File.WriteAllText(folder.File("/" + Prefs.FileName), $"{{ \"{key}\": {json}, \"version\": \"1.0.0.1\" }}"));
        game.RunFrames(5);
        if (isSwitch)
        {
            Assert.False(GameSettings.ReduceMotion);
        }
        else
        {
            // The fallback of -1 would come back if the key were merely missing, so this shows the
            // default was put in its place.
            Assert.Equal(GameSettings.DefaultVolume, Prefs.GetFloat(key, -1));
            // With volumes between 0 and 1, the product is 1 only if all three are at full.
            Assert.Equal(1f, AudioListener.Volume * AudioListener.ChannelVolume(AudioChannel.Effects) * AudioListener.ChannelVolume(AudioChannel.Voice));
        }
        // Exactly one line may name the key, and it must not repeat the stored text or its control
        // character.
        var line = Assert.Single(game.Folder.Lines, l => l.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain("loud", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
        // The rest of the file is kept.
        Assert.Equal("1.0.0.1", Prefs.GetString("version"));
    }

    [Fact]
    public void A_volume_written_as_a_whole_number_is_taken_without_complaint()
    {
        // A JSON 0 has no decimal point, and as it differs from the default, silence shows that it
        // was really read.
        using var game = new HeadlessGame(prepare: folder => File.WriteAllText(folder.File("/" + Prefs.FileName), $"{{ \"{GameSettings.MasterVolumeKey}\": 0 }}"));
        game.RunFrames(5);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.DoesNotContain(game.Folder.Lines, l => l.Contains(GameSettings.MasterVolumeKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_screen_and_the_drop_down_show_vibration_as_it_is_whoever_switched_it()
    {
        using var salon = new SalonGame();
        var group = salon.Find<SettingsControlGroup>();
        var mark = salon.Main.imgVibOff!.GameObject;
        Assert.False(mark.ActiveSelf);

        group.Press_Settings();
        salon.Game.RunFrames(30);
        group.Press_Vib();
        // One frame is enough for the main screen to pick up a change made in the drop-down.
        salon.Game.RunFrames(1);
        Assert.True(mark.ActiveSelf, "the main screen still shows vibration on");

        // The main screen's own button switches it back, and the drop-down shows that.
        salon.Main.ChangeVibration();
        salon.Game.RunFrames(1);
        Assert.False(mark.ActiveSelf);
        // The sprites are compared by reference: the drop-down must show its own "on" picture
        // again.
        Assert.Same(group.onImg, group.vibImg!.Sprite);

        // And the settings panel's switch is the same setting.
        var panel = OpenFromMenu(salon);
        Press(salon, Switch(panel, "Vibration").GetComponent<Button>()!);
        salon.Game.RunFrames(1);
        Assert.False(DataManager.Settings.Vibration);
        Assert.True(mark.ActiveSelf);
        Assert.Same(group.offImg, group.vibImg!.Sprite);
    }

    [Fact]
    public void The_full_screen_switch_asks_the_host_and_shows_what_the_host_did()
    {
        using var salon = new SalonGame();
        var panel = OpenFromMenu(salon);
        var full = Switch(panel, "Full screen");
        Assert.Equal(full.offColor, full.track!.Color);
        Assert.True(full.knob!.AnchoredPosition.X < 0, "an off switch shows its knob at the left");
        Press(salon, full.GetComponent<Button>()!);
        Assert.True(Screen.FullScreen);
        // The host left full screen (a key): the switch follows.
        Screen.FullScreen = false;
        // The switch takes its state from the screen, so one frame after the host's change it must
        // read off without being pressed.
        salon.Game.RunFrames(1);
        Assert.False(full.IsOn);
        Assert.Equal(full.offColor, full.track!.Color);
    }

    [Fact]
    public void Escape_on_the_settings_panel_closes_it_and_changes_nothing_else()
    {
        using var salon = new SalonGame();
        var panel = OpenFromMenu(salon);
        salon.Game.Host.TapKey(KeyCode.Escape);
        Assert.True(salon.Game.RunUntil(() => !panel.GameObject.ActiveSelf));
        // Still in the ready state, so the key press closed the panel without also acting on the
        // game.
        Assert.Equal(Varnik.GameState.Ready, Varnik.GameBase.CurrentState);
    }

    [Fact]
    public void Reduced_motion_brings_the_paid_coins_to_the_balance_sooner()
    {
        // Each measurement has its own game, with the setting made before the coins are paid, so
        // neither run affects the other's balance or animation.
        int FramesToArrive(bool reduce)
        {
            using var salon = new SalonGame();
            GameSettings.ReduceMotion = reduce;
            var earning = salon.Find<EarningScreen>();
            // Worked out before the payment, in the same text form as the balance label, because
            // the coin total may change as soon as it is paid.
            var paid = HelperManagers.ToCoinValues(DataManager.Player.Coin + 500);
            GAME.UpdatePlayerCoin(500, true, false, null);
            var frames = 0;
            // The condition counts its own calls until the label shows the paid total, with a
            // limit of 600 frames.
            Assert.True(salon.Game.RunUntil(() => { frames++; return earning.txtCoin!.Value == paid; }, 600));
            return frames;
        }
        var normal = FramesToArrive(false);
        var reduced = FramesToArrive(true);
        // Being merely faster is not enough: if the normal run takes 100 frames, the reduced one
        // must take fewer than 60.
        Assert.True(reduced < normal * 0.6, $"the coins took {reduced} frames with reduced motion, {normal} without");
    }
}
