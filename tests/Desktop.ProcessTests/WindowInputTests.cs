using System.Globalization;
using System.Numerics;
using Silkwax.Desktop.Tests.Support;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// A person at the real window: the pointer and the keys go through the X server (xdotool), the
/// window goes in and out of full screen and changes size, and what the game does is read back from
/// its events, its log and its own pictures. Where things are drawn comes from the same game on the
/// headless host at the window's framebuffer size.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    private const int Seed = 5;
    private readonly string folder = Directory.CreateTempSubdirectory("silkwax-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [InputDisplayTheory]
    // Start options (--...) and then the keys pressed, each waited for; whether the click comes in full screen.
    [InlineData("", false)]
    [InlineData("F11", true)]
    [InlineData("alt+Return", true)]
    [InlineData("--fullscreen", true)]
    [InlineData("F11 F11", false)]
    [InlineData("--fullscreen alt+Return", false)]
    public void A_click_at_the_centre_of_PLAY_presses_it_before_during_and_after_full_screen(string steps, bool fullScreenAtClick)
    {
        using var x = OpenSession();
        var words = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var startFull = words.Contains("--fullscreen");
        using var game = RunningGame.Start(x.Display, folder, ["--no-ads", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", "540x960", .. words.Where(w => w.StartsWith("--", StringComparison.Ordinal))]);
        var window = x.WindowOf(game.Id, () => game.Running);
        var screen = DisplaySize(x);
        game.WaitForFramebuffer(startFull ? screen.Width : 540, startFull ? screen.Height : 960, startFull);
        game.WaitFor(() => game.Log().Any(l => l.Contains("First frame drawn", StringComparison.Ordinal)), "the first frame");

        var full = startFull;
        var windowed = full ? ((int X, int Y, int Width, int Height)?)null : SettledGeometry(x, window);
        foreach (var key in words.Where(w => !w.StartsWith("--", StringComparison.Ordinal)))
        {
            x.Key(window, key);
            full = !full;
            game.WaitForFramebuffer(full ? screen.Width : 540, full ? screen.Height : 960, full);
            if (full)
            {
                // Over the whole monitor, at the desktop's own resolution.
                game.WaitFor(() => x.Geometry(window) is var g && (g.X, g.Y, g.Width, g.Height) == (0, 0, screen.Width, screen.Height), "the window to cover the screen");
            }
            else if (windowed is { } before)
            {
                // Back where it was, at the size it had.
                game.WaitFor(() => x.Geometry(window) == before, $"the window back at {before}, not {x.Geometry(window)}");
            }
        }
        Assert.Equal(fullScreenAtClick, full);
        // The Enter of Alt+Enter is the window's: it did not press the main screen's button.
        Assert.Equal(0, game.CustomersStarted());

        var (width, height, _) = game.Framebuffer()!.Value;
        Assert.Equal((width, height), (x.Geometry(window).Width, x.Geometry(window).Height));
        Vector2 play;
        float introSeconds;
        using (var replica = new GameReplica(width, height, Seed))
        {
            play = replica.PlayCentre();
            introSeconds = replica.SecondsWaited;
        }
        // The main screen may still be coming in: a person waits for it too.
        Thread.Sleep(TimeSpan.FromSeconds(introSeconds + 0.5));
        PressUntilStarted(x, game, window, new Vector2(play.X, height - play.Y), 1);
    }

    [InputDisplayFact]
    public void A_resize_in_the_middle_of_a_customer_keeps_the_wax_strip_under_the_pointer()
    {
        const int newWidth = 800;
        const int newHeight = 700;
        using var x = OpenSession();
        Vector2 play;
        (Vector2 Top, Vector2 Bottom) before, after;
        float customerSeconds, resizeSeconds;
        using (var replica = new GameReplica(540, 960, Seed))
        {
            play = replica.PlayCentre();
            replica.StartCustomer();
            customerSeconds = replica.SecondsWaited;
            before = replica.BodyColumn();
            replica.Resize(newWidth, newHeight);
            resizeSeconds = replica.SecondsWaited;
            after = replica.BodyColumn();
        }

        using var game = RunningGame.Start(x.Display, folder, "--no-ads", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--size", "540x960");
        var window = x.WindowOf(game.Id, () => game.Running);
        game.WaitForFramebuffer(540, 960, false);
        game.WaitFor(() => game.Log().Any(l => l.Contains("First frame drawn", StringComparison.Ordinal)), "the first frame");
        Thread.Sleep(2000);
        PressUntilStarted(x, game, window, new Vector2(play.X, 960 - play.Y), 1);
        Thread.Sleep(TimeSpan.FromSeconds(customerSeconds + 1));

        // A stroke down the lower part of the body part, the button held through the resize.
        var from = TopLeft(Vector2.Lerp(before.Bottom, before.Top, 0.15f), 960);
        var to = TopLeft(Vector2.Lerp(before.Bottom, before.Top, 0.45f), 960);
        x.MoveTo(window, from.X, from.Y);
        x.Press();
        try
        {
            x.Drag(window, (from.X, from.Y), (to.X, to.Y), 12);
            x.Resize(window, newWidth, newHeight);
            game.WaitForFramebuffer(newWidth, newHeight, false);
            Thread.Sleep(TimeSpan.FromSeconds(resizeSeconds + 1));

            // Then on up to the top of the body part as the resized window shows it. The strip keeps a
            // layer's length behind the finger, so it is looked for along the way rather than at the tip.
            var end = TopLeft(Vector2.Lerp(after.Bottom, after.Top, 0.85f), newHeight);
            Vector2[] along = [.. new[] { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f }.Select(t => Vector2.Lerp(to, end, t))];
            var picture = TakePicture(x, game, window);
            var waxBefore = along.Average(p => WaxAround(picture, p, newWidth, newHeight));
            x.Drag(window, (to.X, to.Y), (end.X, end.Y), 16);
            Thread.Sleep(500);
            picture = TakePicture(x, game, window);
            var waxAfter = along.Average(p => WaxAround(picture, p, newWidth, newHeight));

            Assert.True(waxBefore < 0.2, $"{waxBefore:P0} of the way from {to} to {end} was waxed before the pointer went there");
            Assert.True(waxAfter > 0.5, $"only {waxAfter:P0} of the way the pointer went after the resize, {to} to {end}, is waxed");
        }
        finally
        {
            x.Release();
        }
    }

    private static XSession OpenSession()
    {
        Assert.True(Display.Available, "SILKWAX_REQUIRE_DISPLAY=1 but DISPLAY is unset");
        var session = XSession.Open(out var missing);
        Assert.True(session != null, $"SILKWAX_REQUIRE_DISPLAY=1 but {missing}");
        return session;
    }

    // A press of PLAY where it is drawn starts a customer. The main screen may not take input on its
    // first frames in: a second click a moment later is what a person would do.
    private static void PressUntilStarted(XSession x, RunningGame game, string window, Vector2 at, int customers)
    {
        for (var attempt = 0; attempt < 3 && game.CustomersStarted() < customers; attempt++)
        {
            x.Click(window, at.X, at.Y);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (game.CustomersStarted() < customers && clock.ElapsedMilliseconds < 4000 && game.Running)
            {
                Thread.Sleep(50);
            }
        }
        Assert.True(game.CustomersStarted() >= customers, $"a click at {at} (PLAY's centre) did not press PLAY; the log ends:\n{string.Join('\n', game.Log().TakeLast(10))}");
    }

    private static (int Width, int Height) DisplaySize(XSession x) => x.ScreenSize();

    // A window manager may still be placing a new window: its place, once it has held still.
    private static (int X, int Y, int Width, int Height) SettledGeometry(XSession x, string window)
    {
        var last = x.Geometry(window);
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(100);
            var now = x.Geometry(window);
            if (now == last && i >= 3)
            {
                break;
            }
            last = now;
        }
        return last;
    }

    private static Vector2 TopLeft(Vector2 framebuffer, int height) => new(framebuffer.X, height - framebuffer.Y);

    private static PngImage TakePicture(XSession x, RunningGame game, string window)
    {
        var taken = game.Pictures();
        x.Key(window, "F12");
        return PngImage.Load(game.WaitForPicture(taken));
    }

    // The share of wax-coloured pixels in a disc around a point (top-left origin): the strip is a warm
    // amber, the skin under it pinker and bluer, the hair dark.
    private static double WaxAround(PngImage picture, Vector2 at, int width, int height)
    {
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var radius = Math.Min(width, height) * 0.035;
        int wax = 0, all = 0;
        for (var y = (int)(at.Y - radius); y <= at.Y + radius; y++)
        {
            for (var x = (int)(at.X - radius); x <= at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= width || y >= height || ((x - at.X) * (x - at.X)) + ((y - at.Y) * (y - at.Y)) > radius * radius)
                {
                    continue;
                }
                var p = picture[x, y];
                all++;
                if (p.R > 150 && p.R - p.B > 100 && p.G < p.R - 30 && p.G > p.B + 30)
                {
                    wax++;
                }
            }
        }
        return all == 0 ? 0 : (double)wax / all;
    }
}
