using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>
/// A fresh, empty data folder for one test: the engine's storage points at it, the data statics and
/// preferences start from program load, a new world holds the clock (a test may pin it) and the
/// services, and every log line is kept.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private readonly IDisposable listening;

    public DataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "silkwax-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        PersistentData.SetPath(Path);
        Prefs.Reset();
        DataManager.ResetStatics();
        World = new World();
        listening = Log.Listen(Lines.Add);
    }

    /// <summary>The world made for the folder's test (a game started later brings its own).</summary>
    public World World { get; }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Log lines written since the folder was made.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Full path of a file in the folder, from a record's file name ("/plv.dat").</summary>
    public string File(string fileName) => Path + fileName;

    /// <summary>Names of the files in the folder, sorted.</summary>
    public string[] FileNames() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Starts the data store as a new run of the game does.</summary>
    public void StartGame()
    {
        DataManager.ResetStatics();
        Prefs.Reset();
        DataManager.Initialize();
    }

    public void Dispose()
    {
        listening.Dispose();
        DataManager.ResetStatics();
        Prefs.Reset();
        PersistentData.SetPath(null);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
