namespace Silkwax;

/// <summary>The groups of an A/B test.</summary>
public enum ABTestGroups
{
    /// <summary>The group every player is in unless a test says otherwise.</summary>
    Default = 0,

    /// <summary>In test 0's fixed table, so its checks there are true; no code asks for it.</summary>
    A = 1,

    /// <summary>Not in test 0's table, so its branches (a second pain-meter variant that can lose the customer) never run.</summary>
    B = 2,

    /// <summary>In test 0's table: the wheel spin after every third win is this group's.</summary>
    C = 3,

    D = 4,

    E = 5,

    F = 6,

    G = 7,
}
