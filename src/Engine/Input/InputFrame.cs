using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The raw input state a backend reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;

    /// <summary>Mouse buttons 0 (primary, also the first touch), 1 (right) and 2 (middle).</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Keys held this frame, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>Scroll wheel movement this frame (positive away from the user).</summary>
    public float Scroll;

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 PointerDelta;

    /// <summary>Copies another frame's state into this one.</summary>
    public void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Array.Copy(other.Keys, Keys, Keys.Length);
        Scroll = other.Scroll;
        PointerDelta = other.PointerDelta;
    }
}

/// <summary>Something that reports the device's input once per frame (the window, or a script).</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state.</summary>
    void Poll(InputFrame frame);
}
