/*
 * Checks how an AnimationCurve turns a time into a value: the two factory shapes, the holding of
 * end values outside the keys, and the sorting of keys given out of order.
 */
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// At 0.1 the smooth step is 3 × 0.01 − 2 × 0.001 = 0.028, so a fall from 1 reads 0.972.
    /// </summary>
    [Theory]
    // Ease in and out from (0, 1) to (1, 0): flat at both ends, held outside them.
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.972f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.028f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Ease_in_out_is_a_smooth_step_held_outside_its_keys(float time, float value)
        => Assert.Equal(value, AnimationCurve.EaseInOut(0, 1, 1, 0).Evaluate(time), 4);

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    [InlineData(7f, 20f)]
    public void A_linear_curve_runs_straight_between_its_keys(float time, float value)
        => Assert.Equal(value, AnimationCurve.Linear(2, 10, 4, 20).Evaluate(time), 4);

    [Fact]
    public void Keys_are_taken_in_time_order_and_an_empty_curve_is_zero()
    {
        // Time 1.5 lies midway between keys (1, 8) and (2, 4), hence 6, which needs the keys
        // sorted first.
        var curve = new AnimationCurve(new CurveKey(2, 4), new CurveKey(0, 0), new CurveKey(1, 8));
        Assert.Equal(8, curve.Evaluate(1), 4);
        Assert.Equal(6, curve.Evaluate(1.5f), 4);
        Assert.Equal(0, new AnimationCurve().Evaluate(0.5f));
    }
}
