using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary>The window host's sound: Raylib's audio device when it opens, silence otherwise (never an error).</summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly RaylibAudioBackend? backend;
    private readonly MixRecorder? recorder;

    private RaylibAudio(RaylibAudioBackend? backend, MixRecorder? recorder)
    {
        this.backend = backend;
        this.recorder = recorder;
        if (backend != null)
        {
            backend.Recorder = recorder;
        }
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasDevice => backend != null;

    /// <summary>
    /// Opens the device unless muted; a machine without one runs silent with one log line. With a
    /// <paramref name="recorder"/> the mix is kept too: the device's own samples, or without a device the
    /// same mix rendered on the game's clock.
    /// </summary>
    public static RaylibAudio Open(bool mute, MixRecorder? recorder = null)
    {
        if (mute)
        {
            Log.Write("Sound is off (--mute)");
            return new RaylibAudio(null, recorder);
        }
        if (!AudioDeviceCheck.MayHaveDevice())
        {
            Log.Write(recorder != null ? "No sound card or sound server found; the sound is only recorded" : "No sound card or sound server found; the game runs silent");
            return new RaylibAudio(null, recorder);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write(recorder != null ? "No audio device could be opened; the sound is only recorded" : "No audio device could be opened; the game runs silent");
            return new RaylibAudio(null, recorder);
        }
        return new RaylibAudio(new RaylibAudioBackend(), recorder);
    }

    /// <summary>Makes this the engine's sound output of <paramref name="world"/> (silence when there is no device and nothing records).</summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (backend != null)
        {
            AudioSystem.Backend = backend;
        }
        else if (recorder != null)
        {
            var mixer = new AudioMixer();
            AudioSystem.Backend = mixer;
            world.GetSystem<AudioSystem>().Clocked = new ClockedMix(mixer, recorder);
        }
        else
        {
            AudioSystem.Backend = NullAudioBackend.Instance;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        AudioSystem.Backend = NullAudioBackend.Instance;
        if (backend != null)
        {
            backend.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
