using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// One card at a time: of the screens' main buttons (the one Enter presses on each screen), at most one
/// may be seen at once. A button counts as seen when it is up and drawn at any opacity; a full-screen
/// advertisement covers them all.
/// </summary>
internal static class MainButtonRule
{
    /// <summary>The least opacity at which a button reads as there.</summary>
    public const float SeenAlpha = 0.02f;

    /// <summary>The main buttons seen now, by their paths.</summary>
    public static List<string> Seen(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var seen = new List<string>();
        if (world.Services.Ads is LocalAdNetwork { Showing: not null })
        {
            return seen;
        }
        foreach (var keys in world.FindObjectsOfType<ScreenKeys>())
        {
            foreach (var button in keys.mainButtons.Values)
            {
                if (button && button.GameObject.ActiveInHierarchy)
                {
                    CanvasGroup.GetEffective(button.Transform, out var alpha, out _, out _);
                    if (alpha >= SeenAlpha)
                    {
                        seen.Add(LayoutInspector.PathOf(button.Transform));
                    }
                }
            }
        }
        return seen;
    }

    /// <summary>A finding when more than one main button is seen.</summary>
    public static void Judge(World world, List<LayoutFinding> findings)
    {
        var seen = Seen(world);
        if (seen.Count > 1)
        {
            findings.Add(new LayoutFinding(seen[0], $"{seen.Count} main buttons visible at once: {string.Join(", ", seen)} (a card over another must hide it)"));
        }
    }
}
