using System.Runtime.InteropServices;
using Raylib_cs;

namespace Silkwax.Desktop.Platform;

/// <summary>Gives the window the game's icon, painted by code at start-up.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Sets the icon on the open window.</summary>
    public static void Set()
    {
        var size = WindowIconArt.Pixels;
        var rgba = WindowIconArt.Rgba(size);
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        try
        {
            Marshal.Copy(rgba, 0, (nint)image.Data, rgba.Length);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>
/// <c>silkwax icon FILE</c> (hidden): writes the window's icon as a PNG, so a release build's desktop
/// entry shows the same picture the window does. tools/publish.sh runs it.
/// </summary>
internal static unsafe class IconCommand
{
    public static System.CommandLine.Command Create()
    {
        var file = new System.CommandLine.Argument<string>("FILE") { Description = "Where to write the PNG" };
        var command = new System.CommandLine.Command("icon", "Write the window icon as a PNG file") { file };
        command.Hidden = true;
        command.SetAction(result => Write(Path.GetFullPath(result.GetValue(file)!)));
        return command;
    }

    private static int Write(string path)
    {
        var size = WindowIconArt.Pixels;
        var rgba = WindowIconArt.Rgba(size);
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        byte* png = null;
        try
        {
            Marshal.Copy(rgba, 0, (nint)image.Data, rgba.Length);
            var length = 0;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            }
            if (png == null || length <= 0)
            {
                return Hosting.DesktopApp.Fail($"cannot write the icon {path}: the picture could not be encoded");
            }
            Silkwax.Engine.AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(png, length));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Hosting.DesktopApp.Fail($"cannot write the icon {path}: {ex.Message}");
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
