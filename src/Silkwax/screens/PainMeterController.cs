using Silkwax.Engine;

namespace Silkwax;

/// <summary>Marks the pain meters' holder on the game screen; it has no behaviour of its own.</summary>
public class PainMeterController : Component
{
}
