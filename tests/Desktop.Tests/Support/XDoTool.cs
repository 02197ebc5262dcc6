using System.Diagnostics;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>Runs xdotool on a display of the test's own for a one-off step (a key, a click); <see cref="XSession"/> drives whole gestures.</summary>
internal static class XDoTool
{
    /// <summary>Runs xdotool with <paramref name="args"/>, fails the test if it fails or hangs, and returns what it printed.</summary>
    public static string Run(OwnDisplay display, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(display);
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        display.Apply(info);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var tool = Process.Start(info)!;
        var output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(30_000), "xdotool " + string.Join(' ', args));
        Assert.True(tool.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed");
        return output;
    }
}
