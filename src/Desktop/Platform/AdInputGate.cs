using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Desktop.Platform;

/// <summary>
/// While an advertisement covers the window the game hears no pointer and no key: a press on the close
/// control (shown once the countdown ends) or Escape closes it, and the press that closed it is held back
/// until released, so it cannot land on the screen underneath.
/// </summary>
internal sealed class AdInputGate(IInputBackend inner, LocalAdNetwork ads, Func<Vector2>? windowSize = null) : IInputBackend
{
    private readonly Func<Vector2> windowSize = windowSize ?? WindowSize;
    private bool wasDown;
    private bool escapeWasDown;
    private bool swallowing;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        var down = frame.Buttons[0];
        var escape = frame.Keys[(int)KeyCode.Escape];
        var pressed = down && !wasDown;
        var escapePressed = escape && !escapeWasDown;
        wasDown = down;
        escapeWasDown = escape;
        if (ads.Showing is { } ad)
        {
            var size = this.windowSize();
            var topLeft = new Vector2(frame.PointerPosition.X, size.Y - frame.PointerPosition.Y);
            if (escapePressed || (pressed && ad.Finished && AdOverlayLayout.CloseControl(size).Contains(topLeft)))
            {
                ads.Close();
            }
            else if (pressed)
            {
                ads.Click();
            }
            swallowing = true;
        }
        if (!swallowing)
        {
            return;
        }
        if (!down && !escape && ads.Showing == null)
        {
            swallowing = false;
        }
        Array.Clear(frame.Buttons);
        Array.Clear(frame.Keys);
        frame.PointerDelta = Vector2.Zero;
        frame.Scroll = 0;
    }

    // The world's screen size is the framebuffer's, the space the pointer comes in.
    private static Vector2 WindowSize() => new(World.Current.ScreenWidth, World.Current.ScreenHeight);
}

/// <summary>Where the advertisement overlay puts its parts, in window pixels from the top left.</summary>
internal static class AdOverlayLayout
{
    /// <summary>A rectangle in window pixels.</summary>
    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        /// <summary>Whether <paramref name="p"/> lies inside.</summary>
        public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    }

    /// <summary>The close control: a round button in the top right corner, large enough to hit, inside the window's margin.</summary>
    public static Box CloseControl(Vector2 window)
    {
        var unit = MathF.Min(window.X, window.Y);
        var side = MathF.Max(unit * 0.09f, 44);
        var margin = unit * EdgeShare;
        return new Box(window.X - side - margin, margin, side, side);
    }

    // The overlay's parts keep this share of the short side from the window's edges (the interface's
    // 3 % margin and a little more).
    private const float EdgeShare = 0.04f;

    /// <summary>One line of text the overlay draws: its top-left corner, size in pixels and measured width.</summary>
    public readonly record struct Line(string Text, Vector2 TopLeft, float Size, float Width)
    {
        /// <summary>The box the line's glyphs fill.</summary>
        public Box Ink => new(TopLeft.X, TopLeft.Y, Width, Size);
    }

    /// <summary>
    /// Where a full-screen advertisement's parts go (what the window draws and the layout check reads):
    /// the video card, its caption, the badge marking it, the countdown pill and bar while it runs, and once
    /// it has finished the close control and the closing line; the Escape hint at the bottom.
    /// </summary>
    public readonly record struct FullScreenParts(Box Card, Box Video, Line Caption, Box Badge, Line BadgeText, Box? Countdown, Line? CountdownText, Box? Bar, Box? Close, Line? Done, Line EscHint);

    /// <summary>The parts of a full-screen advertisement on a window of <paramref name="window"/> pixels; <paramref name="measure"/> gives a line's width at a size.</summary>
    public static FullScreenParts FullScreen(Vector2 window, bool rewarded, bool finished, string countdown, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var unit = MathF.Min(window.X, window.Y);
        var edge = unit * EdgeShare;
        var pad = unit * 0.03f;
        Line Centered(string text, float y, float size, float fitWidth)
        {
            var w = measure(text, size);
            if (w > fitWidth && w > 0)
            {
                size *= fitWidth / w;
                w = measure(text, size);
            }
            return new Line(text, new Vector2((window.X - w) / 2, y), size, w);
        }

        // The top band holds the badge and the countdown or close control, the bottom the Escape hint;
        // the card is centred between them, a column of the video, the caption and one status row (the
        // countdown bar, or the closing line once it has finished), each below the last.
        var badgeSize = unit * 0.04f;
        var badgeWords = BadgeText;
        var badgeW = measure(badgeWords, badgeSize) + (badgeSize * 1.2f);
        var badge = new Box(edge, edge, badgeW, badgeSize * 1.8f);
        var badgeText = new Line(badgeWords, new Vector2(badge.X + (badgeSize * 0.6f), badge.Y + (badgeSize * 0.4f)), badgeSize, badgeW - (badgeSize * 1.2f));
        var close = CloseControl(window);
        var hintSize = badgeSize * 0.8f;
        var hint = Centered(GameText.Get("ad.esc_closes"), window.Y - edge - hintSize, hintSize, window.X - (2 * edge));
        var top = MathF.Max(badge.Y + badge.Height, close.Y + close.Height) + pad;
        var bottom = hint.TopLeft.Y - pad;
        var available = MathF.Max(unit * 0.3f, bottom - top);
        var cardW = MathF.Min(window.X * 0.8f, available * 1.5f);
        var cardH = MathF.Min(available, cardW * 1.2f);
        var card = new Box((window.X - cardW) / 2, top + ((available - cardH) / 2), cardW, cardH);
        var captionSize = unit * 0.044f;
        var statusSize = unit * 0.0385f;
        var videoH = MathF.Max(unit * 0.05f, cardH - (pad * 4.2f) - captionSize - statusSize);
        var video = new Box(card.X + pad, card.Y + pad, card.Width - (2 * pad), videoH);
        var inside = card.Width - (2 * pad);
        var caption = Centered(GameText.Get(rewarded ? "ad.watch_for_reward" : "ad.sponsors"), video.Y + video.Height + pad, captionSize, inside);
        var statusY = caption.TopLeft.Y + captionSize + pad;
        if (finished)
        {
            var done = Centered(GameText.Get(rewarded ? "ad.reward_earned" : "ad.thanks"), statusY, statusSize, inside);
            return new FullScreenParts(card, video, caption, badge, badgeText, null, null, null, close, done, hint);
        }
        var lineW = measure(countdown, badgeSize);
        var w = lineW + (badgeSize * 1.2f);
        var pill = new Box(window.X - w - edge, edge, w, badgeSize * 1.8f);
        var pillText = new Line(countdown, new Vector2(pill.X + (badgeSize * 0.6f), pill.Y + (badgeSize * 0.4f)), badgeSize, lineW);
        var barH = unit * 0.02f;
        var bar = new Box(card.X + (pad * 1.5f), statusY + ((statusSize - barH) / 2), card.Width - (pad * 3), barH);
        return new FullScreenParts(card, video, caption, badge, badgeText, pill, pillText, bar, null, null, hint);
    }

    /// <summary>The banner's parts: the strip, its "Ad" badge and the message beside it.</summary>
    public readonly record struct BannerParts(Box Strip, Box Badge, Line BadgeText, Line Message);

    /// <summary>The banner on a window of <paramref name="window"/> pixels.</summary>
    public static BannerParts BannerLayout(Vector2 window, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var strip = Banner(window);
        var size = strip.Height * 0.32f;
        var ad = GameText.Get("ad.short");
        var badgeW = measure(ad, size) + size;
        var badge = new Box(strip.X + (size * 0.6f), strip.Y + ((strip.Height - (size * 1.6f)) / 2), badgeW, size * 1.6f);
        var badgeText = new Line(ad, new Vector2(badge.X + (size * 0.5f), badge.Y + (size * 0.3f)), size, badgeW - size);
        var message = GameText.Get("ad.banner");
        var message_ = new Line(message, new Vector2(badge.X + badge.Width + size, strip.Y + ((strip.Height - size) / 2)), size, measure(message, size));
        return new BannerParts(strip, badge, badgeText, message_);
    }

    /// <summary>The mark on every full-screen advertisement, in the player's language.</summary>
    public static string BadgeText => GameText.Get("ad.title");

    /// <summary>The banner strip along the bottom edge: the interface's banner strip, sized by the short side as the interface is.</summary>
    public static Box Banner(Vector2 window)
    {
        var height = MathF.Min(window.X, window.Y) * Tuning.BannerStrip / Tuning.ShortSideUnits;
        return new Box(0, window.Y - height, window.X, height);
    }
}
