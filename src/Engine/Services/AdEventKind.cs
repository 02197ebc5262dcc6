namespace Silkwax.Engine;

/// <summary>What happened to an advertisement.</summary>
public enum AdEventKind
{
    /// <summary>An interstitial or banner finished loading and is ready.</summary>
    Loaded,

    /// <summary>A load failed (<see cref="AdEvent.Detail"/> says why).</summary>
    LoadFailed,

    /// <summary>A full-screen advertisement took the screen.</summary>
    Opened,

    /// <summary>A rewarded video started playing.</summary>
    Started,

    /// <summary>An interstitial was shown.</summary>
    ShowSucceeded,

    /// <summary>Showing failed (<see cref="AdEvent.Detail"/> says why).</summary>
    ShowFailed,

    /// <summary>A rewarded video reached its end.</summary>
    Ended,

    /// <summary>The reward of the open rewarded video was granted; always before its <see cref="Closed"/>.</summary>
    Rewarded,

    /// <summary>A full-screen advertisement gave the screen back (for a rewarded video, <see cref="AdEvent.Earned"/> tells whether it was rewarded).</summary>
    Closed,

    /// <summary>The player clicked the advertisement.</summary>
    Clicked,

    /// <summary>Whether a rewarded video can be shown changed (<see cref="AdEvent.Available"/>).</summary>
    AvailabilityChanged,

    /// <summary>A banner opened a full-screen page.</summary>
    ScreenPresented,

    /// <summary>That page was closed.</summary>
    ScreenDismissed,

    /// <summary>A banner click left the game.</summary>
    LeftApplication,
}
