using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The press feel of a button: while held it squashes to <see cref="PressedScale"/> within
/// <see cref="PressSeconds"/>, and on release it springs back with a slight overshoot. The squash is
/// relative to the scale the button has at rest, so a button the layout scales (a smaller window shape)
/// squashes from and returns to that scale.
/// </summary>
public class PressSquash : Component
{
    /// <summary>The scale a held button squashes to.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>How long the squash takes, seconds.</summary>
    public const float PressSeconds = 0.08f;

    private const float Stiffness = 900f;
    private const float Damping = 24f;
    private const float SpringStep = 1f / 240;

    /// <summary>The button whose press is shown.</summary>
    public Selectable? target;

    private float scale = 1;
    private float velocity;
    private float rest = 1;
    private float written = float.NaN;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!target)
        {
            return;
        }
        var dt = Math.Min(Time.UnscaledDeltaTime, 0.05f);
        var current = Transform.LocalScale.X;
        if ((scale == 1 && velocity == 0) || current != written)
        {
            // At rest, or someone else (the layout, on a resize) set the scale since: that is the rest scale.
            rest = scale == 1 && velocity == 0 ? current : current / scale;
        }
        if (target!.IsPressed)
        {
            // Straight down to the pressed scale, then hold.
            scale = Math.Max(PressedScale, scale - ((1 - PressedScale) * dt / PressSeconds));
            velocity = 0;
        }
        else if (scale != 1 || velocity != 0)
        {
            // An under-damped spring: back to 1 with a small overshoot. Stepped finely, so a slow frame
            // cannot make it swing wider and wider.
            var steps = (int)MathF.Ceiling(dt / SpringStep);
            var h = dt / Math.Max(1, steps);
            for (var i = 0; i < steps; i++)
            {
                velocity += ((Stiffness * (1 - scale)) - (Damping * velocity)) * h;
                scale += velocity * h;
            }
            if (MathF.Abs(1 - scale) < 0.0005f && MathF.Abs(velocity) < 0.01f)
            {
                scale = 1;
                velocity = 0;
            }
        }
        else
        {
            return;
        }
        written = rest * scale;
        Transform.LocalScale = new Vector3(written, written, 1);
    }
}
