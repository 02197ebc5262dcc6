using Silkwax.Engine;

namespace Silkwax;

/// <summary>Gives the services module its per-frame tick (the ad scheduler's cool-down timer).</summary>
public class OrvaneHandler : Component
{
    /// <summary>Kept from the scene's settings; nothing reads it (the root controller starts the module).</summary>
    public bool InitOnStart = true;

    /// <summary>Starts the services module.</summary>
    public void Initialize() => Orvane.Initialize();

    /// <inheritdoc/>
    protected override void Update() => Orvane.Update();
}
