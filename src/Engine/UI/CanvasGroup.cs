namespace Silkwax.Engine;

/// <summary>
/// Controls a whole branch of a UI tree at once: its alpha (multiplied into every graphic below),
/// whether its controls accept input, and whether its graphics catch the pointer at all. Groups nest:
/// alphas multiply and the flags combine, unless a group ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1;

    /// <summary>Opacity of everything below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathx.Clamp01(value);
    }

    /// <summary>Whether the controls below accept input; when false they still catch the pointer but refuse it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer; when false the pointer passes through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether this group starts afresh instead of combining with the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha and flags that apply to an object from the enabled groups on it and above it.</summary>
    public static void GetEffective(Transform target, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1;
        interactable = true;
        blocksRaycasts = true;
        for (var t = target; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    alpha *= g.alpha;
                    interactable &= g.Interactable;
                    blocksRaycasts &= g.BlocksRaycasts;
                    stop |= g.IgnoreParentGroups;
                }
            }
            if (stop)
            {
                return;
            }
        }
    }
}
