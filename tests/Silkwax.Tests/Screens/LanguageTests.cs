/*
 * Checks which language the game speaks, where the choice comes from and whether it is kept. A
 * language can be picked in the settings, which stores it, or set through
 * GameLanguages.RunLanguage, which counts for one run only. The tests read captions from the
 * running game and, where storage matters, restart from a SavedRun taken before the first game is
 * disposed. The last test walks one customer's screens in each language and looks for English
 * words left over.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

/// <summary>The game speaking the player's language: chosen in the settings, kept, asked for one run, and complete.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// The caption is found by its path in the scene, so renaming an object on that path breaks the
    /// tests that use this.
    /// </summary>
    private static Text PlayCaption(SalonGame salon) => salon.Main.Transform.Find("Play/Face/Caption")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// Single makes the lookup fail if the panel has no choice called Language or more than one.
    /// </summary>
    private static SettingChoice LanguageChoice(SettingsScreen panel) =>
        panel.GetComponentsInChildren<SettingChoice>(true).Single(c => c.GameObject.Name == "Language");

    /// <summary>
    /// Clicks the middle of the control on the screen instead of calling it, so the control must be
    /// open and in place first.
    /// </summary>
    private static void Press(SalonGame salon, Selectable control) => salon.Game.Click(((RectTransform)control.Transform).GetScreenRect().Center);

    [Fact]
    public void The_language_picked_in_the_settings_is_spoken_at_once_and_again_after_a_restart()
    {
        // Declared outside the block because it is made while the first game still runs and is
        // used after that game has been disposed.
        SavedRun saved;
        using (var salon = new SalonGame())
        {
            Assert.Equal("PLAY", PlayCaption(salon).Value);
            var panel = salon.Find<SettingsScreen>();
            panel.Show(null);
            salon.Game.RunFrames(40);
            var choice = LanguageChoice(panel);
            Assert.Equal("English", choice.label!.Value);

            // English, Spanish, Portuguese, then German.
            for (var i = 0; i < 3; i++)
            {
                Press(salon, choice.GetComponent<Button>()!);
            }
            salon.Game.RunFrames(2);

            Assert.Equal("Deutsch", choice.label!.Value);
            Assert.Equal("SPIELEN", PlayCaption(salon).Value);
            Assert.Equal("EINSTELLUNGEN", panel.Transform.Find("CardFit/Card/Title")!.GameObject.GetComponent<Text>()!.Value);
            // The number format changes with the language too: a thousand coins are written with a
            // point in German.
            Assert.Equal("1.000", salon.Main.txtCoinVal!.Value);
            Assert.Equal("de", DataManager.Settings.Language);
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        {
            using var game = saved.Restart();
            // This salon wraps the restarted game, which the using above disposes.
            var again = new SalonGame(game);
            Assert.Equal("de", GameText.Code);
            Assert.Equal("SPIELEN", PlayCaption(again).Value);
        }
    }

    [Fact]
    public void A_language_asked_for_one_run_is_spoken_but_not_stored()
    {
        SavedRun saved;
        using (var salon = new SalonGame(plugIn: _ => GameLanguages.RunLanguage = "tr"))
        {
            Assert.Equal("OYNA", PlayCaption(salon).Value);
            Assert.Null(DataManager.Settings.Language);
            // Saving on purpose gives the run's language a chance to slip into the stored
            // settings. The restart then speaks English, which shows that it did not.
            DataManager.Settings.Save();
            saved = new SavedRun(salon.Game);
        }
        using (saved)
        {
            using var game = saved.Restart();
            Assert.Equal("PLAY", PlayCaption(new SalonGame(game)).Value);
        }
    }

    [Fact]
    public void A_stored_language_the_game_does_not_speak_is_said_once_and_the_system_s_is_spoken()
    {
        var said = new List<(string Line, LogKind Kind)>();
        // Listening starts before the game is built, because the message about the stored language
        // is written while it starts.
        using var listening = Log.Listen((line, kind) => said.Add((line, kind)));
        // The files callback stores the unknown code before the game reads its settings, as if it
        // had been left there by an earlier run.
        using var salon = new SalonGame(files: _ =>
        {
            DataManager.Settings.Language = "klingon";
            DataManager.Settings.Save();
        });

        // The tests run without a system language: English.
        Assert.Equal(GameLanguages.English, GameText.Code);
        Assert.Equal("PLAY", PlayCaption(salon).Value);
        Assert.Single(said, s => s.Kind == LogKind.Recovery && s.Line.Contains("'Language'", StringComparison.Ordinal));
        // What is stored stays as it was until the player picks a language.
        Assert.Equal("klingon", DataManager.Settings.Language);
    }

    [Fact]
    public void Key_tags_name_the_keys_as_the_language_prints_them_and_grow_to_fit()
    {
        using var salon = new SalonGame(plugIn: _ => GameLanguages.RunLanguage = "fr");
        var keys = salon.Find<ScreenKeys>();
        var play = keys.mainButtons[salon.Main].GetComponent<KeyHint>()!;

        Assert.Equal("Entrée", play.key);
        // The tag's width follows its text: "Entrée" has six characters, so it is six character
        // widths plus the fixed room around them.
        Assert.Equal((6 * KeyHint.WidthPerCharacter) + KeyHint.WidthAround, ((RectTransform)play.hint!.Transform).SizeDelta.X);
        // The pad's button keeps its name, since the letter is printed on the pad whatever the
        // language.
        Assert.Equal("A", play.padKey);
    }

    /// <summary>
    /// One run of the test below for each language code the game lists, so a newly added language
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(GameLanguages.Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_a_customer_passes_speaks_the_language_with_no_text_left_in_english(string code)
    {
        using var salon = new SalonGame(plugIn: _ => GameLanguages.RunLanguage = code);
        var table = GameText.Table!;
        var english = GameLanguages.Table(GameLanguages.English);
        // The English words of every text this language writes otherwise: none may be on screen.
        var untranslated = new Dictionary<string, string>(StringComparer.Ordinal);
        // Texts that are spelled the same in both languages are left out, because seeing them on
        // screen proves nothing.
        foreach (var (key, words) in english.Texts.Where(t => t.Value != table.Texts[t.Key]))
        {
            // Two keys can share the same English words. The first one is kept, and it only serves
            // to name the text in the failure message.
            untranslated.TryAdd(words, key);
        }
        var seen = new List<string>();
        // Finds are collected and not asserted at once, so one failure lists the leftovers of all
        // the screens visited. A text counts only when its whole value equals an English one.
        void Look(string where)
        {
            foreach (var text in salon.Game.World.FindObjectsOfType<Text>())
            {
                if (untranslated.TryGetValue(text.Value, out var key))
                {
                    seen.Add($"{where}: '{text.Value}' ({key}) on {text.GameObject.Name}");
                }
            }
        }

        Look("main");
        var settings = salon.Find<SettingsScreen>();
        settings.Show(null);
        // Each panel gets 40 frames to open before it is read, and as many to close, so that one
        // screen's texts are not reported under the next one's name.
        salon.Game.RunFrames(40);
        Look("settings");
        settings.Close();
        salon.Game.RunFrames(40);
        salon.StartCustomer();
        Look("game");
        var pause = salon.Find<PauseScreen>();
        pause.Show(null);
        salon.Game.RunFrames(40);
        Look("pause");
        pause.Hide(null);
        salon.Game.RunFrames(40);
        salon.EndCustomer(0.2f);
        Look("end");

        Assert.Equal(code, GameText.Code);
        Assert.Empty(seen);
        Assert.Empty(GameText.Missing);
    }
}
