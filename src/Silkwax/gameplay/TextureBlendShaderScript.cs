using Silkwax.Engine;

namespace Silkwax;

/// <summary>Drives a two-texture blend material (<see cref="ShaderNames.FxTextureBlend"/>) on this object's mesh renderer.</summary>
public class TextureBlendShaderScript : Component
{
    /// <summary>The material being driven.</summary>
    public Material? Mat;

    /// <summary>Takes the renderer's current material.</summary>
    public void Load() => Mat = MaterialCopies.RendererOf(this).SharedMaterial;

    /// <summary>Gives the renderer a new copy of its material and drives that copy.</summary>
    public void CreateMaterialInstance() => Mat = MaterialCopies.Instance(MaterialCopies.RendererOf(this));

    /// <summary>The picture blended from.</summary>
    public void SetMainTexture(Texture2D? texture) => MaterialCopies.Required(Mat, this).MainTexture = texture;

    /// <summary>The picture blended toward ("_BlendTex").</summary>
    public void SetBlendTexture(Texture2D? texture) => MaterialCopies.Required(Mat, this).SetTexture(ShaderParameters.BlendTex, texture);

    /// <summary>How far the blend has gone, 0 to 1 ("_Amount").</summary>
    public void SetBlendAmount(float amount) => MaterialCopies.Required(Mat, this).SetFloat(ShaderParameters.Amount, amount);
}
