namespace Silkwax.Engine;

/// <summary>
/// Names of the material parameters the effect shaders read (see <see cref="ShaderNames.FxDecal"/> and its
/// siblings). "_TintColor" and "_Color" are the material's main colour, "_MainTex" its main picture and
/// the main picture's offset scrolls every shader's texture.
/// </summary>
public static class ShaderParameters
{
    /// <summary>The tint: the material's main colour.</summary>
    public const string TintColor = "_TintColor";

    /// <summary>The main colour under its plain name.</summary>
    public const string Color = "_Color";

    /// <summary>The main picture.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>The second picture of the two-texture blend.</summary>
    public const string BlendTex = "_BlendTex";

    /// <summary>How far the blend has gone toward the second picture, 0 to 1.</summary>
    public const string Amount = "_Amount";

    /// <summary>How much of the fill bar is filled along the picture's first axis, 0 to 1.</summary>
    public const string Length = "_Length";

    /// <summary>How much of the fill bar's height the filled band covers, 0 to 1 (unset: all of it).</summary>
    public const string Width = "_Width";

    /// <summary>The fill bar's opacity, 0 to 1.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>Where the shine band stands along the picture's diagonal (u + v: 0 at one corner, 2 at the other; the band is out of sight beyond them).</summary>
    public const string ShineLocation = "_ShineLocation";
}
