/*
 * Checks the random generator, the Perlin noise and the interpolation helpers against ranges,
 * repeatability and worked values. Rng is reached through static members and each draw moves its
 * state on, so the tests that compare sequences seed it or restore its position just before
 * drawing.
 */
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Math;

public class MathTests
{
    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_ranges_hold()
    {
        Rng.InitState(1234);
        // ToArray draws the numbers now. Left lazy, the query would run only at the comparison,
        // after the second seeding, and would prove nothing.
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 7)).ToArray();
        Rng.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 7)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of the integer range is left out, so Range(0, 7) gives 0 to 6, and fifty
        // draws are enough here to meet all seven values.
        Assert.All(first, v => Assert.InRange(v, 0, 6));
        Assert.Equal(7, first.Distinct().Count());

        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(Rng.Range(-2.5f, 2.5f), -2.5f, 2.5f);
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.True(Rng.InsideUnitSphere.LengthSquared() <= 1f);
        }
        // An empty range gives its lower bound instead of failing, and a range one wide can give
        // only that bound.
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(-3, Rng.Range(-3, -2));
    }

    [Fact]
    public void A_kept_state_draws_again_what_followed_it_and_skipping_matches_drawing()
    {
        Rng.InitState(99);
        var kept = Rng.Position;
        var drawn = Enumerable.Range(0, 20).Select(_ => Rng.NextUInt()).ToArray();
        var after = Rng.Position;
        Assert.NotEqual(kept, after);

        Rng.Position = kept;
        // This query is lazy and draws while Assert.Equal walks it, so the position has to be put
        // back before this line.
        Assert.Equal(drawn, Enumerable.Range(0, 20).Select(_ => Rng.NextUInt()));
        Rng.Position = kept;
        Rng.Skip(20);
        Assert.Equal(after, Rng.Position);
        Rng.Skip(0);
        Assert.Equal(after, Rng.Position);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_and_is_smooth()
    {
        // Started at the opposite ends, so the first sample replaces both.
        var min = 1f;
        var max = 0f;
        for (var x = 0f; x < 20; x += 0.173f)
        {
            for (var y = 0f; y < 20; y += 0.211f)
            {
                var n = Mathx.PerlinNoise(x, y);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
                // A step of 0.001 may change the noise by less than 0.01, so a jump at a cell
                // border would fail.
                Assert.True(MathF.Abs(Mathx.PerlinNoise(x + 0.001f, y) - n) < 0.01f);
            }
        }
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        // The permutation is fixed, so a point's noise is the same in every run; lattice points sit at 0.5.
        Assert.Equal(0.34357f, Mathx.PerlinNoise(3.3f, 4.4f), 5);
        Assert.Equal(0.5f, Mathx.PerlinNoise(7, 11), 5);
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.Lerp(a, b, t));

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void Move_towards_never_overshoots(float from, float to, float step, float expected) => Assert.Equal(expected, Mathx.MoveTowards(from, to, step));

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360, not wrapped to 0; from 10 to 350 it
    /// is −20, so halfway is 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void Angle_lerp_takes_the_short_way(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.LerpAngle(a, b, t), 3);
}
