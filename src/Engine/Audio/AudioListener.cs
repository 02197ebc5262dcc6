namespace Silkwax.Engine;

/// <summary>The global controls over everything that sounds: master volume, mute (<c>--mute</c>) and pause.</summary>
public static class AudioListener
{
    private static float volume = 1;

    /// <summary>Master volume 0..1, multiplied into every voice.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Silences everything without stopping it (playheads go on).</summary>
    public static bool Mute { get; set; }

    /// <summary>Holds every voice where it is; playheads stop too, and resume with it.</summary>
    public static bool Pause { get; set; }

    /// <summary>Back to full volume, unmuted and unpaused (a host building a new game).</summary>
    public static void Reset()
    {
        volume = 1;
        Mute = false;
        Pause = false;
    }

    internal static float EffectiveVolume => Mute ? 0 : volume;
}
