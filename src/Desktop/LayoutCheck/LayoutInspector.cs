using System.Numerics;
using System.Text;
using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>One thing wrong with one element of a laid-out screen.</summary>
internal readonly record struct LayoutFinding(string Path, string Problem)
{
    /// <inheritdoc />
    public override string ToString() => Path + ": " + Problem;
}

/// <summary>
/// Reads a laid-out interface (the UI model's draw list, plus parts the host draws itself) as the player
/// sees it and says what is wrong with it. The terms, exactly:
/// <list type="bullet">
/// <item><b>Interactive</b>: the target graphic of an enabled <see cref="Selectable"/> that is interactable,
/// under control groups that accept input and let the pointer through, the graphic itself taking the
/// pointer. What is drawn before a <b>blocker</b> (a full-window image that takes the pointer: a pop-up's
/// dimmer or clear catcher, the advertisement's scrim) is behind a modal: it is neither pressable nor
/// checked while the blocker is up (it is checked in its own states).</item>
/// <item><b>Widget</b>: a control together with everything drawn as part of it — the control's object,
/// climbed up through parents that draw nothing themselves and hold no other control (a pill's holder
/// with its shadow and edge), and everything under that. Anything else is a widget of its own.</item>
/// <item><b>Overlapping</b>: the boxes of two visible elements of one layer (a root canvas or a host
/// overlay), neither the other's ancestor nor of the same widget, cross by at least
/// <see cref="OverlapPixels"/> pixels both ways, and they are: two interactive elements; or a lower
/// (earlier drawn) interactive element, text, bar or 3D showpiece under a later interactive element,
/// text, picture or panel. Plain shapes that draw no picture (shadows, glows, confetti) and blockers cover
/// nothing; pictures and panels are covered by anything (an icon on a card is layering, not a fault).</item>
/// <item><b>Off the window</b>: an interactive element, text, bar, picture or panel whose box leaves the
/// window by more than <see cref="EdgePixels"/>. An interactive element must also keep inside the safe
/// area, the window less a margin of 3 % of its short side on every edge, and out of the advertisement
/// banner's strip along the bottom (the banner is drawn over the game, so a text or bar there is hidden too).</item>
/// <item><b>Text overflowing</b>: a text whose ink (its lines measured with the font, at its drawn size)
/// is wider or taller than its rectangle, or leaves the panel or control it sits on.</item>
/// </list>
/// A text's box is its ink, a picture kept to its proportions its fitted picture, anything else its rectangle.
/// </summary>
internal static class LayoutInspector
{
    /// <summary>How far past the window an edge may lie before it counts (rounding).</summary>
    public const float EdgePixels = 1;

    /// <summary>How far two boxes must cross both ways to overlap.</summary>
    public const float OverlapPixels = 2;

    /// <summary>The safe area's margin as a fraction of the window's short side.</summary>
    public const float SafeMargin = 0.03f;

    // Below this alpha an element is not seen.
    private const float Visible = 0.05f;

    /// <summary>
    /// Reads every root canvas of <paramref name="world"/> after a layout pass into parts, noting on each text
    /// whether it overflows its rectangle or its panel. Texts are measured like the window measures them,
    /// with <paramref name="measurer"/> (the world's own when null).
    /// </summary>
    public static List<LayoutPart> ReadInterface(World world, ITextMeasurer? measurer = null)
    {
        var ui = world.GetSystem<UISystem>();
        ui.UpdateLayout();
        measurer ??= ui.TextMeasurer;
        var items = ui.DrawList;
        var widgets = WidgetRoots(items);
        var parts = new List<LayoutPart>();
        var byObject = new Dictionary<GameObject, LayoutPart>();
        var window = new Vector2(world.ScreenWidth, world.ScreenHeight);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            var go = graphic.GameObject;
            var kind = Classify(item, window, out var box, measurer);
            if (kind == null)
            {
                continue;
            }
            var lineage = Lineage(go.Transform);
            var widget = WidgetOf(go.Transform, widgets);
            var layer = item.Canvas.Name;
            var part = new LayoutPart(PathOf(go.Transform), kind.Value, box, i, layer, widget, lineage);
            parts.Add(part);
            byObject.TryAdd(go, part);
            if (graphic is Text text && kind == PartKind.Text)
            {
                CheckTextFits(item, text, box, part, byObject);
            }
        }
        return parts;
    }

    /// <summary>
    /// Judges laid-out parts on a window of <paramref name="window"/> pixels: off the window, outside the
    /// safe area, in the banner strip (<paramref name="bannerStrip"/>, pixels from the bottom-left; null
    /// when no banner can show) and overlapping, as the class summary defines them.
    /// </summary>
    public static void Judge(IReadOnlyList<LayoutPart> parts, Vector2 window, Rect? bannerStrip, List<LayoutFinding> findings)
    {
        // Only what is drawn after the last blocker is in front of the player.
        var first = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].Kind == PartKind.Blocker)
            {
                first = i + 1;
            }
        }
        var margin = SafeMargin * MathF.Min(window.X, window.Y);
        var windowBox = new Rect(0, 0, window.X, window.Y);
        var safe = new Rect(margin, margin, window.X - (2 * margin), window.Y - (2 * margin));
        for (var i = first; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Kind == PartKind.Scene)
            {
                continue;
            }
            foreach (var problem in p.TextProblems)
            {
                findings.Add(new(p.Path, problem));
            }
            if (!Inside(p.Box, windowBox, EdgePixels))
            {
                findings.Add(new(p.Path, $"{p.KindName} off the window ({Beyond(p.Box, windowBox)})"));
            }
            else if (p.Kind == PartKind.Interactive && !Inside(p.Box, safe, EdgePixels))
            {
                findings.Add(new(p.Path, $"button outside the safe area of {margin:0} px ({Beyond(p.Box, safe)})"));
            }
            if (bannerStrip is { } strip && p.Layer != OverlayParts.BannerLayer && p.Kind is PartKind.Interactive or PartKind.Text or PartKind.Bar && Cross(p.Box, strip))
            {
                findings.Add(new(p.Path, $"{p.KindName} in the advertisement banner's strip (the bottom {strip.Height:0} px)"));
            }
        }
        var coveredBy = new HashSet<object>();
        for (var i = first; i < parts.Count; i++)
        {
            var lower = parts[i];
            coveredBy.Clear();
            for (var j = i + 1; j < parts.Count; j++)
            {
                var upper = parts[j];
                // One line for each covering widget: a button's face and its icon over a text are one fault.
                if (upper.Layer != lower.Layer || !Overlaps(lower, upper) || ReferenceEquals(lower.Widget, upper.Widget) || lower.IsRelatedTo(upper) || !coveredBy.Add(upper.Widget))
                {
                    continue;
                }
                if (lower.Kind == PartKind.Interactive && upper.Kind == PartKind.Interactive)
                {
                    findings.Add(new(upper.Path, $"button overlapping button {lower.Path}"));
                }
                else
                {
                    findings.Add(new(lower.Path, $"{lower.KindName} under {upper.KindName} {upper.Path}"));
                }
            }
        }
    }

    /// <summary>Whether <paramref name="box"/> lies inside <paramref name="area"/> give or take <paramref name="slack"/>.</summary>
    public static bool Inside(Rect box, Rect area, float slack) =>
        box.XMin >= area.XMin - slack && box.YMin >= area.YMin - slack && box.XMax <= area.XMax + slack && box.YMax <= area.YMax + slack;

    private static bool Overlaps(LayoutPart lower, LayoutPart upper)
    {
        var lowerCounts = lower.Kind is PartKind.Interactive or PartKind.Text or PartKind.Bar or PartKind.Scene;
        var upperCovers = upper.Kind is PartKind.Interactive or PartKind.Text or PartKind.Picture or PartKind.Panel;
        return lowerCounts && upperCovers && Cross(lower.Box, upper.Box);
    }

    private static bool Cross(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w >= OverlapPixels && h >= OverlapPixels;
    }

    // "42 px past the left edge, 10 px past the top": how far each side sticks out.
    private static string Beyond(Rect box, Rect area)
    {
        var sb = new StringBuilder();
        void Side(float by, string edge)
        {
            if (by > EdgePixels)
            {
                sb.Append(sb.Length > 0 ? ", " : string.Empty).Append(by.ToString("0", System.Globalization.CultureInfo.InvariantCulture)).Append(" px past the ").Append(edge);
            }
        }
        Side(area.XMin - box.XMin, "left");
        Side(box.XMax - area.XMax, "right");
        Side(box.YMax - area.YMax, "top");
        Side(area.YMin - box.YMin, "bottom");
        return sb.ToString();
    }

    private static PartKind? Classify(in UIDrawItem item, Vector2 window, out Rect box, ITextMeasurer? measurer)
    {
        var graphic = item.Graphic;
        box = item.ScreenRect;
        var takesPointer = graphic.RaycastTarget && item.BlocksRaycasts;
        if (graphic is Image && takesPointer && box.XMin <= EdgePixels && box.YMin <= EdgePixels && box.XMax >= window.X - EdgePixels && box.YMax >= window.Y - EdgePixels)
        {
            return PartKind.Blocker;
        }
        if (takesPointer && item.Interactable && ControlOf(graphic) != null)
        {
            return PartKind.Interactive;
        }
        var seen = item.Color.A >= Visible;
        switch (graphic)
        {
            case Text text when seen && !string.IsNullOrWhiteSpace(text.Value):
                box = Ink(item, text, measurer);
                return PartKind.Text;
            case Image { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal or FillMethod.Vertical } when seen:
                return PartKind.Bar;
            case Image { Sprite: not null } image when seen:
                if (image.PreserveAspect)
                {
                    var fitted = image.FitPicture(item.LocalRect);
                    box = Bounds(item, fitted);
                }
                return PartKind.Picture;
            case Image when takesPointer && seen:
                return PartKind.Panel;
            default:
                return null;
        }
    }

    // The control whose target graphic this is, when it can be pressed.
    private static Selectable? ControlOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            foreach (var s in t.GameObject.GetComponents<Selectable>())
            {
                if (s.Enabled && ReferenceEquals(s.TargetGraphic ?? graphic, graphic))
                {
                    return s.Interactable ? s : null;
                }
            }
        }
        return null;
    }

    // The ink of a text's lines, placed as the window's renderer places them: lines measured at the
    // drawn pixel size, the block aligned in the rectangle by the text's anchor.
    private static Rect Ink(in UIDrawItem item, Text text, ITextMeasurer? measurer)
    {
        var scale = item.ScaleY;
        var size = text.GetDrawSize() * scale;
        var lineStep = size * text.LineSpacing;
        var value = text.Value;
        var lines = 1;
        var widest = 0f;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var width = item.LocalRect.Width * item.ScaleX;
        var height = item.LocalRect.Height * scale;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }
            else
            {
                lines++;
            }
            var line = value.AsSpan(start, end - start).TrimEnd('\r');
            var w = measurer?.MeasureWidth(line, size, text.Bold) ?? (line.Length * size * (text.Bold ? 0.56f : 0.52f));
            widest = MathF.Max(widest, w);
            var x = column switch
            {
                0 => 0f,
                1 => (width - w) * 0.5f,
                _ => width - w,
            };
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + w);
            start = end + 1;
        }
        var block = size + (lineStep * (lines - 1));
        var top = row switch
        {
            0 => 0f,
            1 => (height - block) * 0.5f,
            _ => height - block,
        };
        // From the rectangle's top-left, x right and y down, in pixels, onto the screen.
        var ax = item.ScaleX > 0 ? Vector2.Normalize(item.AxisX) : Vector2.UnitX;
        var ay = scale > 0 ? Vector2.Normalize(item.AxisY) : Vector2.UnitY;
        var origin = item.TopLeft;
        Vector2 At(float x, float y) => origin + (ax * x) - (ay * y);
        var a = At(minX, top);
        var b = At(maxX, top);
        var c = At(maxX, top + block);
        var d = At(minX, top + block);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static void CheckTextFits(in UIDrawItem item, Text text, Rect ink, LayoutPart part, Dictionary<GameObject, LayoutPart> byObject)
    {
        var own = item.ScreenRect;
        if (!Inside(ink, own, EdgePixels))
        {
            part.TextProblems.Add($"text overflowing its rectangle (\"{Short(text.Value)}\" needs {ink.Width:0}x{ink.Height:0} px, has {own.Width:0}x{own.Height:0})");
            return;
        }
        // The panel or control it sits on: the nearest ancestor drawn as one.
        for (var t = text.Transform.Parent; t != null; t = t.Parent)
        {
            if (byObject.TryGetValue(t.GameObject, out var under) && under.Kind is PartKind.Panel or PartKind.Interactive)
            {
                if (!Inside(ink, under.Box, EdgePixels))
                {
                    part.TextProblems.Add($"text outside its {under.KindName} {under.Path} (\"{Short(text.Value)}\")");
                }
                return;
            }
        }
    }

    private static string Short(string value)
    {
        var one = value.Replace('\n', ' ');
        return one.Length <= 32 ? one : one[..30] + "…";
    }

    private static Rect Bounds(in UIDrawItem item, Rect local)
    {
        var a = item.ToScreen(local.Min);
        var b = item.ToScreen(new Vector2(local.XMin, local.YMax));
        var c = item.ToScreen(local.Max);
        var d = item.ToScreen(new Vector2(local.XMax, local.YMin));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // Every control's widget root: its object, climbed through parents that draw nothing and hold no other control.
    private static HashSet<Transform> WidgetRoots(ReadOnlySpan<UIDrawItem> items)
    {
        var roots = new HashSet<Transform>();
        var seen = new HashSet<Transform>();
        foreach (var item in items)
        {
            for (var t = item.Graphic.Transform; t != null && seen.Add(t); t = t.Parent)
            {
                if (!HasControl(t))
                {
                    continue;
                }
                var root = t;
                while (root.Parent is { } parent && parent.GameObject.GetComponent<Canvas>() == null && !Draws(parent) && CountControls(parent) == 1)
                {
                    root = parent;
                }
                roots.Add(root);
            }
        }
        return roots;
    }

    private static object WidgetOf(Transform t, HashSet<Transform> roots)
    {
        for (var a = t; a != null; a = a.Parent)
        {
            if (roots.Contains(a))
            {
                return a;
            }
        }
        return t;
    }

    private static bool HasControl(Transform t)
    {
        foreach (var c in t.GameObject.GetComponents<Selectable>())
        {
            if (c.Enabled)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Draws(Transform t)
    {
        foreach (var c in t.GameObject.GetComponents<Graphic>())
        {
            if (c.Enabled)
            {
                return true;
            }
        }
        return false;
    }

    private static int CountControls(Transform t)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return 0;
        }
        var n = HasControl(t) ? 1 : 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += CountControls(t.GetChild(i));
            if (n > 1)
            {
                return n;
            }
        }
        return n;
    }

    private static List<object> Lineage(Transform t)
    {
        var list = new List<object>();
        for (var a = t; a != null; a = a.Parent)
        {
            list.Add(a);
        }
        return list;
    }

    // From below the root canvas: "EndScreen/WinPanel/Card/Title".
    internal static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var a = t; a != null && a.Parent != null; a = a.Parent)
        {
            names.Add(a.GameObject.Name);
        }
        if (names.Count == 0)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
