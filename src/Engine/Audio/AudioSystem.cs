namespace Silkwax.Engine;

/// <summary>
/// Drives the sound device from the world's enabled <see cref="AudioSource"/>s once a frame, before
/// drawing: advances every playhead by the frame's unscaled time (sound does not slow with the time
/// scale), ends clips that ran out, and applies the listener's volume and pause. While the listener is
/// paused or the application is (minimised), voices hold and playheads stand still.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioSource> sources = new();
    private float appliedVolume = 1;
    private int appliedMix;
    private bool held;

    /// <summary>The sound device; the host sets it before building the game (null restores the silent one).</summary>
    public static IAudioBackend Backend
    {
        get => EngineContext.Current.AudioBackend;
        set => EngineContext.Current.AudioBackend = value ?? NullAudioBackend.Instance;
    }

    /// <summary>Enabled sources in this world.</summary>
    internal int SourceCount => sources.Count;

    /// <summary>
    /// A mix rendered on this world's clock (headless recording): after the device's update each frame
    /// it renders the frame's unscaled time, held or not, so the file keeps time with the game.
    /// </summary>
    public ClockedMix? Clocked { get; set; }

    /// <summary>Whether voices are held this frame (listener paused or application paused).</summary>
    internal bool Held => held;

    /// <inheritdoc/>
    public void BeforeDraw(World world)
    {
        var nowHeld = AudioListener.Pause || world.IsPaused;
        var master = AudioListener.EffectiveVolume;
        var holdChanged = nowHeld != held;
        var mix = AudioListener.MixVersion;
        var volumeChanged = master != appliedVolume || mix != appliedMix;
        held = nowHeld;
        appliedVolume = master;
        appliedMix = mix;
        var dt = held ? 0 : world.Time.UnscaledDeltaTime;
        var device = Backend;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (holdChanged)
            {
                s.ApplyHold(device, held);
            }
            if (volumeChanged)
            {
                s.ApplyVolume(device);
            }
            s.Advance(device, dt);
        }
        device.Update();
        Clocked?.Advance(world.Time.UnscaledDeltaTime);
    }

    internal void Register(AudioSource source)
    {
        source.slot = sources.Count;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        var slot = source.slot;
        if (slot < 0 || slot >= sources.Count || sources[slot] != source)
        {
            return;
        }
        var last = sources.Count - 1;
        if (slot != last)
        {
            sources[slot] = sources[last];
            sources[slot].slot = slot;
        }
        sources.RemoveAt(last);
        source.slot = -1;
    }
}
