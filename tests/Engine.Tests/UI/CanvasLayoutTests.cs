/*
 * Checks how canvas units turn into screen pixels and how anchors, pivots and offsets place
 * elements as the window changes. A headless host supplies a 540 × 960 screen, where the canvas
 * scale is 0.5, so 100 units cover 50 pixels. Tests build elements, run a frame to lay them out
 * and compare screen rectangles, whose origin is the bottom left with y pointing up. Build makes
 * the named arrangements that the anchor cases and the clone test use.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

public class CanvasLayoutTests
{
    private readonly HeadlessHost host = new(540, 960);

    /// <summary>
    /// The scale is the square root of (width / 1080) × (height / 1920). For 360 × 640 both ratios
    /// are 1/3, so the scale is 1/3 too.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    // Twice as wide as the portrait shape: width and height ratios (1 and 0.5) meet halfway in log space.
    [InlineData(1080, 960, 0.70710677f)]
    [InlineData(360, 640, 0.33333334f)]
    public void Canvas_scale_blends_width_and_height_evenly(int width, int height, float expected)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var canvas = UIFixture.MakeCanvas();
        host.RunFrames(1);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in units, pixels divided by scale: 1080 / 0.7071 = 1527.35.
        // Scaled back, its rectangle has to cover the screen exactly.
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
        var screen = canvas.RectTransform.GetScreenRect();
        Assert.Equal(new Rect(0, 0, width, height), Round(screen));
    }

    /// <summary>
    /// For the top-right corner at scale 0.5, the right edge is 540 - 20 × 0.5 = 530 and the width
    /// 50, so x is 480; the top is 960 - 30 × 0.5 = 945, so y is 895. At √½ the same sums give 1080
    /// - 14.142 - 70.711 = 995.147.
    /// </summary>
    public static TheoryData<string, Rect, Rect> AnchorCases() => new()
    {
        // name, rect at 540 × 960 (scale 0.5), rect at 1080 × 960 (scale √½, canvas 1527.35 × 1357.65)
        { "top-right corner", new Rect(480, 895, 50, 50), new Rect(995.147f, 868.076f, 70.711f, 70.711f) },
        { "stretched with margins", new Rect(5, 5, 530, 950), new Rect(7.071f, 7.071f, 1065.858f, 945.858f) },
        { "bottom centre", new Rect(195, 25, 150, 50), new Rect(433.934f, 35.355f, 212.132f, 70.711f) },
        { "child of a right-hand column", new Rect(490, 480, 40, 20), new Rect(1009.289f, 480, 56.569f, 28.284f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchored_elements_follow_the_window_when_it_is_resized(string name, Rect small, Rect wide)
    {
        var canvas = UIFixture.MakeCanvas();
        var r = Build(canvas, name);
        host.RunFrames(1);
        AssertRect(small, r.GetScreenRect());

        // Only the width changes, yet the scale does too, so heights and vertical margins grow
        // along with the horizontal ones.
        host.World.ScreenWidth = 1080;
        host.RunFrames(1);
        AssertRect(wide, r.GetScreenRect());
    }

    [Fact]
    public void Moving_an_element_directly_moves_its_anchored_position_and_layout_keeps_it_there()
    {
        var canvas = UIFixture.MakeCanvas();
        var r = UIFixture.Box(canvas.Transform, "box", Vector2.Zero, new Vector2(100, 100));
        host.RunFrames(1);

        r.Position = new Vector3(100, 200, 0);
        // Position is in pixels and the anchored position in units from the anchor, here the
        // screen centre (270, 480): (100 - 270) / 0.5 = -340 and (200 - 480) / 0.5 = -560.
        Assert.Equal(new Vector2(-340, -560), r.AnchoredPosition);
        // A layout pass that recomputed the position from stale anchored values would move the box
        // back to the centre.
        host.RunFrames(2);
        Assert.Equal(new Vector2(100, 200), r.GetScreenRect().Center);

        // Re-anchoring keeps the anchored offset, as an editor would, so the box jumps with its anchor.
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        Assert.Equal(new Vector2(-340, -560), r.AnchoredPosition);
    }

    [Fact]
    public void Offsets_move_the_edges_of_a_stretched_element()
    {
        var canvas = UIFixture.MakeCanvas();
        var r = RectTransform.Create("bar", canvas.Transform);
        r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        r.Pivot = new Vector2(0.5f, 1);
        // Offsets run from the anchors to the lower-left and upper-right corners. Size delta is
        // their difference, (-20 - 20, 0 + 200) = (-40, 200), and the anchored position is the
        // lower offset plus size delta × pivot: 20 - 40 × 0.5 = 0 and -200 + 200 × 1 = 0.
        r.OffsetMin = new Vector2(20, -200);
        r.OffsetMax = new Vector2(-20, 0);
        Assert.Equal(new Vector2(-40, 200), r.SizeDelta);
        Assert.Equal(new Vector2(0, 0), r.AnchoredPosition);
        // The anchors span the full 1080 units of width, less 40. No frame has run, so the size is
        // available before the first layout.
        Assert.Equal(new Vector2(1040, 200), r.Size);
        Assert.Equal(new Vector2(20, -200), r.OffsetMin);
        Assert.Equal(new Vector2(-20, 0), r.OffsetMax);
    }

    [Fact]
    public void A_cloned_element_keeps_its_anchors_and_size()
    {
        var canvas = UIFixture.MakeCanvas();
        var r = Build(canvas, "top-right corner");
        var copy = (RectTransform)EngineObject.Instantiate(r.GameObject, canvas.Transform).Transform;
        host.RunFrames(1);
        Assert.Equal(r.AnchorMin, copy.AnchorMin);
        Assert.Equal(r.Pivot, copy.Pivot);
        // The copy has the same parent, so equal anchors, pivot and offsets must put it exactly
        // over the source.
        AssertRect(r.GetScreenRect(), copy.GetScreenRect());
    }

    [Fact]
    public void A_canvas_inside_another_is_laid_out_and_drawn_as_part_of_it()
    {
        var root = UIFixture.MakeCanvas("root");
        var panel = UIFixture.Box(root.Transform, "panel", new Vector2(200, 0), new Vector2(400, 400));
        var inner = panel.GameObject.AddComponent<Canvas>();
        // A nested canvas does not sort on its own: despite this 10, the later sibling "top" is
        // still drawn last.
        inner.SortingOrder = 10;
        var img = UIFixture.ImageBox(panel, "img", Vector2.Zero, new Vector2(100, 100));
        var top = UIFixture.ImageBox(root.Transform, "top", Vector2.Zero, new Vector2(100, 100));
        host.RunFrames(1);

        Assert.False(inner.IsRootCanvas);
        // The panel sits 200 units right of centre, 100 pixels at scale 0.5, so x is 270 + 100.
        Assert.Equal(new Vector2(370, 480), img.RectTransform.GetScreenRect().Center);
        var ui = host.World.GetSystem<UISystem>();
        Assert.Equal(1, ui.CanvasCount);
        // Two entries, as the panel itself has no graphic.
        Assert.Equal(2, ui.DrawList.Length);
        Assert.Same(top, ui.DrawList[1].Graphic);
    }

    [Fact]
    public void Graphics_without_a_rect_transform_are_refused_with_the_object_named()
    {
        var go = new GameObject("plain");
        var ex = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Image>());
        Assert.Contains("plain", ex.Message, StringComparison.Ordinal);
    }

    private static RectTransform Build(Canvas canvas, string name)
    {
        switch (name)
        {
            case "top-right corner":
            {
                var r = RectTransform.Create(name, canvas.Transform);
                r.SetAnchors(Vector2.One, Vector2.One);
                r.Pivot = Vector2.One;
                r.SizeDelta = new Vector2(100, 100);
                r.AnchoredPosition = new Vector2(-20, -30);
                return r;
            }
            case "stretched with margins":
            {
                var r = RectTransform.Create(name, canvas.Transform);
                r.Stretch();
                r.OffsetMin = new Vector2(10, 10);
                r.OffsetMax = new Vector2(-10, -10);
                return r;
            }
            case "bottom centre":
            {
                var r = RectTransform.Create(name, canvas.Transform);
                r.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
                r.Pivot = new Vector2(0.5f, 0);
                r.SizeDelta = new Vector2(300, 100);
                r.AnchoredPosition = new Vector2(0, 50);
                return r;
            }
            // Reached by "child of a right-hand column" and by any name without a case above.
            default:
            {
                // A column along the right edge, 200 units wide and full height; a child centred in it.
                var column = RectTransform.Create("column", canvas.Transform);
                column.SetAnchors(new Vector2(1, 0), Vector2.One);
                column.Pivot = new Vector2(1, 0.5f);
                // Size delta adds to the anchor span: the span is zero across, giving 200 wide,
                // and the full height upwards, giving no change.
                column.SizeDelta = new Vector2(200, 0);
                var child = RectTransform.Create(name, column);
                child.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
                child.SizeDelta = new Vector2(80, 40);
                // The pivot is the child's lower-left corner, so that corner, not its middle,
                // lands on the column's centre: at scale 0.5 the column covers x 440 to 540 and
                // the child starts at 490.
                child.Pivot = new Vector2(0, 0);
                return child;
            }
        }
    }

    /// <summary>
    /// Rect equality is exact, so float noise from dividing and multiplying by the scale is rounded
    /// off first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Expected values are written to three decimals, hence a tolerance on each side of the
    /// rectangle.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01);
        Assert.Equal(expected.Y, actual.Y, 0.01);
        Assert.Equal(expected.Width, actual.Width, 0.01);
        Assert.Equal(expected.Height, actual.Height, 0.01);
    }
}
