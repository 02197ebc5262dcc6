namespace Silkwax.Engine;

/// <summary>
/// The desktop's analytics, social and attribution services: nothing leaves the machine, every call is
/// an event line in <see cref="EventLog"/> (services "analytics", "social", "attribution").
/// </summary>
public sealed class JsonLinesEventSink : IAnalyticsSink, ISocialEvents, IAttribution
{
    private readonly EventLog log;

    /// <summary>Creates the sink over <paramref name="log"/>.</summary>
    public JsonLinesEventSink(EventLog log) => this.log = log;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize() => log.Append("analytics", "initialize", string.Empty);

    /// <inheritdoc/>
    public void DesignEvent(string eventName, float? value = null, IReadOnlyDictionary<string, string>? parameters = null) =>
        log.Append("analytics", "design", eventName, value, parameters);

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        // The usual "a:b:c" form of a progression, with the status beside it.
        var name = progression01;
        if (progression02 != null)
        {
            name += ":" + progression02;
            if (progression03 != null)
            {
                name += ":" + progression03;
            }
        }
        log.Append("analytics", "progression", name, null, [new("status", status.ToString().ToLowerInvariant())]);
    }

    /// <inheritdoc/>
    public void Initialize(Action? onInitialized)
    {
        log.Append("social", "initialize", string.Empty);
        // Like the service it stands in for, initialisation completes after the caller's start-up has run
        // on, not inside this call: events sent in the same breath (the opening event) are not seen.
        void Complete()
        {
            IsInitialized = true;
            onInitialized?.Invoke();
        }
        if (World.CurrentOrNull is { } world)
        {
            world.Delay(0f, Complete);
        }
        else
        {
            Complete();
        }
    }

    /// <inheritdoc/>
    public void ActivateApp() => log.Append("social", "activate", string.Empty);

    /// <inheritdoc/>
    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, string>? parameters = null) =>
        log.Append("social", "app_event", eventName, valueToSum, parameters);

    /// <inheritdoc/>
    public void Start(string appToken) => log.Append("attribution", "start", appToken);

    /// <inheritdoc/>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        var parameters = new List<KeyValuePair<string, string>>();
        if (attributionEvent.Currency != null)
        {
            parameters.Add(new("currency", attributionEvent.Currency));
        }
        foreach (var (key, value) in attributionEvent.CallbackParameters)
        {
            parameters.Add(new("callback:" + key, value));
        }
        foreach (var (key, value) in attributionEvent.PartnerParameters)
        {
            parameters.Add(new("partner:" + key, value));
        }
        log.Append("attribution", "event", attributionEvent.Token, attributionEvent.Revenue, parameters);
    }
}
