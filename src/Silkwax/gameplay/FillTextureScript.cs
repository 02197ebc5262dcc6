using Silkwax.Engine;

namespace Silkwax;

/// <summary>Drives a fill-bar material (<see cref="ShaderNames.FxFill"/>): its picture, tint, filled length, band width and opacity.</summary>
public class FillTextureScript : Component
{
    private Material? material;

    /// <summary>The material being driven, as the scene sets it.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>The bar's picture ("_MainTex").</summary>
    public void SetTexture(Texture2D? texture) => Driven().SetTexture(ShaderParameters.MainTex, texture);

    /// <summary>The bar's tint ("_TintColor").</summary>
    public void SetColor(Color color) => Driven().SetColor(ShaderParameters.TintColor, color);

    /// <summary>How much of the bar is filled, 0 to 1 ("_Length").</summary>
    public void SetLenght(float len) => Driven().SetFloat(ShaderParameters.Length, len);

    /// <summary>
    /// How much of the bar's height the filled band covers, 0 to 1 ("_Width"): its own parameter, so that
    /// setting a width does not overwrite how far the bar is filled.
    /// </summary>
    public void SetWidth(float width) => Driven().SetFloat(ShaderParameters.Width, width);

    /// <summary>The bar's opacity, 0 to 1 ("_Alpha").</summary>
    public void SetAlpha(float alpha) => Driven().SetFloat(ShaderParameters.Alpha, alpha);

    private Material Driven() => MaterialCopies.Required(material, this);
}
