/*
 * Steps a counting number text through frames and checks what it shows on the way, where it ends
 * and what text it writes. Each test places the counter with SetValue, sets a target with CountTo
 * or CountAmount, then advances the world through Run or Frames. Value is the target as soon as a
 * count is asked for, while CountValue is the number currently shown.
 */
using Silkwax.Testing;
using Varnik.UI;

namespace Silkwax.Tests.UI;

public sealed class CounterTextTests : KitWorld
{
    /// <summary>The shown value after each frame until the count ends (at most 100 frames).</summary>
    private List<long> Run(CounterTextBase counter)
    {
        var shown = new List<long>();
        // The cap makes a count that never ends fail an assert instead of hanging; the divider 0
        // case comes close to it with 99 frames.
        for (var i = 0; i < 100 && counter.IsCounting; i++)
        {
            Frames(1);
            shown.Add(counter.CountValue);
        }
        return shown;
    }

    /// <summary>
    /// The step is the distance divided by 25 in whole numbers, so 100 gives 4. Counting down from
    /// 100 takes 25 steps to reach 0 and one more frame to end, hence 26. A count to the value
    /// already held still lasts one frame.
    /// </summary>
    [Theory]
    // from, to, frames until it ends, the value shown one frame before the end
    [InlineData(0, 100, 24, 92)]
    // One unit a frame when the quotient is 0; up counts snap with one step to go.
    [InlineData(0, 10, 9, 8)]
    [InlineData(100, 0, 26, 0)]
    [InlineData(0, -100, 26, -100)]
    [InlineData(5, 5, 1, 6)]
    public void A_count_ends_on_its_target_after_the_frames_its_steps_need(long from, long to, int frames, long beforeEnd)
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(from);
        counter.CountTo(to);

        var shown = Run(counter);

        Assert.Equal(frames, shown.Count);
        Assert.Equal(to, shown[^1]);
        Assert.Equal(to, counter.Value);
        if (frames > 1)
        {
            Assert.Equal(beforeEnd, shown[^2]);
        }
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Text);
    }

    [Fact]
    public void Counting_up_by_four_snaps_to_the_hundred_on_the_24th_frame()
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(0);
        counter.CountTo(100);
        var shown = Run(counter);
        // Frames 1 to 23 show 4 to 92; the next step would show 96, one step short, so 100 appears
        // instead.
        Assert.Equal(Enumerable.Range(1, 23).Select(i => (long)(4 * i)).Append(100), shown);
    }

    [Fact]
    public void Counting_down_overshoots_one_step_before_it_snaps()
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(100);
        counter.CountTo(0);
        Frames(25);
        // The 25th step reaches 0 and goes on: its remaining distance is not yet negative.
        Assert.True(counter.IsCounting);
        Assert.Equal(0, counter.CountValue);
        Frames(1);
        Assert.False(counter.IsCounting);
        Assert.Equal(0, counter.CountValue);
    }

    /// <summary>
    /// The target is cut to a signed 32-bit number: 5,000,000,000 less 4,294,967,296 leaves
    /// 705,032,704.
    /// </summary>
    [Theory]
    [InlineData(5_000_000_000, 705_032_704)]
    [InlineData(2_147_483_648, -2_147_483_648)]
    [InlineData(-5_000_000_000, -705_032_704)]
    [InlineData(123, 123)]
    public void A_count_to_a_value_keeps_its_low_32_bits(long asked, long target)
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(0);
        counter.CountTo(asked);
        Assert.Equal(target, counter.Value);
        Run(counter);
        Assert.Equal(target, counter.CountValue);
    }

    [Fact]
    public void A_count_by_an_amount_is_not_narrowed_and_adds_to_the_running_target()
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(1000);
        counter.CountAmount(5_000_000_000);
        Assert.Equal(5_000_001_000, counter.Value);
        // The amount is added to Value, not to the shown number, which is still 1000 and would
        // give 0.
        counter.CountAmount(-1000);
        Assert.Equal(5_000_000_000, counter.Value);
        Run(counter);
        Assert.Equal(5_000_000_000, counter.CountValue);
        Assert.Equal("5000000000", counter.Text);
    }

    [Fact]
    public void Setting_a_value_while_counting_stops_the_count_at_once()
    {
        var counter = NumberText<CounterText>();
        counter.preStr = "$";
        counter.lastStr = "!";
        counter.SetValue(0);
        counter.CountTo(1000);
        Frames(3);
        counter.SetValue(7);
        Frames(5);
        Assert.False(counter.IsCounting);
        Assert.Equal(7, counter.CountValue);
        Assert.Equal(7, counter.Value);
        Assert.Equal("$7!", counter.Text);
    }

    /// <summary>
    /// Divider 10 makes steps of 10: eight frames reach 80 and the ninth snaps to 100. Divider 0
    /// counts one unit a frame.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 9)]
    [InlineData(1, 100, 1)]
    [InlineData(0, 100, 99)]
    public void The_divider_sets_how_many_frames_a_count_takes(int div, long to, int frames)
    {
        var counter = NumberText<CounterText>();
        counter.SetDivider(div);
        counter.SetValue(0);
        counter.CountTo(to);
        Assert.Equal(frames, Run(counter).Count);
    }

    [Fact]
    public void A_disabled_counter_holds_its_count()
    {
        var counter = NumberText<CounterText>();
        counter.SetValue(0);
        counter.CountTo(100);
        counter.GameObject.SetActive(false);
        // Thirty frames would finish this 24-frame count if the inactive object were still
        // stepped.
        Frames(30);
        Assert.Equal(0, counter.CountValue);
        counter.GameObject.SetActive(true);
        Assert.Equal(24, Run(counter).Count);
    }
}
