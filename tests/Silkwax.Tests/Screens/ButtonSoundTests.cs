using Silkwax.Engine;

namespace Silkwax.Tests.Screens;

/// <summary>Every control of the game answers a press with a sound: none is silent.</summary>
public sealed class ButtonSoundTests
{
    [Fact]
    public void Every_button_of_the_game_plays_a_sound_when_pressed()
    {
        var device = new PlayedClips();
        using var salon = new SalonGame();
        AudioSystem.Backend = device;
        try
        {
            var silent = new List<string>();
            foreach (var button in salon.Game.World.FindObjectsOfType<Button>(includeInactive: true))
            {
                // The tutorial's hand takes a press meant for the game under it: the game's own control sounds.
                if (IsLessonBlocker(button))
                {
                    continue;
                }
                // A press may turn the sound off (the sound switch): each press starts with it on.
                DataManager.Settings.SoundsLevel = 1;
                device.Played.Clear();
                button.OnClick.Invoke();
                if (device.Played.Count == 0 && DataManager.Settings.SoundsLevel <= 0)
                {
                    // The sound switch going off is silent; going on again it is heard.
                    button.OnClick.Invoke();
                }
                if (device.Played.Count == 0)
                {
                    silent.Add(PathOf(button.Transform));
                }
            }
            Assert.True(silent.Count == 0, "silent: " + string.Join(", ", silent));
        }
        finally
        {
            AudioSystem.Backend = null!;
        }
    }

    private static bool IsLessonBlocker(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Name.Contains("Lesson", StringComparison.Ordinal) || t.GameObject.Name.Contains("Tutorial", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
