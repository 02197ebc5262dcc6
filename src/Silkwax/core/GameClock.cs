using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Who holds the game clock still. An open advertisement and the pause menu each stop it (time scale 0),
/// and it runs again only when neither does, so an advertisement that ends under the pause menu leaves
/// the game paused and a pause resumed under an advertisement leaves it frozen.
/// </summary>
public static class GameClock
{
    private static bool adHolds { get => Statics.adHolds; set => Statics.adHolds = value; }
    private static bool pauseHolds { get => Statics.pauseHolds; set => Statics.pauseHolds = value; }

    /// <summary>Whether an advertisement holds the clock.</summary>
    public static bool AdHolds => adHolds;

    /// <summary>Whether the pause menu holds the clock.</summary>
    public static bool PauseHolds => pauseHolds;

    /// <summary>An advertisement opened (true) or closed (false).</summary>
    public static void HoldForAd(bool hold)
    {
        adHolds = hold;
        Apply();
    }

    /// <summary>The game was paused (true) or resumed (false).</summary>
    public static void HoldForPause(bool hold)
    {
        pauseHolds = hold;
        Apply();
    }

    /// <summary>Back to a running clock held by nobody (a host building a new game).</summary>
    internal static void ResetStatics()
    {
        adHolds = false;
        pauseHolds = false;
    }

    private static void Apply() => Time.TimeScale = adHolds || pauseHolds ? 0 : 1;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool adHolds;
        public bool pauseHolds;
    }
}
