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

    // A window system that never gives focus (no window manager) never takes it away either.
    private bool everFocused;

    /// <summary>Whether the window has lost the focus it had (another window is in front).</summary>
    public bool Unfocused { get; private set; }

    /// <summary>Reports this frame's focus: losing it and getting it back are told to the game once each.</summary>
    public void UpdateFocus(bool focused)
    {
        if (focused)
        {
            everFocused = true;
        }
        var unfocused = everFocused && !focused;
        if (unfocused == Unfocused)
        {
            return;
        }
        Unfocused = unfocused;
        world.SendApplicationFocus(focused);
    }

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
