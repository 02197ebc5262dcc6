namespace Silkwax.Engine;

/// <summary>A number that is either a constant or drawn uniformly between two constants each time it is used.</summary>
public readonly record struct MinMaxValue(float Min, float Max)
{
    public MinMaxValue(float constant)
        : this(constant, constant)
    {
    }

    /// <summary>Whether the value is one constant.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>The constant (the lower end when random).</summary>
    public float Constant => Min;

    /// <summary>A constant from a float.</summary>
    public static implicit operator MinMaxValue(float constant) => new(constant);

    /// <summary>The value for a uniform draw <paramref name="t"/> in 0..1.</summary>
    public float Evaluate(float t) => Min + ((Max - Min) * t);

    /// <summary>A fresh value: the constant, or a uniform draw from the engine's random source.</summary>
    public float Draw() => IsConstant ? Min : Evaluate(Rng.Value);
}
