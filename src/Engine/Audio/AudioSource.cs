namespace Silkwax.Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, looping or not, with a playhead) and any
/// number of one-shots laid over it. The engine keeps time itself, so <see cref="IsPlaying"/> turns false
/// when a non-looping clip has run out even where no sound device exists. Only an enabled source on an
/// active object plays; disabling it stops everything it plays, and enabling it starts the clip again
/// when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private AudioClip? clip;
    private bool loop;
    private float volume = 1;
    private float pitch = 1;
    private bool mute;
    private AudioChannel channel;

    [NonSerialized]
    internal int slot = -1;

    [NonSerialized]
    private AudioSystem? system;

    [NonSerialized]
    private State state;

    [NonSerialized]
    private float time;

    [NonSerialized]
    private int voice;

    [NonSerialized]
    private bool fresh;

    [NonSerialized]
    private OneShot[] oneShots = new OneShot[MaxOneShots];

    [NonSerialized]
    private int oneShotCount;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The main clip. Changing it stops what the source plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            StopMain();
            clip = value;
        }
    }

    /// <summary>Whether the main clip starts over when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0)
            {
                AudioSystem.Backend.SetLoop(voice, value);
            }
        }
    }

    /// <summary>Volume 0..1 of everything the source plays.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ApplyVolume(AudioSystem.Backend);
        }
    }

    /// <summary>Playback speed, 1 normal, kept within 0.01..3; the playhead moves with it.</summary>
    internal float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, 0.01f, 3);
            var device = AudioSystem.Backend;
            if (voice != 0)
            {
                device.SetPitch(voice, pitch);
            }
            for (var i = 0; i < oneShotCount; i++)
            {
                if (oneShots[i].Voice != 0)
                {
                    device.SetPitch(oneShots[i].Voice, pitch);
                }
            }
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    internal bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume(AudioSystem.Backend);
        }
    }

    /// <summary>The channel whose volume applies to this source (effects unless told).</summary>
    public AudioChannel Channel
    {
        get => channel;
        set
        {
            channel = value;
            ApplyVolume(AudioSystem.Backend);
        }
    }

    /// <summary>Play the main clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The main clip is playing (not paused, not stopped, not run out).</summary>
    public bool IsPlaying => state == State.Playing;

    /// <summary>
    /// The main clip's playhead in seconds. Setting it while playing or paused jumps there; set while
    /// stopped, the next <see cref="Play"/> starts there.
    /// </summary>
    internal float Time
    {
        get => time;
        set
        {
            var length = clip?.Length ?? 0;
            var t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, length);
            if (state == State.Stopped || clip == null)
            {
                time = t;
                return;
            }
            var wasPaused = state == State.Paused;
            StartMain(t);
            if (wasPaused)
            {
                Pause();
            }
        }
    }

    /// <summary>Starts the main clip: from the start when it was playing or paused, else from <see cref="Time"/>. Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (clip == null || clip.FrameCount == 0 || system == null)
        {
            return;
        }
        StartMain(state == State.Stopped ? time : 0);
    }

    /// <summary>Stops the main clip and every one-shot; the playhead goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        var device = AudioSystem.Backend;
        for (var i = 0; i < oneShotCount; i++)
        {
            if (oneShots[i].Voice != 0)
            {
                device.Stop(oneShots[i].Voice);
            }
        }
        oneShotCount = 0;
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (state != State.Playing)
        {
            return;
        }
        state = State.Paused;
        if (voice != 0)
        {
            AudioSystem.Backend.SetPaused(voice, true);
        }
    }

    /// <summary>Resumes a paused main clip.</summary>
    public void UnPause()
    {
        if (state != State.Paused)
        {
            return;
        }
        state = State.Playing;
        if (voice != 0 && system is { Held: false })
        {
            AudioSystem.Backend.SetPaused(voice, false);
        }
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once over whatever the source plays, at the source's volume
    /// times <paramref name="volumeScale"/>. The oldest one-shot gives way past eight at once.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1)
    {
        if (oneShotClip == null || oneShotClip.FrameCount == 0 || system == null)
        {
            return;
        }
        var device = AudioSystem.Backend;
        if (oneShotCount == MaxOneShots)
        {
            RemoveOneShot(device, 0);
        }
        var scale = float.IsNaN(volumeScale) ? 0 : Math.Clamp(volumeScale, 0, 1);
        var handle = device.Play(oneShotClip, 0, VoiceVolume(scale), pitch, false);
        if (handle != 0 && system.Held)
        {
            device.SetPaused(handle, true);
        }
        oneShots[oneShotCount++] = new OneShot { Voice = handle, Remaining = oneShotClip.Length, Scale = scale, Fresh = true };
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system = World.GetSystem<AudioSystem>();
        system.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        system?.Unregister(this);
        system = null;
    }

    internal void ApplyHold(IAudioBackend device, bool held)
    {
        if (voice != 0 && state == State.Playing)
        {
            device.SetPaused(voice, held);
        }
        for (var i = 0; i < oneShotCount; i++)
        {
            if (oneShots[i].Voice != 0)
            {
                device.SetPaused(oneShots[i].Voice, held);
            }
        }
    }

    internal void ApplyVolume(IAudioBackend device)
    {
        if (voice != 0)
        {
            device.SetVolume(voice, VoiceVolume(1));
        }
        for (var i = 0; i < oneShotCount; i++)
        {
            if (oneShots[i].Voice != 0)
            {
                device.SetVolume(oneShots[i].Voice, VoiceVolume(oneShots[i].Scale));
            }
        }
    }

    internal void Advance(IAudioBackend device, float dt)
    {
        // Whatever started this frame starts counting next frame, as the device starts it after this one.
        if (state == State.Playing && clip != null)
        {
            if (fresh)
            {
                fresh = false;
            }
            else if (dt > 0)
            {
                time += dt * pitch;
                var length = clip.Length;
                if (time >= length)
                {
                    if (loop && length > 0)
                    {
                        time %= length;
                    }
                    else
                    {
                        StopMain();
                    }
                }
            }
        }
        for (var i = oneShotCount - 1; i >= 0; i--)
        {
            ref var shot = ref oneShots[i];
            if (shot.Fresh)
            {
                shot.Fresh = false;
                continue;
            }
            shot.Remaining -= dt * pitch;
            if (shot.Remaining <= 0)
            {
                RemoveOneShot(device, i);
            }
        }
    }

    private float VoiceVolume(float scale) => mute ? 0 : volume * scale * AudioListener.EffectiveVolume * AudioListener.ChannelVolume(channel);

    private void StartMain(float from)
    {
        var device = AudioSystem.Backend;
        if (voice != 0)
        {
            device.Stop(voice);
        }
        time = from;
        state = State.Playing;
        fresh = true;
        voice = device.Play(clip!, from, VoiceVolume(1), pitch, loop);
        if (voice != 0 && system is { Held: true })
        {
            device.SetPaused(voice, true);
        }
    }

    private void StopMain()
    {
        if (voice != 0)
        {
            AudioSystem.Backend.Stop(voice);
            voice = 0;
        }
        state = State.Stopped;
        time = 0;
        fresh = false;
    }

    private void RemoveOneShot(IAudioBackend device, int index)
    {
        if (oneShots[index].Voice != 0)
        {
            device.Stop(oneShots[index].Voice);
        }
        for (var i = index + 1; i < oneShotCount; i++)
        {
            oneShots[i - 1] = oneShots[i];
        }
        oneShotCount--;
    }

    private struct OneShot
    {
        public int Voice;
        public float Remaining;
        public float Scale;
        public bool Fresh;
    }
}
