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
        var device = new ClipRecorder();
        using var salon = new SalonGame();
        AudioSystem.Backend = device;
        try
        {
            DataManager.Settings.SoundsLevel = soundsLevel;
            var play = salon.Main.Transform.Find("Play/Face")!.GameObject.GetComponent<Button>()!;
            play.Press();
            salon.WaitFor(salon.Manager.Screens[ScreenIndex.Game]);

            var expected = heard ? new[] { "click", "whoosh" } : [];
            Assert.Equal(expected, device.Played.Where(n => n is "click" or "whoosh").Distinct());
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }

    private sealed class ClipRecorder : IAudioBackend
    {
        public List<string> Played { get; } = [];

        public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
        {
            Played.Add(clip.Name.Contains("click", StringComparison.Ordinal) ? "click" : clip.Name.Contains("whoosh", StringComparison.Ordinal) ? "whoosh" : clip.Name);
            return Played.Count;
        }

        public void Stop(int voice)
        {
        }

        public void SetPaused(int voice, bool paused)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetLoop(int voice, bool loop)
        {
        }

        public void Update()
        {
        }
    }
}
