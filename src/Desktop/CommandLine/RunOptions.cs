namespace Silkwax.Desktop.CommandLine;

/// <summary>What one run of the executable was asked to do, as read from the command line.</summary>
internal sealed record RunOptions
{
    /// <summary>The data folder given with <c>--data-dir</c>; null keeps the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = WindowSize.DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = WindowSize.DefaultHeight;

    /// <summary>Whether the command line named the size (<c>--size</c>), which then wins over the size the last run left.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>No sound at all (the audio device is not opened).</summary>
    public bool Mute { get; init; }

    /// <summary>No advertisements: every rewarded request is granted at once and no interstitial or banner shows.</summary>
    public bool NoAds { get; init; }

    /// <summary>Seed for the engine's random stream; null leaves it seeded from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last drawn frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where to write the run's mixed sound as a WAVE file (<c>--record-audio</c>), or null.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>Run without a window, a GPU or an audio device.</summary>
    public bool Headless { get; init; }

    /// <summary>Customers the bot plays before the run ends; null lets a person play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Print the frame-time and allocation distribution when the run ends.</summary>
    public bool Stats { get; init; }

    /// <summary>The frame cap asked for with <c>--fps</c> (0: none); null keeps the game's own (60).</summary>
    public int? Fps { get; init; }

    /// <summary>Multisampling asked for with <c>--msaa</c> (0 off, 4 on); null lets the host choose by the renderer it finds.</summary>
    public int? Msaa { get; init; }

    /// <summary>Check the layout of every screen instead of running the game.</summary>
    public bool CheckLayout { get; init; }

    /// <summary>Every size given with <c>--size</c> (the check lays out at each); null when none was.</summary>
    public IReadOnlyList<LayoutCheck.LayoutSize>? LayoutSizes { get; init; }

    /// <summary>The language asked for with <c>--language</c> for this run only (as the game spells it, "pt-BR"); null follows the settings.</summary>
    public string? Language { get; init; }

    /// <summary>The developer scene to run instead of the default one.</summary>
    public string? Scene { get; init; }
}
