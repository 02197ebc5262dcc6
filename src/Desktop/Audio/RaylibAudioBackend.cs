using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary>
/// The engine's voices on Raylib's audio device: the game's own <see cref="AudioMixer"/> sums and
/// limits them, and one audio stream plays its output, topped up as the device drains it. So the
/// device plays exactly what <c>--record-audio</c> writes, and no sum of voices can pass the mix's
/// ceiling on the way out. Refilling allocates nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream half-buffer: about 23 ms at 44.1 kHz. Two are queued, so a sound starts at most
    // about 50 ms after the frame that asked for it, and a refill each 60 fps frame keeps well ahead.
    private const int ChunkFrames = 1024;

    private readonly AudioMixer mixer = new();
    private readonly float[] scratch = new float[ChunkFrames];
    private readonly AudioStream stream;

    /// <summary>Opens the mix's stream on an open audio device.</summary>
    public RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        Fill();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Where the samples sent to the device are kept as well (<c>--record-audio</c>), or null.</summary>
    public MixRecorder? Recorder { get; set; }

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => mixer.VoiceCount;

    /// <inheritdoc />
    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop) => mixer.Play(clip, startTime, volume, pitch, loop);

    /// <inheritdoc />
    public void Stop(int voice) => mixer.Stop(voice);

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused) => mixer.SetPaused(voice, paused);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch) => mixer.SetPitch(voice, pitch);

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop) => mixer.SetLoop(voice, loop);

    /// <inheritdoc />
    public void Update() => Fill();

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    // Tops up every half-buffer the device has finished with.
    private void Fill()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Render(scratch);
            Recorder?.Add(scratch);
            fixed (float* p = scratch)
            {
                Raylib.UpdateAudioStream(stream, p, ChunkFrames);
            }
        }
    }
}
