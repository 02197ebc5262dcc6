using System.Numerics;
using Silkwax.Desktop.Autoplay;
using Silkwax.Engine;
using Varnik;

namespace Silkwax.Desktop.Tests.Support;

/// <summary>
/// Plays the bot's gestures through other hands than a mouse: each frame it takes the bot's next wish for
/// the finger (where it should be, whether it touches) once the last one is carried out, and works the
/// host's virtual pad or keys until the game's own pointer is there. The mouse never moves.
/// </summary>
internal abstract class Pilot(AutoplayBot bot, HeadlessHost host)
{
    // Frames a wish may take before the pilot gives it up (a point the pointer cannot reach).
    private const int Patience = 300;

    private readonly InputFrame wish = new();
    private PointerStep? step;
    private int waited;

    /// <summary>The host being played.</summary>
    protected HeadlessHost Host => host;

    /// <summary>Whether the finger is down as far as the pilot has pressed.</summary>
    protected bool Down { get; set; }

    /// <summary>The game's pointer, as the last frame left it.</summary>
    protected Vector2 Pointer => host.World.Input.PointerPosition;

    /// <summary>The game's pad and keyboard pointer.</summary>
    protected static PadPointer Hands => World.Current.FindObjectOfType<PadPointer>()!;

    /// <summary>Wishes given up for want of reaching them.</summary>
    public List<string> GivenUp { get; } = [];

    /// <summary>Sets the pad or the keys for the next frame.</summary>
    public void Step()
    {
        if (step == null)
        {
            bot.Poll(wish);
            step = new PointerStep(wish.PointerPosition, wish.Buttons[0]);
            waited = 0;
        }
        if (Drive(step.Value) || ++waited > Patience)
        {
            if (waited > Patience)
            {
                GivenUp.Add(FormattableString.Invariant($"{step.Value.Position} (pointer {Pointer}, {GameBase.CurrentState}, stage {GAME.StateController?.ActiveState?.Id})"));
            }
            step = null;
        }
    }

    /// <summary>Works the hands towards <paramref name="wanted"/>; true once it is carried out.</summary>
    protected abstract bool Drive(PointerStep wanted);

    /// <summary>How near the pointer must come: one frame's move at the speed it moves now.</summary>
    protected float Reach(float speed) => MathF.Max(4, speed * host.FrameSeconds);

    /// <summary>The control a press at a point reaches, or null.</summary>
    protected Selectable? ControlAt(System.Numerics.Vector2 point)
    {
        var hit = host.World.GetSystem<UISystem>().EventSystem.RaycastObject(point);
        return hit == null ? null : hit.GetComponentInParent<Selectable>();
    }

    /// <summary>On the menus: whether the pointer is on the control the wish is for (the pointer snaps to its middle).</summary>
    protected bool OnSameControl(System.Numerics.Vector2 point) =>
        !Hands.InCustomer() && ControlAt(point) is { } control && ControlAt(Pointer) == control;

    /// <summary>Whether the pull stage waits with the finger down, so the pointer flies.</summary>
    protected bool Pulling => Down && GAME.StateController is { ActiveState.Id: 1 } && Hands.InCustomer();
}

/// <summary>The bot on the virtual pad: the left stick steers the pointer, A is the finger.</summary>
internal sealed class PadPilot(AutoplayBot bot, HeadlessHost host) : Pilot(bot, host)
{
    protected override bool Drive(PointerStep wanted)
    {
        var offset = wanted.Position - Pointer;
        var distance = offset.Length();
        var shortSide = MathF.Min(Host.World.ScreenWidth, Host.World.ScreenHeight);
        var reach = Pulling ? Reach(PadPointer.PullSpeed * Host.World.ScreenHeight) : 4;
        if (distance <= reach || OnSameControl(wanted.Position))
        {
            Host.Pad.Tilt(Vector2.Zero);
            if (wanted.Down != Down)
            {
                Down = wanted.Down;
                Host.Pad.Hold(GamepadButton.A, Down);
            }
            return true;
        }
        // The tilt that covers half the distance in one frame, as the stick's curve gives speed: far off
        // the stick goes right over and the pointer speeds up; near the point it never does, or it overshoots.
        var perSecond = distance * 0.5f / Host.FrameSeconds;
        var live = MathF.Sqrt(perSecond / (PadPointer.StickSpeed * shortSide));
        var tilt = live >= 1 ? 1 : PadPointer.DeadZone + ((1 - PadPointer.DeadZone) * live);
        if (distance < 0.1f * shortSide)
        {
            tilt = MathF.Min(tilt, 0.84f);
        }
        Host.Pad.Tilt(offset / distance * MathF.Max(tilt, PadPointer.DeadZone + 0.02f));
        return false;
    }
}

/// <summary>The bot on the keyboard alone: in a customer the arrows steer and Space is the finger; on the menus Tab finds the button and Space presses it.</summary>
internal sealed class KeyPilot(AutoplayBot bot, HeadlessHost host) : Pilot(bot, host)
{
    private KeyCode tapped;
    private int tabs;
    private bool menuHeld;

    protected override bool Drive(PointerStep wanted)
    {
        if (tapped != KeyCode.None)
        {
            // A tap is a press and a let-go on the next frame.
            Host.Input.SetKey(tapped, false);
            tapped = KeyCode.None;
            return false;
        }
        return Hands.InCustomer() ? Steer(wanted) : Menu(wanted);
    }

    private bool Steer(PointerStep wanted)
    {
        tabs = 0;
        var offset = wanted.Position - Pointer;
        var speed = Pulling ? PadPointer.PullSpeed * Host.World.ScreenHeight : PadPointer.KeySpeed * MathF.Min(Host.World.ScreenWidth, Host.World.ScreenHeight);
        var reach = Reach(speed);
        var right = offset.X > reach;
        var left = offset.X < -reach;
        var up = offset.Y > reach;
        var down = offset.Y < -reach;
        Host.Input.SetKey(KeyCode.RightArrow, right);
        Host.Input.SetKey(KeyCode.LeftArrow, left);
        Host.Input.SetKey(KeyCode.UpArrow, up);
        Host.Input.SetKey(KeyCode.DownArrow, down);
        if (right || left || up || down)
        {
            return false;
        }
        if (wanted.Down != Down)
        {
            Down = wanted.Down;
            Host.Input.SetKey(KeyCode.Space, Down);
        }
        return true;
    }

    private bool Menu(PointerStep wanted)
    {
        foreach (var arrow in (KeyCode[])[KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow])
        {
            Host.Input.SetKey(arrow, false);
        }
        if (Down)
        {
            // A hold begun over the skin ends as the customer does.
            Down = false;
            Host.Input.SetKey(KeyCode.Space, false);
        }
        if (!wanted.Down || menuHeld)
        {
            // One press per touch: the frames the bot keeps its finger down are one key press.
            menuHeld = wanted.Down;
            return true;
        }
        var control = ControlAt(wanted.Position);
        var ring = World.Current.FindObjectOfType<FocusRing>()!;
        if (control == null || tabs > 40)
        {
            // Nothing a key can reach (or not found in forty presses): the bot's press goes unmade. A press
            // on no control (the skin as a customer ends) is nothing a mouse would have pressed either.
            tabs = 0;
            menuHeld = true;
            if (control != null)
            {
                Unreached.Add(control.GameObject.Name);
            }
            return true;
        }
        if (ring.Showing && ring.Focused == control)
        {
            tabs = 0;
            menuHeld = true;
            Tap(KeyCode.Space);
            return true;
        }
        tabs++;
        Tap(KeyCode.Tab);
        return false;
    }

    /// <summary>Presses the bot made on the menus that no key could reach.</summary>
    public List<string> Unreached { get; } = [];

    private void Tap(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        tapped = key;
    }
}
