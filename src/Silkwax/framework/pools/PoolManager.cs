using Silkwax.Engine;

namespace Varnik;

/// <summary>Starts and resets a set of pools together.</summary>
public class PoolManager : Component
{
    /// <summary>Whether the manager starts its pools with its scene.</summary>
    public InitType Initialization = InitType.Manually;

    /// <summary>Where <see cref="Initialize"/> takes the pools from.</summary>
    public InitFindType FindChilds = InitFindType.AddedInEditor;

    public List<ElementPool> Pools = [];

    /// <summary>The pool at position <paramref name="i"/>.</summary>
    public ElementPool this[int i] => Pools[i];

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Initialization == InitType.InitializeOnStart)
        {
            Initialize();
        }
    }

    /// <summary>Fills the list as <see cref="FindChilds"/> says and starts every pool in it.</summary>
    public void Initialize()
    {
        Pools = InitFind.Fill(Transform, FindChilds, Pools, static pool => pool.Initialize());
    }

    /// <summary>Frees every element of every pool.</summary>
    public void ResetLibrary()
    {
        foreach (var pool in Pools)
        {
            pool.ResetPool();
        }
    }
}
