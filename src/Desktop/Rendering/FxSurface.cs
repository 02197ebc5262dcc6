using System.Numerics;
using Silkwax.Engine;
using EngineMaterial = Silkwax.Engine.Material;

namespace Silkwax.Desktop.Rendering;

/// <summary>Which compiled form of the effect shader draws a material.</summary>
internal enum FxForm
{
    /// <summary>Picture times tint.</summary>
    Decal,

    /// <summary>Two pictures blended.</summary>
    Blend,

    /// <summary>Fill bar.</summary>
    Fill,

    /// <summary>Shine band.</summary>
    Shine,
}

/// <summary>
/// What the effect shader needs from a material, read by the material's parameter names: the tint, the
/// main picture's placement, the second picture, the blend amount, the fill's length, width and opacity
/// and the shine band's place. Parameters a material never set read as neutral: a full, opaque bar of
/// full width, no blend and the band out of sight.
/// </summary>
internal readonly struct FxSurface
{
    /// <summary>Where the band stands when a material has not placed it: past the surface's first corner.</summary>
    public const float HiddenShine = -1f;

    /// <summary>The form that draws it.</summary>
    public FxForm Form { get; init; }

    /// <summary>The tint ("_TintColor", the main colour) as floats.</summary>
    public Vector4 Tint { get; init; }

    /// <summary>The main picture's tiling (xy) and offset (zw).</summary>
    public Vector4 TextureScaleOffset { get; init; }

    /// <summary>The main picture.</summary>
    public Silkwax.Engine.Texture2D? MainTexture { get; init; }

    /// <summary>The picture blended toward ("_BlendTex").</summary>
    public Silkwax.Engine.Texture2D? BlendTexture { get; init; }

    /// <summary>"_Amount".</summary>
    public float Amount { get; init; }

    /// <summary>"_Length".</summary>
    public float Length { get; init; }

    /// <summary>"_Width".</summary>
    public float Width { get; init; }

    /// <summary>"_Alpha".</summary>
    public float Alpha { get; init; }

    /// <summary>"_ShineLocation".</summary>
    public float ShineLocation { get; init; }

    /// <summary>The form for a shader name of the effect family.</summary>
    public static FxForm FormOf(string shaderName) => shaderName switch
    {
        ShaderNames.FxTextureBlend => FxForm.Blend,
        ShaderNames.FxFill => FxForm.Fill,
        ShaderNames.FxShine or ShaderNames.FxShineAdditive => FxForm.Shine,
        _ => FxForm.Decal,
    };

    /// <summary>Reads a material as the effect shader draws it.</summary>
    public static FxSurface Read(EngineMaterial material)
    {
        var c = material.GetColor(ShaderParameters.TintColor);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        return new FxSurface
        {
            Form = FormOf(material.ShaderName),
            Tint = new Vector4(c.R, c.G, c.B, c.A),
            TextureScaleOffset = new Vector4(scale.X, scale.Y, offset.X, offset.Y),
            MainTexture = material.MainTexture,
            BlendTexture = material.GetTexture(ShaderParameters.BlendTex),
            Amount = Or(material, ShaderParameters.Amount, 0),
            Length = Or(material, ShaderParameters.Length, 1),
            Width = Or(material, ShaderParameters.Width, 1),
            Alpha = Or(material, ShaderParameters.Alpha, 1),
            ShineLocation = Or(material, ShaderParameters.ShineLocation, HiddenShine),
        };
    }

    private static float Or(EngineMaterial material, string name, float unset) => material.TryGetFloat(name, out var v) ? v : unset;
}
