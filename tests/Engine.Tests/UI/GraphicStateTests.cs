/*
 * Checks what a graphic finally looks like: its colour after group alpha and button tint, the part
 * of it a fill shows, how a picture fits its box and which size a best-fit text takes. Colour
 * tests change state and then call DrawnColor, which refreshes the layout and looks the graphic up
 * in the draw list, so they see what would be painted and not just a property. The fill, fit and
 * text tests ask the component directly and need no frame.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class GraphicStateTests
{
    private readonly HeadlessHost host = new(540, 960);

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var canvas = UIFixture.MakeCanvas();
        var outer = UIFixture.Box(canvas.Transform, "outer", Vector2.Zero, new Vector2(500, 500));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIFixture.Box(outer, "inner", Vector2.Zero, new Vector2(400, 400));
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.Interactable = false;
        var img = UIFixture.ImageBox(inner, "img", Vector2.Zero, new Vector2(100, 100));
        img.Color = new Color(1, 0, 0, 0.8f);
        var button = img.GameObject.AddComponent<Button>();
        // Without a transition the button adds no tint, so the drawn alpha comes from the colour
        // and the groups alone.
        button.Transition = SelectionTransition.None;

        // 0.8 × 0.5 × 0.5 = 0.2. Once the inner group ignores its parents, the outer 0.5 drops out
        // and 0.8 × 0.5 = 0.4 is left.
        Assert.Equal(0.2f, img.EffectiveColor.A, 5);
        // The button itself is enabled; the group above it is what blocks it.
        Assert.False(button.IsInteractable());
        Assert.Equal(0.2f, DrawnColor(img).A, 5);

        innerGroup.IgnoreParentGroups = true;
        innerGroup.Interactable = true;
        Assert.Equal(0.4f, img.EffectiveColor.A, 5);
        Assert.True(button.IsInteractable());
        Assert.Equal(0.4f, DrawnColor(img).A, 5);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_hovered_pressed_and_refusing_input()
    {
        var canvas = UIFixture.MakeCanvas();
        var (button, _) = UIFixture.ClickableBox(canvas.Transform, "b", Vector2.Zero, new Vector2(200, 200));
        // A panel over the button's lower half hides it from the mouse there.
        UIFixture.ImageBox(canvas.Transform, "cover", new Vector2(0, -75), new Vector2(200, 50));
        // The graphic's own colour is white, so a tint multiplied into it appears unchanged and
        // can be compared directly.
        var img = button.GetComponent<Image>()!;
        host.RunFrames(1);
        Assert.Equal(Color.White, DrawnColor(img));

        // In units, the cover spans y -100 to -50 and the button -100 to 100. This point lies
        // inside both, and the cover, created later, takes the pointer.
        host.MovePointer(UIFixture.Screen(new Vector2(0, -75)));
        host.RunFrames(1);
        Assert.Equal(Color.White, DrawnColor(img));
        host.MovePointer(UIFixture.Screen(Vector2.Zero));
        host.RunFrames(1);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, DrawnColor(img));

        host.Press(UIFixture.Screen(Vector2.Zero));
        Assert.Equal(button.PressedColor, DrawnColor(img));
        host.Release();
        // The pointer has not moved, so letting go returns to the hover tint and not to white.
        Assert.Equal(button.HighlightedColor, DrawnColor(img));

        button.Interactable = false;
        // Disabled wins over hovered: the pointer is still on the button.
        Assert.Equal(button.DisabledColor, DrawnColor(img));
        // Takes the pointer off the button, as enabling it again underneath would show the hover
        // tint instead of white.
        host.MovePointer(UIFixture.Screen(new Vector2(0, 700)));
        host.RunFrames(1);
        button.Interactable = true;
        Assert.Equal(Color.White, DrawnColor(img));
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top: 25 of 100
    /// units starts at 0 or 75, 10 of 40 at 0 or 30. The UV rectangle shrinks by the same share, so
    /// the picture is cropped, not squeezed.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect, Rect> FillCases() => new()
    {
        { FillMethod.Horizontal, 0, new Rect(0, 0, 25, 40), new Rect(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, 1, new Rect(75, 0, 25, 40), new Rect(0.75f, 0, 0.25f, 1) },
        { FillMethod.Vertical, 0, new Rect(0, 0, 100, 10), new Rect(0, 0, 1, 0.25f) },
        { FillMethod.Vertical, 1, new Rect(0, 30, 100, 10), new Rect(0, 0.75f, 1, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_quarter_fill_shows_the_quarter_at_its_origin(FillMethod method, int origin, Rect expected, Rect expectedUv)
    {
        var canvas = UIFixture.MakeCanvas();
        var img = UIFixture.ImageBox(canvas.Transform, "bar", Vector2.Zero, new Vector2(100, 40));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;
        Assert.Equal(expected, img.GetFilledRect(new Rect(0, 0, 100, 40), out var uv));
        Assert.Equal(expectedUv, uv);
    }

    /// <summary>
    /// A quarter turn is 0.25 × 360 = 90 degrees, negative when clockwise. The origin sets only the
    /// start angle, not the direction.
    /// </summary>
    [Theory]
    [InlineData(0, true, 270, -90)]
    [InlineData(2, false, 90, 90)]
    [InlineData(3, true, 180, -90)]
    public void A_radial_fill_starts_at_its_origin_and_turns_its_way(int origin, bool clockwise, float start, float sweep)
    {
        var canvas = UIFixture.MakeCanvas();
        var img = UIFixture.ImageBox(canvas.Transform, "timer", Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = 0.25f;
        img.GetRadialSector(out var s, out var w);
        Assert.Equal((start, sweep), (s, w));
    }

    [Theory]
    [InlineData(false, 0, 0, 100, 100)]
    [InlineData(true, 0, 25, 100, 50)]
    public void A_wide_picture_is_fitted_and_centred_only_when_keeping_its_aspect(bool preserve, float x, float y, float w, float h)
    {
        var canvas = UIFixture.MakeCanvas();
        var img = UIFixture.ImageBox(canvas.Transform, "portrait", Vector2.Zero, new Vector2(100, 100));
        var atlas = new Texture2D(400, 100);
        // The sprite is the right half of the atlas, 200 × 100, so its aspect is 2. Fitted to 100
        // wide it becomes 50 high, leaving (100 - 50) / 2 = 25 below it.
        img.Sprite = new Sprite(atlas, new Rect(200, 0, 200, 100));
        img.PreserveAspect = preserve;
        Assert.Equal(new Rect(x, y, w, h), img.FitPicture(new Rect(0, 0, 100, 100)));
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), img.Sprite.UvRect);
        // 300 + 200 reaches past the atlas width of 400, so the sprite is refused when it is
        // created.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(atlas, new Rect(300, 0, 200, 100)));
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_to_its_rectangle_but_not_below_the_minimum()
    {
        var canvas = UIFixture.MakeCanvas();
        var r = UIFixture.Box(canvas.Transform, "label", Vector2.Zero, new Vector2(300, 60));
        var text = r.GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 12;
        text.MaxSize = 60;
        text.Value = "LEVEL 3";
        var roomy = text.GetDrawSize();
        text.Value = "A MUCH LONGER LABEL THAN FITS";
        var squeezed = text.GetDrawSize();
        // Far too wide at any allowed size, so the search has to stop at the minimum and let the
        // text overflow.
        text.Value = new string('W', 400);
        Assert.True(squeezed < roomy, $"{squeezed} should be below {roomy}");
        Assert.True(text.PreferredWidth > 300);
        Assert.Equal(12, text.GetDrawSize());
        Assert.Equal(60, roomy);
    }

    /// <summary>A font whose widths step in 7-unit cells, as a real font's rounding would.</summary>
    private sealed class SteppedFont : ITextMeasurer
    {
        /// <summary>
        /// Rounding up makes width jump: ten characters measure 294 at size 49 but 301 at size 50,
        /// although 10 × 50 × 0.6 is exactly 300. A size worked out by simple proportion would
        /// therefore be too large.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => MathF.Ceiling(line.Length * fontSize * 0.6f / 7) * 7;
    }

    /// <summary>
    /// The box is 300 × 60. SPIN needs only 147 at 60 and stops at the maximum; two lines share the
    /// height, 30 apiece; the 47 characters of the last text still measure 343 at 12, so the
    /// minimum is returned although it does not fit.
    /// </summary>
    [Theory]
    [InlineData("SPIN", 60)]
    [InlineData("FREE COINS", 49)]
    [InlineData("TWO\nLINES", 30)]
    [InlineData("AN EXTREMELY LONG LABEL FOR SUCH A SMALL BUTTON", 12)]
    public void Best_fit_with_the_real_font_picks_the_largest_size_that_fits(string value, float expected)
    {
        host.World.GetSystem<UISystem>().TextMeasurer = new SteppedFont();
        var canvas = UIFixture.MakeCanvas();
        var r = UIFixture.Box(canvas.Transform, "label", Vector2.Zero, new Vector2(300, 60));
        var text = r.GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 12;
        text.MaxSize = 60;
        // Measures another text first, so a size cached for the old value would show up as a wrong
        // answer.
        text.Value = "WARM UP THE CACHE";
        _ = text.GetDrawSize();
        text.Value = value.Replace("\\n", "\n", StringComparison.Ordinal);
        Assert.Equal(expected, text.GetDrawSize());
    }

    private Color DrawnColor(Graphic g)
    {
        var ui = host.World.GetSystem<UISystem>();
        // Brings the draw list up to date, so changes made since the last frame count.
        ui.UpdateLayout();
        foreach (ref readonly var item in ui.DrawList)
        {
            if (item.Graphic == g)
            {
                return item.Color;
            }
        }
        // Throwing keeps a graphic that was not drawn from passing as some default colour.
        throw new InvalidOperationException($"{g.Name} is not drawn.");
    }
}
