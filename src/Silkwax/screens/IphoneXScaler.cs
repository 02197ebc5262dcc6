using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>Insets a panel for tall screens: a 5 % margin at the bottom of its parent and 4 % at the top.</summary>
public class IphoneXScaler : Component
{
    /// <summary>The panel to inset.</summary>
    public RectTransform? screen;

    /// <summary>Sets the panel's anchors to (0, 0.05) – (1, 0.96).</summary>
    public void ReScale()
    {
        if (!screen)
        {
            return;
        }
        screen!.AnchorMin = new Vector2(0, 0.05f);
        screen.AnchorMax = new Vector2(1, 0.96f);
    }
}
