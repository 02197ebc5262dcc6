using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Its rectangle covers the window: one canvas unit is
/// <see cref="ScaleFactor"/> pixels, where the factor blends width and height ratios to
/// <see cref="ReferenceResolution"/> in log space (<see cref="MatchWidthOrHeight"/> 0 follows the width,
/// 1 the height, 0.5 both evenly), or in <see cref="CanvasScaleMode.ShortSide"/> the window's short side over the
/// reference's. Canvases draw in <see cref="SortingOrder"/> (higher on top; equal
/// orders in the order they were enabled). A canvas below another canvas is part of that canvas's tree.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1080, 1920);
    private float match = 0.5f;
    private CanvasScaleMode scaleMode = CanvasScaleMode.MatchWidthOrHeight;
    private CanvasScaleMode modeAtLastPlace;
    private int lastWidth = -1;
    private int lastHeight = -1;
    private Vector2 referenceAtLastPlace;
    private float matchAtLastPlace = -1;

    [NonSerialized]
    internal int EnableSequence;

    /// <summary>The design size in canvas units (1080 × 1920, portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The reference resolution of '{Name}' must be positive.");
            }
            referenceResolution = value;
        }
    }

    /// <summary>0 scales with the width, 1 with the height, in between a log-space blend (0.5 by default).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Mathx.Clamp01(value);
    }

    /// <summary>
    /// How the window's pixels become canvas units: <see cref="CanvasScaleMode.MatchWidthOrHeight"/> (the
    /// default, blending by <see cref="MatchWidthOrHeight"/>) or <see cref="CanvasScaleMode.ShortSide"/>.
    /// </summary>
    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => scaleMode = value;
    }

    /// <summary>Drawing order among canvases; higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The canvas rectangle's size in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size { get; private set; } = new(1080, 1920);

    /// <summary>Whether this canvas is the root of its UI tree (no canvas above it).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The rect transform of the canvas.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform for its Canvas; create it with GameObject.CreateWith<RectTransform>.");

    /// <summary>The scale factor for a window of the given size in <paramref name="mode"/>.</summary>
    public static float ComputeScaleFactor(int width, int height, Vector2 reference, float match, CanvasScaleMode mode)
    {
        if (mode == CanvasScaleMode.ShortSide)
        {
            return width <= 0 || height <= 0 ? 1 : Math.Min(width, height) / MathF.Min(reference.X, reference.Y);
        }
        return ComputeScaleFactor(width, height, reference, match);
    }

    /// <summary>The scale factor for a window of the given size, matching width or height.</summary>
    public static float ComputeScaleFactor(int width, int height, Vector2 reference, float match)
    {
        if (width <= 0 || height <= 0)
        {
            return 1;
        }
        var logW = MathF.Log2(width / reference.X);
        var logH = MathF.Log2(height / reference.Y);
        return MathF.Pow(2, logW + ((logH - logW) * Mathx.Clamp01(match)));
    }

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.GetSystem<UISystem>().Register(this);
        lastWidth = -1;
        Place();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.GetSystem<UISystem>().Unregister(this);
        RectTransform.DrivingCanvas = null;
    }

    /// <summary>Sizes and places the canvas rectangle for the window if it is a root and anything changed; lays out the tree then.</summary>
    internal void Place()
    {
        var rect = RectTransform;
        var root = IsRootCanvas;
        if (!root)
        {
            rect.DrivingCanvas = null;
            return;
        }
        var world = World;
        var w = world.ScreenWidth;
        var h = world.ScreenHeight;
        var fresh = rect.DrivingCanvas != this;
        rect.DrivingCanvas = this;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0);
        var moved = rect.Parent == null ? rect.LocalPosition != centre : rect.Position != centre;
        if (!fresh && !moved && w == lastWidth && h == lastHeight && referenceAtLastPlace == referenceResolution && matchAtLastPlace == match && modeAtLastPlace == scaleMode)
        {
            return;
        }
        lastWidth = w;
        lastHeight = h;
        referenceAtLastPlace = referenceResolution;
        matchAtLastPlace = match;
        modeAtLastPlace = scaleMode;
        ScaleFactor = ComputeScaleFactor(w, h, referenceResolution, match, scaleMode);
        Size = new Vector2(w / ScaleFactor, h / ScaleFactor);
        if (rect.Pivot != new Vector2(0.5f, 0.5f))
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        if (rect.Parent == null)
        {
            rect.LocalPosition = centre;
        }
        else
        {
            rect.Position = centre;
        }
        rect.MarkPlaced();
        // Per-shape placements and card fits first, so the tree is laid out once, already in its new shape.
        world.GetSystem<UISystem>().ApplyLayoutRules(this);
        RectTransform.RelayoutChildren(rect, Size, new Vector2(0.5f, 0.5f));
    }
}
