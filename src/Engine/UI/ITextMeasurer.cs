namespace Silkwax.Engine;

/// <summary>Measures text with the real font (the desktop host supplies one; without it widths are estimated).</summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold);
}
