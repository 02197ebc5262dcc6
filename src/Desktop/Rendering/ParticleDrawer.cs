using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>Particles as quads facing the camera.</summary>
internal sealed class ParticleDrawer
{
    private readonly GpuTextureCache textures;

    /// <summary>Draws with pictures from <paramref name="textures"/>.</summary>
    public ParticleDrawer(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Draws the live particles of every system the camera sees.</summary>
    public void Draw(RenderSystem system, Camera camera)
    {
        _ = textures;
        _ = system;
        _ = camera;
    }
}
