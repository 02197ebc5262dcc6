using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Drives the shader parameters of the material on this object's mesh renderer. <see cref="CreateMaterialInstance"/>
/// gives the object a private copy first, so what is set here changes this object only.
/// </summary>
public class MaterialHandle : Component
{
    /// <summary>The material being driven.</summary>
    public Material? Material;

    /// <summary>Takes the renderer's current material (shared with whoever else draws with it).</summary>
    public void Load() => Material = Renderer().SharedMaterial;

    /// <summary>Gives the renderer a new copy of its material and drives that copy.</summary>
    public void CreateMaterialInstance() => Material = MaterialCopies.Instance(Renderer());

    /// <summary>The material's main picture.</summary>
    public void SetMainTexture(Texture2D? texture) => Driven().MainTexture = texture;

    /// <summary>A named picture parameter.</summary>
    public void SetTexture(string param, Texture2D? texture) => Driven().SetTexture(param, texture);

    /// <summary>A named float parameter.</summary>
    public void SetShaderFloat(string param, float amount) => Driven().SetFloat(param, amount);

    /// <summary>A named colour parameter.</summary>
    public void SetShaderColor(string param, Color color) => Driven().SetColor(param, color);

    /// <summary>The tint ("_TintColor").</summary>
    public void SetTintColor(Color color) => Driven().SetColor(ShaderParameters.TintColor, color);

    private MeshRenderer Renderer() => MaterialCopies.RendererOf(this);

    private Material Driven() => MaterialCopies.Required(Material, this);
}
