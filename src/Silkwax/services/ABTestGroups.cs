namespace Silkwax;

/// <summary>The groups of an A/B test.</summary>
public enum ABTestGroups
{
    /// <summary>The group every player is in unless a test says otherwise.</summary>
    Default = 0,

    /// <summary>Group A.</summary>
    A = 1,

    /// <summary>Group B.</summary>
    B = 2,

    /// <summary>Group C.</summary>
    C = 3,

    /// <summary>Group D.</summary>
    D = 4,

    /// <summary>Group E.</summary>
    E = 5,

    /// <summary>Group F.</summary>
    F = 6,

    /// <summary>Group G.</summary>
    G = 7,
}
