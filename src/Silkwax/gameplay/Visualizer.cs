using Silkwax.Engine;

namespace Silkwax;

/// <summary>The catalogue of customer looks, by gender, and of spray designs, by design id.</summary>
public class Visualizer : Component
{
    /// <summary>The male looks.</summary>
    public List<CharacterVisualModel> MaleCharacterVisuals = [];

    /// <summary>The female looks.</summary>
    public List<CharacterVisualModel> FemaleCharacterVisuals = [];

    /// <summary>The spray designs, indexed by design id.</summary>
    public SprayVisualModel[] SprayVisualModels = [];

    /// <summary>Look <paramref name="index"/> of the gender.</summary>
    public CharacterVisualModel GetCharacterVisual(int index, bool isMale) =>
        isMale ? MaleCharacterVisuals[index] : FemaleCharacterVisuals[index];

    /// <summary>The icon of spray design <paramref name="index"/>.</summary>
    public Sprite? GetSprayIcon(int index) => SprayVisualModels[index].Picture();

    /// <summary>Spray design <paramref name="index"/>.</summary>
    public SprayVisualModel GetSprayVisualModel(int index) => SprayVisualModels[index];
}
