namespace Silkwax.Engine;

/// <summary>The folder that holds everything the game writes: saves, preferences, the log, events.</summary>
public static class PersistentData
{
    private static string? overridePath;
    private static string? resolved;

    /// <summary>The data folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            if (resolved == null)
            {
                var path = Location;
                try
                {
                    Directory.CreateDirectory(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // The game still plays; every save will fail, be logged, and be retried.
                    Log.Exception(ex, $"Could not create the data folder {path}");
                }
                resolved = path;
            }
            return resolved;
        }
    }

    /// <summary>Where the data folder is (given or the platform's default), without creating it.</summary>
    public static string Location => overridePath ?? DefaultPath();

    /// <summary>Points the data folder somewhere else (<c>--data-dir</c>, tests); null restores the default.</summary>
    public static void SetPath(string? path)
    {
        overridePath = path == null ? null : System.IO.Path.GetFullPath(path);
        resolved = null;
    }

    /// <summary>The platform's usual place for per-user application data.</summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Silkwax");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", "Silkwax");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg)
            ? System.IO.Path.Combine(home, ".local", "share")
            : xdg;
        return System.IO.Path.Combine(root, "silkwax");
    }
}
