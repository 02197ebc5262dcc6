using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>How the effect pools and their libraries gather members: the direct children of their object, in child order.</summary>
internal static class PoolChildren
{
    /// <summary>A new list of the <typeparamref name="T"/> on the direct children of <paramref name="parent"/>, each run through <paramref name="prepare"/> first.</summary>
    public static List<T> Collect<T>(Transform parent, Action<T> prepare)
        where T : class
    {
        var found = new List<T>(parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<T>() is { } member)
            {
                prepare(member);
                found.Add(member);
            }
        }
        return found;
    }
}
