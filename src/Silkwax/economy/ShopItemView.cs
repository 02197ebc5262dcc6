using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// One tile of the spray shop. Its states are its catalogue entry's: a change made here is a change of
/// the catalogue. Locked tiles show the lock; owned ones the design, on gold while in use, else dark.
/// </summary>
public class ShopItemView : Component
{
    /// <summary>The catalogue entry shown.</summary>
    public ShopItemModel? Item;

    /// <summary>Background picture of an owned design not in use.</summary>
    public Sprite? sprDark;

    /// <summary>Background picture of the design in use.</summary>
    public Sprite? sprGold;

    /// <summary>Background tint of an owned design not in use.</summary>
    public Color darkColor = Color.White;

    /// <summary>Background tint of the design in use.</summary>
    public Color goldColor = Color.White;

    /// <summary>The design's icon.</summary>
    public Image? imgIcon;

    /// <summary>The tile's background.</summary>
    public Image? imgBG;

    /// <summary>The locked overlay.</summary>
    public GameObject? lockedView;

    /// <summary>The owned content.</summary>
    public GameObject? unlockedView;

    /// <summary>The "in use" mark, shown exactly while the background is the gold one.</summary>
    public GameObject? selectedMark;

    /// <summary>Shows <paramref name="itemModel"/>: its design's icon, then its state.</summary>
    public void Load(ShopItemModel itemModel)
    {
        Item = itemModel;
        if (imgIcon && GAME.Visualizer is { } visualizer && itemModel.Id >= 0 && itemModel.Id < visualizer.SprayVisualModels.Length)
        {
            imgIcon!.Sprite = visualizer.GetSprayIcon(itemModel.Id);
        }
        UpdateView();
    }

    /// <summary>Applies the entry's state to the tile.</summary>
    public void UpdateView()
    {
        switch (Item?.State)
        {
            case ItemState.Selected:
                SetSelected();
                break;
            case ItemState.Buyed:
                SetBuyed();
                break;
            case ItemState.Locked:
                SetLocked();
                break;
            default:
                // For sale: nothing is sold here, the tile stays as it is.
                break;
        }
    }

    /// <summary>The design becomes the one in use, and the player's spray.</summary>
    public void SetSelected()
    {
        if (Item == null)
        {
            return;
        }
        Item.State = ItemState.Selected;
        SetBackground(gold: true);
        ShowOwned(true);
        Item.OnSelect?.Invoke();
    }

    /// <summary>The design is owned and not in use.</summary>
    public void SetBuyed()
    {
        if (Item == null)
        {
            return;
        }
        Item.State = ItemState.Buyed;
        ShowOwned(true);
        SetBackground(gold: false);
    }

    /// <summary>The design is offered.</summary>
    public void SetForSale()
    {
        if (Item != null)
        {
            Item.State = ItemState.ForSale;
        }
    }

    /// <summary>The design is not owned; the background stays as it is.</summary>
    public void SetLocked()
    {
        if (Item == null)
        {
            return;
        }
        Item.State = ItemState.Locked;
        ShowOwned(false);
    }

    /// <summary>The tile was pressed: an owned design goes into use; a locked one ignores the press.</summary>
    public void OnClickItem()
    {
        if (Item == null || Item.State == ItemState.Locked)
        {
            return;
        }
        ShopScreen.Screen?.SelectItem(this);
    }

    /// <summary>The gold background only.</summary>
    public void SetSelectionSelect() => SetBackground(gold: true);

    /// <summary>The dark background only.</summary>
    public void SetSelectionDeSelect() => SetBackground(gold: false);

    private void ShowOwned(bool owned)
    {
        lockedView?.SetActive(!owned);
        unlockedView?.SetActive(owned);
    }

    private void SetBackground(bool gold)
    {
        if (imgBG)
        {
            imgBG!.Sprite = gold ? sprGold : sprDark;
            imgBG.Color = gold ? goldColor : darkColor;
        }
        selectedMark?.SetActive(gold);
    }
}
