namespace Varnik.Cameras;

/// <summary>Which of its axes a <see cref="Silkwax.LookObj"/> turns along the line from the look object.</summary>
public enum LookDir
{
    /// <summary>Forward points away from the look object.</summary>
    Forward = 0,

    /// <summary>Forward points at the look object.</summary>
    Backward = 1,

    /// <summary>The right axis points at the look object.</summary>
    Left = 2,

    /// <summary>The right axis points away from the look object.</summary>
    Right = 3,
}
