namespace Silkwax.Engine;

/// <summary>The game-analytics service: design events (a name, maybe a value) and progression events. Main thread only; never reports back.</summary>
public interface IAnalyticsSink
{
    /// <summary>Starts the service.</summary>
    void Initialize();

    /// <summary>A design event, with an optional value and optional parameters.</summary>
    void DesignEvent(string eventName, float? value = null, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>A progression event: a status and one to three progression names, outermost first ("game", "12").</summary>
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null);
}
