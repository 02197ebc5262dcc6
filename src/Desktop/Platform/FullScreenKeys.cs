namespace Silkwax.Desktop.Platform;

/// <summary>
/// The keys that belong to the window rather than the game: F11 and Alt+Enter toggle full screen.
/// The Enter of an Alt+Enter is the window's until it is let go, so the screen in front (which takes
/// Enter for its main button) does not also start a customer.
/// </summary>
internal sealed class FullScreenKeys
{
    private bool altBefore;

    /// <summary>Whether the game must not hear Enter this frame.</summary>
    public bool HidesEnter { get; private set; }

    /// <summary>Takes this frame's keys; true when full screen is to be entered or left.</summary>
    public bool Update(bool f11Pressed, bool enterPressed, bool enterDown, bool altDown)
    {
        // Alt held at the end of the last frame counts too: a quick Alt+Enter can let Alt go between
        // the same two frames that Enter went down in, and the window does not say which came first.
        var chord = enterPressed && (altDown || altBefore);
        altBefore = altDown;
        if (chord)
        {
            HidesEnter = true;
        }
        else if (!enterDown)
        {
            HidesEnter = false;
        }
        return f11Pressed || chord;
    }
}
