namespace Silkwax.Desktop.Platform;

/// <summary>
/// The keys that belong to the window rather than the game: F11 and Alt+Enter toggle full screen.
/// The Enter of an Alt+Enter is the window's until it is let go, so the screen in front (which takes
/// Enter for its main button) does not also start a customer.
/// </summary>
internal sealed class FullScreenKeys
{
    /// <summary>Whether the game must not hear Enter this frame.</summary>
    public bool HidesEnter { get; private set; }

    /// <summary>Takes this frame's keys; true when full screen is to be entered or left.</summary>
    public bool Update(bool f11Pressed, bool enterPressed, bool enterDown, bool altDown)
    {
        var chord = enterPressed && altDown;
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
