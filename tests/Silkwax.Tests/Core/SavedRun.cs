namespace Silkwax.Tests.Core;

/// <summary>
/// The files a game left in its data folder, kept past its end, so that a new game can start on them:
/// a restart of the game on the same saves.
/// </summary>
public sealed class SavedRun : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "silkwax-saved-" + Guid.NewGuid().ToString("N"));

    /// <summary>Keeps a copy of every file in <paramref name="game"/>'s data folder as it stands now.</summary>
    public SavedRun(HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Directory.CreateDirectory(path);
        foreach (var file in Directory.GetFiles(game.Folder.Path))
        {
            File.Copy(file, Path.Combine(path, Path.GetFileName(file)));
        }
    }

    /// <summary>Starts the real game again on the kept files and lets its start-up finish.</summary>
    public HeadlessGame Restart()
    {
        var game = new HeadlessGame(prepare: folder =>
        {
            foreach (var file in Directory.GetFiles(path))
            {
                File.Copy(file, folder.File("/" + Path.GetFileName(file)));
            }
        });
        game.RunFrames(30);
        return game;
    }

    public void Dispose()
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
