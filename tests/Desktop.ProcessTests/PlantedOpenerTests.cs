using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// A click on MORE GAMES in the real window starts the desktop's opener found on PATH: an <c>xdg-open</c>
/// dropped beside the game or in the folder it was started from (where .NET looks first for a bare
/// program name) never runs.
/// </summary>
public sealed class PlantedOpenerTests : IDisposable
{
    private const string StorePage = "https://example.com/store/petal-press";

    private readonly string root = Directory.CreateTempSubdirectory("silkwax-test-").FullName;
    private readonly string install = InstallCopy.Make();

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
        Directory.Delete(install, recursive: true);
    }

    [DisplayFact]
    public void A_click_on_more_games_runs_the_opener_on_path_not_one_planted_beside_the_game_or_where_it_was_started()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        // The shipped tiles have no store page; this copy's have one, so a click hands it to the opener.
        var settings = Path.Combine(install, "assets", "OrvaneSettings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"androidStoreUrl\": \"\"", $"\"androidStoreUrl\": \"{StorePage}\"", StringComparison.Ordinal));
        var marks = Path.Combine(root, "marks");
        var started = Path.Combine(root, "download");
        var system = Path.Combine(root, "system-bin");
        var dataDir = Path.Combine(root, "data");
        foreach (var dir in new[] { marks, started, system, dataDir })
        {
            Directory.CreateDirectory(dir);
        }
        Script(Path.Combine(install, "xdg-open"), $"echo planted > '{marks}/beside-the-game'");
        Script(Path.Combine(started, "xdg-open"), $"echo planted > '{marks}/where-started'");
        Script(Path.Combine(system, "xdg-open"), $"printf '%s' \"$1\" > '{marks}/opened.tmp' && mv '{marks}/opened.tmp' '{marks}/opened'");

        var info = new ProcessStartInfo(InstallCopy.Executable(install))
        {
            UseShellExecute = false,
            WorkingDirectory = started,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--frames", "3000", "--data-dir", dataDir, "--mute", "--size", "540x960" })
        {
            info.ArgumentList.Add(a);
        }
        // A relative entry too: it names the folder the game was started from.
        info.Environment["PATH"] = $".:{system}:/usr/bin:/bin";
        using var display = OwnDisplay.Open();
        display.Apply(info);
        using var game = Process.Start(info)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var log = Path.Combine(dataDir, "silkwax.log");
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame drawn", StringComparison.Ordinal));
            var window = XDoTool.Run(display, "search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            // Where the tile stands in this window, as the same game lays it out headless; it pops in once the main screen shows.
            var tile = TileInWindow(Path.Combine(root, "layout"), 540, 960);
            Thread.Sleep(1500);
            XDoTool.Run(display, "mousemove", "--window", window, ((int)tile.X).ToString(CultureInfo.InvariantCulture), ((int)tile.Y).ToString(CultureInfo.InvariantCulture));
            // Held over a few frames, as a finger does: a software-rendered frame can outlast a quick click.
            Thread.Sleep(300);
            XDoTool.Run(display, "mousedown", "1");
            Thread.Sleep(200);
            XDoTool.Run(display, "mouseup", "1");

            string[] ends = [Path.Combine(marks, "opened"), Path.Combine(marks, "beside-the-game"), Path.Combine(marks, "where-started")];
            WaitFor(() => ends.Any(File.Exists));

            Assert.False(File.Exists(ends[1]), "the xdg-open beside the game ran");
            Assert.False(File.Exists(ends[2]), "the xdg-open in the folder the game was started from ran");
            Assert.Equal(StorePage, File.ReadAllText(ends[0]));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    // The centre of the MORE GAMES tile, in window pixels from the top-left, of a fresh game at this size.
    private static Vector2 TileInWindow(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
        var game = new SilkwaxGame();
        var host = new HeadlessHost(game, w =>
        {
            w.Services.Ads = new LocalAdNetwork();
            w.Services.Video = new PictureSequencePlayer(CrossPromoArt.Frame);
        }, width, height);
        try
        {
            AnimCrossPromoView? view = null;
            Assert.True(host.RunUntil(() => (view = host.World.FindObjectOfType<AnimCrossPromoView>(includeInactive: true)) is { } v && v.Transform.Find("Card")!.GameObject.ActiveInHierarchy, 600), "the tile never showed");
            host.RunFrames(60);
            var centre = ((RectTransform)view!.Transform.Find("Card/Face")!).GetScreenRect().Center;
            return new Vector2(centre.X, height - centre.Y);
        }
        finally
        {
            host.World.Clear();
            GameStart.ResetStatics(game);
            PersistentData.SetPath(null);
        }
    }

    private static void WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            Thread.Sleep(50);
        }
    }

    private static void Script(string path, string body)
    {
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, (UnixFileMode)0b111_101_101);
    }
}
