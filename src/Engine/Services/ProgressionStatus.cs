namespace Silkwax.Engine;

/// <summary>The state a progression event reports.</summary>
public enum ProgressionStatus
{
    /// <summary>A piece of play began.</summary>
    Start,

    /// <summary>It was completed.</summary>
    Complete,

    /// <summary>It was failed.</summary>
    Fail,
}
