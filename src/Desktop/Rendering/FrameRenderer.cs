using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>Draws one frame of a world: the 3D scene through its camera, then the UI canvas on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly LitShader shader;
    private readonly FontLibrary fonts;
    private readonly GpuMeshCache meshes = new();

    /// <summary>Compiles the shaders and rasterises the font; a damaged one stops start-up naming the file.</summary>
    public FrameRenderer(ShippedAssets assets)
    {
        shader = new LitShader(assets.VertexShader, assets.FragmentShader);
        try
        {
            fonts = new FontLibrary(assets.Font);
        }
        catch
        {
            shader.Dispose();
            throw;
        }
    }

    /// <summary>Draws the world (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(200, 226, 240, 255));
        fonts.Draw("Silkwax", new System.Numerics.Vector2(20, 20), 48, new Raylib_cs.Color(60, 60, 90, 255));
    }

    /// <summary>After a frame is on screen: releases GPU data nobody draws any more.</summary>
    public void EndFrame() => meshes.EndFrame();

    /// <inheritdoc />
    public void Dispose()
    {
        meshes.Dispose();
        fonts.Dispose();
        shader.Dispose();
    }
}
