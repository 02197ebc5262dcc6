using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;

namespace Silkwax;

/// <summary>
/// Shows which way to pull while the tutorial teaches the pull: an arrow lying along the strip just laid,
/// from where it was begun toward where it ended, and the demonstration's hand swiping that way. The
/// demonstration's own animation keeps the hand's timing, size and fade; this only places it. It only
/// shows: the pull is judged by its length whatever its direction.
/// </summary>
public sealed class PullGuide : Component
{
    /// <summary>The shortest swipe the hand shows, in canvas units.</summary>
    public const float MinimumSwipe = 420;

    /// <summary>The tutorial whose pull task this guides.</summary>
    public TutorialScreen? tutorial;

    /// <summary>The demonstration's state for the pull.</summary>
    public string pullState = "TutorialPull";

    /// <summary>The rectangle the hand and its touch mark are placed in.</summary>
    public RectTransform? demo;

    /// <summary>The demonstration's hand.</summary>
    public RectTransform? hand;

    /// <summary>The demonstration's touch mark.</summary>
    public RectTransform? touch;

    /// <summary>The arrow; its length runs along its x, its pivot at its tail.</summary>
    public RectTransform? arrow;

    /// <summary>The arrow's body, stretched to the strip's length.</summary>
    public RectTransform? shaft;

    /// <summary>The arrow's head, at the shaft's end.</summary>
    public RectTransform? head;

    /// <summary>The shadow's body, kept as long as <see cref="shaft"/>.</summary>
    public RectTransform? shadowShaft;

    /// <summary>The shadow's head, kept at the shadow's end.</summary>
    public RectTransform? shadowHead;

    /// <summary>The arrow's pictures, faded in and out together.</summary>
    public Image?[] arrowImages = [];

    /// <summary>The demonstration's timing: the hand rests at the strip's start until <c>X</c>, swipes until <c>Y</c>, of a loop of <c>Z</c> seconds.</summary>
    public Vector3 swipeTimes = new(0.6f, 0.95f, 1.8f);

    private float[] arrowAlpha = [];
    private Vector2 from;
    private Vector2 to;

    /// <summary>Whether the guide is showing the way now.</summary>
    public bool Guiding { get; private set; }

    /// <summary>Where the swipe begins, in the demonstration's canvas units.</summary>
    public Vector2 SwipeFrom => from;

    /// <summary>Where the swipe ends, in the demonstration's canvas units.</summary>
    public Vector2 SwipeTo => to;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        Guiding = Aim();
        // The arrow steps aside while the finger pulls: the strip itself shows the way then.
        var shown = Guiding && !(GAME.StateController?.Pointer.Held ?? false);
        if (arrow && arrow!.GameObject.ActiveSelf != shown)
        {
            arrow.GameObject.SetActive(shown);
        }
        if (!Guiding)
        {
            return;
        }
        var animator = tutorial!.animator!;
        var loop = MathF.Max(swipeTimes.Z, 1e-3f);
        var phase = (animator.NormalizedTime - MathF.Floor(animator.NormalizedTime)) * loop;
        var u = Mathx.Clamp01((phase - swipeTimes.X) / MathF.Max(swipeTimes.Y - swipeTimes.X, 1e-3f));
        u = u * u * (3 - (2 * u));
        var at = from + ((to - from) * u);
        if (hand)
        {
            hand!.AnchoredPosition = at;
        }
        if (touch)
        {
            touch!.AnchoredPosition = at;
        }
        if (arrowAlpha.Length != arrowImages.Length)
        {
            // The pictures' own opacities, read once: the breathing scales them.
            arrowAlpha = new float[arrowImages.Length];
            for (var i = 0; i < arrowImages.Length; i++)
            {
                arrowAlpha[i] = arrowImages[i] ? arrowImages[i]!.Color.A : 1;
            }
        }
        // The arrow breathes, brightest just before the hand sets off.
        var glow = 0.65f + (0.35f * MathF.Cos(MathF.Tau * ((phase / loop) - (swipeTimes.X / loop))));
        for (var i = 0; i < arrowImages.Length; i++)
        {
            if (arrowImages[i])
            {
                arrowImages[i]!.Color = arrowImages[i]!.Color.WithAlpha(arrowAlpha[i] * glow);
            }
        }
    }

    // The swipe along the strip now laid: false when there is nothing to guide.
    private bool Aim()
    {
        if (!tutorial || !tutorial!.IsActiveAndEnabled || !tutorial.animator || !tutorial.animator!.IsInState(pullState) || !demo)
        {
            return false;
        }
        var wax = (GAME.StateController?.ActiveState as PullWaxState)?.Wax;
        var strip = wax != null ? wax.Mesh : null;
        var camera = Camera.Main;
        if (strip == null || strip.MeshLayers.Count == 0 || !camera)
        {
            return false;
        }
        var layers = strip.MeshLayers;
        var first = camera!.WorldToScreenPoint(strip.Transform.TransformPoint(layers[0].Center));
        var last = camera.WorldToScreenPoint(strip.Transform.TransformPoint(layers[^1].Center));
        if (first.Z <= 0 || last.Z <= 0 || !demo!.ScreenToLocal(new Vector2(first.X, first.Y), out var a) || !demo.ScreenToLocal(new Vector2(last.X, last.Y), out var b))
        {
            return false;
        }
        var along = b - a;
        var length = along.Length();
        // A dab of wax has no length to follow: up the screen then.
        var direction = length > 40 ? along / length : Vector2.UnitY;
        var laid = MathF.Max(length, 1);
        from = a;
        to = a + (direction * MathF.Max(laid, MinimumSwipe));
        if (arrow)
        {
            arrow!.AnchoredPosition = a + (direction * (laid * 0.1f));
            arrow.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg);
            // Drawn at its own size however small the demonstration's paths are drawn (as the hand is).
            var k = demo.LocalScale.X > 1e-3f ? 1 / demo.LocalScale.X : 1;
            arrow.LocalScale = new Vector3(k, k, 1);
            var shown = MathF.Max(laid * 0.8f, MinimumSwipe * 0.5f) / k;
            foreach (var body in (ReadOnlySpan<RectTransform?>)[shaft, shadowShaft])
            {
                if (body)
                {
                    body!.SizeDelta = new Vector2(shown, body.SizeDelta.Y);
                }
            }
            foreach (var tip in (ReadOnlySpan<RectTransform?>)[head, shadowHead])
            {
                if (tip)
                {
                    tip!.AnchoredPosition = new Vector2(shown, 0);
                }
            }
        }
        return true;
    }
}
