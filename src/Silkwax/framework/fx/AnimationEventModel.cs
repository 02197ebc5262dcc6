using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Runs a list of handlers when an animation event calls <see cref="Trigger"/>.</summary>
public class AnimationEventModel : Component
{
    /// <summary>The handlers, in the order they run.</summary>
    public List<Action> OnTrig = [];

    /// <summary>Runs every handler (those a handler adds run from the next trigger).</summary>
    public void Trigger()
    {
        var count = OnTrig.Count;
        for (var i = 0; i < count && i < OnTrig.Count; i++)
        {
            OnTrig[i]();
        }
    }
}
