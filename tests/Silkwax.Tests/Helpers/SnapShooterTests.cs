/*
 * Checks where screenshots are stored, how they are numbered and what is logged when none can be
 * taken. A fake capture notes each requested path and writes a one-byte file there, so numbering
 * is tested against real files. Folder and Picture spell out the expected paths, which carry the
 * host's screen size of 540 by 960. Each test works in its own temporary root, which Dispose
 * deletes.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

public sealed class SnapShooterTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);
    /// <summary>
    /// The random part keeps tests that run at the same time, or files left by an earlier run, from
    /// affecting the numbering.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "silkwax-snaps-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> asked = [];
    private readonly SnapShooter shooter;

    /// <summary>Writes a file at once where the window would write the next frame.</summary>
    private sealed class FileCapture(List<string> asked) : IScreenCapture
    {
        public void Capture(string path)
        {
            asked.Add(path);
            // The file must be on disk before the next picture is asked for, because a number
            // counts as taken when its file exists.
            File.WriteAllBytes(path, [1]);
        }
    }

    public SnapShooterTests()
    {
        host.World.Services.Capture = new FileCapture(asked);
        shooter = new GameObject("Snap").AddComponent<SnapShooter>();
        shooter.rootFolder = root;
    }

    public void Dispose()
    {
        host.World.Clear();
        // A test that never made the folder leaves nothing to delete, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private string Folder => Path.Combine(root, "ScreenShoots_Silkwax", "ScreenShoot_540x960");

    private string Picture(int n) => Path.Combine(Folder, $"ScreenShoot_540x960_{n}.png");

    [Fact]
    public void F12_saves_numbered_pictures_in_a_folder_named_for_the_game_and_screen_size()
    {
        host.TapKey(KeyCode.F12);
        host.TapKey(KeyCode.F12);
        Assert.Equal([Picture(0), Picture(1)], asked);
        Assert.True(Directory.Exists(Folder));
    }

    /// <summary>
    /// The lowest free number is used. With only picture 1 present, the first new one gets 0, and
    /// the second finds 0 and 1 taken and gets 2.
    /// </summary>
    [Theory]
    // pictures already there, the numbers the next two get
    [InlineData("", 0, 1)]
    [InlineData("0", 1, 2)]
    [InlineData("0,1,2", 3, 4)]
    [InlineData("1", 0, 2)]
    public void A_picture_never_overwrites_one_already_there(string existing, int first, int second)
    {
        Directory.CreateDirectory(Folder);
        // Dropping empty entries lets the case without pictures run zero rounds; an empty entry
        // would make int.Parse throw.
        foreach (var n in existing.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            File.WriteAllBytes(Picture(int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)), [0]);
        }
        shooter.TakeSnapShoot();
        shooter.TakeSnapShoot();
        Assert.Equal([Picture(first), Picture(second)], asked);
        Assert.Equal(Picture(second), shooter.FileName);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_nothing_is_captured()
    {
        Directory.CreateDirectory(root);
        // A plain file with the folder's name blocks the directory from being made, which forces
        // the failure without relying on access rights.
        File.WriteAllBytes(Path.Combine(root, "ScreenShoots_Silkwax"), [0]);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            shooter.TakeSnapShoot();
        }
        Assert.Empty(asked);
        Assert.Contains(lines, l => l.StartsWith("SnapShooter: cannot make", StringComparison.Ordinal));
    }

    [Fact]
    public void Where_nothing_is_drawn_a_capture_is_refused_in_the_log()
    {
        // Replaces the fake set in the constructor. The path is still worked out, so the refusal
        // names picture 0 even though no file appears.
        host.World.Services.Capture = null!;
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            shooter.TakeSnapShoot();
        }
        Assert.Contains($"No screen to capture: {Picture(0)} not written.", lines);
    }
}
