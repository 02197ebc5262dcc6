using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The wheel's sound: a tick each time a slice boundary passes the pointer while the wheel turns (at
/// most one a frame, so the fast start does not pile up) and a ding as it comes to rest. It only
/// listens to the turning ring and the wheel's controller; it changes nothing of the spin.
/// </summary>
public class WheelTicks : Component
{
    /// <summary>The ring the "Turn" animation turns.</summary>
    public Transform? turner;

    /// <summary>The wheel whose controller runs while it turns.</summary>
    public WheelSpin? wheel;

    /// <summary>The sounds played.</summary>
    public UISound? sounds;

    /// <summary>Slices on the wheel.</summary>
    public int slices = 8;

    [NonSerialized]
    private float lastAngle;

    [NonSerialized]
    private float travelled;

    [NonSerialized]
    private bool turning;

    [NonSerialized]
    private bool rested;

    /// <summary>Ticks heard since the wheel last started (for tests and the log).</summary>
    public int TicksThisSpin { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        turning = false;
        lastAngle = Angle();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var spinning = wheel is { animator: { } a } && a.Enabled && wheel.wheelSpinFx is { ActiveSelf: true };
        var angle = Angle();
        if (spinning && !turning)
        {
            turning = true;
            rested = false;
            travelled = 0;
            TicksThisSpin = 0;
        }
        else if (!spinning && turning)
        {
            turning = false;
            if (!rested)
            {
                sounds?.PlayWheelStop();
            }
        }
        if (turning && !rested)
        {
            var step = 360f / Math.Max(1, slices);
            var before = MathF.Floor(travelled / step);
            var moved = MathF.Abs(DeltaAngle(lastAngle, angle));
            travelled += moved;
            if (MathF.Floor(travelled / step) > before)
            {
                TicksThisSpin++;
                sounds?.PlayTick();
            }
            else if (moved < 1e-3f && travelled > step && Time.DeltaTime > 0)
            {
                // Come to rest (the controller runs on a moment longer before the prize is handed out).
                rested = true;
                sounds?.PlayWheelStop();
            }
        }
        lastAngle = angle;
    }

    private float Angle() => turner ? turner!.LocalEulerAngles.Z : 0;

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180)
        {
            d -= 360;
        }
        else if (d < -180)
        {
            d += 360;
        }
        return d;
    }
}
