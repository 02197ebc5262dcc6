using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG file (whole, through a temporary file beside it).</summary>
internal static unsafe class Screenshot
{
    /// <summary>Captures the current back buffer, <paramref name="width"/> × <paramref name="height"/> pixels (the framebuffer's size); call after drawing and before the frame ends.</summary>
    public static void Capture(string path, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            Directory.CreateDirectory(folder);
            // Raylib's own screen capture sizes itself from its screen size, which a full screen or a
            // high-DPI window leaves behind the framebuffer's.
            var image = new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            bool written;
            try
            {
                written = Raylib.ExportImage(image, temp);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            if (!written)
            {
                throw new HostException($"cannot write the screenshot {full}");
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot write the screenshot {full}: {ex.Message}", ex);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
