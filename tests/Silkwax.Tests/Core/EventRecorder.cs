/*
 * Records service calls as plain text lines so that tests can compare what the game sent and in
 * which order. One instance serves as the analytics, social and attribution service, and all three
 * append to the same list, which keeps the order across services. Tests usually clear the list
 * after start-up, act, and then read it whole or through the filtered views.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

/// <summary>Keeps every analytics, social and attribution call in order, as "service:kind:name" lines.</summary>
public sealed class EventRecorder : IAnalyticsSink, ISocialEvents, IAttribution
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later additions and clearing; the prefix
    /// is cut off, leaving only the event name.
    /// </summary>
    public IEnumerable<string> Social => Lines.Where(l => l.StartsWith("social:event:", StringComparison.Ordinal)).Select(l => l["social:event:".Length..]);

    public IEnumerable<string> AttributionTokens => Lines.Where(l => l.StartsWith("attribution:event:", StringComparison.Ordinal)).Select(l => l["attribution:event:".Length..]);

    public bool IsInitialized { get; private set; }

    public void Initialize() => Lines.Add("analytics:init:");

    public void DesignEvent(string eventName, float? value = null, IReadOnlyDictionary<string, string>? parameters = null) => Lines.Add("analytics:design:" + eventName);

    /// <summary>
    /// Joins status and names with slashes, as in "Start/game" or "Complete/game/3"; the third name
    /// is accepted but not recorded.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null) =>
        Lines.Add($"analytics:progression:{status}/{progression01}" + (progression02 == null ? "" : "/" + progression02));

    /// <summary>Completes after the caller's start-up has run on, as the desktop's event log does.</summary>
    public void Initialize(Action? onInitialized)
    {
        void Complete()
        {
            // Set before the callback runs, so code in the callback already sees the service as
            // initialized.
            IsInitialized = true;
            onInitialized?.Invoke();
        }
        if (World.CurrentOrNull is { } world)
        {
            // A zero delay hands completion to the world's own timing; with no current world it
            // has to run at once.
            world.Delay(0f, Complete);
        }
        else
        {
            Complete();
        }
    }

    public void ActivateApp() => Lines.Add("social:activate:");

    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, string>? parameters = null) => Lines.Add("social:event:" + eventName);

    public void Start(string appToken) => Lines.Add("attribution:start:" + appToken);

    public void TrackEvent(AttributionEvent attributionEvent) => Lines.Add("attribution:event:" + attributionEvent.Token);

    /// <summary>Plugs this recorder in as all three services.</summary>
    public EventRecorder Install()
    {
        // These are static slots, so the latest installed recorder receives the calls;
        // HeadlessGame installs its own after the static reset.
        Silkwax.Engine.Services.Analytics = this;
        Silkwax.Engine.Services.Social = this;
        Silkwax.Engine.Services.Attribution = this;
        return this;
    }
}
