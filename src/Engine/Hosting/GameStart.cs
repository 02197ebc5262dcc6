namespace Silkwax.Engine;

/// <summary>
/// The one way a host starts a game, the window and the headless host alike: every static of the engine
/// and of the game goes back to its load-time value, the world becomes the current one, the host plugs
/// in what it brings (backends, services, a seed), and only then is the game built.
/// </summary>
public static class GameStart
{
    /// <summary>Resets every static, makes <paramref name="world"/> current, runs <paramref name="plugIn"/> on it, then builds <paramref name="game"/> in it.</summary>
    public static void Run(IGame game, World world, Action<World>? plugIn = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(world);
        ResetStatics(game);
        world.MakeCurrent();
        plugIn?.Invoke(world);
        game.Build(world);
    }

    /// <summary>Returns every static of the engine and of <paramref name="game"/> to its load-time value.</summary>
    public static void ResetStatics(IGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        EngineStatics.Reset();
        game.ResetStatics();
    }
}
