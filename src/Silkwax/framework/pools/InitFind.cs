using Silkwax.Engine;

namespace Varnik;

/// <summary>How the framework's containers fill and start their lists by <see cref="InitFindType"/>.</summary>
public static class InitFind
{
    /// <summary>
    /// The list a container keeps: with <see cref="InitFindType.FindChildsAutomaticly"/> a new list of the
    /// <typeparamref name="T"/> on each direct child of <paramref name="owner"/> in child order (children without
    /// one passed over), with <see cref="InitFindType.AddedInEditor"/> <paramref name="editorList"/> itself, with
    /// <see cref="InitFindType.No"/> a new empty list; <paramref name="initialize"/> runs on each item kept, in order.
    /// </summary>
    public static List<T> Fill<T>(Transform owner, InitFindType find, List<T> editorList, Action<T> initialize) where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(initialize);
        switch (find)
        {
            case InitFindType.FindChildsAutomaticly:
                var found = new List<T>(owner.ChildCount);
                for (var i = 0; i < owner.ChildCount; i++)
                {
                    var item = owner.GetChild(i).GameObject.GetComponent<T>();
                    if (item != null)
                    {
                        initialize(item);
                        found.Add(item);
                    }
                }
                return found;
            case InitFindType.AddedInEditor:
                foreach (var item in editorList)
                {
                    initialize(item);
                }
                return editorList;
            default:
                return [];
        }
    }
}
