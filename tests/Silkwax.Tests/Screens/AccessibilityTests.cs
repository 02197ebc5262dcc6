/*
 * Drives the accessibility settings through a headless game and reads back what they change. The
 * panel test presses real controls, saves the run and restarts from it, while the others write a
 * preference file, set GameSettings directly or call the judging function with numbers. Effects
 * show only after frames have run, so most tests step the game between a change and its check.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

/// <summary>The text size, the pull assist, the pain meter's shapes and words and the calm screen intros.</summary>
public sealed class AccessibilityTests
{
    /// <summary>
    /// Clicks the middle of the control's screen rectangle, so the press travels through pointer
    /// input and the control must be shown and at rest where it is measured.
    /// </summary>
    private static void Press(SalonGame salon, Selectable control)
    {
        var rect = ((RectTransform)control.Transform).GetScreenRect();
        salon.Game.Click(rect.Center);
    }

    /// <summary>
    /// Single throws when no switch or more than one has the name, so a renamed switch fails here
    /// and not in a later assertion.
    /// </summary>
    private static SettingSwitch Switch(SettingsScreen panel, string name) => panel.switches.Single(s => s!.GameObject.Name == name)!;

    [Fact]
    public void Text_size_pull_assist_and_meter_labels_set_on_the_panel_are_there_again_after_a_restart()
    {
        // Declared outside the block because it must outlive the first salon, which is disposed
        // before the restart.
        SavedRun saved;
        using (var salon = new SalonGame())
        {
            var panel = salon.Find<SettingsScreen>();
            panel.Show(null);
            // Lets the panel's intro finish, so the rectangles pressed below no longer move.
            salon.Game.RunFrames(40);
            Assert.False(Switch(panel, "Pull assist").IsOn);
            Assert.True(Switch(panel, "Meter labels").IsOn);
            var textSize = panel.GetComponentsInChildren<SettingChoice>(true).Single(c => c.GameObject.Name == "Text size");
            Assert.Equal("100 %", textSize.label!.Value);
            // Each press goes one step up: 100 % to 125 % (scale 1.25), then the second press to
            // 150 %.
            Press(salon, textSize.GetComponent<Button>()!);
            Assert.Equal(1.25f, salon.Game.World.GetSystem<UISystem>().TextScale);
            Press(salon, textSize.GetComponent<Button>()!);
            Press(salon, Switch(panel, "Pull assist").GetComponent<Button>()!);
            Press(salon, Switch(panel, "Meter labels").GetComponent<Button>()!);
            salon.Game.RunFrames(2);
            Assert.Equal("150 %", textSize.label!.Value);
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        {
            using var game = saved.Restart();
            Assert.Equal(150, GameSettings.TextSize);
            Assert.Equal(1.5f, game.World.GetSystem<UISystem>().TextScale);
            Assert.True(GameSettings.PullAssist);
            Assert.False(GameSettings.MeterLabels);
            // The preference holds whole per cent, 150, while the UI system holds the factor 1.5.
            Assert.Equal(150, Prefs.GetInt(GameSettings.TextSizeKey));
            var panel = game.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
            panel.Show(null);
            game.RunFrames(2);
            Assert.True(Switch(panel, "Pull assist").IsOn);
            Assert.False(Switch(panel, "Meter labels").IsOn);
        }
    }

    [Theory]
    [InlineData(GameSettings.TextSizeKey, "130")]
    [InlineData(GameSettings.TextSizeKey, "\"big\"")]
    [InlineData(GameSettings.PullAssistKey, "2")]
    [InlineData(GameSettings.MeterLabelsKey, "-1")]
    public void A_stored_accessibility_value_out_of_its_set_falls_back_to_its_default_with_a_log_line(string key, string json)
    {
        // The value goes into the preference file through prepare, so it is met by the loading
        // code and not by a setter.
        using var game = new HeadlessGame(prepare: folder => File.WriteAllText(folder.File("/" + Prefs.FileName), $"{{ \"{key}\": {json} }}"));
        game.RunFrames(5);
        Assert.Equal((100, false, true), (GameSettings.TextSize, GameSettings.PullAssist, GameSettings.MeterLabels));
        Assert.Equal(1f, game.World.GetSystem<UISystem>().TextScale);
        // Exactly one log line may name the key: silence or a repeated report both fail.
        Assert.Single(game.Folder.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    // Held seconds of a pull, what it is judged on without the assist (its length, at least the shortest
    // pull's), and with it.
    [Theory]
    [InlineData(0.05f, 0.35f, 0.35f)]
    [InlineData(0.35f, 0.35f, 0.35f)]
    [InlineData(0.5f, 0.5f, 0.35f)]
    [InlineData(0.7f, 0.7f, 0.35f)]
    [InlineData(1.0f, 1.0f, 0.35f)]
    [InlineData(1.3f, 1.3f, 0.65f)]
    [InlineData(2.0f, 2.0f, 1.35f)]
    public void The_pull_assist_off_judges_every_pull_as_before_and_on_counts_slower_pulls_as_quick(float held, float off, float on)
    {
        Assert.Equal(off, PullWaxState.JudgedSeconds(held, assist: false), 5);
        Assert.Equal(MathF.Max(held, PullWaxState.MinimumDuration), PullWaxState.JudgedSeconds(held, assist: false));
        // The rows fit 0.65 s taken off and a floor of 0.35 s: 2.0 gives 1.35, 1.0 gives just
        // 0.35, and 0.7 would give 0.05 and is held at 0.35.
        Assert.Equal(on, PullWaxState.JudgedSeconds(held, assist: true), 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_hand_pull_hurts_as_slow_without_the_assist_and_as_quick_with_it(bool assist)
    {
        using var salon = PadAndKeysTests.StripLaid();
        // Read when the pull is judged, so it may be set once the strip lies.
        GameSettings.PullAssist = assist;
        var host = salon.Game.Host;
        var (w, h) = (salon.Game.World.ScreenWidth, salon.Game.World.ScreenHeight);
        // A drag over 54 frames (0.9 s): slow for a quick hand.
        host.Press(new Vector2(w / 2f, h * 0.3f));
        // The drag is given 53 frames, yet the hold is judged as 54, the count used in the
        // expected value below.
        host.DragTo(new Vector2(w / 2f, h * 0.7f), 53);
        host.Release();
        // The last entry belongs to the pull just released. With the assist, 0.9 s less 0.65 s is
        // 0.25 s, so the floor is expected.
        var pain = GameScreen.Screen!.paintMeter!.Pains[^1];
        Assert.Equal(assist ? PullWaxState.MinimumDuration : 54 * host.FrameSeconds, pain, 3);
    }

    /// <summary>
    /// The emotion must match the animation state and the shape's object name letter for letter,
    /// "Suprise" included; only the word is what the badge displays.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "Happy", "Happy")]
    [InlineData(0.2f, "Suprise", "Surprised")]
    [InlineData(0.5f, "InPain", "In pain")]
    [InlineData(0.9f, "Angry", "Angry")]
    public void The_meter_shows_each_face_by_its_own_shape_and_word(float pain, string emotion, string word)
    {
        using var salon = new SalonGame();
        salon.StartCustomer();
        var meter = GameScreen.Screen!.paintMeter!;
        var badge = meter.GetComponent<EmotionBadge>()!;
        meter.UpdateMeter(pain, false, false);
        salon.Game.RunFrames(2);
        Assert.Equal(emotion, meter.characterAnimation!.CurrentStateName);
        Assert.Equal(word, badge.word!.Value);
        // Exactly one shape shows, and it is this emotion's.
        var shown = Assert.Single(badge.shapes, s => s!.ActiveInHierarchy);
        Assert.Equal(emotion, shown!.Name);

        // Switched off while the badge is showing, so this also checks that a visible meter
        // follows the setting without being rebuilt.
        GameSettings.MeterLabels = false;
        salon.Game.RunFrames(2);
        Assert.False(badge.tag!.ActiveInHierarchy);
        Assert.False(badge.holder!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_comes_in_past_full_size_unless_motion_is_reduced(bool reduced)
    {
        using var salon = new SalonGame();
        // Set before Show, so the setting already holds when the intro begins.
        GameSettings.ReduceMotion = reduced;
        var panel = salon.Find<SettingsScreen>();
        panel.Show(null);
        var largest = 0f;
        for (var i = 0; i < 40; i++)
        {
            // The peak is sampled on every frame because an overshoot has settled back to 1 by the
            // end.
            salon.Game.RunFrames();
            largest = MathF.Max(largest, panel.Transform.LocalScale.X);
        }
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        if (reduced)
        {
            // Only growth past full size is ruled out; a smaller scale on the way would not show
            // in the maximum.
            Assert.Equal(1f, largest, 5);
        }
        else
        {
            // The margin of 0.01 keeps a rounding error from passing as an overshoot.
            Assert.True(largest > 1.01f, $"no overshoot: the largest scale was {largest}");
        }
    }
}
