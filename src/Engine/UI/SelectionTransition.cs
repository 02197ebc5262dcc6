namespace Silkwax.Engine;

/// <summary>How a control shows its state on its graphic.</summary>
public enum SelectionTransition
{
    /// <summary>The graphic does not change.</summary>
    None = 0,

    /// <summary>The graphic is tinted with the colour of the state (normal, pressed, disabled).</summary>
    ColorTint = 1,
}
