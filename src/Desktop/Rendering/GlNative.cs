using System.Runtime.InteropServices;

namespace Silkwax.Desktop.Rendering;

/// <summary>The one OpenGL call Raylib does not offer: clearing depth alone, for a camera drawn over another.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    /// <summary>Clears the depth buffer of the current framebuffer, leaving colour as it is.</summary>
    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows())
        {
            ClearWindows(DepthBufferBit);
        }
        else if (OperatingSystem.IsMacOS())
        {
            ClearMac(DepthBufferBit);
        }
        else
        {
            ClearLinux(DepthBufferBit);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);
}
