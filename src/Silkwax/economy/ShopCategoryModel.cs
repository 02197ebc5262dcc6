using Silkwax.Engine;

namespace Silkwax;

/// <summary>One tab of the spray shop: its tiles and where they are placed.</summary>
public class ShopCategoryModel : Component
{
    /// <summary>The tab's tiles; made by the first <see cref="AddItem"/>.</summary>
    public List<ShopItemView>? Items;

    /// <summary>The kind of item the tab lists.</summary>
    public ShopCategory Category;

    /// <summary>Where the tab's tiles are placed.</summary>
    public Transform? ItemsParent;

    /// <summary>The tab's header was pressed.</summary>
    public void OnClickCategory()
    {
        if (ShopScreen.Screen is { } screen && screen.ActiveCategory != this)
        {
            screen.ChangeCategory(this);
        }
    }

    /// <summary>Shows the tab.</summary>
    public void SetActive() => GameObject.SetActive(true);

    /// <summary>Hides the tab.</summary>
    public void Deactive() => GameObject.SetActive(false);

    /// <summary>Appends a tile.</summary>
    public void AddItem(ShopItemView item)
    {
        Items ??= [];
        Items.Add(item);
    }

    /// <summary>The first tile whose design is in use, if any.</summary>
    public ShopItemView? GetSelectedItem()
    {
        if (Items == null)
        {
            return null;
        }
        foreach (var view in Items)
        {
            if (view.Item?.State == ItemState.Selected)
            {
                return view;
            }
        }
        return null;
    }
}
