using System.Diagnostics;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// Pictures are written whole through the game's atomic writer: a link planted at the name a picture's
/// temporary file would take (once the process id, so guessable) or at the picture's own next name is never
/// written through, in the folder of <c>--screenshot</c> and in Pictures for F12; and the window library
/// leaves no picture of its own in the folder the game was started from.
/// </summary>
public sealed class ScreenshotSafetyTests : IDisposable
{
    private const string Kept = "keep me";

    private readonly string root = Directory.CreateTempSubdirectory("silkwax-test-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [DisplayTheory]
    [InlineData("--screenshot")]
    [InlineData("F12")]
    public void A_link_at_a_pictures_next_name_is_not_written_through(string how)
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var started = Path.Combine(root, "started-here");
        var home = Path.Combine(root, "home");
        var dataDir = Path.Combine(root, "data");
        var elsewhere = Path.Combine(root, "elsewhere");
        var shots = how == "F12" ? Path.Combine(home, "Pictures", "ScreenShoots_Silkwax", "ScreenShoot_540x960") : Path.Combine(root, "shots");
        foreach (var dir in new[] { started, dataDir, elsewhere, shots })
        {
            Directory.CreateDirectory(dir);
        }
        var victim = Path.Combine(elsewhere, "victim.txt");
        File.WriteAllText(victim, Kept);
        var stem = how == "F12" ? "ScreenShoot_540x960_0" : "shot";
        var picture = Path.Combine(shots, stem + ".png");
        // The picture's own next name, pointing where nothing is yet: taking it must not create that file.
        var wouldCreate = Path.Combine(elsewhere, "created-through-a-link.png");
        File.CreateSymbolicLink(picture, wouldCreate);

        string[] args = how == "F12"
            // Frames enough for both presses and their pictures on a loaded machine; the game then ends by itself.
            ? ["--frames", "1200", "--data-dir", dataDir, "--mute", "--size", "540x960"]
            : ["--scene", "test", "--frames", "240", "--screenshot", picture, "--data-dir", dataDir, "--mute"];
        using var display = OwnDisplay.Open();
        using var game = Start(args, started, home, display);
        // The old temporary name was ".NAME.<pid>.tmp.png", for each name a picture may take next; the game
        // has not drawn its first frame yet.
        var guessed = Enumerable.Range(0, 5).Select(n => Path.Combine(shots, $".{(how == "F12" ? "ScreenShoot_540x960_" + n : stem)}.{game.Id}.tmp.png")).Distinct().ToList();
        foreach (var name in guessed)
        {
            File.CreateSymbolicLink(name, victim);
        }
        if (how == "F12")
        {
            PressF12(display, game, Path.Combine(dataDir, "silkwax.log"));
        }
        Assert.True(game.WaitForExit(120_000), "the game did not finish");

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(Kept, File.ReadAllText(victim));
        Assert.False(File.Exists(wouldCreate), "the picture was written through the link at its name");
        Assert.All(guessed, name => Assert.Equal(victim, new FileInfo(name).LinkTarget));
        var written = Directory.GetFiles(shots, "*.png").Where(f => new FileInfo(f).LinkTarget == null).ToList();
        Assert.Equal(how == "F12" ? 2 : 1, written.Count);
        Assert.All(written, png => Assert.Equal<byte>([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(png)[..4]));
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    private static Process Start(IEnumerable<string> args, string workingFolder, string home, OwnDisplay display)
    {
        var info = new ProcessStartInfo(SilkwaxProcess.Executable)
        {
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // F12 pictures go to the user's Pictures: a home of the test's own.
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_CONFIG_HOME");
        // F12 goes to the focused window: a display of the test's own, where no other test's window takes the focus.
        display.Apply(info);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    // Once the game has drawn, F12 twice through the X server, as a player's key presses arrive. The
    // second press waits for the first picture: a frame takes one press of a key, and on a loaded machine
    // a frame can outlast any pause between two presses.
    private static void PressF12(OwnDisplay display, Process game, string log)
    {
        WaitForLog(game, log, text => text.Contains("First frame drawn", StringComparison.Ordinal), "the first frame");
        var window = XDoTool.Run(display, "search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        XDoTool.Run(display, "windowfocus", "--sync", window);
        XDoTool.Run(display, "key", "F12");
        WaitForLog(game, log, text => Pictures(text) >= 1, "the first F12 picture");
        XDoTool.Run(display, "key", "F12");
        WaitForLog(game, log, text => Pictures(text) >= 2, "the second F12 picture");
    }

    private static int Pictures(string log) => log.Split('\n').Count(l => l.Contains("SnapShooter: ", StringComparison.Ordinal));

    private static void WaitForLog(Process game, string log, Func<string, bool> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && seen(ReadShared(log))))
        {
            Assert.False(game.HasExited, $"the game ended before {what}:\n{(File.Exists(log) ? ReadShared(log) : "no log")}");
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), $"waited in vain for {what}");
            Thread.Sleep(50);
        }
    }

    // The game still has the log open for writing.
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
