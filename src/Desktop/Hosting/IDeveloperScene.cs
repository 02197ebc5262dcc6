namespace Silkwax.Desktop.Hosting;

/// <summary>A developer scene that wants something of the window host beyond running its frames.</summary>
internal interface IDeveloperScene
{
    /// <summary>Frames to run when <c>--frames</c> is not given; null runs until the window closes.</summary>
    int? DefaultFrames { get; }

    /// <summary>Whether to draw as fast as possible (no vsync, no frame cap) so frame times can be measured.</summary>
    bool Uncapped { get; }

    /// <summary>Called after the last frame with the host's measurements.</summary>
    void Report(FrameStats stats);
}
