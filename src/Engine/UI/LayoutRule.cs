using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A component that places its rectangle by the window: applied when it is enabled in a window it has not
/// yet been applied for, and again whenever its root canvas changes size or scale (a resize, full screen)
/// before that canvas lays out its tree, so the frame that first shows a new size already shows it placed.
/// Between those moments the rectangle is left alone: animations and code may move it.
/// </summary>
public abstract class LayoutRule : Component
{
    private Vector2 appliedFor = new(-1, -1);

    /// <summary>Rules with a lower order apply first (placements before fits that read their sizes).</summary>
    protected internal virtual int Order => 0;

    /// <summary>The rectangle placed.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' needs a RectTransform for its {GetType().Name}.");

    /// <summary>Places the rectangle again now for the current window (after its settings changed).</summary>
    public void Reapply()
    {
        if (IsActiveAndEnabled)
        {
            ApplyNow();
        }
    }

    /// <summary>Places the rectangle for a window of <paramref name="window"/> pixels.</summary>
    protected abstract void Apply(Vector2 window);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.GetSystem<UISystem>().Register(this);
        if (appliedFor != CurrentWindow())
        {
            ApplyNow();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<UISystem>().Unregister(this);

    /// <summary>The canvas at the root of this rectangle's tree, or null when it is not under one.</summary>
    internal Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled)
            {
                found = c;
            }
        }
        return found;
    }

    internal void ApplyNow()
    {
        var window = CurrentWindow();
        appliedFor = window;
        Apply(window);
    }

    private Vector2 CurrentWindow() => new(World.ScreenWidth, World.ScreenHeight);
}
