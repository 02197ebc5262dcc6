using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// A small rigid body for effects that throw things: velocity, spin, gravity, drag, forces, torques and
/// explosion forces, integrated each fixed step (semi-implicit Euler), moving and turning its transform.
/// There is no contact resolution: bodies pass through colliders (fragments just fly). Kinematic bodies
/// are moved only by their transform and ignore forces. Spin is about world axes with a diagonal
/// <see cref="InertiaTensor"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    [NonSerialized]
    internal int physicsSlot = -1;

    [NonSerialized]
    private Vector3 force;

    [NonSerialized]
    private Vector3 torque;

    private float mass = 1f;
    private Vector3 inertiaTensor;
    private bool inertiaSet;

    /// <summary>Mass in kilograms (default 1, at least 1e-7).</summary>
    internal float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{Name}' must be a finite number.");
    }

    /// <summary>Linear velocity in world units a second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians a second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether gravity pulls the body (default true).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its transform; forces and gravity do nothing.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping a second (default 0).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping a second (default 0.05).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The spin is capped at this many radians a second (default 7).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>
    /// Resistance to spin about each world axis; unless set, that of a solid box of the body's mass filling
    /// the bounds of the collider on the same object (a unit cube without one), so small fragments spin fast.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => inertiaSet ? inertiaTensor : DefaultInertia();
        set
        {
            inertiaTensor = Vector3.Max(value, new Vector3(1e-7f));
            inertiaSet = true;
        }
    }

    /// <summary>Adds a force (or an impulse, acceleration or velocity change) through the centre of mass.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(value))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                force += value / mass;
                break;
            case ForceMode.Acceleration:
                force += value;
                break;
            case ForceMode.Impulse:
                Velocity += value / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += value;
                break;
        }
    }

    /// <summary>Adds a torque (or its impulse, acceleration or velocity change kind) about the world axes.</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(value))
        {
            return;
        }
        var inertia = InertiaTensor;
        switch (mode)
        {
            case ForceMode.Force:
                torque += value / inertia;
                break;
            case ForceMode.Acceleration:
                torque += value;
                break;
            case ForceMode.Impulse:
                AngularVelocity += value / inertia;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += value;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/>: the push falls off linearly to nothing at
    /// <paramref name="radius"/> (a radius of 0 pushes with full strength at any distance; beyond the radius
    /// nothing happens). <paramref name="upwardsModifier"/> lowers the apparent centre for the direction, so
    /// things fly upwards more. The push acts through the centre of mass (no spin); a body exactly at the
    /// centre is pushed straight up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var offset = Transform.Position - position;
        var distance = offset.Length();
        if (radius > 0 && distance > radius)
        {
            return;
        }
        var falloff = radius > 0 ? 1f - (distance / radius) : 1f;
        var direction = offset + new Vector3(0, upwardsModifier, 0);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Stops the body moving and spinning.</summary>
    public void Sleep()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        force = Vector3.Zero;
        torque = Vector3.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => owner?.World.FindSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>One fixed step of motion.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic)
        {
            force = Vector3.Zero;
            torque = Vector3.Zero;
            return;
        }
        var acceleration = force + (UseGravity ? gravity : Vector3.Zero);
        var velocity = (Velocity + (acceleration * dt)) / (1f + (MathF.Max(0, Drag) * dt));
        var spin = (AngularVelocity + (torque * dt)) / (1f + (MathF.Max(0, AngularDrag) * dt));
        var rate = spin.Length();
        if (rate > MaxAngularVelocity && rate > 0)
        {
            spin *= MaxAngularVelocity / rate;
            rate = MaxAngularVelocity;
        }
        force = Vector3.Zero;
        torque = Vector3.Zero;
        if (!IsFinite(velocity) || !IsFinite(spin))
        {
            // Never let a bad number into the transform; the body just stops.
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            return;
        }
        Velocity = velocity;
        AngularVelocity = spin;
        var t = Transform;
        if (velocity != Vector3.Zero)
        {
            t.Position += velocity * dt;
        }
        if (rate > 0)
        {
            var turn = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt);
            t.RotationWorld = Quaternion.Normalize(turn * t.RotationWorld);
        }
    }

    private Vector3 DefaultInertia()
    {
        var collider = GetComponent<Collider>();
        var size = collider != null ? collider.Bounds.Size : Vector3.One;
        var sq = size * size;
        var inertia = new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) * (mass / 12f);
        return IsFinite(inertia) ? Vector3.Max(inertia, new Vector3(1e-7f)) : new Vector3(mass / 6f);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
