using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG file (whole, through a temporary file beside it).</summary>
internal static class Screenshot
{
    /// <summary>Captures the current back buffer; call after drawing and before the frame ends.</summary>
    public static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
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
