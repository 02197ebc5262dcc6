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
        catch (Exception ex)
        {
            return DesktopApp.Crash(ex);
        }
    }
}
