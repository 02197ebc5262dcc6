using Silkwax.Engine;

namespace Silkwax.Desktop.LayoutCheck;

/// <summary>What a laid-out element is to the check (see <see cref="LayoutInspector"/> for what each kind is checked for).</summary>
internal enum PartKind
{
    /// <summary>A control the player can press now: an enabled, interactable button or toggle's target graphic that takes the pointer.</summary>
    Interactive,

    /// <summary>A visible, non-empty text; its box is the ink of its lines, not its rectangle.</summary>
    Text,

    /// <summary>A progress or fill bar (an image filled horizontally or vertically): it carries a value, so it must stay in view.</summary>
    Bar,

    /// <summary>A picture (an image with a sprite: an icon, a hand, a portrait).</summary>
    Picture,

    /// <summary>A panel or card: an image that takes the pointer and is not a control.</summary>
    Panel,

    /// <summary>A full-window image that takes the pointer: a pop-up's dimmer or catcher. What is drawn before it is behind a modal.</summary>
    Blocker,

    /// <summary>Something in the 3D view that a screen shows off (a previewed decoration, a prize can), projected on the window.</summary>
    Scene,
}

/// <summary>
/// One element as the check sees it: where it lies on the window (pixels, y up), its drawing order, the
/// layer it belongs to (a root canvas or a host overlay), the widget it is part of and its ancestors.
/// </summary>
internal sealed class LayoutPart
{
    public LayoutPart(string path, PartKind kind, Rect box, int order, string layer, object widget, IReadOnlyList<object> lineage)
    {
        Path = path;
        Kind = kind;
        Box = box;
        Order = order;
        Layer = layer;
        Widget = widget;
        Lineage = lineage;
    }

    /// <summary>The element's path from its layer's root, e.g. "EndScreen/WinPanel/Card/Title".</summary>
    public string Path { get; }

    public PartKind Kind { get; }

    /// <summary>Its box on the window in pixels from the bottom-left (a text's ink, a control's face, a 3D object's projection).</summary>
    public Rect Box { get; }

    /// <summary>Drawing order: higher is drawn later, on top.</summary>
    public int Order { get; }

    /// <summary>The root canvas or host overlay it is drawn in; overlaps are only looked for inside one layer.</summary>
    public string Layer { get; }

    /// <summary>The widget it belongs to (a button with its caption, icon and badge is one widget).</summary>
    public object Widget { get; }

    /// <summary>The element itself and its ancestors (its objects in the hierarchy), to tell a child drawn on its parent.</summary>
    public IReadOnlyList<object> Lineage { get; }

    /// <summary>What is wrong with the text itself (overflowing its rectangle or its panel), reported while it is in front.</summary>
    public List<string> TextProblems { get; } = [];

    /// <summary>The short name of the kind for messages.</summary>
    public string KindName => Kind switch
    {
        PartKind.Interactive => "button",
        PartKind.Text => "text",
        PartKind.Bar => "bar",
        PartKind.Picture => "picture",
        PartKind.Panel => "panel",
        PartKind.Blocker => "blocker",
        _ => "3D",
    };

    /// <summary>Whether <paramref name="other"/> is this element's ancestor or descendant.</summary>
    public bool IsRelatedTo(LayoutPart other)
    {
        var mine = Lineage.Count > 0 ? Lineage[0] : null;
        var theirs = other.Lineage.Count > 0 ? other.Lineage[0] : null;
        return (theirs != null && Contains(Lineage, theirs)) || (mine != null && Contains(other.Lineage, mine));
    }

    private static bool Contains(IReadOnlyList<object> list, object item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return true;
            }
        }
        return false;
    }
}
