namespace Silkwax.Engine;

/// <summary>A colour that is either a constant or drawn between two colours each time it is used.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    /// <summary>A constant colour.</summary>
    public MinMaxColor(Color constant)
        : this(constant, constant)
    {
    }

    /// <summary>Whether the colour is one constant.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>A constant from a colour.</summary>
    public static implicit operator MinMaxColor(Color constant) => new(constant);

    /// <summary>A fresh colour: the constant, or a blend at a uniform draw from the engine's random source.</summary>
    public Color Draw() => IsConstant ? Min : Color.Lerp(Min, Max, Rng.Value);
}
