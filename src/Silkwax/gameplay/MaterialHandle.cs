using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// Drives the shader parameters of the material on this object's mesh renderer. <see cref="CreateMaterialInstance"/>
/// gives the object a private copy first, so what is set here changes this object only.
/// </summary>
public class MaterialHandle : EffectMaterial
{
    /// <inheritdoc/>
    public override void Load() => Material = Renderer().SharedMaterial;

    /// <inheritdoc/>
    public override void CreateMaterialInstance() => Material = MaterialCopies.Instance(Renderer());

    /// <inheritdoc/>
    public override void SetMainTexture(Texture2D? texture) => Driven().MainTexture = texture;

    /// <summary>A named picture parameter.</summary>
    public void SetTexture(string param, Texture2D? texture) => Driven().SetTexture(param, texture);

    /// <summary>A named float parameter.</summary>
    public void SetShaderFloat(string param, float amount) => Driven().SetFloat(param, amount);

    /// <summary>A named colour parameter.</summary>
    public void SetShaderColor(string param, Color color) => Driven().SetColor(param, color);

    /// <inheritdoc/>
    public override void SetTintColor(Color color) => Driven().SetColor(ShaderParameters.TintColor, color);

    private MeshRenderer Renderer() => MaterialCopies.RendererOf(this);

    private Material Driven() => MaterialCopies.Required(Material, this);
}
