using System.Numerics;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax;

/// <summary>
/// Drives a <see cref="Varnik.Cameras.PlaneCamera"/> by writing its goal position: arrow keys pan and
/// the keypad's plus and minus zoom, a finger drags the view and two pinch it, and a locked target is
/// followed from <see cref="focusOffset"/>. Touches in the bottom 21 % of the screen belong to the UI.
/// </summary>
public class PlaneCameraController : Component
{
    /// <summary>Share of the screen height at the bottom where touches are ignored.</summary>
    public const float IgnoredScreenShare = 0.21f;

    /// <summary>Where <see cref="ResetView"/> puts the view.</summary>
    public static readonly Vector3 ResetPosition = new(-2.5f, 70, 73.5f);

    /// <summary>Whether keys, touches and the lock calls do anything.</summary>
    public bool CanControlable = true;

    /// <summary>The driven camera.</summary>
    public PlaneCamera? PlaneCamera;

    private float sensitivity = 2.5f;
    private Vector3 focusOffset = new(0, 2.5f, 30);
    private Transform? lockTarget;
    private bool isLocked;
    private Touch touchZero;
    private Touch touchOne;
    private Vector2 touchZeroPrevPos;
    private Vector2 touchOnePrevPos;
    private float prevTouchDeltaMag;
    private float touchDeltaMag;
    private float deltaMagnitudeDiff;

    /// <summary>Scales every key and drag step.</summary>
    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = value;
    }

    /// <summary>Where the view stands relative to a focused or locked target (its height over <see cref="Varnik.Cameras.PlaneCamera.HMin"/>).</summary>
    public Vector3 FocusOffset
    {
        get => focusOffset;
        set => focusOffset = value;
    }

    /// <summary>Whether the view follows a target.</summary>
    public bool IsLocked => isLocked;

    /// <summary>The followed target, if any.</summary>
    public Transform? LockTarget => lockTarget;

    /// <summary>The camera's goal position.</summary>
    public Vector3 Position
    {
        get => PlaneCamera?.Position ?? Vector3.Zero;
        set
        {
            if (PlaneCamera != null)
            {
                PlaneCamera.Position = value;
            }
        }
    }

    /// <summary>Follows <paramref name="target"/> until the player moves the view.</summary>
    public void Lock(Transform target)
    {
        if (!CanControlable)
        {
            return;
        }
        lockTarget = target;
        isLocked = true;
    }

    /// <summary>Moves the view once to look at <paramref name="target"/>; a lock onto another target ends.</summary>
    public void Focus(Transform target)
    {
        if (!CanControlable || PlaneCamera == null)
        {
            return;
        }
        Position = FocusPoint(target);
        if (isLocked && lockTarget != target)
        {
            isLocked = false;
        }
    }

    /// <summary>Ends any lock and puts the view back at its overview.</summary>
    public void ResetView()
    {
        isLocked = false;
        Position = ResetPosition;
    }

    /// <summary>Turns the player's control on or off.</summary>
    public void SetContol(bool active) => CanControlable = active;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (PlaneCamera == null)
        {
            return;
        }
        if (CanControlable)
        {
            Keys();
            Touches();
        }
        if (isLocked && lockTarget != null)
        {
            Position = FocusPoint(lockTarget);
        }
    }

    private Vector3 FocusPoint(Transform target)
    {
        var t = target.Position;
        return new Vector3(t.X + focusOffset.X, PlaneCamera!.HMin + focusOffset.Y, t.Z + focusOffset.Z);
    }

    private void Keys()
    {
        var step = Vector3.Zero;
        var pressed = false;
        if (Input.GetKey(KeyCode.UpArrow))
        {
            step.Z += 0.15f * sensitivity;
            pressed = true;
        }
        if (Input.GetKey(KeyCode.DownArrow))
        {
            step.Z -= 0.15f * sensitivity;
            pressed = true;
        }
        if (Input.GetKey(KeyCode.RightArrow))
        {
            step.X += 0.15f * sensitivity;
            pressed = true;
        }
        if (Input.GetKey(KeyCode.LeftArrow))
        {
            step.X -= 0.15f * sensitivity;
            pressed = true;
        }
        if (Input.GetKey(KeyCode.KeypadPlus))
        {
            step.Y -= 0.32f * sensitivity;
            pressed = true;
        }
        if (Input.GetKey(KeyCode.KeypadMinus))
        {
            step.Y += 0.32f * sensitivity;
            pressed = true;
        }
        if (pressed)
        {
            isLocked = false;
            Position += step;
        }
    }

    private void Touches()
    {
        var count = Input.TouchCount;
        if (count == 0)
        {
            return;
        }
        touchZero = Input.GetTouch(0);
        if (touchZero.Position.Y <= Screen.Height * IgnoredScreenShare)
        {
            return;
        }
        if (touchZero.Began)
        {
            isLocked = false;
        }
        if (count == 1)
        {
            var move = touchZero.DeltaPosition;
            var m = move.Length();
            Position += new Vector3(move.X * m * sensitivity * -0.0001f, 0, move.Y * m * sensitivity * -0.0001f);
            return;
        }
        touchOne = Input.GetTouch(1);
        touchZeroPrevPos = touchZero.Position - touchZero.DeltaPosition;
        touchOnePrevPos = touchOne.Position - touchOne.DeltaPosition;
        prevTouchDeltaMag = Vector2.Distance(touchZeroPrevPos, touchOnePrevPos);
        touchDeltaMag = Vector2.Distance(touchZero.Position, touchOne.Position);
        deltaMagnitudeDiff = prevTouchDeltaMag - touchDeltaMag;
        Position += new Vector3(0, deltaMagnitudeDiff * 0.1f, 0);
    }
}
