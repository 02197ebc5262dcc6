using Raylib_cs;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Every read of pixels back from the GPU, counted: a read-back waits for the GPU to finish all the
/// drawing queued before it (about 2 ms a time on software GL), so only a screenshot may do one, and
/// tests hold the game's own frames to none.
/// </summary>
internal static unsafe class GpuReadBack
{
    /// <summary>Read-backs since the process started.</summary>
    public static long Count { get; private set; }

    /// <summary>The window framebuffer's pixels (RGBA, rows top first; free with <see cref="Raylib.MemFree"/>).</summary>
    public static byte* ScreenPixels(int width, int height)
    {
        Count++;
#pragma warning disable RS0030 // the one place that reads back, counted
        return Rlgl.ReadScreenPixels(width, height);
#pragma warning restore RS0030
    }

    /// <summary>The window framebuffer's pixels copied into a new array (RGBA, rows top first).</summary>
    public static byte[] ScreenPixelArray(int width, int height)
    {
        var pixels = ScreenPixels(width, height);
        try
        {
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
