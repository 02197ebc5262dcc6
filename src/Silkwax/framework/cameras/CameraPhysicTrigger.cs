using Silkwax.Engine;

namespace Silkwax;

/// <summary>Marks an object whose leaving a <see cref="CameraPhysicListener"/>'s volume reports <see cref="EventCode"/>.</summary>
public class CameraPhysicTrigger : Component
{
    /// <summary>The code reported.</summary>
    public int EventCode;
}
