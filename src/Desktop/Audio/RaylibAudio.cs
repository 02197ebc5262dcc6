using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary>The window host's sound: Raylib's audio device when it opens, silence otherwise (never an error).</summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly RaylibAudioBackend? backend;

    private RaylibAudio(RaylibAudioBackend? backend) => this.backend = backend;

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasDevice => backend != null;

    /// <summary>Opens the device unless muted; a machine without one runs silent with one log line.</summary>
    public static RaylibAudio Open(bool mute)
    {
        if (mute)
        {
            Log.Write("Sound is off (--mute)");
            return new RaylibAudio(null);
        }
        if (!AudioDeviceCheck.MayHaveDevice())
        {
            Log.Write("No sound card or sound server found; the game runs silent");
            return new RaylibAudio(null);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("No audio device could be opened; the game runs silent");
            return new RaylibAudio(null);
        }
        return new RaylibAudio(new RaylibAudioBackend());
    }

    /// <summary>Makes this the engine's sound output (silence when there is no device).</summary>
    public void Attach() => AudioSystem.Backend = backend ?? (IAudioBackend)NullAudioBackend.Instance;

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
