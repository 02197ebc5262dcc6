using Silkwax.Engine;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// A test that plays the game on the headless host in a data folder of its own: afterwards the world is
/// cleared, every static of the engine and the game goes back to its load-time value and the folder is removed.
/// </summary>
public abstract class HeadlessGameTest : IDisposable
{
    /// <summary>The test's own data folder.</summary>
#pragma warning disable CA1051, SA1401 // fields, so the tests read as they did when each held its own
    protected readonly string dataDir;

    /// <summary>The game the test runs.</summary>
    protected readonly SilkwaxGame game = new();

    /// <summary>The host, once the test has started the game.</summary>
    protected HeadlessHost? host;
#pragma warning restore CA1051, SA1401

    /// <summary>Makes the data folder, named after <paramref name="folderPrefix"/>.</summary>
    protected HeadlessGameTest(string folderPrefix) => dataDir = Directory.CreateTempSubdirectory(folderPrefix).FullName;

    /// <inheritdoc />
    public void Dispose()
    {
        host?.World.Clear();
        GameStart.ResetStatics(game);
        PersistentData.SetPath(null);
        Directory.Delete(dataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
