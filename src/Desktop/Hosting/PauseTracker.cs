using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Turns the window's minimised state into the game's pause calls: minimising pauses; restoring
/// resumes and then gives focus. Closing pauses too (once) before the quit handlers run.
/// </summary>
internal sealed class PauseTracker
{
    private readonly World world;

    /// <summary>Tracks the window for <paramref name="world"/>.</summary>
    public PauseTracker(World world) => this.world = world;

    /// <summary>Whether the game is paused because the window is minimised or closing.</summary>
    public bool Paused { get; private set; }

    /// <summary>Reports this frame's minimised state.</summary>
    public void Update(bool minimised)
    {
        if (minimised == Paused)
        {
            return;
        }
        Paused = minimised;
        world.SendApplicationPause(minimised);
        if (!minimised)
        {
            world.SendApplicationFocus(true);
        }
    }

    /// <summary>The window is closing: pause if not already paused.</summary>
    public void Closing()
    {
        if (!Paused)
        {
            Paused = true;
            world.SendApplicationPause(true);
        }
    }
}
