using Silkwax.Desktop.Scenes;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>The real window under the current display: what a screenshot of the test scene shows.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silkwax-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData(null, 540, 960, null)]
    [InlineData("720x1280", 720, 1280, null)]
    [InlineData("600x960", 600, 960, null)]
    // The 3D drawn into a multisampled framebuffer, resolved into the window, the UI drawn over it.
    [InlineData(null, 540, 960, "4")]
    public void The_test_scene_shows_its_ball_right_of_centre_and_its_panel_where_its_anchors_put_it(string? size, int width, int height, string? msaa)
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var shot = Path.Combine(folder, "shot.png");
        string[] args = ["--scene", "test", "--frames", "120", "--screenshot", shot, "--data-dir", folder, "--mute"];
        var run = SilkwaxProcess.Run([.. args, .. size == null ? [] : new[] { "--size", size }, .. msaa == null ? [] : new[] { "--msaa", msaa }]);

        Assert.True(run.ExitCode == 0, run.ToString());
        if (msaa != null)
        {
            var log = File.ReadAllText(Path.Combine(folder, "silkwax.log"));
            Assert.Contains("Multisampling 4x", log, StringComparison.Ordinal);
            Assert.DoesNotContain("unavailable", log, StringComparison.Ordinal);
        }
        var png = PngImage.Load(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        // The red ball sits right of the camera's centre line, so it shows right of the image's centre.
        var (r, g, b) = Bytes(TestScene.MarkerColor);
        var ball = Find(png, p => p.R > r - 60 && p.G < g + 60 && p.B < b + 60 && p.R > p.G + 100);
        Assert.True(ball.Count > 500, $"the red ball covers {ball.Count} pixels");
        Assert.True(ball.CentreX > (width / 2) + 40, $"the ball's centre is at x = {ball.CentreX} of {width}");

        // The panel hangs from the top centre: centred, a fixed margin down, its size scaled with the canvas.
        var scale = CanvasScale(width, height);
        var (pr, pg, pb) = Bytes(TestScene.PanelColor);
        var panel = Find(png, p => Near(p.R, pr) && Near(p.G, pg) && Near(p.B, pb));
        Assert.True(panel.Count > 1000, $"the panel covers {panel.Count} pixels");
        Assert.InRange(panel.CentreOfBoxX, (width / 2.0) - 4, (width / 2.0) + 4);
        Assert.InRange(panel.MinY, (TestScene.PanelTopMargin * scale) - 3, (TestScene.PanelTopMargin * scale) + 3);
        Assert.InRange(panel.MaxY - panel.MinY + 1, (TestScene.PanelSize.Y * scale) - 4, (TestScene.PanelSize.Y * scale) + 4);
        Assert.InRange(panel.MaxX - panel.MinX + 1, (TestScene.PanelSize.X * scale) - 4, (TestScene.PanelSize.X * scale) + 4);

        // The mint beads go out as one instanced draw; lit like single draws, their lit sides are bright.
        var beads = Find(png, p => p.G > 40 && p.G > p.R + 25 && p.G > p.B + 5, 0, (int)(height * 0.6), width, (int)(height * 0.78));
        Assert.True(beads.Count > 4000 * scale * scale, $"only {beads.Count} bead pixels");
        Assert.True(beads.MeanG > 180, $"the beads are dark: mean green {beads.MeanG:0}");

        // The footer's rounded heart picture shows its picture, not a plain white tile.
        var (hr, hg, hb) = Bytes(TestScene.HeartColor);
        var heart = Find(png, p => Near(p.R, hr) && Near(p.G, hg) && Near(p.B, hb), 0, (int)(height * 0.8), width / 3, height);
        Assert.True(heart.Count > 3000 * scale * scale, $"only {heart.Count} heart pixels");

        // The white text is drawn inside the panel.
        var text = Find(png, p => p.R > 235 && p.G > 235 && p.B > 235, panel.MinX, panel.MinY, panel.MaxX, panel.MaxY);
        Assert.True(text.Count > 300, $"{text.Count} white text pixels inside the panel");
        Assert.InRange(text.CentreOfBoxX, (width / 2.0) - 20, (width / 2.0) + 20);
    }

    [DisplayFact]
    public void The_picture_is_a_scene_not_a_flat_colour()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var shot = Path.Combine(folder, "flat.png");
        var run = SilkwaxProcess.Run(["--scene", "test", "--frames", "30", "--screenshot", shot, "--data-dir", folder, "--mute"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 3)
        {
            for (var x = 0; x < png.Width; x += 3)
            {
                var p = png[x, y];
                colours.Add((p.R << 16) | (p.G << 8) | p.B);
            }
        }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours");
    }

    [DisplayFact]
    public void Meshes_pictures_and_unchanged_texts_upload_once_and_a_rippling_mesh_is_rewritten_in_place()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var run = SilkwaxProcess.Run(["--scene", "test", "--frames", "120", "--data-dir", folder, "--mute"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = File.ReadAllLines(Path.Combine(folder, "silkwax.log")).Last(l => l.Contains("GPU uploads", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line, @"(\d+) meshes, (\d+) in-place mesh updates, (\d+) pictures, (\d+) text pictures drawn, (\d+) merged children rebuilt");
        Assert.True(match.Success, line);
        // Body, ball, checker and bead (the hairs are merged into a batch buffer of their own).
        Assert.Equal(4, int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The checker ripples every frame after its first: same size, so its buffers are rewritten, not re-made.
        Assert.InRange(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 110, 120);
        // Checker, heart and the particles' soft dot.
        Assert.Equal(3, int.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The title never changes: drawn into its picture once, then shown from it.
        Assert.Equal(1, int.Parse(match.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The hairs are merged once in the body's space; the body turning every frame does not remake them.
        Assert.Equal(1, int.Parse(match.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    // The canvas matches width and height evenly (log-space), from 1080 × 1920.
    private static double CanvasScale(int width, int height) =>
        Math.Pow(2, (Math.Log2(width / 1080.0) + Math.Log2(height / 1920.0)) / 2);

    private static bool Near(byte a, byte b) => Math.Abs(a - b) <= 6;

    private static (byte R, byte G, byte B) Bytes(Engine.Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    private static Region Find(PngImage png, Func<(byte R, byte G, byte B, byte A), bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var region = new Region();
        for (var y = Math.Max(0, y0); y <= Math.Min(png.Height - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(png.Width - 1, x1); x++)
            {
                var p = png[x, y];
                if (match(p))
                {
                    region.Add(x, y, p.G);
                }
            }
        }
        return region;
    }

    private sealed class Region
    {
        private long sumX;
        private long sumG;

        public int Count { get; private set; }

        public int MinX { get; private set; } = int.MaxValue;

        public int MinY { get; private set; } = int.MaxValue;

        public int MaxX { get; private set; } = -1;

        public int MaxY { get; private set; } = -1;

        public double CentreX => Count == 0 ? double.NaN : (double)sumX / Count;

        public double CentreOfBoxX => (MinX + MaxX + 1) / 2.0;

        public double MeanG => Count == 0 ? 0 : (double)sumG / Count;

        public void Add(int x, int y, byte g)
        {
            Count++;
            sumX += x;
            sumG += g;
            MinX = Math.Min(MinX, x);
            MinY = Math.Min(MinY, y);
            MaxX = Math.Max(MaxX, x);
            MaxY = Math.Max(MaxY, y);
        }
    }
}
