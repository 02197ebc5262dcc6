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

    /// <summary>Whether a shader of this name draws after opaque objects by default.</summary>
    public static bool IsTransparentByDefault(string shaderName) =>
        shaderName.StartsWith(Particles, StringComparison.Ordinal)
        || shaderName.Contains(Transparent, StringComparison.Ordinal)
        || shaderName.Contains("Additive", StringComparison.Ordinal)
        || shaderName.Contains("Fade", StringComparison.Ordinal);

    /// <summary>Whether a shader of this name adds its colour instead of blending it.</summary>
    public static bool IsAdditive(string shaderName) => shaderName.Contains("Additive", StringComparison.Ordinal);
}
