using System.Diagnostics;
using System.Numerics;
using Silkwax.Desktop.Platform;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>One problem: which element, in which state, at which size, and what is wrong.</summary>
internal readonly record struct LayoutProblem(LayoutSize Size, string State, LayoutFinding Finding)
{
    /// <inheritdoc />
    public override string ToString() => $"{Size} {State}: {Finding}";
}

/// <summary>
/// <c>silkwax --check-layout</c>: every state of <see cref="LayoutStates"/> reached in a fresh game, then
/// laid out at each size in turn (the window resized under it, as a player resizes it) and judged by
/// <see cref="LayoutInspector"/>. Headless, in a temporary data folder that is removed afterwards.
/// </summary>
internal static class LayoutCheckRun
{
    /// <summary>The seed every state's game draws from, so two runs report the same.</summary>
    public const int Seed = 20_270_104;

    /// <summary>The text sizes every layout is judged at: as laid out, and the largest the settings offer.</summary>
    public static readonly float[] TextScales = [1, 1.5f];

    /// <summary>Frames run after a resize, for the placement that follows a new window shape to settle.</summary>
    private const int FramesAfterResize = 3;

    /// <summary>How far apart the moments are at which a moving state is judged.</summary>
    private const float MomentSeconds = 0.25f;

    /// <summary>
    /// Runs the check in <paramref name="language"/>, or in every language of the game when it is null, writing
    /// a line per problem and a summary to <paramref name="output"/>; returns 0 when there is none, else 1.
    /// </summary>
    public static int Run(IReadOnlyList<LayoutSize> sizes, TextWriter output, string? language = null, IReadOnlyList<LayoutState>? states = null)
    {
        IReadOnlyList<string> languages = language != null ? [language] : GameLanguages.Codes;
        var problems = Check(sizes, states ?? LayoutStates.All, p => output.WriteLine(p.ToString()), out var checkedCount, out var seconds, languages);
        var said = string.Join(", ", languages);
        output.WriteLine(problems == 0
            ? $"layout check: no problems in {checkedCount} layouts ({(states ?? LayoutStates.All).Count} states at {sizes.Count} sizes, text at 100 % and 150 %, in {said}, {seconds:0.0} s)"
            : $"layout check: {problems} problems in {checkedCount} layouts ({(states ?? LayoutStates.All).Count} states at {sizes.Count} sizes, text at 100 % and 150 %, in {said}, {seconds:0.0} s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>
    /// Checks <paramref name="states"/> at <paramref name="sizes"/> in each of <paramref name="languages"/>
    /// (null: English), handing each problem to <paramref name="report"/>; returns how many there were.
    /// </summary>
    public static int Check(IReadOnlyList<LayoutSize> sizes, IReadOnlyList<LayoutState> states, Action<LayoutProblem> report, out int layouts, out double seconds, IReadOnlyList<string>? languages = null)
    {
        var clock = Stopwatch.StartNew();
        var root = Path.Combine(Path.GetTempPath(), "silkwax-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var count = 0;
        layouts = 0;
        try
        {
            using var session = DataFolderSession.Open(root, "Layout check");
            var text = FontMetrics.LoadShipped();
            var spoken = languages ?? [GameLanguages.English];
            for (var g = 0; g < spoken.Count * states.Count; g++)
            {
                var language = spoken[g / states.Count];
                var state = states[g % states.Count];
                // Another language's problems carry its code after the state's name.
                var stateName = language == GameLanguages.English ? state.Name : $"{state.Name} [{language}]";
                using var game = new LayoutGame(Path.Combine(root, g.ToString(System.Globalization.CultureInfo.InvariantCulture)), text, sizes[0], state.Stored, language);
                try
                {
                    state.Enter(game);
                }
                catch (InvalidOperationException ex)
                {
                    count++;
                    report(new LayoutProblem(sizes[0], stateName, new LayoutFinding("(state)", ex.Message)));
                    continue;
                }
                foreach (var size in sizes)
                {
                    foreach (var textScale in TextScales)
                    {
                        layouts++;
                        // The player's larger text is a layout of its own: every state is judged at both.
                        game.Host.World.GetSystem<UISystem>().TextScale = textScale;
                        var findings = Inspect(game, size, out var parts);
                        for (var t = MomentSeconds; t < state.MovesFor; t += MomentSeconds)
                        {
                            game.Host.RunSeconds(MomentSeconds);
                            foreach (var f in Inspect(game, size, out _))
                            {
                                if (!findings.Contains(f))
                                {
                                    findings.Add(f);
                                }
                            }
                        }
                        if (size.Scale != 1)
                        {
                            // A high-DPI display: the same window in points, laid out at the same moment, scaled up, must be the framebuffer's layout.
                            var inPoints = Read(game, size.InPoints(), out _, settle: false);
                            findings.AddRange(ScaleFindings(inPoints, Read(game, size, out _, settle: false), size));
                        }
                        foreach (var finding in findings)
                        {
                            count++;
                            report(new LayoutProblem(size, textScale == 1 ? stateName : FormattableString.Invariant($"{stateName} (text {textScale * 100:0} %)"), finding));
                        }
                    }
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        seconds = clock.Elapsed.TotalSeconds;
        return count;
    }

    /// <summary>Resizes the game's window to <paramref name="size"/>, lets it settle and judges what it shows.</summary>
    public static List<LayoutFinding> Inspect(LayoutGame game, LayoutSize size) => Inspect(game, size, out _);

    private static List<LayoutFinding> Inspect(LayoutGame game, LayoutSize size, out List<LayoutPart> parts)
    {
        parts = Read(game, size, out var window);
        var findings = new List<LayoutFinding>();
        Rect? strip = null;
        if (game.Ads.Showing == null && game.Ads.BannerVisible)
        {
            var banner = AdOverlayLayout.Banner(window);
            strip = new Rect(banner.X, window.Y - banner.Y - banner.Height, banner.Width, banner.Height);
        }
        LayoutInspector.Judge(parts, window, strip, findings);
        MainButtonRule.Judge(game.Host.World, findings);
        // One line per element and problem, even where a part is drawn twice (a text and its outline pass).
        var unique = new List<LayoutFinding>();
        var seen = new HashSet<LayoutFinding>();
        foreach (var f in findings)
        {
            if (seen.Add(f))
            {
                unique.Add(f);
            }
        }
        return unique;
    }

    // The window resized to the size and settled, read into parts: the interface, the pop-ups' 3D showpieces and the host's overlays.
    private static List<LayoutPart> Read(LayoutGame game, LayoutSize size, out Vector2 window, bool settle = true)
    {
        var world = game.Host.World;
        world.ScreenWidth = size.Width;
        world.ScreenHeight = size.Height;
        if (settle)
        {
            game.Host.RunFrames(FramesAfterResize);
        }
        var parts = LayoutInspector.ReadInterface(world);
        ShowpieceParts.Add(world, parts);
        window = new Vector2(size.Width, size.Height);
        var measurer = world.GetSystem<UISystem>().TextMeasurer ?? throw new InvalidOperationException("The layout check measures text with the shipped font.");
        OverlayParts.Add(game.Ads, window, measurer, parts);
        return parts;
    }

    /// <summary>
    /// On a display of scale S the framebuffer is S times the window's points, and the interface must be the
    /// points' layout S times over (a size fixed in pixels would shrink on such a display): every element
    /// found in both whose box is not, within a pixel or two, the point layout's box times S. Texts are left
    /// out: their glyphs come from the font atlas nearest their pixel size, so their ink is a little wider or
    /// narrower at another scale by design; the rectangles and panels they sit in are compared.
    /// </summary>
    internal static IEnumerable<LayoutFinding> ScaleFindings(List<LayoutPart> inPoints, List<LayoutPart> inPixels, LayoutSize size)
    {
        var expected = new Dictionary<string, Rect>();
        foreach (var p in inPoints)
        {
            expected.TryAdd(p.Path, new Rect(p.Box.X * size.Scale, p.Box.Y * size.Scale, p.Box.Width * size.Scale, p.Box.Height * size.Scale));
        }
        var seen = new HashSet<string>();
        var slack = 2 * size.Scale;
        foreach (var p in inPixels)
        {
            if (p.Kind is PartKind.Scene or PartKind.Text || !seen.Add(p.Path) || !expected.TryGetValue(p.Path, out var want))
            {
                continue;
            }
            var b = p.Box;
            // A pill sized to its text grows with the text's atlas rounding: 2 % of its size is allowed as well.
            var sx = MathF.Max(slack, 0.02f * want.Width);
            var sy = MathF.Max(slack, 0.02f * want.Height);
            if (MathF.Abs(b.XMin - want.XMin) > sx || MathF.Abs(b.YMin - want.YMin) > sy || MathF.Abs(b.XMax - want.XMax) > sx || MathF.Abs(b.YMax - want.YMax) > sy)
            {
                var points = size.InPoints();
                yield return new LayoutFinding(p.Path, $"{p.KindName} laid out in pixels, not scaled with the display: {b.Width:0}x{b.Height:0} px at ({b.X:0}, {b.Y:0}) where the {points.Width}x{points.Height} window in points puts {want.Width:0}x{want.Height:0} px at ({want.X:0}, {want.Y:0})");
            }
        }
    }
}
