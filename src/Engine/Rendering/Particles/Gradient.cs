using System.Numerics;

namespace Silkwax.Engine;

/// <summary>Colours that blend linearly between keys along 0..1; before the first and after the last key the end colours hold.</summary>
public sealed class Gradient
{
    private GradientKey[] keys = [new GradientKey(0, Color.White), new GradientKey(1, Color.White)];
    private float[] times = [0f, 1f];
    private Vector4[] colors = [Vector4.One, Vector4.One];

    /// <summary>White throughout.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient through the keys (in any order).</summary>
    public Gradient(params GradientKey[] keys) => SetKeys(keys);

    /// <summary>A blend from one colour to another.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0, start), new GradientKey(1, end));

    /// <summary>Replaces the keys (at least one).</summary>
    public void SetKeys(ReadOnlySpan<GradientKey> newKeys)
    {
        if (newKeys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(newKeys));
        }
        // A stable sort, so two keys at the same time keep their order (a hard step).
        keys = newKeys.ToArray().OrderBy(k => k.Time).ToArray();
        times = keys.Select(k => k.Time).ToArray();
        colors = keys.Select(k => new Vector4(k.Color.R, k.Color.G, k.Color.B, k.Color.A)).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        var v = EvaluateVector(time);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The colour at <paramref name="time"/> as (r, g, b, a).</summary>
    public Vector4 EvaluateVector(float time)
    {
        var t = times;
        var c = colors;
        if (time <= t[0])
        {
            return c[0];
        }
        for (var i = 1; i < t.Length; i++)
        {
            if (time <= t[i])
            {
                var span = t[i] - t[i - 1];
                return span > 0 ? Vector4.Lerp(c[i - 1], c[i], (time - t[i - 1]) / span) : c[i];
            }
        }
        return c[^1];
    }

    /// <summary>An independent copy.</summary>
    public Gradient Copy() => new() { keys = keys, times = times, colors = colors };
}
