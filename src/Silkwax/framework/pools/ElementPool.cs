using System.Numerics;
using Silkwax.Engine;

namespace Varnik;

/// <summary>
/// A fixed pool over elements that already exist in the scene: hands out the first free one in list
/// order and takes them all back on <see cref="ResetPool"/>.
/// </summary>
public class ElementPool : Component
{
    /// <summary>The pooled elements, in the order they are handed out.</summary>
    public List<GameElement> Items = [];

    /// <summary>Whether the pool starts itself with its scene.</summary>
    public InitType Initialization = InitType.Manually;

    /// <summary>Where <see cref="Initialize"/> takes the elements from.</summary>
    public InitFindType FindChilds = InitFindType.FindChildsAutomaticly;

    /// <summary>How many elements the pool holds.</summary>
    public int ItemCount => Items.Count;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Initialization == InitType.InitializeOnStart)
        {
            Initialize();
        }
    }

    /// <summary>Fills the list as <see cref="FindChilds"/> says and starts every element in it.</summary>
    public virtual void Initialize()
    {
        switch (FindChilds)
        {
            case InitFindType.FindChildsAutomaticly:
                Items = [];
                var transform = Transform;
                for (var i = 0; i < transform.ChildCount; i++)
                {
                    var element = transform.GetChild(i).GameObject.GetComponent<GameElement>();
                    if (element != null)
                    {
                        element.Initialize();
                        Items.Add(element);
                    }
                }
                break;
            case InitFindType.AddedInEditor:
                foreach (var element in Items)
                {
                    if (element)
                    {
                        element.Initialize();
                    }
                }
                break;
            default:
                Items = [];
                break;
        }
    }

    /// <summary>The first free element, marked taken but not shown; null when every element is taken.</summary>
    public virtual GameElement? GetItem() => TakeFirstFree();

    /// <summary>Puts <paramref name="item"/> (or, when null, the next free element) in play at a world position; false when there is none.</summary>
    public virtual bool SetActiveWithPosition(Vector3 pos, GameElement? item)
    {
        item ??= GetItem();
        if (item == null)
        {
            return false;
        }
        item.SetActiveWithPosition(pos);
        return true;
    }

    /// <summary>Frees every element and takes it out of play.</summary>
    public virtual void ResetPool()
    {
        foreach (var element in Items)
        {
            if (element)
            {
                element.Deactive();
            }
        }
    }

    /// <summary>Marks the first free element taken and hands it out.</summary>
    protected GameElement? TakeFirstFree()
    {
        foreach (var element in Items)
        {
            // An element destroyed elsewhere stays listed but is never handed out again.
            if (!element.IsTaken && element)
            {
                element.IsTaken = true;
                return element;
            }
        }
        return null;
    }
}
