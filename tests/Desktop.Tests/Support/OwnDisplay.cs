using System.Diagnostics;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// An X server of the test's own (Xvfb, a free display number it picks itself), for a test that drives
/// the real pointer and keys: the process tests run side by side, and a window another test opens on
/// the common display would take the keyboard focus or lie over the window being clicked. Without Xvfb
/// the common display is used, one such test at a time.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private const string ScreenSize = "1280x1024x24";
    private static readonly SemaphoreSlim CommonDisplay = new(1, 1);
    private readonly Process? server;
    private bool disposed;

    private OwnDisplay(Process? server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY gives it (":57").</summary>
    public string Name { get; }

    /// <summary>Starts a server, or waits for the common display when this machine has no Xvfb.</summary>
    public static OwnDisplay Open()
    {
        var xvfb = XSession.Find("Xvfb");
        if (xvfb == null)
        {
            CommonDisplay.Wait();
            return new OwnDisplay(null, Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
        }
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The server writes the display number it took to the given descriptor once it takes clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", ScreenSize, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.WaitForExit(5000);
            var code = server.HasExited ? server.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
            server.Dispose();
            throw new InvalidOperationException($"Xvfb gave no display number (exit {code})");
        }
        return new OwnDisplay(server, ":" + number.Trim());
    }

    /// <summary>Points a process about to start at this display.</summary>
    public void Apply(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.Environment["DISPLAY"] = Name;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (server == null)
        {
            CommonDisplay.Release();
            return;
        }
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
