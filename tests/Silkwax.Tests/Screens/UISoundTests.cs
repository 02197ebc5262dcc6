/*
 * Checks which clips reach the audio backend when buttons are worked in a whole running salon
 * game. Both tests build the game first, then put a recording device in AudioSystem.Backend, set
 * the sound level and work a button found by its scene path. They then let frames run before
 * reading what was recorded. The backend is static, so a finally block clears it even when an
 * assertion throws.
 */
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax.Tests.Screens;

public class UISoundTests
{
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.0f, false)]
    public void A_button_clicks_and_the_screen_that_follows_whooshes_only_while_sound_is_on(float soundsLevel, bool heard)
    {
        // Folds differing clip names into two labels, so the assertion does not depend on exact
        // asset names; other names pass through and are filtered out below.
        var device = new PlayedClips(n => n.Contains("click", StringComparison.Ordinal) ? "click" : n.Contains("whoosh", StringComparison.Ordinal) ? "whoosh" : n);
        using var salon = new SalonGame();
        AudioSystem.Backend = device;
        try
        {
            DataManager.Settings.SoundsLevel = soundsLevel;
            var play = salon.Main.Transform.Find("Play/Face")!.GameObject.GetComponent<Button>()!;
            play.Press();
            salon.WaitFor(salon.Manager.Screens[ScreenIndex.Game]);

            var expected = heard ? new[] { "click", "whoosh" } : [];
            // Distinct keeps the order of first appearance, so repeated clips are tolerated but
            // the click must come before the whoosh.
            Assert.Equal(expected, device.Played.Where(n => n is "click" or "whoosh").Distinct());
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }

    /// <summary>The design store is built after the screens, and takes the canvas's sounds for its buttons.</summary>
    [Theory]
    [InlineData("DesignStoreScreen/Card/Look0", "click")]
    [InlineData("DesignStoreScreen/Card/Buy/Face", "purchase")]
    public void The_design_store_built_after_the_screens_sounds_like_the_rest(string path, string heard)
    {
        var device = new PlayedClips(n => n.Contains(heard, StringComparison.Ordinal) ? heard : n);
        using var salon = new SalonGame();
        AudioSystem.Backend = device;
        try
        {
            DataManager.Settings.SoundsLevel = 1;
            salon.Manager.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
            salon.Game.RunFrames(2);
            Assert.Contains(heard, device.Played);
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }
}
