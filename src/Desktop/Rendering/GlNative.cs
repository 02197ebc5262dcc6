using System.Runtime.InteropServices;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The OpenGL calls Raylib does not offer: clearing depth alone, for a camera drawn over another; the
/// renderer's name, to tell a software rasteriser from a GPU; and multisampled renderbuffers with the
/// blit that resolves them, so the 3D can be multisampled while the UI is drawn at one sample. The
/// framebuffer entry points are not in every platform's GL library (Windows exports OpenGL 1.1 only),
/// so they are looked up through the context once one exists.
/// </summary>
internal static unsafe partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint ColorBufferBit = 0x00004000;
    private const uint RendererName = 0x1F01;
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;
    private const uint MaxSamples = 0x8D57;
    private const uint Nearest = 0x2600;
    private const string MacGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    private static FramebufferCalls? calls;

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

    /// <summary>
    /// Makes a framebuffer of <paramref name="width"/> × <paramref name="height"/> with a colour and a depth
    /// renderbuffer of <paramref name="samples"/> samples each (0: plain, one sample); null when the context cannot (no entry points,
    /// more samples than it offers, or an incomplete framebuffer). Leaves the window's framebuffer bound.
    /// </summary>
    public static MultisampledFramebuffer? CreateMultisampled(int width, int height, int samples)
    {
        var gl = Calls();
        if (gl == null)
        {
            return null;
        }
        int most;
        GetInteger(MaxSamples, &most);
        if (most < samples)
        {
            return null;
        }
        uint fbo;
        var buffers = stackalloc uint[2];
        gl.GenFramebuffers(1, &fbo);
        gl.GenRenderbuffers(2, buffers);
        var made = new MultisampledFramebuffer(fbo, buffers[0], buffers[1], width, height);
        gl.BindFramebuffer(Framebuffer, fbo);
        gl.BindRenderbuffer(Renderbuffer, buffers[0]);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, buffers[0]);
        gl.BindRenderbuffer(Renderbuffer, buffers[1]);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        gl.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, buffers[1]);
        gl.BindRenderbuffer(Renderbuffer, 0);
        var complete = gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        gl.BindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Delete(made);
            return null;
        }
        return made;
    }

    /// <summary>Draws into <paramref name="target"/> from now on (null: the window).</summary>
    public static void Bind(MultisampledFramebuffer? target) => Calls()!.BindFramebuffer(Framebuffer, target?.Id ?? 0);

    /// <summary>Resolves <paramref name="source"/>'s colour into the window's framebuffer and leaves the window bound.</summary>
    public static void ResolveToWindow(MultisampledFramebuffer source)
    {
        var gl = Calls()!;
        gl.BindFramebuffer(ReadFramebuffer, source.Id);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        gl.BlitFramebuffer(0, 0, source.Width, source.Height, 0, 0, source.Width, source.Height, ColorBufferBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the colour of <paramref name="source"/> into <paramref name="target"/> (null: the window), both <paramref name="width"/> × <paramref name="height"/>; leaves the window bound.</summary>
    public static void Copy(MultisampledFramebuffer? source, MultisampledFramebuffer? target, int width, int height)
    {
        var gl = Calls()!;
        gl.BindFramebuffer(ReadFramebuffer, source?.Id ?? 0);
        gl.BindFramebuffer(DrawFramebuffer, target?.Id ?? 0);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Frees the framebuffer and its renderbuffers.</summary>
    public static void Delete(MultisampledFramebuffer target)
    {
        var gl = Calls()!;
        var id = target.Id;
        var buffers = stackalloc uint[2] { target.Color, target.Depth };
        gl.DeleteFramebuffers(1, &id);
        gl.DeleteRenderbuffers(2, buffers);
    }

    private static FramebufferCalls? Calls()
    {
        if (calls == null)
        {
            var c = new FramebufferCalls
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindFramebuffer"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Proc("glRenderbufferStorageMultisample"),
                FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Proc("glFramebufferRenderbuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Proc("glCheckFramebufferStatus"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc("glBlitFramebuffer"),
            };
            if (c.GenFramebuffers == null || c.DeleteFramebuffers == null || c.BindFramebuffer == null || c.GenRenderbuffers == null
                || c.DeleteRenderbuffers == null || c.BindRenderbuffer == null || c.RenderbufferStorageMultisample == null
                || c.FramebufferRenderbuffer == null || c.CheckFramebufferStatus == null || c.BlitFramebuffer == null)
            {
                return null;
            }
            calls = c;
        }
        return calls;
    }

    private static void* Proc(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            return (void*)WglGetProcAddress(name);
        }
        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryLoad(MacGl, out var library) && NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;
        }
        return (void*)GlxGetProcAddress(name);
    }

    private static void GetInteger(uint name, int* value)
    {
        if (OperatingSystem.IsWindows())
        {
            GetIntegerWindows(name, value);
        }
        else if (OperatingSystem.IsMacOS())
        {
            GetIntegerMac(name, value);
        }
        else
        {
            GetIntegerLinux(name, value);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport(MacGl, EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringWindows(uint name);

    [LibraryImport(MacGl, EntryPoint = "glGetString")]
    private static partial IntPtr GetStringMac(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerLinux(uint name, int* value);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerWindows(uint name, int* value);

    [LibraryImport(MacGl, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerMac(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    [LibraryImport("opengl32.dll", EntryPoint = "wglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr WglGetProcAddress(string name);

    private sealed class FramebufferCalls
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    }
}

/// <summary>A multisampled framebuffer: its GL name, its colour and depth renderbuffers and its size in pixels.</summary>
internal sealed record MultisampledFramebuffer(uint Id, uint Color, uint Depth, int Width, int Height);
