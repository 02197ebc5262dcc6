using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The 3D surfaces' materials: skin (a low, wide sheen and a faint rim that lifts the silhouette off the
/// bed), body and head hair, the translucent wax, cloth and the bed. The renderer reads the named floats:
/// "_Glossiness" (0 matte … 1 shiny), "_Rim" (rim light strength), "_Sheen" (a warm lighter tint at glancing
/// angles, for the wax).
/// </summary>
public static class SurfaceMaterials
{
    /// <summary>The shader name of a lit, alpha-blended surface drawn after opaque ones.</summary>
    public const string LitTransparent = ShaderNames.Standard + "/Transparent";

    /// <summary>Skin of the given tone.</summary>
    public static Material Skin(Color tone, string name = "Skin")
    {
        var m = new Material(ShaderNames.Standard, name) { Color = tone };
        m.SetFloat("_Glossiness", 0.12f);
        m.SetFloat("_Rim", 0.32f);
        return m;
    }

    /// <summary>Pullable body hair of the given colour (one material per look, so the hairs batch).</summary>
    public static Material BodyHair(Color color, string name = "Body hair")
    {
        var m = new Material(ShaderNames.Standard, name) { Color = color };
        m.SetFloat("_Glossiness", 0.35f);
        return m;
    }

    /// <summary>Head hair of the given colour.</summary>
    public static Material HeadHair(Color color, string name = "Head hair")
    {
        var m = new Material(ShaderNames.Standard, name) { Color = color };
        m.SetFloat("_Glossiness", 0.45f);
        m.SetFloat("_Rim", 0.2f);
        return m;
    }

    /// <summary>The wax strip: warm amber (at 70 % unless <paramref name="color"/> says otherwise), glossy, with a lighter #FFD98A sheen where it turns away.</summary>
    public static Material Wax(Color? color = null, string name = "Wax")
    {
        var m = new Material(LitTransparent, name) { Color = color ?? Color.FromHex("#F2A93B").WithAlpha(0.7f) };
        m.SetFloat("_Glossiness", 0.9f);
        m.SetFloat("_Sheen", 0.55f);
        m.SetFloat("_Rim", 0.25f);
        return m;
    }

    /// <summary>Soft cloth (towels, pillows); vertex colours carry stripes. Light scatters in cloth, so its shade stays light.</summary>
    public static Material Cloth(Color color, string name = "Cloth")
    {
        var m = new Material(ShaderNames.Standard, name) { Color = color };
        m.SetFloat("_Glossiness", 0.02f);
        m.SetFloat("_Emission", 0.6f);
        return m;
    }

    /// <summary>A painted or padded surface (the bed, the spray can's body), lightly glossy.</summary>
    public static Material Satin(Color color, string name = "Satin")
    {
        var m = new Material(ShaderNames.Standard, name) { Color = color };
        m.SetFloat("_Glossiness", 0.4f);
        return m;
    }
}
