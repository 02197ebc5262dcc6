using System.Runtime.InteropServices;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The OpenGL calls Raylib does not offer: clearing depth alone, for a camera drawn over another, and the
/// renderer's name, to tell a software rasteriser from a GPU.
/// </summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;

    /// <summary>GL_RENDERER of the current context (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"); empty when it cannot be read.</summary>
    public static string Renderer()
    {
        var text = OperatingSystem.IsWindows() ? GetStringWindows(RendererName)
            : OperatingSystem.IsMacOS() ? GetStringMac(RendererName)
            : GetStringLinux(RendererName);
        return text == IntPtr.Zero ? string.Empty : Marshal.PtrToStringUTF8(text) ?? string.Empty;
    }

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

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringMac(uint name);
}
