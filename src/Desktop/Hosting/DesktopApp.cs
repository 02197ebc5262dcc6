using Silkwax.Desktop.Autoplay;
using Silkwax.Desktop.CommandLine;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>One run of the executable: data folder and log, random seed, then the scene on a window or headless.</summary>
internal static class DesktopApp
{
    /// <summary>Runs with parsed options; returns the exit code.</summary>
    public static int Run(RunOptions options)
    {
        try
        {
            if (options.CheckLayout)
            {
                // Its own temporary data folder: the player's saves are never touched.
                return LayoutCheck.LayoutCheckRun.Run(options.LayoutSizes is { Count: > 0 } sizes ? sizes : LayoutCheck.LayoutSize.Defaults, Console.Out, options.Language);
            }
            using var session = OpenDataFolder(options.DataDir);
            using var services = DesktopServices.Open(DataFolder!, options.Headless, options.NoAds);
            // Without a window the text is still measured with the shipped font, so layout is the window's.
            var headlessText = options.Headless ? FontMetrics.LoadShipped() : null;
            // A window records in its own sound setup; headless, the mix runs on the virtual clock.
            var headlessRecording = options.Headless && options.RecordAudio != null ? new MixRecorder() : null;
            void PlugIn(World world)
            {
                services.PlugIn(world);
                if (headlessRecording != null)
                {
                    Audio.AudioRecording.PlugInHeadless(world, headlessRecording);
                }
                if (headlessText != null)
                {
                    world.GetSystem<UISystem>().TextMeasurer = headlessText;
                }
                if (options.Language != null)
                {
                    GameLanguages.RunLanguage = options.Language;
                }
                if (options.Seed is { } seed)
                {
                    Rng.InitState(seed);
                }
            }
            var game = SceneCatalog.Create(options.Scene);
            var code = options.Autoplay != null ? AutoplayRun.Run(game, options, PlugIn)
                : options.Headless ? HeadlessRun.Run(game, options, PlugIn)
                : WindowHost.Run(game, options, PlugIn);
            if (headlessRecording != null)
            {
                Audio.AudioRecording.Save(headlessRecording, options.RecordAudio!);
            }
            return code;
        }
        catch (HostException ex)
        {
            return Fail(ex.Message);
        }
        catch (DataFolderException ex)
        {
            return Fail(ex.Message);
        }
        catch (MissingAssetException ex)
        {
            // A shipped file the game loads as it builds (a sound, a settings asset): named in one line, like the host's own checks.
            return Fail(ex.Message);
        }
    }

    /// <summary>The data folder once it is open (the log writes there).</summary>
    public static string? DataFolder { get; private set; }

    /// <summary>What opening the data folder put right (the log's recovery lines), for a run that reports them.</summary>
    public static IReadOnlyList<string> OpeningRecoveries { get; private set; } = [];

    /// <summary>An error nobody expected: the details go to the log file, one line to stderr.</summary>
    public static int Crash(Exception ex)
    {
        if (DataFolder != null)
        {
            Log.Open(DataFolder, echoToStderr: false);
            Log.Write("Unhandled error: " + ex);
        }
        return Fail($"{ex.GetType().Name}: {ex.Message}");
    }

    /// <summary>Writes the one error line and returns the error exit code.</summary>
    public static int Fail(string message)
    {
        // The line often names a path from the command line: escaped, it stays one line.
        Console.Error.WriteLine("silkwax: " + Log.Escape(message));
        return SilkwaxCommandLine.ErrorExitCode;
    }

    // The folder must be usable and ours alone before anything is written there; the log then goes
    // to its file only, so stderr carries nothing but the one line of an error.
    private static DataFolderSession OpenDataFolder(string? dataDir)
    {
        string folder;
        try
        {
            PersistentData.SetPath(dataDir);
            folder = PersistentData.Location;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException)
        {
            throw new HostException($"cannot use the data folder {dataDir}: {ex.Message}", ex);
        }
        var session = DataFolderSession.Open(folder, $"Silkwax {typeof(DesktopApp).Assembly.GetName().Version?.ToString(3)} starting; data folder {folder}");
        DataFolder = session.Folder;
        OpeningRecoveries = session.Recoveries;
        return session;
    }
}
