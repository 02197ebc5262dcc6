using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// Particles simulated on the CPU in the frame's animation phase (scaled time) and drawn as
/// camera-facing quads with <see cref="Material"/>. Live particles sit in a pool sized
/// <see cref="ParticleMainModule.MaxParticles"/>, so a playing system allocates nothing. Emission:
/// <see cref="ParticleEmissionModule.RateOverTime"/> per second plus bursts at set times of each
/// <see cref="ParticleMainModule.Duration"/>-long cycle. A clone gets its own copy of every module.
/// </summary>
public sealed class ParticleSystem : Component, ISlotted
{
    /// <summary>The world's gravity that <see cref="ParticleMainModule.GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private ParticleMainModule main;
    private ParticleEmissionModule emission;
    private ParticleShapeModule shape;
    private ParticleColorOverLifetimeModule colorOverLifetime;
    private ParticleSizeOverLifetimeModule sizeOverLifetime;

    // Run state is the copy's own: a clone starts idle with an empty pool.
    [NonSerialized]
    private Particle[] pool = [];

    [NonSerialized]
    private int count;

    [NonSerialized]
    private bool playing;

    [NonSerialized]
    private bool emitting;

    [NonSerialized]
    private bool paused;

    [NonSerialized]
    private float cycleTime;

    [NonSerialized]
    private float rateCarry;

    [NonSerialized]
    private int slot = -1;

    /// <summary>Creates a system with the default settings (looping, 10 a second from a 25° cone).</summary>
    public ParticleSystem()
    {
        main = new ParticleMainModule(this);
        emission = new ParticleEmissionModule(this);
        shape = new ParticleShapeModule(this);
        colorOverLifetime = new ParticleColorOverLifetimeModule(this);
        sizeOverLifetime = new ParticleSizeOverLifetimeModule(this);
    }

    /// <summary>Cycle, start values, gravity, space and capacity.</summary>
    public ParticleMainModule Main
    {
        get
        {
            Own();
            return main;
        }
    }

    /// <summary>Rate and bursts.</summary>
    public ParticleEmissionModule Emission
    {
        get
        {
            Own();
            return emission;
        }
    }

    /// <summary>Start positions and directions.</summary>
    public ParticleShapeModule Shape
    {
        get
        {
            Own();
            return shape;
        }
    }

    /// <summary>Colour along each particle's life.</summary>
    public ParticleColorOverLifetimeModule ColorOverLifetime
    {
        get
        {
            Own();
            return colorOverLifetime;
        }
    }

    /// <summary>Size along each particle's life.</summary>
    public ParticleSizeOverLifetimeModule SizeOverLifetime
    {
        get
        {
            Own();
            return sizeOverLifetime;
        }
    }

    /// <summary>The material particles are drawn with (shared).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the system is playing: from <see cref="Play"/> until stopped, or until a non-looping cycle has ended and its last particle died.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Whether it is paused (particles frozen).</summary>
    internal bool IsPaused => paused;

    /// <summary>Whether it is emitting by itself now.</summary>
    internal bool IsEmitting => playing && emitting && !paused;

    /// <summary>Whether it is stopped and has no particles left.</summary>
    internal bool IsStopped => !playing && !paused && count == 0;

    /// <summary>Whether it still plays or holds particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    internal float Time => cycleTime;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Simulation space to world: identity in world space, the object's placement in local space.</summary>
    public Matrix4x4 SimulationToWorldMatrix => Main.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>A particle's position in the world.</summary>
    internal Vector3 WorldPosition(in Particle particle) => Vector3.Transform(particle.Position, SimulationToWorldMatrix);

    /// <summary>Starts (or resumes after <see cref="Pause"/>); a playing system goes on as it is.</summary>
    public void Play()
    {
        Own();
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting)
        {
            return;
        }
        playing = true;
        emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        EnsurePool();
    }

    /// <summary>Stops emitting; the particles already out live out their lifetimes.</summary>
    public void Stop() => Stop(ParticleStopBehavior.StopEmitting);

    /// <summary>Stops emitting and, with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>, removes every particle.</summary>
    public void Stop(ParticleStopBehavior behavior)
    {
        playing = false;
        emitting = false;
        paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            count = 0;
        }
    }

    /// <summary>Freezes the particles and the cycle until <see cref="Play"/>.</summary>
    internal void Pause()
    {
        if (playing || count > 0)
        {
            paused = true;
        }
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not (up to the capacity).</summary>
    internal void Emit(int n)
    {
        Own();
        EnsurePool();
        if (n <= 0)
        {
            return;
        }
        var space = main.SimulationSpace;
        var toWorld = space == ParticleSimulationSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        EmitInto(n, space, toWorld);
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds (the render system calls this each frame).</summary>
    public void Simulate(float deltaTime)
    {
        if (paused || deltaTime <= 0 || (!playing && count == 0))
        {
            return;
        }
        Own();
        var space = main.SimulationSpace;
        var needsWorld = space == ParticleSimulationSpace.World;
        var toWorld = needsWorld ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var gravity = Gravity * main.GravityModifier;
        if (!needsWorld && gravity != Vector3.Zero)
        {
            // Gravity pulls down in the world whatever way the object is turned.
            gravity = Vector3.TransformNormal(gravity, Transform.WorldToLocalMatrix);
        }

        Age(deltaTime, gravity);
        if (playing && emitting)
        {
            EmitOverTime(deltaTime, space, toWorld);
        }
        if (playing && !emitting && count == 0)
        {
            playing = false;
        }
    }

    int ISlotted.Slot
    {
        get => slot;
        set => slot = value;
    }

    internal void ResizePool(int capacity)
    {
        pool = new Particle[capacity];
        count = 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World.GetSystem<RenderSystem>().Add(this);
        if (Main.PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World.GetSystem<RenderSystem>().Remove(this);
        Stop(ParticleStopBehavior.StopEmittingAndClear);
    }

    private void Age(float dt, Vector3 gravity)
    {
        var useColor = colorOverLifetime.Enabled;
        var gradient = colorOverLifetime.Color;
        var useSize = sizeOverLifetime.Enabled;
        var sizeStart = sizeOverLifetime.StartMultiplier;
        var sizeChange = sizeOverLifetime.EndMultiplier - sizeStart;
        var fall = gravity * dt;
        var particles = pool;
        var n = count;
        var i = 0;
        while (i < n)
        {
            ref var p = ref particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                // The last particle fills the gap; it is aged when the loop reaches index i again.
                n--;
                p = particles[n];
                continue;
            }
            p.Age = age;
            var v = p.Velocity + fall;
            p.Velocity = v;
            p.Position += v * dt;
            var t = age / p.Lifetime;
            if (useColor)
            {
                var g = gradient.EvaluateVector(t);
                var c = p.StartColor;
                p.Color = new Color(c.R * g.X, c.G * g.Y, c.B * g.Z, c.A * g.W);
            }
            else
            {
                p.Color = p.StartColor;
            }
            p.Size = useSize ? p.StartSize * (sizeStart + (sizeChange * t)) : p.StartSize;
            i++;
        }
        count = n;
    }

    private void EmitOverTime(float dt, ParticleSimulationSpace space, Matrix4x4 toWorld)
    {
        var duration = main.Duration > 0 ? main.Duration : 1e-3f;
        var remaining = dt;
        // Walk the step cycle by cycle so bursts and the end of a cycle are met in order.
        while (remaining > 0 && emitting)
        {
            var from = cycleTime;
            var until = MathF.Min(duration, from + remaining);
            if (until <= from && until < duration)
            {
                // What is left is below the cycle time's float resolution: it cannot move the clock.
                break;
            }
            if (emission.Enabled)
            {
                EmitBursts(from, until, until >= duration, space, toWorld);
                // Particle k of a steady rate is due at k / rate from the start, the first one at once:
                // a step emits those due within it, so the carry runs from −1 to 0 between steps.
                rateCarry += MathF.Max(0f, emission.RateOverTime) * (until - from);
                var n = (int)MathF.Ceiling(rateCarry - 1e-5f);
                if (n > 0)
                {
                    rateCarry -= n;
                    EmitInto(n, space, toWorld);
                }
            }
            remaining -= until - from;
            cycleTime = until;
            if (cycleTime >= duration)
            {
                if (main.Looping)
                {
                    cycleTime = 0;
                }
                else
                {
                    emitting = false;
                }
            }
            if (remaining <= 1e-7f)
            {
                break;
            }
        }
    }

    private void EmitBursts(float from, float until, bool endsCycle, ParticleSimulationSpace space, Matrix4x4 toWorld)
    {
        // Steps cover a cycle as half-open spans [from, until); the last one also takes a burst at its very end.
        var bursts = emission.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            var at = bursts[b].Time;
            if (at >= from && (at < until || (endsCycle && at <= until)))
            {
                EmitInto(bursts[b].Count, space, toWorld);
            }
        }
    }

    private void EmitInto(int n, ParticleSimulationSpace space, Matrix4x4 toWorld)
    {
        var free = pool.Length - count;
        if (n > free)
        {
            n = free;
        }
        var m = main;
        var world = space == ParticleSimulationSpace.World;
        // The X axis's length is the scale of a uniformly scaled object.
        var scale = world && m.ScaleWithHierarchy ? new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length() : 1f;
        for (var k = 0; k < n; k++)
        {
            shape.Sample(out var position, out var direction);
            if (world)
            {
                position = Vector3.Transform(position, toWorld);
                direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
            }
            ref var p = ref pool[count++];
            var size = m.StartSize.Draw() * scale;
            var color = m.StartColor.Draw();
            p.Position = position;
            p.Velocity = direction * (m.StartSpeed.Draw() * scale);
            p.StartSize = size;
            p.Size = sizeOverLifetime.Enabled ? size * sizeOverLifetime.Evaluate(0) : size;
            p.StartColor = color;
            p.Color = colorOverLifetime.Enabled ? color * colorOverLifetime.Color.Evaluate(0) : color;
            p.Rotation = m.StartRotation.Draw();
            p.Age = 0;
            p.Lifetime = MathF.Max(m.StartLifetime.Draw(), 1e-4f);
        }
    }

    private void EnsurePool()
    {
        if (pool.Length != main.MaxParticles)
        {
            var old = pool;
            pool = new Particle[main.MaxParticles];
            count = Math.Min(count, pool.Length);
            Array.Copy(old, pool, count);
        }
    }

    private void Own()
    {
        if (ReferenceEquals(main.Owner, this))
        {
            return;
        }
        // A clone starts with its source's modules; it takes copies before its first use.
        main = main.CopyFor(this);
        emission = emission.CopyFor(this);
        shape = shape.CopyFor(this);
        colorOverLifetime = colorOverLifetime.CopyFor(this);
        sizeOverLifetime = sizeOverLifetime.CopyFor(this);
    }
}
