using System.Runtime.InteropServices;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// Checks that a window can be opened before Raylib tries: on Linux a failed GLFW start inside
/// Raylib ends the process, so the X display is opened here first. The connection is held until the
/// window has its own: an X server resets when its last client leaves (Xvfb does by default), and a
/// window opened during that reset finds no display.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>
    /// Throws a one-line start-up error when there is no display to open a window on; otherwise returns
    /// the open connection, to be disposed once the window is open (null off Linux).
    /// </summary>
    public static IDisposable? HoldDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            throw new HostException("cannot open a window: no display (DISPLAY is not set); run with --headless --frames N, or under xvfb-run -a");
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new HostException("cannot open a window: the X11 client library (libX11.so.6) is not installed", ex);
        }
        if (display == IntPtr.Zero)
        {
            throw new HostException($"cannot open a window: the X display '{name}' does not answer");
        }
        return new Connection(display);
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
                display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
