namespace Silkwax.Engine;

/// <summary>A value at a time (seconds from the state's start), and how the track leaves it.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Interpolation Interpolation = Interpolation.Linear)
    where T : struct
{
    /// <summary>A linear key from a (time, value) pair.</summary>
    public static implicit operator Keyframe<T>((float Time, T Value) pair) => new(pair.Time, pair.Value);
}
