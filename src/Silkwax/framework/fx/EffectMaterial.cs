using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// What an effect asks of the component that drives its object's material: take it, give the object a
/// copy of its own, set its picture and tint. The effects name only this; the game supplies the
/// component (its material handle).
/// </summary>
public abstract class EffectMaterial : Component
{
    /// <summary>The material being driven.</summary>
    public Material? Material;

    /// <summary>Takes the renderer's current material (shared with whoever else draws with it).</summary>
    public abstract void Load();

    /// <summary>Gives the renderer a new copy of its material and drives that copy.</summary>
    public abstract void CreateMaterialInstance();

    /// <summary>The material's main picture.</summary>
    public abstract void SetMainTexture(Texture2D? texture);

    /// <summary>The tint ("_TintColor").</summary>
    public abstract void SetTintColor(Color color);
}
