using Silkwax.Engine;

namespace Silkwax;

/// <summary>Marks an object that only separates groups of objects in a scene's hierarchy.</summary>
public class LayerSeperate : Component
{
}
