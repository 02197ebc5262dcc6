namespace Silkwax.Engine;

/// <summary>A track of keys of one type, written into the target through a setter.</summary>
public sealed class KeyedTrack<T> : AnimationTrack
    where T : struct
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> lerp;
    private readonly Action<GameObject, T> setter;

    /// <summary>Creates a track; keys are sorted by time and at least one is needed.</summary>
    public KeyedTrack(string path, Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> setter)
        : base(path)
    {
        if (keys == null || keys.Length == 0)
        {
            throw new ArgumentException($"A track for '{path}' needs at least one key.", nameof(keys));
        }
        foreach (var k in keys)
        {
            if (!float.IsFinite(k.Time) || k.Time < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), k.Time, $"A key of the track for '{path}' has a time that is negative or not a number.");
            }
        }
        this.keys = (Keyframe<T>[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    /// <summary>The value at a time: the first key's before it, the last key's after the end.</summary>
    public T Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span <= 0 ? 1 : (time - a.Time) / span;
                t = a.Interpolation switch
                {
                    Interpolation.Smooth => t * t * (3 - (2 * t)),
                    Interpolation.Step => 0,
                    _ => t,
                };
                return lerp(a.Value, b.Value, t);
            }
        }
        return keys[^1].Value;
    }

    /// <inheritdoc />
    public override void Apply(GameObject target, float time) => setter(target, Evaluate(time));
}
