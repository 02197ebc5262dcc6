using Raylib_cs;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Where the 3D is drawn. At one sample, straight into the window. Multisampled, into a framebuffer of
/// that many samples the window's size, resolved into the window before the UI is drawn over it at one
/// sample: the UI's flat, already smoothed shapes gain nothing from extra samples, and a software
/// rasteriser pays for every one. The window itself always opens at one sample.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private MultisampledFramebuffer? framebuffer;
    private bool failed;

    /// <summary>Samples a pixel of the 3D gets (1: none).</summary>
    public int Samples { get; private set; } = 1;

    /// <summary>Whether this frame's 3D went into the multisampled framebuffer (and must be resolved).</summary>
    public bool Active { get; private set; }

    /// <summary>Asks for <paramref name="samples"/> samples in the 3D from the next frame on.</summary>
    public void Use(int samples)
    {
        if (samples == Samples)
        {
            return;
        }
        Release();
        Samples = samples;
        failed = false;
    }

    /// <summary>Points the 3D at the multisampled framebuffer (made or remade for a new window size); the window at one sample.</summary>
    public void Begin(int width, int height)
    {
        Active = false;
        if (Samples <= 1 || failed || width <= 0 || height <= 0)
        {
            return;
        }
        if (framebuffer == null || framebuffer.Width != width || framebuffer.Height != height)
        {
            Release();
            framebuffer = GlNative.CreateMultisampled(width, height, Samples);
            if (framebuffer == null)
            {
                // The context cannot: draw at one sample rather than not at all, and say so once.
                failed = true;
                Log.Write($"Multisampling {Samples}x unavailable on this context (no multisampled framebuffer); drawing at one sample");
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        GlNative.Bind(framebuffer);
        Active = true;
    }

    /// <summary>Resolves the 3D into the window, where the UI is drawn next.</summary>
    public void End()
    {
        if (!Active)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        GlNative.ResolveToWindow(framebuffer!);
        Active = false;
    }

    /// <inheritdoc />
    public void Dispose() => Release();

    private void Release()
    {
        if (framebuffer != null)
        {
            GlNative.Delete(framebuffer);
            framebuffer = null;
        }
    }
}
