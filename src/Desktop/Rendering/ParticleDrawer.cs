using System.Numerics;
using Raylib_cs;
using Silkwax.Engine;
using EngineColor = Silkwax.Engine.Color;
using EngineTexture = Silkwax.Engine.Texture2D;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Live particles as quads facing the camera, in one batch per system: the material's picture (a soft
/// round dot when it has none) tinted by each particle's colour, alpha blended or added.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly GpuTextureCache textures;
    private readonly EngineTexture softDot = SoftDot(64);

    /// <summary>Draws with pictures from <paramref name="textures"/>.</summary>
    public ParticleDrawer(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Particles drawn in the last call.</summary>
    public int ParticlesDrawn { get; private set; }

    /// <summary>Draws the live particles of every system the camera sees (3D mode set up, depth writes off).</summary>
    public void Draw(RenderSystem system, Camera camera)
    {
        ParticlesDrawn = 0;
        var right = RaylibSpace.Direction(camera.Transform.Right);
        var up = RaylibSpace.Direction(camera.Transform.Up);
        foreach (var ps in system.ParticleSystems)
        {
            if (ps.ParticleCount == 0 || (camera.CullingMask & (1 << ps.GameObject.Layer)) == 0)
            {
                continue;
            }
            DrawSystem(ps, right, up);
        }
    }

    private void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var material = ps.Material;
        var tint = material?.Color ?? EngineColor.White;
        var texture = textures.Get(material?.MainTexture ?? softDot);
        Rlgl.SetBlendMode(material is { IsAdditive: true } ? BlendMode.Additive : BlendMode.Alpha);
        var toWorld = ps.SimulationToWorldMatrix;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in ps.Particles)
        {
            var centre = RaylibSpace.Point(Vector3.Transform(p.Position, toWorld));
            var half = p.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathx.Deg2Rad);
            var r = ((right * cos) + (up * sin)) * half;
            var u = ((up * cos) - (right * sin)) * half;
            var (cr, cg, cb, ca) = (p.Color * tint).ToBytes();
            Rlgl.Color4ub(cr, cg, cb, ca);
            // Pictures keep their bottom row at v = 0.
            Vertex(centre - r + u, 0, 1);
            Vertex(centre - r - u, 0, 0);
            Vertex(centre + r - u, 1, 0);
            Vertex(centre + r + u, 1, 1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        ParticlesDrawn += ps.ParticleCount;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // The picture of a particle without one: a round dot fading to its edge.
    private static EngineTexture SoftDot(int size)
    {
        var t = new EngineTexture(size, size, "Soft dot") { WrapMode = TextureWrapMode.Clamp };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = Mathx.Clamp01(1 - d);
                t.SetPixel(x, y, new EngineColor(1, 1, 1, a * a * (3 - (2 * a))));
            }
        }
        t.Apply();
        return t;
    }
}
