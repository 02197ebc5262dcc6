using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Hands out the free level assets among its children (and any listed before start), reserving each
/// as it goes, and can shuffle their order.
/// </summary>
public class LevelAssetCollection : Component
{
    /// <summary>The assets, in the order they are handed out.</summary>
    public List<LevelAsset> Assets = [];

    /// <summary>The asset at position <paramref name="i"/>.</summary>
    public LevelAsset this[int i] => Assets[i];

    /// <summary>Starts every direct child carrying a level asset and appends it, in child order, after the listed ones.</summary>
    public void Initialize()
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var asset = transform.GetChild(i).GameObject.GetComponent<LevelAsset>();
            if (asset != null)
            {
                asset.Initialize();
                Assets.Add(asset);
            }
        }
    }

    /// <summary>The first free asset, reserved with <see cref="LevelAsset.Use"/>; null when none is free.</summary>
    public LevelAsset? GetAvailable()
    {
        foreach (var asset in Assets)
        {
            if (asset && asset.IsFree)
            {
                asset.Use();
                return asset;
            }
        }
        return null;
    }

    /// <summary>
    /// The <paramref name="n"/>-th free asset (from 0) in list order, not reserved; null when fewer
    /// are free (a caller counting on a stale number gets nothing rather than a taken piece).
    /// </summary>
    public LevelAsset? GetAvailable_N(int n)
    {
        if (n < 0)
        {
            return null;
        }
        foreach (var asset in Assets)
        {
            if (asset && asset.IsFree && n-- == 0)
            {
                return asset;
            }
        }
        return null;
    }

    /// <summary>Puts the assets in a uniformly random order (Fisher–Yates from the last position down, on the engine's random source so a seeded run repeats).</summary>
    public void Shuffle() => Silkwax.FisherYates.Shuffle(Assets);
}
