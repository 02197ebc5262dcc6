namespace Silkwax.Engine;

/// <summary>Opens a web address (a store page) outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused or could not be handed over (the reason is logged).</summary>
    bool Open(string url);
}
