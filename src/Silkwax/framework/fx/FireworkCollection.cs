using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Several fireworks set up together.</summary>
public class FireworkCollection : Component
{
    public List<Firework> Fireworks = [];

    /// <summary>The <paramref name="i"/>-th firework.</summary>
    public Firework this[int i] => Fireworks[i];

    /// <summary>Initialises every firework, in order.</summary>
    public void Initialize()
    {
        foreach (var firework in Fireworks)
        {
            firework.Initialize();
        }
    }
}
