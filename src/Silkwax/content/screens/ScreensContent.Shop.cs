using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

public sealed partial class ScreensContent
{
    private static readonly Vector2 ShopTileSize = new(250, 270);
    private const float ShopTileGap = 24;

    /// <summary>
    /// The spray shop: the balance, a card with the spray tab and a three-by-three grid of design tiles
    /// (cloned from one template at start-up), and the back control.
    /// </summary>
    private ShopScreen BuildShopScreen(RectTransform canvas, ScreenKeys keys)
    {
        var screen = Shell<ShopScreen>("ShopScreen", canvas);
        var rect = (RectTransform)screen.Transform;
        Veil(rect);
        // The balance over the card, fitted to the window as one: the title and BACK stay in view in every
        // shape, and the bottom row of tiles and BACK clear of the banner strip.
        var fit = FittedCard("Fit", rect, new Vector2(940, 1590), clearOfBanner: true);
        screen.txtCoin = CoinPill(fit, Top, new Vector2(0, -60), out _);

        var panel = Panel("Card", fit, Bottom, new Vector2(0, 720), new Vector2(940, 1440));
        Label(Rect("Title", panel, Top, new Vector2(0, -100), new Vector2(860, 120)), "shop.title", Tuning.TitleSize, Tuning.Plum, onColour: false);
        Label(Rect("Hint", panel, Top, new Vector2(0, -180), new Vector2(860, 60)), "shop.hint", Tuning.SmallSize, Tuning.Plum.WithAlpha(0.7f), onColour: false);

        // The spray tab: its header, and its page holding the tiles.
        var page = Rect("SprayTab", panel, Centre, new Vector2(0, -39), (ShopTileSize * 3) + new Vector2(ShopTileGap * 2, ShopTileGap * 2));
        var category = page.GameObject.AddComponent<ShopCategoryModel>();
        category.Category = ShopCategory.Spray;
        var grid = page.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ShopTileSize;
        grid.Spacing = new Vector2(ShopTileGap, ShopTileGap);
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        category.ItemsParent = page;
        var header = Pill("SprayTabHeader", panel, Top, new Vector2(0, -270), new Vector2(300, 84), Tuning.Sunflower, "shop.sprays", Tuning.SmallSize, category.OnClickCategory);
        header.Button.Transition = SelectionTransition.None;
        screen.Categories.Add(category);
        screen.ActiveCategory = category;

        screen.itemSample = ShopTile(panel);
        var back = Pill("Back", panel, Bottom, new Vector2(0, 110), new Vector2(480, 140), Tuning.Lavender, "shop.back", Tuning.NumberSize * 0.8f, screen.Back);
        keys.mainButtons[screen] = back.Button;
        keys.closeButtons[screen] = back.Button;
        return screen;
    }

    /// <summary>The tile template: a rounded background, the design's icon with an "in use" tick, or the lock.</summary>
    private ShopItemView ShopTile(Transform parent)
    {
        var tile = Rect("SpraySample", parent, Centre, Vector2.Zero, ShopTileSize);
        var view = tile.GameObject.AddComponent<ShopItemView>();
        view.darkColor = Tuning.Plum;
        view.goldColor = Tuning.Sunflower;
        view.imgBG = Shape(Fill("Background", tile), Tuning.DisabledFace, 40, takesPointer: true);
        var button = view.imgBG.GameObject.AddComponent<Button>();
        button.TargetGraphic = view.imgBG;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f, 1);
        // Persistent listeners, so each copy of the template calls its own tile.
        button.OnClick.AddPersistentListener(view, nameof(ShopItemView.OnClickItem), static v => v.OnClickItem());
        if (sounds != null)
        {
            button.OnClick.AddPersistentListener(sounds, nameof(UISound.PlayClick), static s => s.PlayClick());
        }
        tile.GameObject.AddComponent<PressSquash>().target = button;

        var owned = Fill("Owned", tile);
        view.unlockedView = owned.GameObject;
        Shape(Rect("Glow", owned, Centre, new Vector2(0, 10), new Vector2(200, 200)), Tuning.Cream.WithAlpha(0.22f), 10000);
        view.imgIcon = Picture(Rect("Icon", owned, Centre, new Vector2(0, 10), new Vector2(210, 210)), null, Tuning.Cream);
        var mark = Rect("InUse", owned, Vector2.One, new Vector2(-34, -34), new Vector2(76, 76));
        Picture(mark, ScreenPictures.Tick, Tuning.Mint);
        view.selectedMark = mark.GameObject;

        var locked = Fill("Locked", tile);
        view.lockedView = locked.GameObject;
        Picture(Rect("Lock", locked, Centre, new Vector2(0, 6), new Vector2(130, 130)), ScreenPictures.Lock, Tuning.Plum);
        return view;
    }
}
