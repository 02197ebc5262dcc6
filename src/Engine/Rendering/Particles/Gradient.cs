namespace Silkwax.Engine;

/// <summary>Colours that blend linearly between keys along 0..1; before the first and after the last key the end colours hold.</summary>
public sealed class Gradient
{
    private GradientKey[] keys = [new GradientKey(0, Color.White), new GradientKey(1, Color.White)];

    /// <summary>White throughout.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient through the keys (in any order).</summary>
    public Gradient(params GradientKey[] keys) => SetKeys(keys);

    /// <summary>A blend from one colour to another.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0, start), new GradientKey(1, end));

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<GradientKey> Keys => keys;

    /// <summary>Replaces the keys (at least one).</summary>
    public void SetKeys(ReadOnlySpan<GradientKey> newKeys)
    {
        if (newKeys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(newKeys));
        }
        // A stable sort, so two keys at the same time keep their order (a hard step).
        keys = newKeys.ToArray().OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].Time)
        {
            return k[0].Color;
        }
        for (var i = 1; i < k.Length; i++)
        {
            if (time <= k[i].Time)
            {
                var span = k[i].Time - k[i - 1].Time;
                var t = span > 0 ? (time - k[i - 1].Time) / span : 1f;
                return Color.Lerp(k[i - 1].Color, k[i].Color, t);
            }
        }
        return k[^1].Color;
    }

    /// <summary>An independent copy.</summary>
    public Gradient Copy() => new() { keys = (GradientKey[])keys.Clone() };
}
