using System.Numerics;
using Silkwax.Desktop.Audio;
using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Desktop.Tests;

/// <summary>The recorded mix of a customer played by the bot: what the device would play, heard back from the file.</summary>
public sealed class RecordedMixTests() : HeadlessGameTest("silkwax-mix-")
{
    private const int Seed = 7;
    private const int Rate = AudioMixer.SampleRate;

    // Only the opening of each sound is matched: enough to tell a rip from a scream and from each other.
    private const int MatchSamples = Rate / 4;

    [Fact]
    public void Every_pull_rips_and_screams_within_50_ms_of_its_release_and_no_sample_passes_minus_3_dBFS()
    {
        PersistentData.SetPath(dataDir);
        var recorder = new MixRecorder();
        var bot = new AutoplayBot(1, Seed);
        host = AutoplayRun.StartHeadless(game, bot, pinClock: true, 540, 960, w =>
        {
            Rng.InitState(Seed);
            AudioRecording.PlugInHeadless(w, recorder);
        });
        var releases = new List<(long Sample, AudioClip[] Screams)>();
        var frames = 0;
        while (!bot.Finished && !bot.Stuck && frames++ < 60 * 120)
        {
            var pulling = GAME.StateController?.ActiveState is PullWaxState;
            // This frame's sound begins at the next sample the mix renders.
            var frameStart = recorder.FrameCount;
            host.RunFrames();
            if (pulling && GAME.StateController?.ActiveState is not PullWaxState)
            {
                releases.Add((frameStart, GAME.CharactersHandler!.ActiveCharacter!.ActiveVisual!.ScreamSounds));
            }
        }
        Assert.True(bot.Finished, $"the bot did not finish the customer (at {bot.Where})");
        Assert.NotEmpty(releases);

        var path = Path.Combine(dataDir, "mix.wav");
        AudioRecording.Save(recorder, path);
        var mix = AudioClip.LoadWav("mix", File.ReadAllBytes(path));
        Assert.Equal((1, Rate), (mix.Channels, mix.SampleRate));
        Assert.InRange(mix.Length, host.World.Time.UnscaledTime - 0.05f, host.World.Time.UnscaledTime + 0.05f);

        var ceiling = MathF.Pow(10, -3f / 20);
        var samples = mix.Samples.ToArray();
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.True(peak <= ceiling, $"the mix peaks at {20 * MathF.Log10(peak):0.00} dBFS");

        var tear = Resources.LoadAudio(GameSounds.StripTear);
        foreach (var (release, screams) in releases)
        {
            var at = (int)release;
            var (tearLag, tearMatch) = BestLag(samples, tear.Samples, at);
            Assert.True(tearMatch > 0.5f && tearLag is >= 0 and <= 0.05f,
                FormattableString.Invariant($"the rip after the release at {release / (float)Rate:0.000} s: best match {tearMatch:0.00} at {tearLag * 1000:0} ms"));
            var (screamLag, screamMatch) = (float.NaN, 0f);
            foreach (var scream in screams)
            {
                var m = BestLag(samples, scream.Samples, at);
                if (m.Match > screamMatch)
                {
                    (screamLag, screamMatch) = m;
                }
            }
            Assert.True(screamMatch > 0.5f && screamLag is >= 0 and <= 0.05f,
                FormattableString.Invariant($"the scream after the release at {release / (float)Rate:0.000} s: best match {screamMatch:0.00} at {screamLag * 1000:0} ms"));
        }
    }

    // Where in the mix, from 20 ms before the release to 120 ms after it, the opening of a sound matches
    // best (normalised correlation: the limiter's gain and the other sounds under it barely move it),
    // as the lag in seconds and how well it matches there.
    private static (float Lag, float Match) BestLag(ReadOnlySpan<float> mix, ReadOnlySpan<float> sound, int release)
    {
        var n = Math.Min(MatchSamples, sound.Length);
        var pattern = sound[..n];
        var patternNorm = MathF.Sqrt(Dot(pattern, pattern));
        var best = (Lag: float.NaN, Match: 0f);
        for (var lag = -Rate / 50; lag <= Rate * 12 / 100; lag++)
        {
            var from = release + lag;
            if (from < 0 || from + n > mix.Length)
            {
                continue;
            }
            var window = mix.Slice(from, n);
            var energy = Dot(window, window);
            if (energy <= 0)
            {
                continue;
            }
            var match = Dot(window, pattern) / (MathF.Sqrt(energy) * patternNorm);
            if (match > best.Match)
            {
                best = (lag / (float)Rate, match);
            }
        }
        return best;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        }
        var total = Vector.Sum(sum);
        for (; i < a.Length; i++)
        {
            total += a[i] * b[i];
        }
        return total;
    }
}
