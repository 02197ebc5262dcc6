namespace Silkwax.Engine;

/// <summary>The three shapes a window's layout is chosen by.</summary>
public enum WindowShape
{
    /// <summary>Taller than 3:4.</summary>
    Portrait,

    /// <summary>From 3:4 to 4:3, both included.</summary>
    Square,

    /// <summary>Wider than 4:3.</summary>
    Landscape,
}
