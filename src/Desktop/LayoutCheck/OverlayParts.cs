using System.Numerics;
using Silkwax.Desktop.Platform;
using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>
/// The parts the desktop host draws over the interface itself — a full-screen advertisement and the banner —
/// as the check sees them, read from <see cref="AdOverlayLayout"/>, the same layout the window draws. Each is a
/// layer of its own, drawn over the game's canvases; an advertisement's scrim is a blocker over everything.
/// </summary>
internal static class OverlayParts
{
    /// <summary>The banner's layer: its own parts lie in its strip by right.</summary>
    public const string BannerLayer = "Banner";

    /// <summary>Adds the advertisement or banner <paramref name="ads"/> shows on a window of <paramref name="window"/> pixels, noting any text that leaves its pill, card or strip.</summary>
    public static void Add(LocalAdNetwork ads, Vector2 window, ITextMeasurer measurer, List<LayoutPart> parts)
    {
        float Measure(string line, float size) => measurer.MeasureWidth(line, size, true);
        var order = parts.Count == 0 ? 0 : parts[^1].Order + 1;
        var builder = new Builder(window, parts, order);
        if (ads.Showing is { } ad)
        {
            var rewarded = ad.Format == AdFormat.RewardedVideo;
            var countdown = GameText.Format(rewarded ? "ad.reward_in" : "ad.ends_in", ad.SecondsLeft);
            var p = AdOverlayLayout.FullScreen(window, rewarded, ad.Finished, countdown, Measure);
            const string layer = "Advertisement";
            builder.Add(layer, "Scrim", PartKind.Blocker, new AdOverlayLayout.Box(0, 0, window.X, window.Y));
            var card = builder.Add(layer, "Card", PartKind.Panel, p.Card);
            builder.Add(layer, "Card/Video", PartKind.Picture, p.Video, card);
            builder.Text(layer, "Card/Caption", p.Caption, card);
            var badge = builder.Add(layer, "Badge", PartKind.Panel, p.Badge);
            builder.Text(layer, "Badge/Text", p.BadgeText, badge);
            if (p.Countdown is { } pill && p.CountdownText is { } line && p.Bar is { } bar)
            {
                var countdownPill = builder.Add(layer, "Countdown", PartKind.Panel, pill);
                builder.Text(layer, "Countdown/Text", line, countdownPill);
                builder.Add(layer, "Card/Countdown bar", PartKind.Bar, bar, card);
            }
            if (p.Close is { } close)
            {
                builder.Add(layer, "Close", PartKind.Interactive, close);
            }
            if (p.Done is { } done)
            {
                builder.Text(layer, "Card/Done", done, card);
            }
            builder.Text(layer, "Escape hint", p.EscHint, null);
        }
        else if (ads.BannerVisible)
        {
            const string layer = BannerLayer;
            var b = AdOverlayLayout.BannerLayout(window, Measure);
            var strip = builder.Add(layer, "Strip", PartKind.Panel, b.Strip);
            var badge = builder.Add(layer, "Strip/Badge", PartKind.Panel, b.Badge, strip);
            builder.Text(layer, "Strip/Badge/Text", b.BadgeText, badge);
            builder.Text(layer, "Strip/Message", b.Message, strip);
        }
    }

    private sealed class Builder(Vector2 window, List<LayoutPart> parts, int order)
    {
        private int next = order;

        // A part whose lineage is its own key and its parent's: a text on a pill is the pill's child.
        public LayoutPart Add(string layer, string name, PartKind kind, AdOverlayLayout.Box box, LayoutPart? parent = null)
        {
            var key = new object();
            var lineage = new List<object> { key };
            if (parent != null)
            {
                lineage.AddRange(parent.Lineage);
            }
            var part = new LayoutPart(layer + "/" + name, kind, ToScreen(box), next++, layer, key, lineage);
            parts.Add(part);
            return part;
        }

        public void Text(string layer, string name, AdOverlayLayout.Line line, LayoutPart? on)
        {
            var part = Add(layer, name, PartKind.Text, line.Ink, on);
            if (on != null && !LayoutInspector.Inside(part.Box, on.Box, LayoutInspector.EdgePixels))
            {
                part.TextProblems.Add($"text outside its {on.KindName} {on.Path} (\"{line.Text}\")");
            }
        }

        // Overlay boxes are in window pixels from the top-left; parts from the bottom-left.
        private Rect ToScreen(AdOverlayLayout.Box b) => new(b.X, window.Y - b.Y - b.Height, b.Width, b.Height);
    }
}
