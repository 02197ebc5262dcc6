using Silkwax.Engine;

namespace Silkwax;

/// <summary>A spray design: its icon, the can's material and the index of its effect in the effect pool.</summary>
[Serializable]
public class SprayVisualModel
{
    /// <summary>The design's icon in the shop and on the wheel.</summary>
    public Sprite? Icon;

    /// <summary>The can's material.</summary>
    public Material? SprayMaterial;

    /// <summary>Index of the design's effect in <see cref="ObjectHandler.SprayFxs"/>.</summary>
    public int FxId;
}
