using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Tints and fades a renderer through a material of its own, so fading one object leaves the others sharing its look alone.</summary>
public class MaterialAlpha : AlphaBase
{
    /// <summary>The faded renderer.</summary>
    public MeshRenderer? target;

    /// <summary>The renderer's own material; made from its shared one at the first tint.</summary>
    [NonSerialized]
    private Material? own;

    /// <inheritdoc/>
    public override void SetTintColor(Color color)
    {
        var m = Own();
        if (m != null)
        {
            m.Color = color;
        }
    }

    /// <inheritdoc/>
    public override void SetAlpha(float a)
    {
        var m = Own();
        if (m != null)
        {
            m.Color = m.Color with { A = a };
        }
    }

    private Material? Own()
    {
        if (own == null && target && target!.SharedMaterial != null)
        {
            own = new Material(target.SharedMaterial);
            target.SharedMaterial = own;
        }
        return own;
    }
}
