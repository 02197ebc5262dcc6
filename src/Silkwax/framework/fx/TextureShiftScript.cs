using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Scrolls a material's main picture: each frame its offset is written, then moved on by <see cref="amount"/>.</summary>
public class TextureShiftScript : Component
{
    /// <summary>The scrolled material.</summary>
    public Material? material;

    /// <summary>Offset added per frame.</summary>
    public Vector2 amount = new(0.1f, 0);

    /// <summary>The offset written next.</summary>
    public Vector2 offset;

    /// <inheritdoc />
    protected override void Update()
    {
        material?.SetTextureOffset(ShaderParameters.MainTex, offset);
        offset += amount;
    }
}
