using System.Numerics;

namespace Silkwax.Engine;

/// <summary>The primary pointer as the UI sees it during one press (one instance, reused).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pointer movement this frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that received the press (and will get the click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag calls, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer when the event was sent.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Whether a drag has begun (the pointer moved past the threshold while pressed).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over <see cref="PointerPress"/> still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Reset()
    {
        PointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        Dragging = false;
        EligibleForClick = false;
        Delta = Vector2.Zero;
    }
}
