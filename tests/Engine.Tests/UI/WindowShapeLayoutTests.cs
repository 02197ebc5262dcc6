using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class WindowShapeLayoutTests
{
    private readonly HeadlessHost host = new(540, 960);

    [Theory]
    // width, height, shape, short-side scale, matched scale (the engine's default blend)
    [InlineData(540, 960, WindowShape.Portrait, 0.5f, 0.5f)]
    [InlineData(720, 1280, WindowShape.Portrait, 0.6666667f, 0.6666667f)]
    [InlineData(1080, 2340, WindowShape.Portrait, 1f, 1.1039701f)]
    [InlineData(768, 1024, WindowShape.Square, 0.7111111f, 0.6158403f)]
    [InlineData(800, 800, WindowShape.Square, 0.7407407f, 0.5555556f)]
    [InlineData(1024, 768, WindowShape.Square, 0.7111111f, 0.6158403f)]
    [InlineData(1280, 720, WindowShape.Landscape, 0.6666667f, 0.6666667f)]
    [InlineData(1920, 1080, WindowShape.Landscape, 1f, 1f)]
    [InlineData(2560, 1080, WindowShape.Landscape, 1f, 1.1547005f)]
    [InlineData(3840, 2160, WindowShape.Landscape, 2f, 2f)]
    [InlineData(769, 1024, WindowShape.Square, 0.7120370f, 0.6162410f)]
    [InlineData(767, 1024, WindowShape.Portrait, 0.7101852f, 0.6154395f)]
    [InlineData(1025, 768, WindowShape.Landscape, 0.7111111f, 0.6161409f)]
    public void Short_side_scale_and_shape_by_window(int width, int height, WindowShape shape, float shortSide, float matched)
    {
        Assert.Equal(shape, WindowShapes.Of(width, height));
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var canvas = UIFixture.MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.ShortSide;
        host.RunFrames(1);
        Assert.Equal(shortSide, canvas.ScaleFactor, 4);
        Assert.Equal(1080, MathF.Min(canvas.Size.X, canvas.Size.Y), 2);
        // The engine's own blend stays what it was for a canvas that keeps it.
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        host.RunFrames(1);
        Assert.Equal(matched, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Shape_placements_follow_the_window_through_resizes_and_apply_when_shown_again()
    {
        var canvas = UIFixture.MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.ShortSide;
        var screen = RectTransform.Create("Screen", canvas.Transform);
        screen.Stretch();
        var shadow = UIFixture.Box(screen, "PanelShadow", new Vector2(0, -10), new Vector2(408, 208));
        var panel = UIFixture.Box(screen, "Panel", new Vector2(0, 0), new Vector2(400, 200));
        var placement = ShapePlacement.Of(panel)
            .Set(WindowShape.Landscape, RectPlacement.At(new Vector2(0, 1), new Vector2(250, -150), new Vector2(500, 300)))
            .Follow(shadow);
        host.RunFrames(1);
        // 540 × 960 portrait: scale 0.5, centred as built.
        AssertRect(new Rect(170, 430, 200, 100), panel.GetScreenRect());

        Resize(1280, 720);
        // Landscape, scale 2/3: top-left, the shadow kept 10 units below and 8 wider.
        Assert.Equal(WindowShape.Landscape, placement.AppliedShape);
        AssertRect(new Rect(0, 520, 333.333f, 200), panel.GetScreenRect());
        AssertRect(new Rect(-2.667f, 510.667f, 338.667f, 205.333f), shadow.GetScreenRect());

        // A square-ish window has no placement of its own: the portrait one.
        Resize(800, 800);
        AssertRect(new Rect(251.852f, 325.926f, 296.296f, 148.148f), panel.GetScreenRect());

        // Hidden across a resize, it is placed for the new window as it shows.
        screen.GameObject.SetActive(false);
        Resize(1920, 1080);
        screen.GameObject.SetActive(true);
        AssertRect(new Rect(0, 780, 500, 300), panel.GetScreenRect());
        host.RunFrames(1);
        AssertRect(new Rect(0, 780, 500, 300), panel.GetScreenRect());

        // Between resizes the placement leaves the element to whoever moves it.
        panel.AnchoredPosition += new Vector2(40, 0);
        host.RunFrames(2);
        AssertRect(new Rect(40, 780, 500, 300), panel.GetScreenRect());
    }

    [Theory]
    // window, card design size, expected scale, expected centre on screen
    [InlineData(540, 960, 920, 1180, 1f, 270, 480)]
    // 90 % of a 1080-unit height is 972 units.
    [InlineData(1280, 720, 920, 1180, 0.8237288f, 640, 360)]
    [InlineData(800, 800, 920, 1600, 0.6075f, 400, 400)]
    // At most 1,000 units wide, whatever the window's width.
    [InlineData(3840, 2160, 1400, 600, 0.7142857f, 1920, 1080)]
    // A tall portrait window is 1,080 units wide: the 1,000 units bind, not the margins.
    [InlineData(360, 1280, 1060, 600, 0.9433962f, 180, 640)]
    public void A_card_is_centred_and_scaled_to_fit_its_window(int width, int height, float designW, float designH, float scale, float centreX, float centreY)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var canvas = UIFixture.MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.ShortSide;
        var screen = RectTransform.Create("Screen", canvas.Transform);
        screen.Stretch();
        var card = UIFixture.Box(screen, "Card", new Vector2(0, 170), new Vector2(designW, designH));
        var button = UIFixture.Box(card, "Button", new Vector2(0, -designH / 2 + 80), new Vector2(600, 160));
        var fit = card.GameObject.AddComponent<CardFit>();
        host.RunFrames(1);

        Assert.Equal(scale, fit.Scale, 4);
        var rect = card.GetScreenRect();
        Assert.Equal(centreX, rect.Center.X, 1);
        Assert.Equal(centreY, rect.Center.Y, 1);
        var px = canvas.ScaleFactor;
        Assert.Equal(designH * scale * px, rect.Height, 1);
        // Its content shrinks with it and stays inside the window and the card.
        var b = button.GetScreenRect();
        Assert.True(b.YMin >= rect.YMin - 0.01f && b.XMin >= 0 && b.XMax <= width, $"{b} outside {rect}");
        Assert.True(rect.YMin >= 0 && rect.YMax <= height && rect.XMin >= 0 && rect.XMax <= width, $"{rect} off a {width} × {height} window");

        // Fitted again after a resize.
        Resize(540, 960);
        Assert.Equal(MathF.Min(1, MathF.Min(1000 / designW, 1728 / designH)), fit.Scale, 4);
    }

    [Fact]
    public void A_card_kept_clear_of_a_bottom_strip_centres_above_it()
    {
        host.World.ScreenWidth = 1920;
        host.World.ScreenHeight = 1080;
        var canvas = UIFixture.MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.ShortSide;
        var card = UIFixture.Box(canvas.Transform, "Card", Vector2.Zero, new Vector2(800, 1000));
        var fit = CardFit.Add(card, reserveBottom: 110);
        host.RunFrames(1);
        var rect = card.GetScreenRect();
        // The height left is 1080 − (110 + 32.4) − 32.4 = 905.2 units (under 90 %), a margin above the strip.
        Assert.Equal(0.9052f, fit.Scale, 4);
        Assert.Equal(110 + 32.4f, rect.YMin, 1);
        Assert.Equal(1080 - 32.4f, rect.YMax, 1);
    }

    private void Resize(int width, int height)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        host.RunFrames(1);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, was {actual}");
    }
}
