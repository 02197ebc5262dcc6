namespace Varnik;

/// <summary>The game's one global lifecycle state.</summary>
public enum GameState
{
    /// <summary>A valid state with its own handler; no flow of this game enters it.</summary>
    Loading = 0,

    /// <summary>Start-up is done; the main screen is up.</summary>
    Ready = 1,

    /// <summary>A customer is being played.</summary>
    Game = 2,

    /// <summary>The customer has ended.</summary>
    End = 3,
}
