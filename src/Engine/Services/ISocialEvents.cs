namespace Silkwax.Engine;

/// <summary>The social service's event log: initialisation, app activation and app events. Main thread only.</summary>
public interface ISocialEvents
{
    /// <summary>Whether initialisation has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="onInitialized"/> runs on the main thread once it completes.</summary>
    void Initialize(Action? onInitialized);

    /// <summary>Reports that the application was activated.</summary>
    void ActivateApp();

    /// <summary>An app event with an optional value to sum and optional parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, string>? parameters = null);
}
