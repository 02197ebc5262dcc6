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
    private const string Badge = "Advertisement";
    private static readonly Raylib_cs.Color Plum = new(0x59, 0x40, 0x7F, 0xFF);
    private static readonly Raylib_cs.Color Scrim = new(0x2A, 0x1E, 0x3D, 0xF2);
    private static readonly Raylib_cs.Color Cream = new(0xFF, 0xF6, 0xEE, 0xFF);
    private static readonly Raylib_cs.Color Coral = new(0xFF, 0x7A, 0x6B, 0xFF);
    private static readonly Raylib_cs.Color Lavender = new(0x9C, 0x8C, 0xE0, 0xFF);
    private static readonly Raylib_cs.Color Mint = new(0x7F, 0xD8, 0xBE, 0xFF);
    private static readonly Raylib_cs.Color Sunflower = new(0xFF, 0xC8, 0x3D, 0xFF);
    private static readonly Raylib_cs.Color Blush = new(0xF4, 0xB6, 0xC2, 0xFF);

    // Countdown lines for every whole second, made once so a frame allocates nothing.
    private static readonly string[] RewardIn = Lines("Reward in {0} s");
    private static readonly string[] EndsIn = Lines("Ends in {0} s");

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
        // The "video": a card whose colours drift, standing for the advertised picture.
        var cardW = window.X * 0.8f;
        var cardH = MathF.Min(window.Y * 0.55f, cardW * 1.2f);
        var card = new Rectangle((window.X - cardW) / 2, (window.Y - cardH) / 2, cardW, cardH);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Cream);
        var inner = new Rectangle(card.X + (unit * 0.03f), card.Y + (unit * 0.03f), card.Width - (unit * 0.06f), card.Height * 0.62f);
        var phase = (MathF.Sin(time * 1.3f) + 1) / 2;
        Raylib.DrawRectangleGradientV((int)inner.X, (int)inner.Y, (int)inner.Width, (int)inner.Height, Lerp(Blush, Lavender, phase), Lerp(Mint, Sunflower, 1 - phase));
        var bubble = inner.Y + (inner.Height * (0.5f + (0.25f * MathF.Sin(time * 2.1f))));
        Raylib.DrawCircleV(new Vector2(inner.X + (inner.Width * (0.3f + (0.4f * phase))), bubble), unit * 0.06f, new Raylib_cs.Color(0xFF, 0xFF, 0xFF, 0xB0));

        var titleSize = unit * 0.055f;
        Centered(ad.Format == AdFormat.RewardedVideo ? "Watch to the end for your reward" : "A word from our sponsors", card.Y + inner.Height + (unit * 0.08f), titleSize * 0.8f, Plum, window.X);

        // The badge that marks it as an advertisement, top left.
        var badgeSize = unit * 0.04f;
        var badgeW = fonts.MeasureLine(Badge, badgeSize) + (badgeSize * 1.2f);
        var badge = new Rectangle(unit * 0.04f, unit * 0.04f, badgeW, badgeSize * 1.8f);
        Raylib.DrawRectangleRounded(badge, 0.5f, 8, Coral);
        fonts.DrawLine(Badge, new Vector2(badge.X + (badgeSize * 0.6f), badge.Y + (badgeSize * 0.4f)), badgeSize, Cream);

        var close = AdOverlayLayout.CloseControl(window);
        if (ad.Finished)
        {
            var centre = new Vector2(close.X + (close.Width / 2), close.Y + (close.Height / 2));
            Raylib.DrawCircleV(centre, close.Width / 2, Cream);
            Raylib.DrawRing(centre, (close.Width / 2) - 3, close.Width / 2, 0, 360, 32, Plum);
            var arm = close.Width * 0.2f;
            Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), close.Width * 0.08f, Plum);
            Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), close.Width * 0.08f, Plum);
            Centered(ad.Format == AdFormat.RewardedVideo ? "Reward earned!" : "Thanks for watching", card.Y + card.Height - (unit * 0.1f), titleSize * 0.7f, Mint, window.X);
        }
        else
        {
            var seconds = Math.Clamp(ad.SecondsLeft, 0, RewardIn.Length - 1);
            var line = ad.Format == AdFormat.RewardedVideo ? RewardIn[seconds] : EndsIn[seconds];
            var w = fonts.MeasureLine(line, badgeSize) + (badgeSize * 1.2f);
            var pill = new Rectangle(window.X - w - (unit * 0.04f), unit * 0.04f, w, badgeSize * 1.8f);
            Raylib.DrawRectangleRounded(pill, 0.5f, 8, Plum);
            fonts.DrawLine(line, new Vector2(pill.X + (badgeSize * 0.6f), pill.Y + (badgeSize * 0.4f)), badgeSize, Cream);
            // The countdown as a bar under the card.
            var barY = card.Y + card.Height - (unit * 0.06f);
            var barW = card.Width - (unit * 0.1f);
            Raylib.DrawRectangleRounded(new Rectangle(card.X + (unit * 0.05f), barY, barW, unit * 0.02f), 1, 6, Lavender);
            var done = ad.Length > 0 ? Math.Clamp(ad.Elapsed / ad.Length, 0, 1) : 1;
            Raylib.DrawRectangleRounded(new Rectangle(card.X + (unit * 0.05f), barY, barW * done, unit * 0.02f), 1, 6, Mint);
        }
        Centered("Esc closes", window.Y - (unit * 0.06f), badgeSize * 0.8f, Blush, window.X);
    }

    private void DrawBanner(Vector2 window, float time)
    {
        var strip = AdOverlayLayout.Banner(window);
        Raylib.DrawRectangle((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, Cream);
        Raylib.DrawRectangle((int)strip.X, (int)strip.Y, (int)strip.Width, 2, Lavender);
        var size = strip.Height * 0.32f;
        var badgeW = fonts.MeasureLine("Ad", size) + size;
        var badge = new Rectangle(strip.X + (size * 0.6f), strip.Y + ((strip.Height - (size * 1.6f)) / 2), badgeW, size * 1.6f);
        Raylib.DrawRectangleRounded(badge, 0.5f, 8, Coral);
        fonts.DrawLine("Ad", new Vector2(badge.X + (size * 0.5f), badge.Y + (size * 0.3f)), size, Cream);
        var shimmer = (MathF.Sin(time * 2) + 1) / 2;
        fonts.DrawLine("Smooth skin, happy clients: treat your salon today", new Vector2(badge.X + badge.Width + size, strip.Y + ((strip.Height - size) / 2)), size, Lerp(Plum, Lavender, shimmer * 0.5f));
    }

    private void Centered(string line, float y, float size, Raylib_cs.Color color, float width)
    {
        var w = fonts.MeasureLine(line, size);
        fonts.DrawLine(line, new Vector2((width - w) / 2, y), size, color);
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    private static string[] Lines(string format)
    {
        var lines = new string[121];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        }
        return lines;
    }
}
