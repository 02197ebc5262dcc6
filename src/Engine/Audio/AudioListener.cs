namespace Silkwax.Engine;

/// <summary>The global controls over everything that sounds: master volume, mute (<c>--mute</c>) and pause.</summary>
public static class AudioListener
{
    private static State S => EngineContext.Current.Listener;

    /// <summary>Master volume 0..1, multiplied into every voice.</summary>
    public static float Volume
    {
        get => S.Volume;
        set => S.Volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The volume 0..1 of one channel, multiplied into its voices under the master volume.</summary>
    public static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Voice ? S.VoiceVolume : S.EffectsVolume;

    /// <summary>Sets the volume of one channel (0..1; not a number is silence).</summary>
    public static void SetChannelVolume(AudioChannel channel, float value)
    {
        var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        if (channel == AudioChannel.Voice)
        {
            S.VoiceVolume = v;
        }
        else
        {
            S.EffectsVolume = v;
        }
        S.MixVersion++;
    }

    /// <summary>Silences everything without stopping it (playheads go on).</summary>
    public static bool Mute
    {
        get => S.Mute;
        set => S.Mute = value;
    }

    /// <summary>Holds every voice where it is; playheads stop too, and resume with it.</summary>
    public static bool Pause
    {
        get => S.Pause;
        set => S.Pause = value;
    }

    /// <summary>Back to full volume, unmuted and unpaused (a host building a new game).</summary>
    public static void Reset() => EngineContext.Current.Listener = new State();

    internal static float EffectiveVolume => S.Mute ? 0 : S.Volume;

    // Changes with every channel volume set, so the sources' voices follow.
    internal static int MixVersion => S.MixVersion;

    /// <summary>The controls in one engine context.</summary>
    internal sealed class State
    {
        public float Volume = 1;
        public float EffectsVolume = 1;
        public float VoiceVolume = 1;
        public int MixVersion;
        public bool Mute;
        public bool Pause;
    }
}
