using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Something an effect can tint and fade; the base does nothing.</summary>
public class AlphaBase : Component
{
    /// <summary>Sets the colour, alpha included.</summary>
    public virtual void SetTintColor(Color color)
    {
    }

    /// <summary>Sets the alpha, keeping the colour.</summary>
    public virtual void SetAlpha(float a)
    {
    }
}
