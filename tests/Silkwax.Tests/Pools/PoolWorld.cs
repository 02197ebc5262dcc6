using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Varnik;

namespace Silkwax.Tests.Pools;

/// <summary>An element that counts its starts, so a test can tell which elements a pool started.</summary>
public class CountingElement : GameElement
{
    public int Initialized;

    public override void Initialize() => Initialized++;
}

/// <summary>Pools built on an empty headless world.</summary>
internal static class PoolWorld
{
    /// <summary>A pool object with <paramref name="count"/> inactive element children E0, E1, …</summary>
    public static T Pool<T>(int count, string name = "Pool") where T : ElementPool, new()
    {
        var pool = new GameObject(name).AddComponent<T>();
        for (var i = 0; i < count; i++)
        {
            Element("E" + i, pool.Transform);
        }
        return pool;
    }

    /// <summary>An inactive element under <paramref name="parent"/>.</summary>
    public static CountingElement Element(string name, Transform? parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go.AddComponent<CountingElement>();
    }

    /// <summary>A dynamic pool copying a template named Coin, with <paramref name="children"/> elements of its own.</summary>
    public static DynamicElementPool Dynamic(int children, int max, string name = "Dynamic")
    {
        var pool = Pool<DynamicElementPool>(children, name);
        pool.itemSample = Element("Coin", null);
        pool.MaxInstatieCount = max;
        pool.Initialize();
        return pool;
    }

    /// <summary>What a pool handed out: the element's name, or "-" for none.</summary>
    public static string Got(GameElement? element) => element == null ? "-" : element.Name;

    public static GameplayWorld World() => new();
}
