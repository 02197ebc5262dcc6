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

    /// <summary>Frames run after a resize, for the placement that follows a new window shape to settle.</summary>
    private const int FramesAfterResize = 3;

    /// <summary>Runs the check, writing a line per problem and a summary to <paramref name="output"/>; returns 0 when there is none, else 1.</summary>
    public static int Run(IReadOnlyList<LayoutSize> sizes, TextWriter output, IReadOnlyList<LayoutState>? states = null)
    {
        var problems = Check(sizes, states ?? LayoutStates.All, p => output.WriteLine(p.ToString()), out var checkedCount, out var seconds);
        output.WriteLine(problems == 0
            ? $"layout check: no problems in {checkedCount} layouts ({(states ?? LayoutStates.All).Count} states at {sizes.Count} sizes, {seconds:0.0} s)"
            : $"layout check: {problems} problems in {checkedCount} layouts ({(states ?? LayoutStates.All).Count} states at {sizes.Count} sizes, {seconds:0.0} s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>Checks <paramref name="states"/> at <paramref name="sizes"/>, handing each problem to <paramref name="report"/>; returns how many there were.</summary>
    public static int Check(IReadOnlyList<LayoutSize> sizes, IReadOnlyList<LayoutState> states, Action<LayoutProblem> report, out int layouts, out double seconds)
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
            for (var s = 0; s < states.Count; s++)
            {
                var state = states[s];
                using var game = new LayoutGame(Path.Combine(root, s.ToString(System.Globalization.CultureInfo.InvariantCulture)), text, sizes[0], state.Stored);
                try
                {
                    state.Enter(game);
                }
                catch (InvalidOperationException ex)
                {
                    count++;
                    report(new LayoutProblem(sizes[0], state.Name, new LayoutFinding("(state)", ex.Message)));
                    continue;
                }
                foreach (var size in sizes)
                {
                    layouts++;
                    foreach (var finding in Inspect(game, size))
                    {
                        count++;
                        report(new LayoutProblem(size, state.Name, finding));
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
    public static List<LayoutFinding> Inspect(LayoutGame game, LayoutSize size)
    {
        var world = game.Host.World;
        world.ScreenWidth = size.Width;
        world.ScreenHeight = size.Height;
        game.Host.RunFrames(FramesAfterResize);
        var findings = new List<LayoutFinding>();
        var parts = LayoutInspector.ReadInterface(world);
        ShowpieceParts.Add(world, parts);
        var window = new Vector2(size.Width, size.Height);
        var measurer = world.GetSystem<UISystem>().TextMeasurer ?? throw new InvalidOperationException("The layout check measures text with the shipped font.");
        OverlayParts.Add(game.Ads, window, measurer, parts);
        Rect? strip = null;
        if (game.Ads.Showing == null && game.Ads.BannerVisible)
        {
            var banner = AdOverlayLayout.Banner(window);
            strip = new Rect(banner.X, window.Y - banner.Y - banner.Height, banner.Width, banner.Height);
        }
        LayoutInspector.Judge(parts, window, strip, findings);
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
}
