using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary>The window host's sound: Raylib's audio device when it opens, silence otherwise (never an error).</summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly bool deviceOpen;

    private RaylibAudio(bool deviceOpen) => this.deviceOpen = deviceOpen;

    /// <summary>Opens the device unless muted; a machine without one runs silent with one log line.</summary>
    public static RaylibAudio Open(bool mute)
    {
        if (mute)
        {
            Log.Write("Sound is off (--mute)");
            return new RaylibAudio(false);
        }
        if (!AudioDeviceCheck.MayHaveDevice())
        {
            Log.Write("No sound card or sound server found; the game runs silent");
            return new RaylibAudio(false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("No audio device could be opened; the game runs silent");
            return new RaylibAudio(false);
        }
        return new RaylibAudio(true);
    }

    /// <summary>Makes this the world's sound output.</summary>
    public void Attach(World world)
    {
    }

    /// <summary>Once a frame: refills the voices' buffers.</summary>
    public void Update()
    {
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
