namespace Silkwax;

/// <summary>How a customer's head hair is cut, as the portraits draw it.</summary>
public enum HairStyle
{
    /// <summary>Long and straight with a side fringe, past the shoulders.</summary>
    Long,

    /// <summary>Pulled up into a round bun.</summary>
    Bun,

    /// <summary>A chin-length bob of curls.</summary>
    CurlyBob,

    /// <summary>A short crop.</summary>
    Crop,

    /// <summary>Short at the sides, swept up at the front.</summary>
    Quiff,

    /// <summary>Short curls and a full beard.</summary>
    CurlyBeard,

    /// <summary>Pulled back into a high ponytail swinging to one side.</summary>
    Ponytail,

    /// <summary>A short pixie cut with a fringe swept across the brow.</summary>
    Pixie,

    /// <summary>Parted in the middle, in two braids over the shoulders.</summary>
    Braids,

    /// <summary>Clipped very short all over, with stubble.</summary>
    Buzz,

    /// <summary>A neat side parting, combed over.</summary>
    SidePart,

    /// <summary>Tied up in a knot on the crown, with a short beard.</summary>
    TopKnot,
}
