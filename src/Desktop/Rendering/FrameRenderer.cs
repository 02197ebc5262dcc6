using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: the 3D scene through its cameras, then the UI canvas on top. The 3D is
/// not drawn again while it holds still (the kept frame is shown) nor while the UI hides all of it; a
/// frame where nothing at all changed, interface included, is the kept whole frame copied again.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    // Shown when a scene has no camera: the game's soft sky blue rather than black.
    private static readonly Raylib_cs.Color EmptyBackground = new(200, 226, 240, 255);

    // The 3D's stand-in fingerprint while the interface hides it.
    private const ulong CoveredScene = 0x5EED_C0FE_EDu;

    private readonly LitShader shader;
    private readonly FxShader effects;
    private readonly FontLibrary fonts;
    private readonly AdOverlay ads;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly SceneTarget target = new();
    private readonly KeptFrame kept = new();
    private readonly KeptFrame keptWhole = new();
    private readonly UploadsAhead ahead;
    private long meshFramesDrawn;

    /// <summary>Compiles the shaders and rasterises the font; a damaged one stops start-up naming the file.</summary>
    public FrameRenderer(ShippedAssets assets)
    {
        shader = new LitShader(assets.VertexShader, assets.FragmentShader);
        try
        {
            effects = new FxShader(assets.FxVertexShader, assets.FxFragmentShader);
            fonts = new FontLibrary(assets);
        }
        catch
        {
            effects?.Dispose();
            shader.Dispose();
            throw;
        }
        scene = new SceneRenderer(shader, meshes, textures, fonts) { Effects = effects };
        ui = new UiRenderer(textures, fonts) { Effects = effects };
        ahead = new UploadsAhead(meshes, textures, scene.Culled);
        ads = new AdOverlay(fonts);
    }

    /// <summary>Measures UI text with the real font.</summary>
    public ITextMeasurer TextMeasurer => fonts;

    /// <summary>The UI part, for its counters.</summary>
    public UiRenderer Ui => ui;

    /// <summary>The scene part, for its counters.</summary>
    public SceneRenderer Scene => scene;

    /// <summary>The kept 3D frame, for its counters (drawn, reused, hidden).</summary>
    public KeptFrame Kept => kept;

    /// <summary>The kept whole frame (3D and interface), for its counters: reused frames drew nothing at all.</summary>
    public KeptFrame KeptWhole => keptWhole;

    /// <summary>What was sent to the GPU ahead of being shown, for its counters.</summary>
    public UploadsAhead Ahead => ahead;

    /// <summary>The GPU meshes, for their counters.</summary>
    public GpuMeshCache Meshes => meshes;

    /// <summary>The GPU pictures, for their counters.</summary>
    public GpuTextureCache Textures => textures;

    /// <summary>Samples a pixel of the 3D gets (1: none); the UI is always drawn at one.</summary>
    public int SceneSamples
    {
        get => target.Samples;
        set => target.Use(value);
    }

    /// <summary>Draws the world (between BeginDrawing and EndDrawing) at its screen size, the window framebuffer's.</summary>
    public void Draw(World world)
    {
        var (width, height) = (world.ScreenWidth, world.ScreenHeight);
        FrameSpace.Apply(width, height);
        var covered = UiRenderer.CoversScreen(world);
        var scene3D = covered ? CoveredScene : SceneSignature.Of(world, target.Samples);
        // The whole picture, interface and all: a screen where nothing at all moves is only copied.
        ulong? whole = scene3D is { } s3 && AdOverlay.Idle(world) ? InterfaceSignature.Of(world, s3) : null;
        if (keptWhole.TryShow(whole, width, height))
        {
            SendAhead(world, quiet: true);
            return;
        }
        var quiet = true;
        if (covered)
        {
            // Behind an opaque full-window panel the 3D cannot show: not drawn, the kept frame stays.
            Raylib.ClearBackground(EmptyBackground);
            kept.Covered();
        }
        else if (!kept.TryShow(scene3D, width, height))
        {
            quiet = false;
            target.Begin(width, height);
            if (!scene.Draw(world))
            {
                Raylib.ClearBackground(EmptyBackground);
            }
            target.End();
            kept.Drawing(scene3D, width, height);
        }
        SendAhead(world, quiet);
        ui.Draw(world);
        ads.Draw(world);
        // A text still drawn glyph by glyph gets its picture in a later drawn frame: not kept until then.
        keptWhole.Drawing(ui.DrewDirectText ? null : whole, width, height);
    }

    // What the game will show soon goes to the GPU on frames that draw no 3D, one thing a frame.
    private void SendAhead(World world, bool quiet)
    {
        if (world.FindSystem<RenderSystem>() is { } system)
        {
            ahead.Step(system, quiet);
        }
    }

    /// <summary>After a frame is on screen: releases GPU data nobody draws any more.</summary>
    public void EndFrame()
    {
        // Frames that showed the kept 3D used its meshes all the same.
        if (kept.Drawn != meshFramesDrawn)
        {
            meshFramesDrawn = kept.Drawn;
            meshes.EndFrame();
        }
        textures.EndFrame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ui.Dispose();
        kept.Dispose();
        keptWhole.Dispose();
        target.Dispose();
        scene.Dispose();
        textures.Dispose();
        meshes.Dispose();
        fonts.Dispose();
        effects.Dispose();
        shader.Dispose();
    }
}
