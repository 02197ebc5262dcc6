namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The last still frame of the 3D, kept in a framebuffer of its own: while the scene's fingerprint
/// (<see cref="SceneSignature"/>) stays the same, a frame copies it into the window instead of drawing
/// the 3D again. A frame is kept once the 3D has held still for two frames, so a moving scene pays
/// for no copy. The kept frame is drawn afresh every <see cref="RefreshFrames"/> frames all the same,
/// so something the fingerprint cannot see shows within a second.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    /// <summary>The most frames in a row the kept 3D is shown before it is drawn again.</summary>
    public const int RefreshFrames = 60;

    private MultisampledFramebuffer? framebuffer;
    private ulong? kept;
    private ulong? previous;
    private int shown;
    private bool failed;

    /// <summary>Frames whose 3D was drawn.</summary>
    public long Drawn { get; private set; }

    /// <summary>Frames that showed the kept 3D instead of drawing it.</summary>
    public long Reused { get; private set; }

    /// <summary>Frames whose 3D was wholly hidden by the interface and not drawn at all.</summary>
    public long Hidden { get; private set; }

    /// <summary>Shows the kept 3D in the window if it is the 3D of <paramref name="signature"/>; false when the 3D must be drawn.</summary>
    public bool TryShow(ulong? signature, int width, int height)
    {
        if (signature == null || signature != kept || framebuffer == null || framebuffer.Width != width || framebuffer.Height != height || shown >= RefreshFrames)
        {
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlNative.Copy(framebuffer, null, width, height);
        shown++;
        Reused++;
        previous = signature;
        return true;
    }

    /// <summary>The 3D of <paramref name="signature"/> was just drawn into the window: kept if it held still since the frame before.</summary>
    public void Drawing(ulong? signature, int width, int height)
    {
        Drawn++;
        shown = 0;
        if (signature != null && signature == previous && !failed)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            if (framebuffer == null || framebuffer.Width != width || framebuffer.Height != height)
            {
                Release();
                framebuffer = GlNative.CreateMultisampled(width, height, 0);
                failed = framebuffer == null;
            }
            if (framebuffer != null)
            {
                GlNative.Copy(null, framebuffer, width, height);
                kept = signature;
            }
        }
        previous = signature;
    }

    /// <summary>The interface hid the whole window this frame: no 3D was drawn, the kept one stays.</summary>
    public void Covered()
    {
        Hidden++;
        previous = null;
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
        kept = null;
    }
}
