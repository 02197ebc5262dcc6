using Silkwax.Engine;

namespace Silkwax;

/// <summary>Sets up the A/B-dependent interface elements for the player's group at start-up.</summary>
public class ABTestViewController : Component
{
    /// <summary>The elements to set up, in order.</summary>
    public List<ABTestViewModel> Views = new();

    /// <summary>Sets up every view for <see cref="ABTestController.ActiveGroup"/>.</summary>
    public void Initialize()
    {
        foreach (var view in Views)
        {
            view.Initialize(ABTestController.ActiveGroup);
        }
    }
}
