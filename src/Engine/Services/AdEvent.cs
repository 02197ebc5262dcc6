namespace Silkwax.Engine;

/// <summary>One event of the ad network, delivered on the main thread.</summary>
/// <param name="Format">Which kind of advertisement it concerns.</param>
/// <param name="Kind">What happened.</param>
/// <param name="Detail">A reason for failures; null otherwise.</param>
public readonly record struct AdEvent(AdFormat Format, AdEventKind Kind, string? Detail = null)
{
    /// <summary>For <see cref="AdEventKind.AvailabilityChanged"/>: a rewarded video can be shown now.</summary>
    public bool Available { get; init; }

    /// <summary>For a rewarded video's <see cref="AdEventKind.Closed"/>: the reward was granted before the close.</summary>
    public bool Earned { get; init; }
}
