using System.Numerics;

namespace Silkwax.Engine;

/// <summary>A light for lit materials. Enabled lights on active objects are listed by <see cref="RenderSystem"/>.</summary>
public sealed class Light : Component
{
    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (the object's +Z), for directional lights.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<RenderSystem>().Remove(this);
}
