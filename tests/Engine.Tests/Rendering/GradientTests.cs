/*
 * Checks that a gradient sorts its keys, blends linearly between neighbours, holds the end colours
 * outside their range and refuses an empty key list.
 */
namespace Silkwax.Engine.Tests.Rendering;

public class GradientTests
{
    public static TheoryData<float, float> Samples => new()
    {
        { -1f, 0f },
        { 0f, 0f },
        { 0.25f, 0.5f },
        { 0.5f, 1f },
        { 0.75f, 0.5f },
        { 1f, 0f },
        { 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Colours_blend_between_keys_given_in_any_order_and_hold_at_the_ends(float time, float red)
    {
        var g = new Gradient(new GradientKey(1f, Color.Black), new GradientKey(0f, Color.Black), new GradientKey(0.5f, Color.Red));
        Assert.Equal(red, g.Evaluate(time).R, 5);
    }

    /// <summary>
    /// Keys with equal times must keep the order given: with blue before red at 0.5, the sample at
    /// 0.49 would be a blend that is almost blue. A single key gives its colour at time 1 as well.
    /// </summary>
    [Fact]
    public void Two_keys_at_one_time_make_a_hard_step_and_copies_are_independent()
    {
        var g = new Gradient(new GradientKey(0, Color.Red), new GradientKey(0.5f, Color.Red), new GradientKey(0.5f, Color.Blue), new GradientKey(1, Color.Blue));
        Assert.Equal(Color.Red, g.Evaluate(0.49f));
        Assert.Equal(Color.Blue, g.Evaluate(0.51f));

        var copy = g.Copy();
        copy.SetKeys([new GradientKey(0, Color.White)]);
        Assert.Equal(Color.Blue, g.Evaluate(1f));
        Assert.Equal(Color.White, copy.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => copy.SetKeys([]));
    }
}
