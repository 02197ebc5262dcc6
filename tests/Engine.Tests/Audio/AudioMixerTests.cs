/*
 * Renders an AudioMixer into plain float buffers and checks the samples themselves, so no sound
 * device takes part. Constant and Sine build clips whose level is known in advance, Peak reduces a
 * rendered buffer to its loudest sample, and the tests compare the two. A voice keeps its position
 * from one Render call to the next, so the order of Play, Render and the setters decides what each
 * buffer holds. The last test reaches the mixer through ClockedMix and a MixRecorder instead of
 * calling Render.
 */
namespace Silkwax.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// The frames are counted per channel, so the array holds frames * channels values: 50 stereo
    /// frames take 100.
    /// </summary>
    private static AudioClip Constant(float level, int frames, int rate = Rate, int channels = 1)
    {
        var data = new float[frames * channels];
        Array.Fill(data, level);
        return AudioClip.Create("dc", data, channels, rate);
    }

    private static AudioClip Sine(float hz, float level, float seconds)
    {
        var data = new float[(int)(seconds * Rate)];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = level * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        }
        return AudioClip.Create("sine", data, 1, Rate);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(3, 0.7f)]
    [InlineData(8, 0.9f)]
    public void Loud_voices_together_never_pass_the_ceiling_while_a_quiet_one_passes_untouched(int voices, float level)
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < voices; i++)
        {
            mixer.Play(Sine(440 * (i + 1), level, 0.5f), 0, 1, 1, false);
        }
        var output = new float[Rate / 2];
        mixer.Render(output);
        Assert.True(Peak(output) <= AudioMixer.CeilingLinear, $"peak {Peak(output)}");
        // The plain sum of the voices can reach at most voices * level: 0.5, 2.1 and 7.2 for the
        // three rows.
        if (voices * level <= AudioMixer.CeilingLinear)
        {
            // Nothing needed turning down: the voice comes through as it is.
            Assert.Equal(level, Peak(output), 2);
            Assert.Equal(1f, mixer.LimiterGain, 3);
        }
        else
        {
            // Without this lower bound a limiter that silenced the mix would pass as well.
            Assert.True(Peak(output) > AudioMixer.CeilingLinear * 0.95f, "the limiter turned the mix down far more than needed");
        }
    }

    [Fact]
    public void A_voice_sounds_from_the_first_sample_after_it_was_started_and_ends_with_its_clip()
    {
        var mixer = new AudioMixer();
        var first = new float[100];
        mixer.Render(first);
        mixer.Play(Constant(0.25f, 150), 0, 1, 1, false);
        var second = new float[100];
        mixer.Render(second);
        Assert.All(first, s => Assert.Equal(0, s));
        Assert.All(second, s => Assert.Equal(0.25f, s, 4));
        // The clip has 150 frames and 100 are already played, so the first 50 samples here finish
        // it and the rest must be silence.
        var third = new float[100];
        mixer.Render(third);
        Assert.All(third[..50], s => Assert.Equal(0.25f, s, 4));
        Assert.All(third[50..], s => Assert.Equal(0, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Volume_pitch_pause_and_loop_shape_what_a_voice_adds()
    {
        var mixer = new AudioMixer();
        // Half the mix's rate and stereo: played at pitch 1 it lasts twice its frames, both channels averaged.
        var voice = mixer.Play(Constant(0.4f, 50, Rate / 2, channels: 2), 0, 0.5f, 1, true);
        var output = new float[300];
        mixer.Render(output);
        // The clip covers 100 mix samples, so filling 300 takes three passes, and 0.4 at volume
        // 0.5 gives 0.2.
        Assert.All(output, s => Assert.Equal(0.2f, s, 4));
        mixer.SetPaused(voice, true);
        mixer.Render(output);
        Assert.All(output, s => Assert.Equal(0, s));
        mixer.SetPaused(voice, false);
        mixer.SetLoop(voice, false);
        // With looping off at most one pass of 100 samples is left, so a buffer of 300 runs past
        // the end and the mixer drops the voice.
        mixer.Render(output);
        Assert.Equal(0, mixer.VoiceCount);
        // The voice has already ended; stopping it again must not throw.
        mixer.Stop(voice);
    }

    [Fact]
    public void The_clocked_mix_renders_as_many_samples_as_the_frames_cover()
    {
        var recorder = new MixRecorder();
        var mix = new ClockedMix(new AudioMixer(), recorder);
        for (var i = 0; i < 600; i++)
        {
            mix.Advance(1 / 60.0);
        }
        // 600 steps of 1/60 s make 10 s, but 1/60 is not exact in binary, so the sum may end just
        // short and one sample may be missing.
        Assert.InRange(recorder.FrameCount, (10 * Rate) - 1, 10 * Rate);
        var wav = recorder.ToWav();
        var back = AudioClip.LoadWav("back", wav);
        Assert.Equal(recorder.FrameCount, back.FrameCount);
        Assert.Equal(Rate, back.SampleRate);
    }
}
