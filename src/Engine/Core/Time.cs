namespace Silkwax.Engine;

/// <summary>The current world's clock (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    private static FrameTime Clock => World.Current.Time;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float TimeSinceStart => Clock.TimeSinceStart;

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>The fixed step, 0.02 s.</summary>
    public static float FixedDeltaTime => FrameTime.FixedStep;

    /// <summary>Frames since start-up.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Game-time speed; 0 freezes scaled time.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The frame rate the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>Keep the screen awake.</summary>
    public static bool NeverSleep
    {
        get => Clock.NeverSleep;
        set => Clock.NeverSleep = value;
    }
}
