using Raylib_cs;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;
using Image = Raylib_cs.Image;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Writes the frame being drawn to a PNG file: encoded in memory, then written whole through the game's atomic
/// writer (a temporary file created exclusively under a random name, never through a link, then renamed over),
/// so nothing planted at a name the picture will take is written through, in the data folder or in Pictures.
/// </summary>
internal static unsafe class Screenshot
{
    /// <summary>Captures the current back buffer, <paramref name="width"/> × <paramref name="height"/> pixels (the framebuffer's size); call after drawing and before the frame ends.</summary>
    public static void Capture(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        // Raylib's own screen capture sizes itself from its screen size, which a full screen or a
        // high-DPI window leaves behind the framebuffer's.
        var image = new Image { Data = GpuReadBack.ScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png == null || size <= 0)
            {
                throw new HostException($"cannot write the screenshot {full}: the picture could not be encoded");
            }
            AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot write the screenshot {full}: {ex.Message}", ex);
        }
        finally
        {
            if (png != null)
            {
                Raylib.MemFree(png);
            }
            Raylib.UnloadImage(image);
        }
    }
}
