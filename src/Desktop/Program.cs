using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop;

/// <summary>The <c>silkwax</c> executable: reads the command line and runs the game on a host.</summary>
public static class Program
{
    /// <summary>Entry point; returns 0 done, 1 error, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        try
        {
            return new SilkwaxCommandLine(DesktopApp.Run).Invoke(args);
        }
#pragma warning disable CA1031 // The last-resort handler: whatever escaped is logged with its stack and becomes exit 1 with one line.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            return DesktopApp.Crash(ex);
        }
    }
}
