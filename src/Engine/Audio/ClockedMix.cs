namespace Silkwax.Engine;

/// <summary>
/// The mix on a world's clock instead of a device's: after each frame, as many samples as the frame's
/// unscaled time covers are rendered (fractions carried over, so a minute of frames is a minute of
/// sound) and kept in a <see cref="MixRecorder"/>. Headless runs record through this; what they render
/// is the same <see cref="AudioMixer"/> output the window's device plays.
/// </summary>
public sealed class ClockedMix
{
    private readonly float[] scratch = new float[4096];
    private double owed;

    /// <summary>Makes a mix that renders <paramref name="mixer"/> into <paramref name="recorder"/>.</summary>
    public ClockedMix(AudioMixer mixer, MixRecorder recorder)
    {
        Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        Recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));
    }

    /// <summary>The mix rendered.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Where the samples go.</summary>
    public MixRecorder Recorder { get; }

    /// <summary>Renders the next <paramref name="seconds"/> of sound.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }
        owed += seconds * AudioMixer.SampleRate;
        var frames = (long)owed;
        owed -= frames;
        while (frames > 0)
        {
            var n = (int)Math.Min(frames, scratch.Length);
            var block = scratch.AsSpan(0, n);
            Mixer.Render(block);
            Recorder.Add(block);
            frames -= n;
        }
    }
}
