using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Turns an animation event into a callback carrying this component, so one handler can tell its callers apart by <see cref="Index"/> and <see cref="Code"/>.</summary>
public class AnimationEvent : Component
{
    /// <summary>Which of several relays this is.</summary>
    public int Index;

    /// <summary>A value the handler reads.</summary>
    public int Code;

    /// <summary>Run when the animation reaches the event.</summary>
    public Action<AnimationEvent>? OnAnimEvent;

    /// <summary>Called by the animation's event.</summary>
    public void EventFunction()
    {
        var handler = OnAnimEvent ?? throw new InvalidOperationException($"'{Name}' relays an animation event but has no handler.");
        handler(this);
    }
}
