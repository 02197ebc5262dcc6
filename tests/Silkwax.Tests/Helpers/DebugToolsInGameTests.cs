/*
 * Drives the debug panel inside a whole headless game and checks what F3, F12 and a second F3
 * leave behind. The steps share one game and build on each other, so their order matters. A
 * recording object takes the place of the screen capture, so the test sees the requested path and
 * no picture is written by it.
 */
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Varnik.Helpers;

namespace Silkwax.Tests.Helpers;

public sealed class DebugToolsInGameTests
{
    private sealed class Recording : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void Capture(string path) => Paths.Add(path);
    }

    [Fact]
    public void In_the_game_F3_shows_the_log_and_frame_time_and_F12_asks_for_a_picture_in_the_game_folder()
    {
        var capture = new Recording();
        using var game = new HeadlessGame(plugIn: w => w.Services.Capture = capture);
        var picturesRoot = Path.Combine(game.Folder.Path, "pictures");
        var tools = game.World.FindObjectOfType<DebugSecratary>()!;
        // Set before F12 is pressed, because the path asserted below starts from this root.
        game.World.FindObjectOfType<SnapShooter>()!.rootFolder = picturesRoot;
        game.RunFrames(2);
        Assert.False(tools.section!.GameObject.ActiveSelf);

        game.Host.TapKey(KeyCode.F3);
        Assert.True(tools.section.GameObject.ActiveSelf);
        // Drawn over everything else.
        var drawn = game.World.GetSystem<UISystem>().DrawList.ToArray().Select(d => d.Graphic.Name).ToList();
        // The last entry of the draw list is painted last and so lies on top.
        Assert.Equal("Lines", drawn[^1]);
        Assert.Contains("FpsLabel", drawn);
        var fps = tools.section.GameObject.GetComponentInChildren<FPSScreen>()!;
        // One more frame lets the readout run with the panel open before its label is read.
        game.RunFrames(1);
        Assert.EndsWith(" fps)", fps.Label, StringComparison.Ordinal);

        game.Host.TapKey(KeyCode.F12);
        Assert.Single(capture.Paths);
        Assert.StartsWith(Path.Combine(picturesRoot, "ScreenShoots_Silkwax", "ScreenShoot_540x960"), capture.Paths[0], StringComparison.Ordinal);
        // The panel follows the log: the picture's line is on it, newest first.
        game.RunFrames(1);
        Assert.StartsWith("SnapShooter: ", tools.messageText!.Value, StringComparison.Ordinal);

        game.Host.TapKey(KeyCode.F3);
        Assert.False(tools.section.GameObject.ActiveSelf);
    }
}
