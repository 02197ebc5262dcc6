using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Gathers <see cref="FX3DManager"/> pools, by default those on its object's direct children.</summary>
public class FX3DLibrary : Component
{
    /// <summary>The pools.</summary>
    public List<FX3DManager> FXs = [];

    /// <summary>Take the pools from the direct children when it starts.</summary>
    public bool findAutomatic = true;

    /// <summary>Without <see cref="findAutomatic"/>: prepare the listed pools when it starts.</summary>
    public bool initOnStart = true;

    /// <summary>Pool number <paramref name="i"/>.</summary>
    public FX3DManager this[int i] => FXs[i];

    /// <summary>Prepares each listed pool that does not prepare itself.</summary>
    public void Initialize()
    {
        foreach (var manager in FXs)
        {
            if (!manager.initOnStart)
            {
                manager.initialize();
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (findAutomatic)
        {
            FXs = PoolChildren.Collect<FX3DManager>(Transform, static m =>
            {
                if (!m.initOnStart)
                {
                    m.initialize();
                }
            });
        }
        else if (initOnStart)
        {
            Initialize();
        }
    }
}
