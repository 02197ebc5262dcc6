/*
 * Tests the layout check from both ends: over the game's real screens, which must come out clean,
 * and over small canvases built by hand, where the expected findings are known.
 * LayoutCheckRun.Check drives named states through window sizes, languages and text scales and
 * reports problems through a callback. The fixtures go lower, handing what
 * LayoutInspector.ReadInterface reads from the world to Judge. The helpers Box, Button, Label and
 * Icon build the fixture widgets in canvas units, while Judge takes the window and the banner
 * strip in pixels.
 */
using System.Numerics;
using Silkwax.Desktop.LayoutCheck;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax.Desktop.Tests;

public sealed class LayoutCheckTests
{
    /// <summary>
    /// Real font metrics, shared by the tests of this class, so that text widths and overflows are
    /// measured with the font the game ships.
    /// </summary>
    private static readonly FontMetrics Font = FontMetrics.LoadShipped();

    // A 540 × 960 window: one canvas unit is half a pixel, the canvas 1080 × 1920 units about its centre.
    private static Canvas Window(HeadlessHost host)
    {
        // Set before any label is made, as the overflow and overlap cases depend on how wide the
        // text really is.
        host.World.GetSystem<UISystem>().TextMeasurer = Font;
        return GameObject.CreateWith<RectTransform>("Canvas").AddComponent<Canvas>();
    }

    private static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SizeDelta = size;
        r.AnchoredPosition = centre;
        return r;
    }

    /// <summary>
    /// Puts the image and the button on one object and returns the image, so that a caller can hang
    /// an icon or caption beneath it as part of the same widget.
    /// </summary>
    private static Image Button(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Box(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.GameObject.AddComponent<Button>().TargetGraphic = image;
        return image;
    }

    /// <summary>
    /// The fixed size of 56 and the bold face decide which fixtures overflow. The label takes no
    /// pointer input, so it is read as text rather than as something to press.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string value)
    {
        var text = Box(parent, name, centre, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 56;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    private static Image Icon(Transform parent, string name, Vector2 size)
    {
        var icon = Box(parent, name, Vector2.Zero, size).GameObject.AddComponent<Image>();
        icon.Sprite = new Sprite(new Texture2D(4, 4, "icon"));
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Passing names rather than states makes each state a test case of its own, shown by name. The
    /// names must be unique, since the test looks its state up with Single.
    /// </summary>
    public static TheoryData<string> States => new(LayoutStates.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(States))]
    public void Every_screen_state_is_laid_out_at_every_window_size_without_a_problem(string state)
    {
        var problems = new List<string>();
        LayoutCheckRun.Check(LayoutSize.Defaults, [LayoutStates.All.Single(s => s.Name == state)], p => problems.Add(p.ToString()), out var layouts, out _);

        // Each size twice: the text as laid out and at the largest text size the settings offer.
        Assert.Contains(1.5f, LayoutCheckRun.TextScales);
        // Counting the layouts guards against a run that visits nothing and so finds no problems.
        Assert.Equal(LayoutSize.Defaults.Length * LayoutCheckRun.TextScales.Length, layouts);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    public static TheoryData<string> OtherLanguages => new(GameLanguages.Codes.Where(c => c != GameLanguages.English));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_screen_state_holds_its_layout_in_each_language_at_both_text_sizes(string language)
    {
        var problems = new List<string>();
        // One portrait, one landscape and one square window stand for the full list of sizes,
        // which keeps the run over all states and languages shorter.
        LayoutCheckRun.Check([new LayoutSize(540, 960), new LayoutSize(1280, 720), new LayoutSize(800, 800)], LayoutStates.All, p => problems.Add(p.ToString()), out var layouts, out _, [language]);

        // The product of states, the 3 sizes above and the text scales; a skipped combination
        // would fail here.
        Assert.Equal(LayoutStates.All.Count * 3 * LayoutCheckRun.TextScales.Length, layouts);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_problem_in_another_language_is_named_with_it_and_the_check_speaks_it()
    {
        var problems = new List<string>();
        var spoken = new List<string>();
        // A state that cannot be reached is a problem of its own, named like any other.
        var states = new[] { new LayoutState("probe", null, _ => { spoken.Add(GameText.Code); throw new InvalidOperationException("never reached"); }) };
        // One state at one size in two languages. The state throws on being reached, before any
        // layout, so each language is noted once despite the several text scales.
        LayoutCheckRun.Check([new LayoutSize(540, 960)], states, p => problems.Add(p.ToString()), out _, out _, [GameLanguages.English, "tr"]);

        Assert.Equal([GameLanguages.English, "tr"], spoken);
        // English carries no tag and another language its code in brackets; the exception's
        // message becomes the text of the problem.
        Assert.Equal(["540x960 probe: (state): never reached", "540x960 probe [tr]: (state): never reached"], problems);
    }

    [Fact]
    public void Today_s_landscape_end_screen_and_spray_shop_would_fail_the_check()
    {
        // The check reads the layout, not a list of known faults: with the end screen's card moved back above
        // its buttons and the shop's card grown past the window it reports both at 1280 × 720.
        var problems = new List<string>();
        // Each state first reaches its screen in the normal way and then moves or grows the real
        // card, so the check has to find the damage by measuring.
        var states = new LayoutState[]
        {
            new("end, 3 stars", null, g =>
            {
                g.StartCustomer();
                g.EndCustomer(3);
                var card = g.End.winEndScreen!.Transform.Find("Card")!;
                ((RectTransform)card).AnchoredPosition += new Vector2(0, 600);
            }),
            new("spray shop", null, g =>
            {
                g.Main.ShowShopScreen();
                // The shop opens over some frames, so the card is changed only once the shop is
                // the active screen.
                g.WaitUntil(() => g.Manager.ActiveScreen == g.Manager.Screens[ScreenIndex.SprayShop], "the spray shop");
                var card = (RectTransform)g.Manager.Screens[ScreenIndex.SprayShop].Transform.Find("Fit/Card")!;
                card.SizeDelta = new Vector2(940, 2400);
            }),
        };
        LayoutCheckRun.Check([new LayoutSize(1280, 720)], states, p => problems.Add(p.ToString()), out _, out _);

        // Looks for one problem among possibly several, and only by its beginning, because the
        // displaced card can push other parts out too and the measured distance follows the text.
        Assert.Contains(problems, p => p.StartsWith("1280x720 end, 3 stars: EndScreen/Fit/WinPanel/Card/Title: text off the window", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("1280x720 spray shop: ShopScreen/Fit/Card/Back/Face: button off the window", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_scale_2_display_an_element_kept_in_pixels_is_found_and_one_scaled_with_the_window_is_not()
    {
        // Fills in what the comparison does not vary, so that the parts below differ only in path
        // and box.
        LayoutPart Part(string path, Rect box) => new(path, PartKind.Interactive, box, 0, "Canvas", path, [path]);
        var inPoints = new List<LayoutPart> { Part("Scaled", new Rect(100, 100, 300, 80)), Part("Fixed", new Rect(500, 100, 44, 44)) };
        // The same parts at scale 2. Scaled doubles from 300x80 to 600x160, as it should, while
        // Fixed has its position doubled but stays 44x44, so it is the size that gives it away.
        var inPixels = new List<LayoutPart> { Part("Scaled", new Rect(200, 200, 600, 160)), Part("Fixed", new Rect(1000, 200, 44, 44)) };

        var findings = LayoutCheckRun.ScaleFindings(inPoints, inPixels, new LayoutSize(3840, 2160, 2)).ToList();

        var finding = Assert.Single(findings);
        Assert.Equal("Fixed", finding.Path);
        Assert.StartsWith("button laid out in pixels, not scaled with the display: 44x44 px", finding.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each name must match a case in the test's switch, and the strings are the beginnings of the
    /// expected findings in the order they are reported. The last three fixtures are overlaps that
    /// belong to a sound layout and must raise nothing.
    /// </summary>
    public static TheoryData<string, string[]> Fixtures => new()
    {
        { "a button past the right edge", ["Play: button off the window (55 px past the right)"] },
        { "a button inside the margin", ["Play: button outside the safe area of 16 px"] },
        { "two overlapping buttons", ["B: button overlapping button A"] },
        { "a text over another widget's button", ["A: button under text Label"] },
        { "a text longer than its rectangle", ["Name: text overflowing its rectangle"] },
        { "a button in the banner strip", ["Play: button in the advertisement banner's strip"] },
        { "a button on its own icon and caption", [] },
        { "a pop-up's dimmer over a button", [] },
        { "a card over the button of the screen behind its dimmer", [] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_check_finds_what_is_off_the_window_overlapping_or_overflowing_and_nothing_else(string fixture, string[] expected)
    {
        var host = new HeadlessHost(540, 960);
        host.World.MakeCurrent();
        var canvas = Window(host).Transform;
        // Stays null except in the banner fixture, so the others are judged without an
        // advertisement.
        Rect? strip = null;
        switch (fixture)
        {
            case "a button past the right edge":
                // 300 units wide centred 500 right of the middle: its right edge 650 units = 325 px out of 270.
                Button(canvas, "Play", new Vector2(500, 0), new Vector2(300, 100));
                break;
            case "a button inside the margin":
                // 3 % of 540 px is 16 px; this button's left edge is 10 px from the window's.
                Button(canvas, "Play", new Vector2(-540 + 20 + 100, 0), new Vector2(200, 100));
                break;
            case "two overlapping buttons":
                Button(canvas, "A", new Vector2(0, 0), new Vector2(300, 150));
                // A spans -150 to 150 across and -75 to 75 up; B spans 50 to 350 and -25 to 125.
                // They share a square of 100 by 100 units.
                Button(canvas, "B", new Vector2(200, 50), new Vector2(300, 150));
                break;
            case "a text over another widget's button":
                Button(canvas, "A", new Vector2(0, 0), new Vector2(400, 150));
                // The label hangs from the canvas, not from the button, so it counts as another
                // widget's. Its rectangle runs from 10 to 110 and the button's top is at 75, so
                // they overlap by 65 units.
                Label(canvas, "Label", new Vector2(0, 60), new Vector2(400, 100), "TITLE");
                break;
            case "a text longer than its rectangle":
                // Bold text of size 56 with 19 characters is far wider than 200 units.
                Label(canvas, "Name", Vector2.Zero, new Vector2(200, 80), "A NAME FAR TOO LONG");
                break;
            case "a button in the banner strip":
                // The button spans -920 to -820 units, which is 20 to 70 px above the window's
                // bottom edge. That clears the 16 px margin but cuts into the 55 px strip, so the
                // banner is the only problem.
                Button(canvas, "Play", new Vector2(0, -870), new Vector2(400, 100));
                strip = new Rect(0, 0, 540, 55);
                break;
            case "a button on its own icon and caption":
            {
                // A pill: a holder drawing nothing, its shadow, the face with the button, an icon and a caption on the face.
                var holder = Box(canvas, "Pill", Vector2.Zero, new Vector2(600, 160));
                // The shadow sits 8 units lower and covers nearly the same area as the face, yet
                // it is no press target and must not count as a clash.
                Box(holder, "Shadow", new Vector2(0, -8), new Vector2(600, 160)).GameObject.AddComponent<Image>().RaycastTarget = false;
                var face = Button(holder, "Face", Vector2.Zero, new Vector2(600, 160));
                // Icon and caption are children of the face, which is what makes them the button's
                // own and not something lying over it.
                Icon(face.Transform, "Icon", new Vector2(100, 100));
                Label(face.Transform, "Caption", new Vector2(60, 0), new Vector2(400, 120), "PLAY");
                break;
            }
            case "a pop-up's dimmer over a button":
            {
                Button(canvas, "Play", Vector2.Zero, new Vector2(400, 150));
                // The dimmer fills the whole canvas of 1080 by 1920 units and is drawn after the
                // button, so the button behind it is not open to use and its overlap is no
                // finding.
                var popup = Box(canvas, "Popup", Vector2.Zero, new Vector2(1080, 1920));
                popup.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
                break;
            }
            case "a card over the button of the screen behind its dimmer":
            {
                Button(canvas, "Play", Vector2.Zero, new Vector2(400, 150));
                var popup = Box(canvas, "Popup", Vector2.Zero, new Vector2(1080, 1920));
                popup.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
                Box(popup, "Card", Vector2.Zero, new Vector2(800, 800)).GameObject.AddComponent<Image>();
                // Close lies on the card, between -360 and -240 units, and is the card's sibling
                // rather than its child. Neither it nor the card may be reported against Play,
                // which is behind the dimmer.
                Button(popup, "Close", new Vector2(0, -300), new Vector2(300, 120));
                break;
            }
        }

        var findings = new List<LayoutFinding>();
        var parts = LayoutInspector.ReadInterface(host.World);
        LayoutInspector.Judge(parts, new Vector2(540, 960), strip, findings);

        var lines = findings.Select(f => f.ToString()).ToList();
        // The count is compared first, so an empty expectation demands no findings at all, and an
        // extra one fails even where the expected ones match.
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Only the beginning is compared, leaving out measured details that may follow it.
            Assert.StartsWith(expected[i], lines[i], StringComparison.Ordinal);
        }
        host.World.Clear();
    }
}
