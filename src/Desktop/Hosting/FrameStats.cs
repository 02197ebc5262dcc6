using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Wall-clock and allocation figures of a run: time to the first frame, then, after a warm-up, frame
/// rate and the distribution (median, 99th percentile, worst) of each frame's time, of its parts
/// (update, draw submission, GPU and present) and of the managed bytes the main thread allocated in it.
/// Recording a frame allocates nothing, however long the run.
/// </summary>
internal sealed class FrameStats
{
    private const double SmallestMs = 0.0001;
    private const double LargestMs = 100_000;

    private readonly int warmUpFrames;
    private readonly bool firstRun;
    private readonly Stopwatch measured = new();
    private readonly Distribution frame = new(SmallestMs, LargestMs);
    private readonly Distribution update = new(SmallestMs, LargestMs);
    private readonly Distribution draw = new(SmallestMs, LargestMs);
    private readonly Distribution present = new(SmallestMs, LargestMs);
    private readonly Distribution allocated = new(1, 1e12);
    private long startBytes;
    private long startHarness;
    private long frameStart;
    private long frameBytes;
    private long frameHarness;
    private long frameUpdate;
    private long frameDraw;
    private long framePresent;
    private readonly int[] kindFrames = new int[FrameKinds.Count];
    private readonly int[] kindOverFrame = new int[FrameKinds.Count];
    private readonly int[] kindOverTwo = new int[FrameKinds.Count];

    /// <summary>A frame at the 60 fps cap's budget, in milliseconds.</summary>
    public const double FrameBudgetMs = 1000.0 / 60;

    /// <summary>Two frames' budget: a frame this long is a visible hitch.</summary>
    public const double TwoFramesMs = 33.0;

    /// <summary>Measures frames after the first <paramref name="warmUpFrames"/>; <paramref name="firstRun"/> also times start-up.</summary>
    public FrameStats(int warmUpFrames, bool firstRun = true)
    {
        this.warmUpFrames = warmUpFrames;
        this.firstRun = firstRun;
    }

    /// <summary>Frames have no draw or present (a headless run): the report says so instead of giving zeros.</summary>
    public bool Headless { get; init; }

    /// <summary>Where frame lengths are read, in <see cref="Stopwatch"/> ticks: the machine's timer, or a test's own clock.</summary>
    internal Func<long> Timestamp { get; init; } = Stopwatch.GetTimestamp;

    /// <summary>Seconds from process start to the first frame on screen.</summary>
    public double FirstFrameSeconds { get; private set; } = double.NaN;

    /// <summary>Frames counted so far (warm-up included).</summary>
    public int Frames { get; private set; }

    /// <summary>Frames measured (after the warm-up).</summary>
    public int MeasuredFrames => Math.Max(0, Frames - warmUpFrames);

    /// <summary>Measured frames per second of wall-clock time.</summary>
    public double FramesPerSecond => MeasuredFrames == 0 ? 0 : MeasuredFrames / measured.Elapsed.TotalSeconds;

    /// <summary>Mean milliseconds of game update (the frame loop outside drawing).</summary>
    public double UpdateMilliseconds => Mean(update);

    /// <summary>Mean milliseconds in the swap, waiting for the GPU to finish the frame.</summary>
    public double PresentMilliseconds => Mean(present);

    /// <summary>Mean milliseconds submitting the frame's draws (CPU side, before the swap).</summary>
    public double DrawMilliseconds => Mean(draw);

    /// <summary>The longest measured frame in milliseconds.</summary>
    public double WorstFrameMilliseconds => frame.Worst;

    /// <summary>Whole measured frames, in milliseconds.</summary>
    public Distribution Frame => frame;

    /// <summary>Update per measured frame, in milliseconds.</summary>
    public Distribution Update => update;

    /// <summary>Draw submission per measured frame, in milliseconds.</summary>
    public Distribution Draw => draw;

    /// <summary>GPU and present per measured frame, in milliseconds.</summary>
    public Distribution Present => present;

    /// <summary>Managed bytes the main thread allocated in each measured frame.</summary>
    public Distribution AllocatedPerFrame => allocated;

    /// <summary>Managed bytes the main thread allocated during the measured frames (the harness's left out).</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Managed bytes the autoplay bot and the soak checks allocated during the measured frames, left out of the figures above.</summary>
    public long HarnessBytes { get; private set; }

    /// <summary>What was drawn, as the host describes it.</summary>
    public string Details { get; set; } = string.Empty;

    private bool Measuring => Frames >= warmUpFrames;

    public void BeginFrame()
    {
        if (Frames == warmUpFrames)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startHarness = HarnessAllocations.Bytes;
            measured.Start();
        }
        frameUpdate = frameDraw = framePresent = 0;
        frameBytes = GC.GetAllocatedBytesForCurrentThread();
        frameHarness = HarnessAllocations.Bytes;
        frameStart = Timestamp();
    }

    /// <summary>Adds time spent in update (outside drawing).</summary>
    public void AddUpdate(long ticks) => frameUpdate += ticks;

    /// <summary>Adds time spent submitting draws.</summary>
    public void AddDraw(long ticks) => frameDraw += ticks;

    /// <summary>Adds time spent presenting the frame (the swap, which waits for the GPU).</summary>
    public void AddPresent(long ticks) => framePresent += ticks;

    /// <summary>Measured frames of <paramref name="kind"/>.</summary>
    public int FramesOf(FrameKind kind) => kindFrames[(int)kind];

    /// <summary>Measured frames of <paramref name="kind"/> longer than one 60 fps frame (16.7 ms).</summary>
    public int OverBudget(FrameKind kind) => kindOverFrame[(int)kind];

    /// <summary>Measured frames of <paramref name="kind"/> longer than 33 ms.</summary>
    public int OverTwoFrames(FrameKind kind) => kindOverTwo[(int)kind];

    /// <summary>A frame is on screen (or, headless, done); <paramref name="kind"/> names what it did beside the ordinary.</summary>
    public void EndFrame(FrameKind kind = FrameKind.Other)
    {
        var end = Timestamp();
        if (Frames == 0 && firstRun)
        {
            FirstFrameSeconds = SecondsSinceStart();
        }
        if (Measuring)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var harness = HarnessAllocations.Bytes;
            allocated.Add(bytes - frameBytes - (harness - frameHarness));
            HarnessBytes = harness - startHarness;
            AllocatedBytes = bytes - startBytes - HarnessBytes;
            var ms = Ms(end - frameStart);
            frame.Add(ms);
            kindFrames[(int)kind]++;
            if (ms > FrameBudgetMs)
            {
                kindOverFrame[(int)kind]++;
            }
            if (ms > TwoFramesMs)
            {
                kindOverTwo[(int)kind]++;
            }
            update.Add(Ms(frameUpdate));
            draw.Add(Ms(frameDraw));
            present.Add(Ms(framePresent));
        }
        Frames++;
    }

    /// <summary>Wall-clock seconds since the process started.</summary>
    public static double SecondsSinceStart()
    {
        // The machine's clock, not the game's: a seeded run pins the game's calendar to a fixed day.
#pragma warning disable RS0030
        return (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
#pragma warning restore RS0030
    }

    /// <summary>What the process holds now, as the first frame's log line gives it: resident memory, bytes allocated so far, gen-2 collections.</summary>
    public static string MemoryNow() => string.Create(
        CultureInfo.InvariantCulture,
        $"working set {Environment.WorkingSet / 1048576.0:0.0} MB, {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB allocated, {GC.CollectionCount(2)} gen-2 collections");

    /// <summary>The figures as one line.</summary>
    public string Summary() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} frames measured: {1:0.0} fps (update {2:0.00} ms, draw submit {3:0.00} ms, GPU and swap {8:0.00} ms, worst frame {4:0.0} ms), {5} bytes allocated{6}; {7}",
        MeasuredFrames,
        FramesPerSecond,
        UpdateMilliseconds,
        DrawMilliseconds,
        WorstFrameMilliseconds,
        AllocatedBytes,
        double.IsNaN(FirstFrameSeconds) ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"; first frame {FirstFrameSeconds:0.000} s after start"),
        Details,
        PresentMilliseconds);

    /// <summary>The distributions as a small table, printed at the end of a <c>--stats</c> run.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Frame statistics: {MeasuredFrames} frames measured after {Math.Min(Frames, warmUpFrames)} of warm-up, {FramesPerSecond:0.0} frames a second of wall-clock time");
        if (!double.IsNaN(FirstFrameSeconds))
        {
            text.Append(inv, $", first frame {FirstFrameSeconds:0.000} s after start");
        }
        text.AppendLine();
        text.AppendLine("                     median        p99      worst");
        Row(text, "frame", frame);
        Row(text, "update", update);
        if (Headless)
        {
            text.AppendLine("draw submission      none (headless)");
            text.AppendLine("GPU and present      none (headless)");
        }
        else
        {
            Row(text, "draw submission", draw);
            Row(text, "GPU and present", present);
        }
        text.Append(inv, $"allocated a frame   {Bytes(allocated.Median),9}  {Bytes(allocated.Percentile(0.99)),9}  {Bytes(allocated.Worst),9}");
        text.AppendLine();
        text.Append("frames over 16.7 ms / over 33 ms by kind:");
        for (var k = 0; k < FrameKinds.Count; k++)
        {
            text.Append(inv, $" {FrameKinds.Name((FrameKind)k)} {kindOverFrame[k]} / {kindOverTwo[k]} of {kindFrames[k]}{(k + 1 < FrameKinds.Count ? ";" : string.Empty)}");
        }
        text.AppendLine();
        text.Append(inv, $"frames that allocated nothing: {allocated.Zeros} of {allocated.Count}; {AllocatedBytes} bytes allocated over all measured frames");
        if (HarnessBytes > 0)
        {
            text.Append(inv, $" (the autoplay bot's and checks' own {HarnessBytes} bytes left out)");
        }
        return text.ToString();
    }

    private static void Row(StringBuilder text, string name, Distribution d) =>
        text.Append(CultureInfo.InvariantCulture, $"{name,-17}{d.Median,8:0.000} ms{d.Percentile(0.99),8:0.000} ms{d.Worst,8:0.000} ms").AppendLine();

    private static string Bytes(double bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes:0} B");

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private double Mean(Distribution d) => d.Count == 0 ? 0 : d.Total / d.Count;
}

/// <summary>What a frame did beside the ordinary, so a slow one has a name (the first that applies).</summary>
internal enum FrameKind
{
    /// <summary>A screen began showing in the last moments (its show state playing, its texts first drawn).</summary>
    Opening,

    /// <summary>New meshes or pictures went to the GPU.</summary>
    Upload,

    /// <summary>The wax strip is being pulled.</summary>
    Pull,

    /// <summary>None of those.</summary>
    Other,
}

/// <summary>Names of <see cref="FrameKind"/>s as the report prints them.</summary>
internal static class FrameKinds
{
    /// <summary>How many kinds there are.</summary>
    public const int Count = 4;

    /// <summary>The kind's name in the report.</summary>
    public static string Name(FrameKind kind) => kind switch
    {
        FrameKind.Opening => "screen opening",
        FrameKind.Upload => "upload",
        FrameKind.Pull => "pull",
        _ => "other",
    };
}
