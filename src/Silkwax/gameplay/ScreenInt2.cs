namespace Silkwax;

/// <summary>Two whole numbers x, y: a step or a corner on the screen's pixel grid.</summary>
public record struct ScreenInt2(int x, int y);
