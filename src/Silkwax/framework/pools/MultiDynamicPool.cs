using Silkwax.Engine;

namespace Varnik;

/// <summary>Spreads requests over several dynamic pools, at random or in turn.</summary>
public class MultiDynamicPool : Component
{
    /// <summary>The pools, in child order after <see cref="Initialize"/>.</summary>
    public List<DynamicElementPool> Pools = [];

    private int lineCount;

    /// <summary>The pool the next in-turn request goes to.</summary>
    public int LineCount => lineCount;

    /// <summary>Takes every direct child carrying a dynamic pool, in child order, and starts it.</summary>
    public void Initialize()
    {
        Pools = [];
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var pool = transform.GetChild(i).GameObject.GetComponent<DynamicElementPool>();
            if (pool != null)
            {
                pool.Initialize();
                Pools.Add(pool);
            }
        }
    }

    /// <summary>An element from a pool picked at random (null when that pool is full, even if another has room); null with no pools.</summary>
    public GameElement? GetRandomItem() => Pools.Count == 0 ? null : Pools[Rng.Range(0, Pools.Count)].GetItem();

    /// <summary>An element from the pools in turn: 0, 1, 2, 0, … (null when that pool is full); null with no pools.</summary>
    public GameElement? GetLinearItem()
    {
        if (Pools.Count == 0)
        {
            return null;
        }
        // A list shortened since the last request restarts the turn rather than reading past its end.
        if (lineCount >= Pools.Count)
        {
            lineCount = 0;
        }
        var pool = Pools[lineCount];
        lineCount = (lineCount + 1) % Pools.Count;
        return pool.GetItem();
    }

    /// <summary>Frees every element of every pool.</summary>
    public void ResetPool()
    {
        foreach (var pool in Pools)
        {
            pool.ResetPool();
        }
    }
}
