using Raylib_cs;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Points drawing at the whole window framebuffer in its own pixels, top-left origin, no scale. Set at
/// the start of every frame and again after drawing into a picture: raylib's own setting (at a resize,
/// at the end of a texture mode, at the start of drawing) follows its render size and, after a high-DPI
/// start, multiplies by a scale of its own, which would put the interface somewhere other than the
/// pointer.
/// </summary>
internal static class FrameSpace
{
    /// <summary>Draws into a framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels from here on.</summary>
    public static void Apply(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
