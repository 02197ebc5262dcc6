using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The pointer for players without a mouse. The pad's left stick moves it (slowly at a small tilt, faster
/// the longer it is held right over) and A holds it down: a click on a button, the wax laid while held,
/// the spray while held. In a customer the arrow keys move it over the skin and Space holds it. While
/// the pull stage waits for a pull, a held pointer moves fast — a flick of the stick or a tap of an
/// arrow is a quick pull — and the pull is judged by the stage exactly as a drag is. On menus a stick
/// let go near a button puts the pointer on the button's middle. It works as an input filter, so the
/// interface and the stages read one pointer; the mouse takes over again as soon as it moves.
/// </summary>
public class PadPointer : Component, IInputFilter
{
    /// <summary>A tilt below this is a resting stick.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>The pointer's speed at full tilt before it speeds up, in short sides of the window a second.</summary>
    public const float StickSpeed = 0.55f;

    /// <summary>How many times faster a stick held right over gets.</summary>
    public const float MaxBoost = 2.5f;

    /// <summary>Seconds of full tilt until the pointer reaches its top speed.</summary>
    public const float BoostSeconds = 0.6f;

    /// <summary>The arrow keys' speed over the skin, in short sides a second.</summary>
    public const float KeySpeed = 0.45f;

    /// <summary>A held pointer's speed while a pull waits, in window heights a second: a full pull takes a ninth of a second.</summary>
    public const float PullSpeed = 3f;

    /// <summary>How near a button (in short sides) a let-go stick must leave the pointer for it to snap on.</summary>
    public const float SnapReach = 0.08f;

    /// <summary>The keys telling which screen is in front.</summary>
    public ScreenKeys? keys;

    /// <summary>The focus ring, which takes A and Space while it shows.</summary>
    public FocusRing? focus;

    /// <summary>The pointer's picture on the overlay, shown while the pad or the keys drive it.</summary>
    public RectTransform? cursor;

    /// <summary>The overlay canvas the cursor is drawn on.</summary>
    public Canvas? overlay;

    private Vector2 position;
    private Vector2 lastRaw;
    private bool rawKnown;
    private bool driving;
    private bool padHold;
    private bool keyHold;
    private float boost = 1;
    private Vector2? snapTo;

    /// <summary>Whether the pad or the keys own the pointer now (the mouse has not moved since).</summary>
    public bool Driving => driving;

    /// <summary>Whether Space is holding the pointer (so it presses no button).</summary>
    public bool HoldsSpace => keyHold;

    /// <summary>Whether the pad's A is holding the pointer (so it presses no focused button).</summary>
    public bool HoldsA => padHold;

    /// <summary>Where the pointer is, in pixels from the bottom-left.</summary>
    public Vector2 Position => position;

    /// <summary>Whether the left stick is tilted past the dead zone this frame.</summary>
    public static bool StickTilted() => Stick(World.Current.Input.Current).Length() > DeadZone;

    /// <inheritdoc/>
    protected override void OnEnable() => World.Input.AddFilter(this);

    /// <inheritdoc/>
    protected override void OnDisable() => World.Input.RemoveFilter(this);

    /// <inheritdoc/>
    public void Filter(InputFrame current, InputFrame previous)
    {
        var raw = current.PointerPosition;
        if (!rawKnown || raw != lastRaw || (current.Buttons[0] && !padHold && !keyHold))
        {
            // The mouse moved or clicked: it is the pointer again.
            driving = !rawKnown ? driving : false;
            position = raw;
            snapTo = null;
            rawKnown = true;
        }
        lastRaw = raw;
        if (previous.PadConnected && !current.PadConnected && !keyHold)
        {
            // A pad pulled out lets go of the pointer: the mouse has it again.
            driving = false;
            padHold = false;
            position = raw;
        }
        var inCustomer = InCustomer();
        var dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        var shortSide = MathF.Min(World.ScreenWidth, World.ScreenHeight);
        var pulling = GAME.StateController is { ActiveState.Id: 1 };

        // A and Space first, so a pull's first frame already moves at pull speed.
        var aDown = current.PadConnected && current.PadButtons[(int)GamepadButton.A];
        var aWasDown = previous.PadButtons[(int)GamepadButton.A];
        if (aDown && !aWasDown)
        {
            padHold = !(focus && focus!.Showing);
            if (padHold)
            {
                driving = true;
            }
        }
        if (!aDown)
        {
            padHold = false;
        }
        var spaceDown = current.Keys[(int)KeyCode.Space];
        if (spaceDown && !previous.Keys[(int)KeyCode.Space])
        {
            keyHold = inCustomer && !(focus && focus!.Showing);
            if (keyHold)
            {
                driving = true;
            }
        }
        if (!spaceDown || !inCustomer)
        {
            keyHold = false;
        }
        var held = padHold || keyHold;

        var stick = current.PadConnected ? Stick(current) : Vector2.Zero;
        var tilt = stick.Length();
        var move = Vector2.Zero;
        if (tilt > DeadZone)
        {
            driving = true;
            snapTo = null;
            var live = (tilt - DeadZone) / (1 - DeadZone);
            boost = tilt > 0.85f ? MathF.Min(MaxBoost, boost + (dt * (MaxBoost - 1) / BoostSeconds)) : 1;
            var speed = pulling && held ? PullSpeed * World.ScreenHeight : StickSpeed * shortSide * boost * live * live;
            move = stick / tilt * speed * dt;
        }
        else
        {
            boost = 1;
            if (driving && !inCustomer && !held && snapTo == null && Input.LastDevice == InputDevice.Gamepad)
            {
                snapTo = SnapTarget(shortSide * SnapReach);
            }
        }
        if (inCustomer)
        {
            var arrows = Arrows(current);
            if (arrows != Vector2.Zero)
            {
                driving = true;
                var speed = pulling && held ? PullSpeed * World.ScreenHeight : KeySpeed * shortSide;
                move += Vector2.Normalize(arrows) * speed * dt;
            }
        }
        if (snapTo is { } snap)
        {
            position = Vector2.Distance(position, snap) < 1 ? snap : Vector2.Lerp(position, snap, 0.35f);
        }
        if (!driving)
        {
            return;
        }
        position = Vector2.Clamp(position + move, Vector2.Zero, new Vector2(World.ScreenWidth, World.ScreenHeight));
        current.PointerDelta = position - previous.PointerPosition;
        current.PointerPosition = position;
        current.Buttons[0] |= held;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!cursor)
        {
            return;
        }
        var show = driving;
        if (cursor!.GameObject.ActiveSelf != show)
        {
            cursor.GameObject.SetActive(show);
        }
        if (show && overlay)
        {
            cursor.AnchoredPosition = position / overlay!.ScaleFactor;
            cursor.LocalScale = (padHold || keyHold) ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
        }
    }

    /// <summary>Whether a customer is being played with nothing in front of it: the pointer is for the skin.</summary>
    public bool InCustomer() => GameBase.CurrentState == GameState.Game && keys && keys!.Front() is GameScreen;

    private static Vector2 Stick(InputFrame frame) =>
        new(frame.PadAxes[(int)GamepadAxis.LeftX], frame.PadAxes[(int)GamepadAxis.LeftY]);

    private static Vector2 Arrows(InputFrame frame)
    {
        var v = Vector2.Zero;
        if (frame.Keys[(int)KeyCode.UpArrow])
        {
            v.Y += 1;
        }
        if (frame.Keys[(int)KeyCode.DownArrow])
        {
            v.Y -= 1;
        }
        if (frame.Keys[(int)KeyCode.LeftArrow])
        {
            v.X -= 1;
        }
        if (frame.Keys[(int)KeyCode.RightArrow])
        {
            v.X += 1;
        }
        return v;
    }

    // The middle of the control of the screen in front nearest the pointer, if one is within reach.
    private Vector2? SnapTarget(float reach)
    {
        var front = keys ? keys!.Front() : null;
        if (!front || !focus)
        {
            return null;
        }
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (_, rect) in focus!.Controls(front!))
        {
            var nearest = Vector2.Clamp(position, rect.Min, rect.Max);
            var d = Vector2.Distance(nearest, position);
            if (d <= reach && d < bestDistance)
            {
                bestDistance = d;
                best = rect.Center;
            }
        }
        return best;
    }
}
