using System.Diagnostics;
using System.Globalization;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Wall-clock and allocation figures of a window run: time to the first drawn frame, then, after a
/// warm-up, frame rate, the share of each frame spent updating and submitting draws, and the managed
/// bytes allocated by the main thread over the measured frames.
/// </summary>
internal sealed class FrameStats
{
    private readonly int warmUpFrames;
    private readonly Stopwatch measured = new();
    private long startBytes;
    private long updateTicks;
    private long drawTicks;
    private long presentTicks;
    private long worstFrameTicks;
    private long frameStart;

    private readonly bool firstRun;

    /// <summary>Measures frames after the first <paramref name="warmUpFrames"/>; <paramref name="firstRun"/> also times start-up.</summary>
    public FrameStats(int warmUpFrames, bool firstRun = true)
    {
        this.warmUpFrames = warmUpFrames;
        this.firstRun = firstRun;
    }

    /// <summary>Seconds from process start to the first frame on screen.</summary>
    public double FirstFrameSeconds { get; private set; } = double.NaN;

    /// <summary>Frames counted so far (warm-up included).</summary>
    public int Frames { get; private set; }

    /// <summary>Frames measured (after the warm-up).</summary>
    public int MeasuredFrames => Math.Max(0, Frames - warmUpFrames);

    /// <summary>Measured frames per second of wall-clock time.</summary>
    public double FramesPerSecond => MeasuredFrames == 0 ? 0 : MeasuredFrames / measured.Elapsed.TotalSeconds;

    /// <summary>Mean milliseconds of game update (the frame loop outside drawing).</summary>
    public double UpdateMilliseconds => PerFrameMs(updateTicks);

    /// <summary>Mean milliseconds in the swap, waiting for the GPU to finish the frame.</summary>
    public double PresentMilliseconds => PerFrameMs(presentTicks);

    /// <summary>Mean milliseconds submitting the frame's draws (CPU side, before the swap).</summary>
    public double DrawMilliseconds => PerFrameMs(drawTicks);

    /// <summary>The longest measured frame in milliseconds.</summary>
    public double WorstFrameMilliseconds => worstFrameTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Managed bytes the main thread allocated during the measured frames.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>What was drawn, as the host describes it.</summary>
    public string Details { get; set; } = string.Empty;

    private bool Measuring => Frames >= warmUpFrames;

    /// <summary>A frame begins.</summary>
    public void BeginFrame()
    {
        if (Frames == warmUpFrames)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            measured.Start();
        }
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Adds time spent in update (outside drawing).</summary>
    public void AddUpdate(long ticks)
    {
        if (Measuring)
        {
            updateTicks += ticks;
        }
    }

    /// <summary>Adds time spent submitting draws.</summary>
    public void AddDraw(long ticks)
    {
        if (Measuring)
        {
            drawTicks += ticks;
        }
    }

    /// <summary>Adds time spent presenting the frame (the swap, which waits for the GPU).</summary>
    public void AddPresent(long ticks)
    {
        if (Measuring)
        {
            presentTicks += ticks;
        }
    }

    /// <summary>A frame is on screen.</summary>
    public void EndFrame()
    {
        if (Frames == 0 && firstRun)
        {
            FirstFrameSeconds = (Silkwax.Engine.Clock.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        }
        if (Measuring)
        {
            worstFrameTicks = Math.Max(worstFrameTicks, Stopwatch.GetTimestamp() - frameStart);
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        }
        Frames++;
    }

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

    private double PerFrameMs(long ticks) => MeasuredFrames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;
}
