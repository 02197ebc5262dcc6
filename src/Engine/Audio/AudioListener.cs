namespace Silkwax.Engine;

/// <summary>The global controls over everything that sounds: master volume, mute (<c>--mute</c>) and pause.</summary>
public static class AudioListener
{
    private static float volume = 1;
    private static float effectsVolume = 1;
    private static float voiceVolume = 1;
    private static int mixVersion;

    /// <summary>Master volume 0..1, multiplied into every voice.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The volume 0..1 of one channel, multiplied into its voices under the master volume.</summary>
    public static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Voice ? voiceVolume : effectsVolume;

    /// <summary>Sets the volume of one channel (0..1; not a number is silence).</summary>
    public static void SetChannelVolume(AudioChannel channel, float value)
    {
        var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        if (channel == AudioChannel.Voice)
        {
            voiceVolume = v;
        }
        else
        {
            effectsVolume = v;
        }
        mixVersion++;
    }

    /// <summary>Silences everything without stopping it (playheads go on).</summary>
    public static bool Mute { get; set; }

    /// <summary>Holds every voice where it is; playheads stop too, and resume with it.</summary>
    public static bool Pause { get; set; }

    /// <summary>Back to full volume, unmuted and unpaused (a host building a new game).</summary>
    public static void Reset()
    {
        volume = 1;
        effectsVolume = 1;
        voiceVolume = 1;
        mixVersion = 0;
        Mute = false;
        Pause = false;
    }

    internal static float EffectiveVolume => Mute ? 0 : volume;

    // Changes with every channel volume set, so the sources' voices follow.
    internal static int MixVersion => mixVersion;
}
