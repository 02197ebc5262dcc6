using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UIFixture
{
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with fixed size, placed by its centre relative to the parent's centre (canvas units).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SizeDelta = size;
        r.AnchoredPosition = centre;
        return r;
    }

    public static Image ImageBox(Transform parent, string name, Vector2 centre, Vector2 size)
        => Box(parent, name, centre, size).GameObject.AddComponent<Image>();

    public static (Button Button, Func<int> Clicks) ClickableBox(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var img = ImageBox(parent, name, centre, size);
        var button = img.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>The screen point of a canvas-unit offset from the centre of a 540 × 960 window (scale 0.5).</summary>
    public static Vector2 Screen(Vector2 canvasOffsetFromCentre) => new Vector2(270, 480) + (canvasOffsetFromCentre * 0.5f);
}
