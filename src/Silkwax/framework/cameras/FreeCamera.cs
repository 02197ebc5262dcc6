using System.Numerics;
using Silkwax.Engine;

namespace Varnik.Cameras;

/// <summary>
/// An editor-style camera after all frame updates: left Alt and the left button orbit, left Alt,
/// left Control and the left button zoom, Q and the left button pan, the wheel zooms; the camera stays
/// <c>currentDistance</c> back from <see cref="target"/>. Without a target it makes one, "FakeTarget",
/// <see cref="distance"/> in front of itself.
/// </summary>
public class FreeCamera : Component
{
    /// <summary>The orbited point.</summary>
    public Transform? target;

    /// <summary>Shift of the camera from the orbit.</summary>
    public Vector3 targetOffset;

    /// <summary>Starting distance from the target.</summary>
    public float distance = 5;

    /// <summary>The farthest zoom.</summary>
    public float maxDistance = 100;

    /// <summary>The nearest zoom.</summary>
    public float minDistance = 0.6f;

    /// <summary>Yaw speed.</summary>
    public float xSpeed = 200;

    /// <summary>Pitch speed.</summary>
    public float ySpeed = 200;

    /// <summary>The lowest pitch, degrees.</summary>
    public int yMinLimit = -80;

    /// <summary>The highest pitch, degrees.</summary>
    public int yMaxLimit = 80;

    /// <summary>Zoom speed.</summary>
    public int zoomRate = 40;

    public float panSpeed = 0.3f;

    /// <summary>Easing of zoom and turn per second.</summary>
    public float zoomDampening = 5;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Quaternion currentRotation = Quaternion.Identity;
    private Quaternion desiredRotation = Quaternion.Identity;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 position;

    /// <summary>The distance the zoom is easing towards.</summary>
    public float DesiredDistance => desiredDistance;

    /// <summary>The distance the camera stands back now.</summary>
    public float CurrentDistance => currentDistance;

    /// <summary>Limits an angle to [<paramref name="min"/>, <paramref name="max"/>] after folding one full turn.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360)
        {
            angle += 360;
        }
        else if (angle > 360)
        {
            angle -= 360;
        }
        return Math.Clamp(angle, min, max);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (target == null)
        {
            var fake = new GameObject("FakeTarget");
            fake.Transform.Position = Transform.Position + (Transform.Forward * distance);
            target = fake.Transform;
        }
        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = distance;
        desiredDistance = distance;
        position = Transform.Position;
        rotation = Transform.RotationWorld;
        currentRotation = rotation;
        desiredRotation = rotation;
        xDeg = Mathx.Angle(Vector3.UnitX, Transform.Right);
        yDeg = Mathx.Angle(Vector3.UnitY, Transform.Up);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var mouseX = Input.GetAxis("Mouse X");
        var mouseY = Input.GetAxis("Mouse Y");
        var held = Input.GetMouseButton(0);
        if (held && Input.GetKey(KeyCode.LeftAlt) && Input.GetKey(KeyCode.LeftControl))
        {
            desiredDistance += MathF.Abs(desiredDistance) * (mouseY * dt * zoomRate * -0.125f);
        }
        else if (held && Input.GetKey(KeyCode.LeftAlt))
        {
            xDeg += mouseX * xSpeed * 0.02f;
            yDeg -= mouseY * ySpeed * 0.02f;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = Rotation.Euler(yDeg, xDeg, 0);
            currentRotation = Transform.RotationWorld;
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, Mathx.Clamp01(dt * zoomDampening));
            Transform.RotationWorld = rotation;
        }
        else if (held && Input.GetKey(KeyCode.Q))
        {
            target.RotationWorld = Transform.RotationWorld;
            target.Translate(Vector3.UnitX * (-mouseX * panSpeed));
            target.Translate(Transform.Up * (-mouseY * panSpeed), Space.World);
        }

        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = Mathx.Lerp(currentDistance, desiredDistance, dt * zoomDampening);
        position = target.Position - ((Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + targetOffset);
        Transform.Position = position;
    }
}
