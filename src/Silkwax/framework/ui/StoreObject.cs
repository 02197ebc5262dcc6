using System.Numerics;
using Silkwax.Engine;

namespace Varnik.UI;

/// <summary>A shop tile: loads what it shows from a catalogue element and reports its id when clicked.</summary>
public class StoreObject : Component
{
    /// <summary>Called with <see cref="id"/> when the tile is clicked.</summary>
    public Action<int>? OnInteract;

    /// <summary>The tile's own panel.</summary>
    public RectTransform? self;

    /// <summary>The element the tile shows.</summary>
    public int id;

    /// <summary>The tile's anchored position.</summary>
    public Vector2 Position
    {
        get => Panel.AnchoredPosition;
        set => Panel.AnchoredPosition = value;
    }

    private RectTransform Panel => self ?? (Transform as RectTransform)
        ?? throw new InvalidOperationException($"Store tile '{Name}' has no panel to place.");

    /// <summary>Shows the tile as owned; the base does nothing.</summary>
    public virtual void MarkAsPurchased()
    {
    }

    /// <summary>Loads a tile with a name and description; the base does nothing.</summary>
    public virtual void Load(int id, int price, int level, string name, string desc, Sprite? iconSprite)
    {
    }

    /// <summary>Loads a tile with its price or owned badge; the base does nothing.</summary>
    public virtual void Load(int id, int price, int level, bool isPurchased, Sprite? iconSprite)
    {
    }

    /// <summary>Loads a tile with its name, description and price or owned badge; the base does nothing.</summary>
    public virtual void Load(int id, int price, int level, string name, string desc, bool isPurchased, Sprite? iconSprite)
    {
    }

    /// <summary>The tile's click: reports its id.</summary>
    public virtual void OnClick()
    {
        if (OnInteract != null)
        {
            OnInteract(id);
            return;
        }
        Log.Write("OnInteract NOT SET AND ACTION");
    }
}
