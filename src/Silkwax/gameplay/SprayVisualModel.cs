using Silkwax.Engine;

namespace Silkwax;

/// <summary>A spray design: its icon, the can's material and the index of its effect in the effect pool.</summary>
[Serializable]
public class SprayVisualModel
{
    /// <summary>The design's icon in the shop and on the wheel; empty until painted (see <see cref="Picture"/>).</summary>
    public Sprite? Icon;

    /// <summary>Paints the icon, when it is painted after the scene's first frame; unset once painted.</summary>
    public Func<Sprite>? PaintIcon;

    /// <summary>The icon, painted now when it is not painted yet.</summary>
    public Sprite? Picture()
    {
        if (Icon == null && PaintIcon != null)
        {
            Icon = PaintIcon();
            PaintIcon = null;
        }
        return Icon;
    }

    /// <summary>The can's material.</summary>
    public Material? SprayMaterial;

    /// <summary>Index of the design's effect in <see cref="ObjectHandler.SprayFxs"/>.</summary>
    public int FxId;
}
