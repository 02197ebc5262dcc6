using Silkwax.Engine;

namespace Silkwax;

/// <summary>A stage piece with a material of its own, so tinting one piece leaves the others alone.</summary>
public class CustomStageObject : StageObject
{
    /// <summary>The piece's material.</summary>
    public Material? Material;

    /// <summary>The renderer whose material the piece takes at start; optional.</summary>
    public Renderer? SurfaceRenderer;

    /// <summary>Takes the renderer's own copy of its material, when there is a renderer.</summary>
    public override void Initialize()
    {
        if (SurfaceRenderer)
        {
            Material = SurfaceRenderer!.Material;
        }
        base.Initialize();
    }

    /// <summary>Replaces <see cref="Material"/> with a fresh copy of it (nothing while there is none).</summary>
    public void CreateMaterialInstance()
    {
        if (Material != null)
        {
            Material = new Material(Material);
        }
    }
}
