using System.ComponentModel;
using System.Diagnostics;

namespace Silkwax.Engine;

/// <summary>
/// Opens http(s) addresses with the desktop's own opener (xdg-open, open or explorer), started directly
/// with the address as its single argument, never through a shell; every other address is refused.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>Creates the opener for this platform.</summary>
    public DesktopUrlOpener()
        : this(Launch)
    {
    }

    internal DesktopUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    /// <summary>The program that opens addresses on this platform.</summary>
    public static string OpenerProgram => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <inheritdoc/>
    public bool Open(string url)
    {
        var uri = UrlPolicy.Check(url, out var reason);
        if (uri == null)
        {
            Log.Write($"Not opening '{url}': {reason}.");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Exception(ex, $"Opening {uri.AbsoluteUri} with {OpenerProgram} failed");
            return false;
        }
    }

    private static bool Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
