/*
 * Loads the game's shipped sound clips and measures their raw samples, so a bad audio asset fails
 * here and not in play. GameSounds supplies the clip names and CustomerLook the number of looks
 * for each sex, and the tests loop over both, so added looks are covered without an edit. The
 * private helpers reduce a clip to one figure each: highest level, average level, or rate of zero
 * crossings. The crossing rate builds on the peak, because it ignores the quiet stretches of a
 * clip.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Art;

public class GameSoundsTests
{
    // -3 dBFS, with one 16-bit step of rounding.
    private const float PeakLimit = 0.7080f + (1f / 32768);

    public static TheoryData<string, float, float> Lengths
    {
        get
        {
            var data = new TheoryData<string, float, float>
            {
                { GameSounds.WaxLoop, 1.5f, 4f },
                { GameSounds.SprayLoop, 1.5f, 4f },
                { GameSounds.StripTear, 0.24f, 0.26f },
                { GameSounds.Coin, 0.15f, 0.4f },
                { GameSounds.Chime, 0.4f, 1.2f },
                { GameSounds.Click, 0.039f, 0.041f },
                { GameSounds.Whoosh, 0.19f, 0.21f },
            };
            foreach (var male in (bool[])[false, true])
            {
                for (var look = 0; look < CustomerLook.For(male).Count; look++)
                {
                    foreach (var name in GameSounds.Screams(look, male))
                    {
                        data.Add(name, 0.4f, 0.9f);
                    }
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_sound_is_shipped_at_44_1_kHz_as_long_as_its_moment_and_peaks_at_minus_3_dBFS(string name, float shortest, float longest)
    {
        var clip = Resources.LoadAudio(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        var peak = Peak(clip.Samples);
        Assert.True(peak <= PeakLimit, $"{name} peaks at {20 * MathF.Log10(peak):F2} dBFS");
        // A peak of 0.1 is -20 dBFS, so together with the limit above the loudest sample must lie
        // between about -20 and -3 dBFS.
        Assert.True(peak > 0.1f, $"{name} is nearly silent");
    }

    [Fact]
    public void The_list_of_sounds_names_each_file_once_and_covers_every_scream()
    {
        var all = GameSounds.All.ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // Screams are counted per look, so adding a look raises the expected total by
        // ScreamsPerLook; the 14 has to change by hand when a sound that is not a scream is added
        // or removed.
        Assert.Equal(14 + ((CustomerLook.Women.Count + CustomerLook.Men.Count) * GameSounds.ScreamsPerLook), all.Count);
    }

    [Theory]
    [InlineData(GameSounds.WaxLoop, -18f)]
    [InlineData(GameSounds.SprayLoop, -20f)]
    public void Loops_sit_quietly_under_the_mix_and_join_their_end_to_their_start_without_a_click(string name, float rmsDb)
    {
        var s = Resources.LoadAudio(name).Samples;
        // Levels are ratios, so decibels are 20 times the logarithm: -18 dB is an RMS of about
        // 0.126, and the 1.5 dB either way allows roughly 0.106 to 0.150.
        Assert.InRange(20 * MathF.Log10(Rms(s)), rmsDb - 1.5f, rmsDb + 1.5f);
        // The step across the loop point is no bigger than the steps inside the sound.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        // Takes the 99.9th percentile instead of the maximum, so a few sharp transients can't
        // excuse a bad seam. With 88,200 samples there are 88,199 steps, index 88,110 is read and
        // the 88 larger steps are passed over.
        var typicalLarge = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLarge, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at its loop point");
    }

    [Fact]
    public void Each_look_has_screams_of_its_own()
    {
        var seen = new HashSet<string>();
        foreach (var male in (bool[])[false, true])
        {
            for (var look = 0; look < CustomerLook.For(male).Count; look++)
            {
                var clips = GameSounds.LoadScreams(look, male);
                Assert.True(clips.Length >= 2);
                foreach (var clip in clips)
                {
                    // Hashes the sample bytes, so two clips count as the same only when every
                    // sample matches, whatever their names. The set spans both sexes and all
                    // looks, so a repeat inside one look fails too.
                    Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples)))), $"{clip.Name} repeats another scream");
                }
            }
        }
    }

    [Fact]
    public void Men_scream_lower_than_women()
    {
        static float MeanCrossings(bool male)
        {
            var rates = new List<float>();
            for (var look = 0; look < CustomerLook.For(male).Count; look++)
            {
                foreach (var clip in GameSounds.LoadScreams(look, male))
                {
                    rates.Add(ZeroCrossingRate(clip));
                }
            }
            // Every clip weighs the same here, however long it is.
            return rates.Average();
        }
        Assert.True(MeanCrossings(true) < MeanCrossings(false));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(6, true)]
    public void Screams_of_a_look_that_does_not_exist_are_refused(int look, bool male) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.Screams(look, male));

    private static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var v in s)
        {
            p = MathF.Max(p, MathF.Abs(v));
        }
        return p;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            // The sum is kept in double so that small squares are not lost against a large running
            // total in a long clip.
            sum += v * v;
        }
        return (float)Math.Sqrt(sum / s.Length);
    }

    // Crossings a second in the loud part: a rough measure of how high a voice sits.
    private static float ZeroCrossingRate(AudioClip clip)
    {
        var s = clip.Samples;
        // The threshold follows the clip's own peak, so a quieter recording is judged over the
        // same part of its sound: a peak of 0.7 gives 0.14.
        var limit = Peak(s) * 0.2f;
        var crossings = 0;
        var loud = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // A step is skipped only when both of its ends are quiet, so a swing from loud to
            // quiet still counts.
            if (MathF.Abs(s[i]) < limit && MathF.Abs(s[i - 1]) < limit)
            {
                continue;
            }
            loud++;
            if ((s[i] >= 0) != (s[i - 1] >= 0))
            {
                crossings++;
            }
        }
        // For example, 441 crossings in 22,050 loud steps at 44,100 Hz give 882 a second, which a
        // pure 441 Hz tone would show, as it crosses twice a cycle. The Max matters only for a
        // clip of fewer than two samples, where no step is counted.
        return crossings * (float)clip.SampleRate / Math.Max(loud, 1);
    }
}
