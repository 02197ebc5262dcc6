/*
 * Checks how frame times and allocations are collected and reported. Distribution is tested alone
 * first, for its percentiles and its clearing; then FrameStats is driven through BeginFrame, the
 * Add calls and EndFrame, as a host would do each frame. The last tests cover the frame cap and a
 * real headless process that prints the report at exit.
 */
using System.Diagnostics;
using Silkwax.Desktop.Hosting;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Testing;

namespace Silkwax.Desktop.Tests;

[Collection(Allocations.Counter)]
public sealed class FrameStatsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-stats-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Percentiles are values at a rank, not averages: the median of 1 to 10 is the 5th figure, 5.
    /// Of 100 figures the 99th percentile is the 99th, so a single slow one shows only as the
    /// worst, while two slow ones lift it to 40.
    /// </summary>
    public static TheoryData<double[], double, double, double> Figures => new()
    {
        // figures, median, 99th percentile, worst
        { [5, 5, 5, 5], 5, 5, 5 },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 5, 10, 10 },
        { Enumerable.Repeat(1.0, 99).Append(250).ToArray(), 1, 1, 250 },
        { Enumerable.Repeat(1.0, 98).Concat([40, 250]).ToArray(), 1, 40, 250 },
        { [0, 0, 0, 0.02, 16.7], 0, 16.7, 16.7 },
        { [0.0003, 0.0004, 80_000], 0.0004, 80_000, 80_000 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Percentiles_come_within_a_percent_and_the_worst_is_exact(double[] figures, double median, double p99, double worst)
    {
        var d = new Distribution(0.0001, 100_000);
        foreach (var f in figures)
        {
            d.Add(f);
        }

        Assert.Equal(figures.Length, d.Count);
        // The tolerance is one percent of the expected figure, so where that is 0 the result must
        // be exactly 0, even though 0 lies below the distribution's lower bound.
        Assert.Equal(median, d.Median, median * 0.01);
        Assert.Equal(p99, d.Percentile(0.99), p99 * 0.01);
        Assert.Equal(worst, d.Worst);
        Assert.Equal(figures.Sum(), d.Total, 1e-9);
    }

    [Fact]
    public void An_empty_distribution_reports_zero_and_a_cleared_one_starts_again()
    {
        var d = new Distribution(1, 1000);
        Assert.Equal(0, d.Median);
        Assert.Equal(0, d.Percentile(0.99));
        d.Add(500);
        d.Clear();
        d.Add(2);
        // Had the 500 survived the clearing, the count would be 2 and the worst 500.
        Assert.Equal((1L, 2.0), (d.Count, d.Worst));
        Assert.Equal(2, d.Median, 0.02);
    }

    [Fact]
    public void Warm_up_frames_are_left_out_and_each_part_of_a_frame_is_kept_apart()
    {
        var stats = new FrameStats(warmUpFrames: 2, firstRun: false);
        // Stopwatch ticks in a millisecond, the unit that the Add calls take.
        var ms = Stopwatch.Frequency / 1000;
        for (var i = 0; i < 12; i++)
        {
            stats.BeginFrame();
            // Warm-up frames are slow; measured ones take 1, 2 and 3 ms in their parts, one of them 30 ms to present.
            stats.AddUpdate(i < 2 ? 500 * ms : 1 * ms);
            stats.AddDraw(2 * ms);
            stats.AddPresent(i == 11 ? 30 * ms : 3 * ms);
            stats.EndFrame();
        }

        // Twelve frames less two of warm-up. The 500 ms updates must also be missing from the
        // worst figure below.
        Assert.Equal(10, stats.MeasuredFrames);
        Assert.Equal(1, stats.Update.Median, 0.02);
        Assert.Equal(1, stats.Update.Worst, 0.001);
        Assert.Equal(2, stats.Draw.Percentile(0.99), 0.02);
        Assert.Equal(3, stats.Present.Median, 0.03);
        Assert.Equal(30, stats.Present.Worst, 0.001);
        Assert.Equal(1.0, stats.UpdateMilliseconds, 0.01);
        Assert.Equal(10, stats.AllocatedPerFrame.Count);
    }

    [Fact]
    public void Recording_frames_allocates_nothing_and_an_allocating_frame_is_counted()
    {
        var stats = new FrameStats(warmUpFrames: 1, firstRun: false);
        // One warm-up frame and two measured ones, so that first-time work is done before the
        // allocations are counted.
        for (var i = 0; i < 3; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            stats.BeginFrame();
            stats.AddUpdate(10);
            stats.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        stats.BeginFrame();
        // KeepAlive stops the array from being optimised away, which would leave the frame without
        // an allocation.
        GC.KeepAlive(new byte[4000]);
        stats.EndFrame();
        // 2 + 1,000 + 1 measured frames. The thousand must count as zeros, the two early ones may,
        // and the last may not, hence 1,000 to 1,002.
        Assert.Equal(1003, stats.AllocatedPerFrame.Count);
        Assert.InRange(stats.AllocatedPerFrame.Zeros, 1000, 1002);
        // The array's 4,000 bytes plus its header and a little room.
        Assert.InRange(stats.AllocatedPerFrame.Worst, 4000, 4200);
    }

    [Fact]
    public void Slow_frames_are_counted_by_kind_over_one_and_over_two_frames_budget()
    {
        // Frames of exactly these lengths, on a clock of the test's own: a busy machine cannot stretch them.
        var now = 0L;
        var stats = new FrameStats(warmUpFrames: 1, firstRun: false) { Timestamp = () => now };
        var ms = Stopwatch.Frequency / 1000.0;
        (double Ms, FrameKind Kind)[] frames =
        [
            (50, FrameKind.Opening), // warm-up: not counted
            (40, FrameKind.Opening), (20, FrameKind.Opening), (5, FrameKind.Opening),
            (17, FrameKind.Upload), (34, FrameKind.Pull), (16, FrameKind.Pull), (3, FrameKind.Other),
        ];
        foreach (var (length, kind) in frames)
        {
            stats.BeginFrame();
            now += (long)(length * ms);
            stats.EndFrame(kind);
        }

        // Each triple is frames, over one budget, over two. At 60 frames a second the limits are
        // about 16.7 and 33.3 ms: 17 is over and 16 is not, 34 is over two and 20 is not. The
        // openings of 40, 20 and 5 ms thus give 3, 2 and 1.
        Assert.Equal((3, 2, 1), (stats.FramesOf(FrameKind.Opening), stats.OverBudget(FrameKind.Opening), stats.OverTwoFrames(FrameKind.Opening)));
        Assert.Equal((1, 1, 0), (stats.FramesOf(FrameKind.Upload), stats.OverBudget(FrameKind.Upload), stats.OverTwoFrames(FrameKind.Upload)));
        Assert.Equal((2, 1, 1), (stats.FramesOf(FrameKind.Pull), stats.OverBudget(FrameKind.Pull), stats.OverTwoFrames(FrameKind.Pull)));
        Assert.Equal((1, 0, 0), (stats.FramesOf(FrameKind.Other), stats.OverBudget(FrameKind.Other), stats.OverTwoFrames(FrameKind.Other)));
        Assert.Contains("screen opening 2 / 1 of 3; upload 1 / 0 of 1; pull 1 / 1 of 2; other 0 / 0 of 1", stats.Report(), StringComparison.Ordinal);
    }

    /// <summary>
    /// No request keeps the game's rate, and 0 lifts the usual cap of 60. At the paused rate of 10
    /// a request can only lower it: 30 stays at 10, while 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(60, null, 60)]
    [InlineData(60, 0, 0)]
    [InlineData(60, 144, 144)]
    [InlineData(60, 30, 30)]
    [InlineData(10, 0, 10)] // the paused game's own slow rate stays
    [InlineData(10, 30, 10)]
    [InlineData(10, 5, 5)]
    public void Fps_replaces_the_games_usual_cap_but_keeps_its_paused_rate(int gameRate, int? asked, int cap) =>
        Assert.Equal(cap, WindowHost.FrameCap(gameRate, asked));

    [Fact]
    public void A_headless_run_with_stats_prints_the_distribution_at_exit()
    {
        var run = SilkwaxProcess.Run(["--headless", "--frames", "200", "--scene", "test", "--stats", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // 200 frames asked for, less 60 of warm-up, leaves 140.
        Assert.Contains("Frame statistics: 140 frames measured after 60 of warm-up", run.Stdout, StringComparison.Ordinal);
        var lines = run.Stdout.Split('\n');
        Assert.Contains(lines, l => l.StartsWith("update ", StringComparison.Ordinal) && l.Contains(" ms", StringComparison.Ordinal));
        // Without a window nothing is submitted for drawing, and the report has to say so instead
        // of printing zeros.
        Assert.Contains(lines, l => l.StartsWith("draw submission", StringComparison.Ordinal) && l.Contains("none (headless)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("allocated a frame", StringComparison.Ordinal));
    }
}
