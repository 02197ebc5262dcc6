/*
 * Plays a short headless game to fill a temporary data folder, then runs the save commands on it
 * as separate processes. The readers are judged by exit code, by their output and by whether the
 * folder's files stay as they were.
 */
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary><c>silkwax save show|check</c> as a player or a support engineer runs it.</summary>
public sealed class SaveCommandTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("silkwax-save-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void Show_and_check_read_a_played_folder_without_changing_it()
    {
        var played = SilkwaxProcess.Run(["--headless", "--frames", "30", "--data-dir", dataDir], withoutDisplay: true);
        Assert.True(played.ExitCode == 0, played.ToString());
        // Taken once the game has exited, so any difference later comes from show or check.
        var before = Snapshot();

        var show = SilkwaxProcess.Run(["save", "show", "--data-dir", dataDir], withoutDisplay: true);
        var check = SilkwaxProcess.Run(["save", "check", "--data-dir", dataDir], withoutDisplay: true);

        Assert.True(show.ExitCode == 0, show.ToString());
        using (var doc = System.Text.Json.JsonDocument.Parse(show.Stdout))
        {
            Assert.Equal(1000, doc.RootElement.GetProperty("player").GetProperty("Coin").GetInt64());
            foreach (var part in new[] { "game", "settings", "shop", "preferences" })
            {
                Assert.True(doc.RootElement.TryGetProperty(part, out _), part);
            }
        }
        Assert.True(check.ExitCode == 0, check.ToString());
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Check_names_a_damaged_file_and_exits_1()
    {
        Assert.Equal(0, SilkwaxProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir], withoutDisplay: true).ExitCode);
        // Four bytes replace the whole file the game wrote, leaving the rest of the folder as
        // played.
        File.WriteAllBytes(Path.Combine(dataDir, "plv.dat"), [0, 1, 2, 3]);

        var check = SilkwaxProcess.Run(["save", "check", "--data-dir", dataDir], withoutDisplay: true);

        Assert.Equal(1, check.ExitCode);
        Assert.Contains("plv.dat", check.Stdout + check.Stderr, StringComparison.Ordinal);
        // Check only reports: the damaged file must still be there under its own name.
        Assert.True(File.Exists(Path.Combine(dataDir, "plv.dat")));
    }

    /// <summary>
    /// One "name:SHA-256" line per file, so an added, removed, renamed or altered file changes the
    /// text. GetFiles promises no order, hence the sort; subfolders and timestamps are not covered.
    /// </summary>
    private string Snapshot() => string.Join("\n", Directory.GetFiles(dataDir).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
