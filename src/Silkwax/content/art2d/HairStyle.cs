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
}
