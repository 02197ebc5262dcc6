using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>The window's screen capture: a request made during a frame is written once that frame has been drawn.</summary>
internal sealed class WindowScreenCapture : IScreenCapture
{
    private string? pending;

    /// <summary>Whether a picture waits for the frame being drawn.</summary>
    public bool HasPending => pending != null;

    /// <inheritdoc/>
    public void Capture(string path) => pending = path;

    /// <summary>Writes the waiting picture from the frame just drawn, <paramref name="width"/> × <paramref name="height"/> pixels; a failure is logged, the game goes on.</summary>
    public void WriteIfAsked(int width, int height)
    {
        if (pending == null)
        {
            return;
        }
        var path = pending;
        pending = null;
        try
        {
            Screenshot.Capture(path, width, height);
        }
        catch (HostException ex)
        {
            Log.Write(ex.Message);
        }
    }
}
