namespace Silkwax.Desktop.Hosting;

/// <summary>A developer scene that wants something of the window host beyond running its frames.</summary>
internal interface IDeveloperScene
{
    /// <summary>Frames to run when <c>--frames</c> is not given; null runs until the window closes.</summary>
    int? DefaultFrames { get; }

    /// <summary>Whether to draw as fast as possible (no vsync, no frame cap) so frame times can be measured.</summary>
    bool Uncapped { get; }

    /// <summary>Whether to run the frames a second time with one draw call per mesh, for comparison.</summary>
    bool CompareWithoutInstancing { get; }

    /// <summary>Called after each run of the frames with the host's measurements.</summary>
    void Report(string phase, FrameStats stats);
}
