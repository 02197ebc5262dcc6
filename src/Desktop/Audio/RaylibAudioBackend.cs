using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Audio;

/// <summary>
/// The engine's voices on Raylib's audio device. Each voice is an audio stream fed from the clip's
/// own samples as the device drains it, so a voice can start anywhere in a clip, loop, pause and
/// follow changes to the clip without a separate upload. Streams are reused per sample format;
/// refilling allocates nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream half-buffer: about 90 ms at 44.1 kHz, far more than a frame, so a 60 fps refill never runs dry.
    private const int ChunkFrames = 4096;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> idle = new();
    private readonly float[] scratch = new float[ChunkFrames * 2];
    private int nextHandle = 1;

    /// <summary>Creates the backend on an open audio device.</summary>
    public RaylibAudioBackend() => Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => voices.Count;

    /// <inheritdoc />
    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
    {
        if (clip.FrameCount == 0)
        {
            return 0;
        }
        var voice = Take(clip.SampleRate, clip.Channels);
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Ended = false;
        voice.Drained = 0;
        var start = (int)(Math.Max(0, startTime) * clip.SampleRate);
        voice.Position = loop ? start % clip.FrameCount : Math.Min(start, clip.FrameCount);
        Raylib.SetAudioStreamVolume(voice.Stream, Math.Clamp(volume, 0, 1));
        Raylib.SetAudioStreamPitch(voice.Stream, Math.Max(0.01f, pitch));
        Fill(voice);
        Raylib.PlayAudioStream(voice.Stream);
        var handle = nextHandle++;
        if (nextHandle == int.MaxValue)
        {
            nextHandle = 1;
        }
        voices[handle] = voice;
        return handle;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib.StopAudioStream(v.Stream);
            v.Clip = null;
            idle.Add(v);
        }
    }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (paused)
            {
                Raylib.PauseAudioStream(v.Stream);
            }
            else
            {
                Raylib.ResumeAudioStream(v.Stream);
            }
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetAudioStreamVolume(v.Stream, Math.Clamp(volume, 0, 1));
        }
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetAudioStreamPitch(v.Stream, Math.Max(0.01f, pitch));
        }
    }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        foreach (var v in voices.Values)
        {
            Fill(v);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib.UnloadAudioStream(v.Stream);
        }
        foreach (var v in idle)
        {
            Raylib.UnloadAudioStream(v.Stream);
        }
        voices.Clear();
        idle.Clear();
    }

    private Voice Take(int sampleRate, int channels)
    {
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var v = idle[i];
            if (v.SampleRate == sampleRate && v.Channels == channels)
            {
                idle.RemoveAt(i);
                return v;
            }
        }
        var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        return new Voice { Stream = stream, SampleRate = sampleRate, Channels = channels };
    }

    // Tops up every half-buffer the device has finished with; after a one-shot's last samples, lets them play out and stops.
    private void Fill(Voice v)
    {
        var clip = v.Clip;
        if (clip == null)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            if (v.Ended)
            {
                if (++v.Drained >= 2)
                {
                    Raylib.StopAudioStream(v.Stream);
                    v.Clip = null;
                }
                return;
            }
            var frames = 0;
            var channels = v.Channels;
            var total = clip.FrameCount;
            while (frames < ChunkFrames)
            {
                if (v.Position >= total)
                {
                    if (!v.Loop)
                    {
                        v.Ended = true;
                        break;
                    }
                    v.Position = 0;
                }
                var n = Math.Min(ChunkFrames - frames, total - v.Position);
                clip.GetData(scratch.AsSpan(frames * channels, n * channels), v.Position);
                frames += n;
                v.Position += n;
            }
            if (frames == 0)
            {
                continue;
            }
            fixed (float* p = scratch)
            {
                // Frames short of a full half-buffer are padded with silence by Raylib.
                Raylib.UpdateAudioStream(v.Stream, p, frames);
            }
        }
    }

    private sealed class Voice
    {
        public AudioStream Stream;
        public int SampleRate;
        public int Channels;
        public AudioClip? Clip;
        public int Position;
        public bool Loop;
        public bool Ended;
        public int Drained;
    }
}
