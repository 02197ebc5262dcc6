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
