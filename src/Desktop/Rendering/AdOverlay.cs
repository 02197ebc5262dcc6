using System.Numerics;
using Raylib_cs;
using Silkwax.Desktop.Platform;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// Draws the game's own ad network over the frame: a full-screen advertisement, clearly marked, with its
/// countdown and (once the countdown ends) its close control; and the banner strip along the bottom.
/// </summary>
internal sealed class AdOverlay(FontLibrary fonts)
{
    private readonly Func<string, float, float> measure = (line, size) => fonts.MeasureLine(line, size);

    private static readonly Raylib_cs.Color Plum = new(0x59, 0x40, 0x7F, 0xFF);
    // Opaque: the advertisement covers the game whole, so no panel shows through it.
    private static readonly Raylib_cs.Color Scrim = new(0x2A, 0x1E, 0x3D, 0xFF);
    private static readonly Raylib_cs.Color Cream = new(0xFF, 0xF6, 0xEE, 0xFF);
    private static readonly Raylib_cs.Color Coral = new(0xFF, 0x7A, 0x6B, 0xFF);
    private static readonly Raylib_cs.Color Lavender = new(0x9C, 0x8C, 0xE0, 0xFF);
    private static readonly Raylib_cs.Color Mint = new(0x7F, 0xD8, 0xBE, 0xFF);
    private static readonly Raylib_cs.Color Sunflower = new(0xFF, 0xC8, 0x3D, 0xFF);
    private static readonly Raylib_cs.Color Blush = new(0xF4, 0xB6, 0xC2, 0xFF);

    // Countdown lines for every whole second, made once a language so a frame allocates nothing.
    private string[] rewardIn = [];
    private string[] endsIn = [];
    private int linesLanguage = -1;

    /// <summary>Whether no advertisement is on screen (nothing to draw, nothing moving).</summary>
    public static bool Idle(World world) => world.Services.Ads is not LocalAdNetwork ads || (ads.Showing == null && !ads.BannerVisible);

    /// <summary>Draws whatever the world's ad network has on screen (nothing when it is not the game's own network).</summary>
    public void Draw(World world)
    {
        if (world.Services.Ads is not LocalAdNetwork ads)
        {
            return;
        }
        var window = new Vector2(world.ScreenWidth, world.ScreenHeight);
        if (ads.Showing is { } ad)
        {
            DrawFullScreen(ad, window, world.Time.UnscaledTime);
        }
        else if (ads.BannerVisible)
        {
            DrawBanner(window, world.Time.UnscaledTime);
        }
    }

    private void DrawFullScreen(LocalAd ad, Vector2 window, float time)
    {
        Raylib.DrawRectangle(0, 0, (int)window.X, (int)window.Y, Scrim);
        var unit = MathF.Min(window.X, window.Y);
        var rewarded = ad.Format == AdFormat.RewardedVideo;
        if (linesLanguage != GameText.Version)
        {
            rewardIn = Lines("ad.reward_in");
            endsIn = Lines("ad.ends_in");
            linesLanguage = GameText.Version;
        }
        var seconds = Math.Clamp(ad.SecondsLeft, 0, rewardIn.Length - 1);
        var parts = AdOverlayLayout.FullScreen(window, rewarded, ad.Finished, rewarded ? rewardIn[seconds] : endsIn[seconds], measure);

        // The "video": a card whose colours drift, standing for the advertised picture.
        var card = parts.Card;
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, card.Height), 0.08f, 12, Cream);
        var inner = parts.Video;
        var phase = (MathF.Sin(time * 1.3f) + 1) / 2;
        Raylib.DrawRectangleGradientV((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height, Lerp(Blush, Lavender, phase), Lerp(Mint, Sunflower, 1 - phase));
        var bubble = inner.Y + (inner.Height * (0.5f + (0.25f * MathF.Sin(time * 2.1f))));
        Raylib.DrawCircleV(new Vector2(inner.X + (inner.Width * (0.3f + (0.4f * phase))), bubble), unit * 0.06f, new Raylib_cs.Color(0xFF, 0xFF, 0xFF, 0xB0));
        Write(parts.Caption, Plum);

        // The badge that marks it as an advertisement, top left.
        Pill(parts.Badge, Coral);
        Write(parts.BadgeText, Cream);

        if (parts.Close is { } close)
        {
            var centre = new Vector2(close.X + (close.Width / 2), close.Y + (close.Height / 2));
            Raylib.DrawCircleV(centre, close.Width / 2, Cream);
            Raylib.DrawRing(centre, (close.Width / 2) - 3, close.Width / 2, 0, 360, 32, Plum);
            var arm = close.Width * 0.2f;
            Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), close.Width * 0.08f, Plum);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), close.Width * 0.08f, Plum);
        }
        if (parts.Done is { } done)
        {
            Write(done, Mint);
        }
        if (parts.Countdown is { } pill && parts.CountdownText is { } line && parts.Bar is { } bar)
        {
            Pill(pill, Plum);
            Write(line, Cream);
            // The countdown as a bar under the card.
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), 1, 6, Lavender);
            var elapsed = ad.Length > 0 ? Math.Clamp(ad.Elapsed / ad.Length, 0, 1) : 1;
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, bar.Width * elapsed, bar.Height), 1, 6, Mint);
        }
        Write(parts.EscHint, Blush);
    }

    private void DrawBanner(Vector2 window, float time)
    {
        var parts = AdOverlayLayout.BannerLayout(window, measure);
        var strip = parts.Strip;
        Raylib.DrawRectangle((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, Cream);
        Raylib.DrawRectangle((int)strip.X, (int)strip.Y, (int)strip.Width, 2, Lavender);
        Pill(parts.Badge, Coral);
        Write(parts.BadgeText, Cream);
        var shimmer = (MathF.Sin(time * 2) + 1) / 2;
        Write(parts.Message, Lerp(Plum, Lavender, shimmer * 0.5f));
    }

    private static void Pill(AdOverlayLayout.Box box, Raylib_cs.Color color) =>
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.5f, 8, color);

    private void Write(in AdOverlayLayout.Line line, Raylib_cs.Color color) => fonts.DrawLine(line.Text, line.TopLeft, line.Size, color);

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    private static string[] Lines(string key)
    {
        var lines = new string[121];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = GameText.Format(key, i);
        }
        return lines;
    }
}
