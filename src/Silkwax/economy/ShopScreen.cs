using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The spray shop (main screen 6): a tile per spray design of the catalogue, showing which are locked,
/// owned and in use, and switching the spray in use to any owned design. It sells nothing; designs are
/// won on the wheel. Building the tiles at start-up also gives the player back the design in use.
/// </summary>
public class ShopScreen : ScreenBaseModel
{
    /// <summary>The one shop screen, set at initialisation; tiles and tabs reach it here.</summary>
    public static ShopScreen? Screen { get => Statics.Screen; set => Statics.Screen = value; }

    /// <summary>The category tabs; the first is the spray category.</summary>
    public List<ShopCategoryModel> Categories = [];

    /// <summary>The tab shown.</summary>
    public ShopCategoryModel? ActiveCategory;

    /// <summary>The tile template cloned for each design.</summary>
    public ShopItemView? itemSample;

    /// <summary>The coin balance.</summary>
    public Text? txtCoin;

    /// <summary>Not used.</summary>
    public int ActiveCategoryIndex;

    /// <summary>Not used.</summary>
    public bool isSelectionActive;

    /// <inheritdoc/>
    public override void Initialize()
    {
        base.Initialize();
        Screen = this;
        GAME.CoinUpdate += CoinUpdate;
        // Coin amounts are grouped as the language writes them.
        GameText.Changed += CoinUpdate;
        LoadViews();
    }

    /// <summary>One tile per spray design, in catalogue order, in the first tab.</summary>
    public void LoadViews()
    {
        if (Categories.Count == 0 || !itemSample)
        {
            return;
        }
        var first = Categories[0];
        foreach (var item in DataManager.Shop.Items)
        {
            if (item == null || item.Category != ShopCategory.Spray)
            {
                continue;
            }
            first.AddItem(GetView(item, first.ItemsParent));
        }
        itemSample!.GameObject.SetActive(false);
    }

    /// <summary>A copy of the tile template under <paramref name="parent"/>, showing <paramref name="itemModel"/>.</summary>
    public ShopItemView GetView(ShopItemModel itemModel, Transform? parent)
    {
        var view = Instantiate(itemSample!, parent);
        view.GameObject.Name = "Spray" + itemModel.Id;
        view.GameObject.SetActive(true);
        view.Load(itemModel);
        return view;
    }

    /// <summary>Shows the balance.</summary>
    public void CoinUpdate()
    {
        // Handlers stay subscribed for the run; one left by a replaced scene has nothing to refresh.
        if (!this)
        {
            return;
        }
        EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(DataManager.Player.Coin));
    }

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        CoinUpdate();
        LoadDefault();
        if (Categories.Count > 0)
        {
            ChangeCategory(Categories[0]);
        }
    }

    /// <summary>Shows <paramref name="categoryModel"/>'s tab in place of the current one.</summary>
    public void ChangeCategory(ShopCategoryModel categoryModel)
    {
        ActiveCategory?.Deactive();
        ActiveCategory = categoryModel;
        categoryModel.SetActive();
        LoadDefault();
    }

    /// <summary>Every tile of the tab shown takes its design's state again (the wheel may have changed them).</summary>
    public void LoadDefault()
    {
        if (ActiveCategory?.Items is not { } items)
        {
            return;
        }
        foreach (var view in items)
        {
            view.UpdateView();
        }
    }

    /// <summary>
    /// <paramref name="view"/>'s design becomes the one in use and the one in use until now merely owned.
    /// A changed choice is written to the catalogue at once, so it survives a restart however the game ends.
    /// </summary>
    public void SelectItem(ShopItemView view)
    {
        var before = ActiveCategory?.GetSelectedItem();
        before?.SetBuyed();
        view.SetSelected();
        if (before != view)
        {
            DataManager.Shop.Save();
        }
    }

    /// <summary>Marks <paramref name="view"/>'s design as owned.</summary>
    public void SetBuyedItem(ShopItemView view) => view.SetBuyed();

    /// <summary>Designs are not sold here.</summary>
    public void BuyItem(ShopItemView view)
    {
    }

    /// <summary>The back control: saves the player and returns to the main screen.</summary>
    public void Back()
    {
        DataManager.Player.Save();
        GAME.SCREEN_MANAGER?.ShowScreen(ScreenIndex.Main, true);
    }

    internal static void ResetStatics() => Screen = null;

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public ShopScreen? Screen;
    }
}
