namespace Silkwax.Engine;

/// <summary>The shader names the desktop renderer knows; a material names one in <see cref="Material.ShaderName"/>.</summary>
public static class ShaderNames
{
    /// <summary>Lit by the scene's lights (the default).</summary>
    public const string Standard = "Standard";

    /// <summary>Colour and picture only, no lighting.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Unlit, alpha blended, drawn after opaque objects.</summary>
    public const string Transparent = "Transparent";

    /// <summary>Particles: unlit, alpha blended, colour from the particle.</summary>
    public const string Particles = "Particles";

    /// <summary>Particles added onto what is behind them (glows, sparks).</summary>
    public const string ParticlesAdditive = "Particles/Additive";

    /// <summary>Effect decal: unlit, alpha blended, its picture times the tint ("_TintColor").</summary>
    public const string FxDecal = "FX/Decal";

    /// <summary>Effect blend: unlit, opaque, the main picture blended toward "_BlendTex" by "_Amount", times the tint.</summary>
    public const string FxTextureBlend = "FX/TextureBlend";

    /// <summary>Effect fill bar: unlit, alpha blended, filled along the picture's first axis up to "_Length" (a band "_Width" high) at "_Alpha".</summary>
    public const string FxFill = "FX/Fill";

    /// <summary>Effect shine: the picture times the tint, alpha blended, with a soft light band across it at "_ShineLocation".</summary>
    public const string FxShine = "FX/Shine";

    /// <summary>The shine band added onto what is behind: over a black tint only the band shows (a glint sweeping over an object).</summary>
    public const string FxShineAdditive = "FX/Shine Additive";

    /// <summary>Whether the effect shaders (assets/shaders/fx.*) draw a material of this shader.</summary>
    public static bool IsEffect(string shaderName) => shaderName is FxDecal or FxTextureBlend or FxFill or FxShine or FxShineAdditive;

    /// <summary>Whether a shader of this name draws after opaque objects by default.</summary>
    public static bool IsTransparentByDefault(string shaderName) =>
        shaderName is FxDecal or FxFill or FxShine
        || shaderName.StartsWith(Particles, StringComparison.Ordinal)
        || shaderName.Contains(Transparent, StringComparison.Ordinal)
        || shaderName.Contains("Additive", StringComparison.Ordinal)
        || shaderName.Contains("Fade", StringComparison.Ordinal);

    /// <summary>Whether a shader of this name adds its colour instead of blending it.</summary>
    public static bool IsAdditive(string shaderName) => shaderName.Contains("Additive", StringComparison.Ordinal);
}
