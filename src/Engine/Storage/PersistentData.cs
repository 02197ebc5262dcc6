namespace Silkwax.Engine;

/// <summary>The folder that holds everything the game writes: saves, preferences, the log, events.</summary>
public static class PersistentData
{
    private static State S => EngineContext.Current.Data;

    /// <summary>The data folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            var state = S;
            if (state.Resolved == null)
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
                state.Resolved = path;
            }
            return state.Resolved;
        }
    }

    /// <summary>Where the data folder is (given or the platform's default), without creating it.</summary>
    public static string Location => S.OverridePath ?? DefaultPath();

    /// <summary>Points the data folder somewhere else (<c>--data-dir</c>, tests); null restores the default.</summary>
    public static void SetPath(string? path)
    {
        var state = S;
        state.OverridePath = path == null ? null : System.IO.Path.GetFullPath(path);
        state.Resolved = null;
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

    /// <summary>The data folder of one engine context.</summary>
    internal sealed class State
    {
        public string? OverridePath;
        public string? Resolved;
    }
}
