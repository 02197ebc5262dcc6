using Silkwax.Desktop.Platform;
using Silkwax.Desktop.Tests.Support;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

/// <summary>The window's size, place and full-screen state kept between runs, and a place no screen shows any more.</summary>
public sealed class StoredWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silkwax-stored-window-").FullName;

    public void Dispose()
    {
        Prefs.Reset();
        PersistentData.SetPath(null);
        Directory.Delete(folder, recursive: true);
    }

    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // x, y, w, h -> reachable
    [InlineData(100, 80, 540, 960, true)]
    [InlineData(2000, 50, 540, 960, true)]
    // Half off the right of the second screen, but its top-left part is there to grab.
    [InlineData(2900, 100, 540, 960, true)]
    // A monitor left of the first one was unplugged: nothing of the window is on any screen.
    [InlineData(-1500, 100, 540, 960, false)]
    [InlineData(4000, 100, 540, 960, false)]
    // Below every screen, or its title bar above the top edge.
    [InlineData(100, 1200, 540, 960, false)]
    [InlineData(100, -400, 540, 960, false)]
    // Only a sliver at the left edge: too little to grab.
    [InlineData(-500, 100, 540, 960, false)]
    public void A_stored_place_counts_only_where_a_connected_screen_shows_the_window_top(int x, int y, int w, int h, bool reachable) =>
        Assert.Equal(reachable, StoredWindow.OnSomeScreen(x, y, w, h, TwoScreens));

    [Theory]
    [InlineData("{ \"window.width\": 600, \"window.height\": 800, \"window.x\": 10, \"window.y\": 20, \"window.fullscreen\": 1 }", 600, 800, 10, 20, true, 0)]
    // Too small a size is raised to the smallest window; a size from nowhere is dropped with a line.
    [InlineData("{ \"window.width\": 100, \"window.height\": 200 }", 360, 640, null, null, false, 0)]
    [InlineData("{ \"window.width\": 99999, \"window.height\": 800 }", null, null, null, null, false, 1)]
    [InlineData("{ \"window.width\": \"wide\", \"window.height\": 800, \"window.x\": 5 }", null, null, null, null, false, 1)]
    [InlineData("{ \"window.x\": 2147483647, \"window.y\": 0, \"window.fullscreen\": 7 }", null, null, null, null, false, 2)]
    public void Stored_values_are_read_into_range_and_a_broken_one_is_said_once(string json, int? w, int? h, int? x, int? y, bool full, int lines)
    {
        PersistentData.SetPath(folder);
        Prefs.Reset();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), json);
        var said = new List<string>();
        using (Log.Listen(said.Add))
        {
            var stored = StoredWindow.Read(360, 640);
            Assert.Equal(new StoredWindow(w, h, x, y, full), stored);
        }
        Assert.Equal(lines, said.Count(l => l.Contains("window", StringComparison.OrdinalIgnoreCase)));
    }

    [DisplayFact]
    public void The_window_opens_at_the_size_the_last_run_left_and_ignores_a_place_off_every_screen()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var first = SilkwaxProcess.Run(["--frames", "20", "--size", "600x900", "--data-dir", folder, "--mute", "--no-ads"]);
        Assert.True(first.ExitCode == 0, first.ToString());
        var prefs = Prefs.Decode(File.ReadAllBytes(Path.Combine(folder, Prefs.FileName)));
        Assert.Equal(600, prefs[StoredWindow.WidthKey]);
        Assert.Equal(900, prefs[StoredWindow.HeightKey]);
        Assert.Equal(0, prefs[StoredWindow.FullScreenKey]);

        // The screen it stood on is gone: the stored place lies far left of every screen there is.
        var text = File.ReadAllText(Path.Combine(folder, Prefs.FileName));
        text = text.Replace($"\"{StoredWindow.XKey}\": {prefs[StoredWindow.XKey]}", $"\"{StoredWindow.XKey}\": -30000", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), text);
        var second = SilkwaxProcess.Run(["--frames", "20", "--data-dir", folder, "--mute", "--no-ads"]);
        Assert.True(second.ExitCode == 0, second.ToString());
        var log = File.ReadAllText(Path.Combine(folder, "silkwax.log"));
        Assert.Contains("Stored window place -30000,", log, StringComparison.Ordinal);
        Assert.Contains("Window: framebuffer 600x900", log, StringComparison.Ordinal);
        var after = Prefs.Decode(File.ReadAllBytes(Path.Combine(folder, Prefs.FileName)));
        Assert.True((int)after[StoredWindow.XKey] > -30000, "the unreachable place was stored again");

        // A size on the command line wins over the remembered one.
        File.Delete(Path.Combine(folder, "silkwax.log"));
        var third = SilkwaxProcess.Run(["--frames", "20", "--size", "800x800", "--data-dir", folder, "--mute", "--no-ads"]);
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Contains("Window: framebuffer 800x800", File.ReadAllText(Path.Combine(folder, "silkwax.log")), StringComparison.Ordinal);
    }
}
