namespace Silkwax.Engine;

/// <summary>The stand-in where nothing is drawn (headless runs, tests): a capture is refused with a log line.</summary>
internal sealed class NullScreenCapture : IScreenCapture
{
    public static readonly NullScreenCapture Instance = new();

    private NullScreenCapture()
    {
    }

    /// <inheritdoc/>
    public void Capture(string path) => Log.Write($"No screen to capture: {path} not written.");
}
