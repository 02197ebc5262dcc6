namespace Silkwax.Engine;

/// <summary>The install-attribution service: started once with the app token, then events by token. Main thread only.</summary>
public interface IAttribution
{
    /// <summary>Starts the service with the application's token.</summary>
    void Start(string appToken);

    void TrackEvent(AttributionEvent attributionEvent);
}
