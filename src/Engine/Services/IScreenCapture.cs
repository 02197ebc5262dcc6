namespace Silkwax.Engine;

/// <summary>Saves the screen as a PNG file (development tools only).</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next frame drawn to <paramref name="path"/> (a PNG); a later request in the same frame replaces it.</summary>
    void Capture(string path);
}
