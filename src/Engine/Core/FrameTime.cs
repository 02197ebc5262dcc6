namespace Silkwax.Engine;

/// <summary>A world's clock: advanced once per frame by the host, read through <see cref="Time"/>.</summary>
public sealed class FrameTime
{
    /// <summary>Length of one fixed step in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer stall counts as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1;

    /// <summary>Scaled seconds of the current frame (the fixed step while inside fixed steps).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since start-up.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds at the current fixed step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Frames completed since start-up.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>How fast game time runs against real time; 0 freezes it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            }
            timeScale = value;
        }
    }

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the screen should never dim or sleep while the game runs.</summary>
    public bool NeverSleep { get; set; }

    internal float FixedAccumulator { get; set; }

    internal bool InFixedStep { get; set; }
}
