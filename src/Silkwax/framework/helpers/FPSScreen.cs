using System.Globalization;
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A frame-time readout in the screen's upper-left corner, "16.7 ms (60 fps)", black, smoothed over
/// about ten frames. It sizes itself by the window: a strip 2 % of the screen high, type 12/750 of it.
/// Put it under a canvas; its label is made at start. A panel that has its own look sets
/// <see cref="TextColor"/> and <see cref="FontSize"/>: the label then keeps to that size in canvas units,
/// in the upper left of this component's rectangle (so the rectangle's offsets are its margin).
/// </summary>
public class FPSScreen : Component
{
    private float deltaTime;
    private Text? label;
    private Canvas? canvas;
    private readonly char[] buffer = new char[48];

    /// <summary>The label's colour.</summary>
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>The label's type size in canvas units; 0 sizes it by the window as above.</summary>
    public float FontSize { get; set; }

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => deltaTime;

    /// <summary>The label's text as it was last written.</summary>
    public string Label => label ? label!.Value : string.Empty;

    /// <summary>The readout for a frame time, in the current culture: "{0:0.0} ms ({1:0.} fps)".</summary>
    public static string Format(float seconds) =>
        string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", seconds * 1000, 1 / seconds);

    /// <inheritdoc/>
    protected override void Awake()
    {
        canvas = GetComponentInParent<Canvas>();
        var rect = RectTransform.Create("FpsLabel", Transform);
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = Vector2.Zero;
        label = rect.GameObject.AddComponent<Text>();
        label.Color = Color.Black;
        label.Alignment = TextAnchor.UpperLeft;
        label.RaycastTarget = false;
    }

    /// <inheritdoc/>
    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!label)
        {
            return;
        }
        label!.Color = TextColor;
        if (FontSize > 0)
        {
            // The panel's size: the canvas scales it with the window like the panel's other type.
            label.FollowsTextScale = false;
            label.FontSize = FontSize;
            label.RectTransform.SizeDelta = new Vector2(Transform is RectTransform own ? own.Size.X : Screen.Width, FontSize * 1.4f);
            WriteReadout();
            return;
        }
        // The strip is given in screen pixels; the canvas may scale them.
        var scale = canvas ? canvas!.ScaleFactor : 1;
        var height = (float)Screen.Height;
        label.RectTransform.SizeDelta = new Vector2(Screen.Width / scale, height * 2 / 100 / scale);
        label.FontSize = MathF.Max(1, height * 12 / 750 / scale);
        WriteReadout();
    }

    // A new string only when the readout changes: the steady frame allocates nothing.
    private void WriteReadout()
    {
        var culture = CultureInfo.CurrentCulture;
        Span<char> text = buffer;
        var used = 0;
        if (!(deltaTime * 1000).TryFormat(text, out var n, "0.0", culture))
        {
            return;
        }
        used += n;
        if (!Append(text, ref used, " ms (") || !(1 / deltaTime).TryFormat(text[used..], out n, "0.", culture))
        {
            return;
        }
        used += n;
        if (!Append(text, ref used, " fps)"))
        {
            return;
        }
        if (!label!.Value.AsSpan().SequenceEqual(text[..used]))
        {
            label.Value = new string(text[..used]);
        }
    }

    private static bool Append(Span<char> text, ref int used, string part)
    {
        if (!part.AsSpan().TryCopyTo(text[used..]))
        {
            return false;
        }
        used += part.Length;
        return true;
    }
}
