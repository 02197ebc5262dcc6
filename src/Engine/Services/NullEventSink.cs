namespace Silkwax.Engine;

/// <summary>No analytics, social or attribution service: every event is dropped; the social service never finishes initialising.</summary>
public sealed class NullEventSink : IAnalyticsSink, ISocialEvents, IAttribution
{
    public static readonly NullEventSink Instance = new();

    /// <inheritdoc/>
    public bool IsInitialized => false;

    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void DesignEvent(string eventName, float? value = null, IReadOnlyDictionary<string, string>? parameters = null)
    {
    }

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
    }

    /// <inheritdoc/>
    public void Initialize(Action? onInitialized)
    {
    }

    /// <inheritdoc/>
    public void ActivateApp()
    {
    }

    /// <inheritdoc/>
    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, string>? parameters = null)
    {
    }

    /// <inheritdoc/>
    public void Start(string appToken)
    {
    }

    /// <inheritdoc/>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
    }
}
