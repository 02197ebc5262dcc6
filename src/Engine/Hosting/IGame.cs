namespace Silkwax.Engine;

/// <summary>What a host runs: something that can forget its static state and build its first scene.</summary>
public interface IGame
{
    /// <summary>Restores every static field the game holds to its load-time value.</summary>
    void ResetStatics();

    /// <summary>Registers the game's scenes on the world and builds the first one.</summary>
    void Build(World world);
}
