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

    /// <summary>The close control: a round button in the top right corner, large enough to hit.</summary>
    public static Box CloseControl(Vector2 window)
    {
        var side = Math.Clamp(MathF.Min(window.X, window.Y) * 0.09f, 44, 96);
        var margin = side * 0.4f;
        return new Box(window.X - side - margin, margin, side, side);
    }

    /// <summary>The banner strip along the bottom edge: the interface's banner strip, sized by the short side as the interface is.</summary>
    public static Box Banner(Vector2 window)
    {
        var height = MathF.Min(window.X, window.Y) * Tuning.BannerStrip / Tuning.ShortSideUnits;
        return new Box(0, window.Y - height, window.X, height);
    }
}
