using System.Numerics;
using System.Runtime.InteropServices;

namespace Silkwax.Engine;

/// <summary>
/// The world's UI: the enabled canvases, their layout, the draw list the host walks and the pointer's
/// <see cref="EventSystem"/>. Pointer events are sent in the Animate phase (after Update, routines and
/// delayed calls); layout and the draw list are brought up to date in BeforeDraw, and on demand by
/// <see cref="UpdateLayout"/>. The draw list holds every enabled graphic of every active branch:
/// canvases by sorting order, and inside a canvas parents before children, earlier siblings first.
/// </summary>
public sealed class UISystem : IWorldSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> roots = new();
    private readonly List<UIDrawItem> items = new();
    private readonly List<LayoutRule> rules = new();
    private readonly List<LayoutRule> applying = new();
    private World? world;
    private int sequence;
    private int builtFrame = -1;
    private float textScale = 1;

    /// <summary>Creates the system (a world creates it on first use).</summary>
    public UISystem() => EventSystem = new EventSystem(this);

    /// <summary>The pointer's event system.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>
    /// How much larger the player wants text (1 as laid out; 1.25 and 1.5 for larger type): every text grows
    /// by it as far as its rectangle has room (<see cref="Text.GetDrawSize"/>).
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1, 2) : 1;
    }

    /// <summary>Measures text with the real font; without one, text widths are estimated.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>This frame's graphics in drawing order (valid until the next layout).</summary>
    public ReadOnlySpan<UIDrawItem> DrawList => CollectionsMarshal.AsSpan(items);

    /// <summary>Unscaled seconds at which a screen last began showing (see <see cref="NoteScreenShown"/>); null before any.</summary>
    public float? ScreenShownAt { get; private set; }

    /// <summary>A screen begins showing now: hosts name the frames that follow in their figures (nothing else reads it).</summary>
    public void NoteScreenShown() => ScreenShownAt = world?.Time.UnscaledTime ?? 0;

    /// <summary>The number of root canvases drawn.</summary>
    internal int CanvasCount => roots.Count;

    /// <summary>Places every canvas for the window, lays out its tree and rebuilds the draw list.</summary>
    public void UpdateLayout()
    {
        items.Clear();
        roots.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsRootCanvas)
            {
                InsertSorted(c);
            }
        }
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            canvas.Place();
            Walk(canvas, canvas.RectTransform, Vector2.Zero, Vector2.Zero, 1, true, true);
        }
        if (world != null)
        {
            builtFrame = world.Time.FrameCount;
        }
    }

    /// <summary>
    /// The topmost graphic under a screen point that catches the pointer, or null. The draw list is
    /// rebuilt first when <paramref name="fresh"/> and it was built in an earlier frame; otherwise the
    /// last frame's list answers (pointer checks during Update need no second layout pass).
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint, bool fresh = true)
    {
        if (fresh || builtFrame < 0)
        {
            EnsureBuilt();
        }
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            // A list from an earlier frame may name graphics destroyed or switched off since.
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Graphic.IsActiveAndEnabled && item.Contains(screenPoint))
            {
                return item.Graphic;
            }
        }
        return null;
    }

    void IWorldSystem.Animate(World w, float deltaTime)
    {
        world = w;
        EventSystem.Process(w);
    }

    void IWorldSystem.BeforeDraw(World w)
    {
        world = w;
        UpdateLayout();
    }

    internal void Register(Canvas canvas)
    {
        world ??= canvas.World;
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = sequence++;
            canvases.Add(canvas);
        }
        builtFrame = -1;
    }

    internal void Register(LayoutRule rule)
    {
        if (!rules.Contains(rule))
        {
            rules.Add(rule);
        }
    }

    internal void Unregister(LayoutRule rule) => rules.Remove(rule);

    /// <summary>
    /// Applies the enabled layout rules under <paramref name="canvas"/> (placements before fits), when it has
    /// just been sized for a new window. A rule that reads its canvas while applying cannot start this again.
    /// </summary>
    internal void ApplyLayoutRules(Canvas canvas)
    {
        if (applying.Count > 0 || rules.Count == 0)
        {
            return;
        }
        for (var i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.IsActiveAndEnabled && rule.RootCanvas() == canvas)
            {
                var at = applying.Count;
                while (at > 0 && applying[at - 1].Order > rule.Order)
                {
                    at--;
                }
                applying.Insert(at, rule);
            }
        }
        try
        {
            for (var i = 0; i < applying.Count; i++)
            {
                applying[i].ApplyNow();
            }
        }
        finally
        {
            applying.Clear();
        }
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        roots.Remove(canvas);
        builtFrame = -1;
    }

    private void EnsureBuilt()
    {
        if (world == null || builtFrame != world.Time.FrameCount)
        {
            UpdateLayout();
        }
    }

    private void InsertSorted(Canvas c)
    {
        var i = roots.Count;
        while (i > 0 && (roots[i - 1].SortingOrder > c.SortingOrder || (roots[i - 1].SortingOrder == c.SortingOrder && roots[i - 1].EnableSequence > c.EnableSequence)))
        {
            i--;
        }
        roots.Insert(i, c);
    }

    private void Walk(Canvas canvas, Transform node, Vector2 parentSize, Vector2 parentPivot, float alpha, bool interactable, bool blocks)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var size = Vector2.Zero;
        var pivot = Vector2.Zero;
        var rect = node as RectTransform;
        var list = go.ComponentList;
        GridLayoutGroup? grid = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is GridLayoutGroup g && g.Enabled)
            {
                grid = g;
                break;
            }
        }
        if (rect != null)
        {
            grid?.FitOwnSize(rect, parentSize);
            size = rect.ApplyOwnLayout(parentSize, parentPivot);
            pivot = rect.Pivot;
            grid?.Arrange(rect, size);
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is CanvasGroup g && g.Enabled)
            {
                if (g.IgnoreParentGroups)
                {
                    alpha = g.Alpha;
                    interactable = g.Interactable;
                    blocks = g.BlocksRaycasts;
                }
                else
                {
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                }
            }
        }
        // Controls first, so that a graphic on the same object is drawn with this frame's state.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Selectable s && s.Enabled)
            {
                s.ApplyStateTint(interactable);
            }
        }
        if (rect != null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Graphic gr && gr.Enabled)
                {
                    var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
                    items.Add(new UIDrawItem(gr, canvas, rect.LocalToWorldMatrix, local, gr.ComposeColor(alpha), alpha, interactable, blocks));
                }
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(canvas, children[i], size, pivot, alpha, interactable, blocks);
        }
    }
}
