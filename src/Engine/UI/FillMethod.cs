namespace Silkwax.Engine;

/// <summary>How a filled image reveals its picture as the fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other; origin 0 is the left edge, 1 the right.</summary>
    Horizontal = 0,

    /// <summary>From one end to the other; origin 0 is the bottom edge, 1 the top.</summary>
    Vertical = 1,

    /// <summary>A full turn about the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360 = 4,
}
