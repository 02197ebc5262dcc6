using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Audio;

/// <summary>One frame with 200 playing sources (each a looping clip and a one-shot kept going) against the same world without them.</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private HeadlessHost host = null!;
    private AudioSource[] sources = [];
    private AudioClip shot = null!;

    /// <summary>Whether the world holds the playing sources.</summary>
    [Params(false, true)]
    public bool WithSources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AudioSystem.Backend = NullAudioBackend.Instance;
        host = new HeadlessHost();
        var loop = AudioClip.Create("loop", new float[8000], 1, 8000);
        shot = AudioClip.Create("shot", new float[800], 1, 8000);
        if (WithSources)
        {
            sources = new AudioSource[200];
            for (var i = 0; i < sources.Length; i++)
            {
                var s = new GameObject("speaker" + i).AddComponent<AudioSource>();
                s.Clip = loop;
                s.Loop = true;
                s.Play();
                sources[i] = s;
            }
        }
        host.RunFrames(5);
    }

    [Benchmark]
    public void Frame()
    {
        // Every sixth frame each source lays a new one-shot over its loop, as a busy scene would.
        if (host.World.Time.FrameCount % 6 == 0)
        {
            foreach (var s in sources)
            {
                s.PlayOneShot(shot, 0.5f);
            }
        }
        host.World.Frame(1f / 60f);
    }
}
