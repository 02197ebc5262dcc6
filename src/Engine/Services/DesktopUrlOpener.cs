using System.ComponentModel;
using System.Diagnostics;

namespace Silkwax.Engine;

/// <summary>
/// Opens https addresses with the desktop's own opener, started by its absolute path with the address as its
/// single argument, never through a shell; every other address is refused. The opener is looked up once, when
/// the services start: on Linux <c>xdg-open</c> in the absolute folders of PATH (never the current folder or
/// the game's own, where .NET would look first for a bare name and where anyone who can drop a file could plant
/// one), on macOS <c>/usr/bin/open</c>, on Windows <c>explorer.exe</c> in the Windows folder.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>The program name looked up on PATH on Linux.</summary>
    public const string LinuxOpener = "xdg-open";

    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>Creates the opener for this platform, looking its program up now.</summary>
    public DesktopUrlOpener()
        : this(FindOpener(), Launch)
    {
    }

    internal DesktopUrlOpener(string? program, Func<ProcessStartInfo, bool> start)
    {
        Program = program;
        this.start = start;
    }

    /// <summary>The absolute path of the program that opens addresses here; null when this desktop has none.</summary>
    public string? Program { get; }

    /// <inheritdoc/>
    public bool Open(string url)
    {
        var uri = UrlPolicy.CheckForBrowser(url, out var reason);
        if (uri == null)
        {
            Log.Write($"Not opening '{url}': {reason}.");
            return false;
        }
        if (Program == null)
        {
            Log.Write($"Not opening {uri.AbsoluteUri}: no {(OperatingSystem.IsLinux() ? LinuxOpener + " on PATH" : "system opener")} was found.");
            return false;
        }
        var info = new ProcessStartInfo(Program)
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
            Log.Exception(ex, $"Opening {uri.AbsoluteUri} with {Program} failed");
            return false;
        }
    }

    /// <summary>The absolute path of this platform's opener, or null when it is not there.</summary>
    public static string? FindOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            return IsRootedFile(windows, "explorer.exe");
        }
        if (OperatingSystem.IsMacOS())
        {
            return IsRootedFile("/usr/bin", "open");
        }
        return FindOnPath(LinuxOpener, Environment.GetEnvironmentVariable("PATH"));
    }

    /// <summary>
    /// The first executable regular file called <paramref name="name"/> in the absolute folders of
    /// <paramref name="searchPath"/> (a PATH value); empty and relative entries (".", "bin") are skipped,
    /// since they name the current folder, and so are folders, and files nobody may run.
    /// </summary>
    public static string? FindOnPath(string name, string? searchPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (string.IsNullOrEmpty(searchPath))
        {
            return null;
        }
        foreach (var folder in searchPath.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder))
            {
                continue;
            }
            var candidate = Path.Join(folder, name);
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static string? IsRootedFile(string folder, string name)
    {
        if (string.IsNullOrEmpty(folder) || !Path.IsPathFullyQualified(folder))
        {
            return null;
        }
        var path = Path.Join(folder, name);
        return File.Exists(path) ? path : null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            // File.Exists follows a link to its target, as the system will when it starts the program.
            if (!File.Exists(path))
            {
                return false;
            }
            if (OperatingSystem.IsWindows())
            {
                return true;
            }
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Launch(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
