using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax.Desktop.Autoplay;

/// <summary>
/// What the bot does between customers beyond carrying on, as a player would: it buys the next
/// decoration whenever the balance pays for it (choosing one of its looks), now and then opens the spray
/// shop and puts another owned design in use, takes a design won on the wheel or turns it down (by turns), and it
/// counts what came of each. It names the button to press; <see cref="ScreenButtons"/> covers the rest.
/// </summary>
internal sealed class SalonVisits
{
    // One main-screen visit in this many opens the shop (the first chance with a second design always does).
    private const int ShopEvery = 3;

    private readonly Random random;
    private int shopPlannedFor = -1;
    private bool shopPlanned;
    private bool lookChosen;
    private bool designPicked;
    private int lastStoreLevel = -1;
    private int lastSprayId = -1;
    private bool shopShowing;
    private bool offerShowing;
    private int ownedAtOffer;
    private bool giftShowing;
    private bool wheelShowing;
    private bool panelShowing;
    private bool decidedOffer;
    private bool collectOffer;
    private bool everChanged;

    public SalonVisits(Random random) => this.random = random;

    /// <summary>Told the name of each screen or panel of the salon's economy as it comes up (the wheel, the design prize, the shop, the gift, the design store).</summary>
    public Action<string>? Shown { get; set; }

    /// <summary>Decorations bought.</summary>
    public int Upgrades { get; private set; }

    /// <summary>Times the spray shop was opened.</summary>
    public int ShopVisits { get; private set; }

    /// <summary>Times the design in use was changed in the shop.</summary>
    public int DesignChanges { get; private set; }

    /// <summary>Designs won on the wheel and taken.</summary>
    public int DesignsCollected { get; private set; }

    /// <summary>Designs won on the wheel and turned down.</summary>
    public int DesignsDeclined { get; private set; }

    /// <summary>Super gift boxes opened.</summary>
    public int GiftBoxesOpened { get; private set; }

    /// <summary>Follows what the game shows, once a frame, to count what the visits came to. Allocates nothing.</summary>
    public void Observe()
    {
        if (GAME.SCREEN_MANAGER is not { } manager || manager.Screens.Count < ScreenIndex.Count)
        {
            return;
        }
        var player = DataManager.Player;
        if (lastStoreLevel >= 0 && player.StoreLevel > lastStoreLevel)
        {
            Upgrades += player.StoreLevel - lastStoreLevel;
        }
        lastStoreLevel = player.StoreLevel;

        var shop = manager.Screens[ScreenIndex.SprayShop];
        var inShop = shop.GameObject.ActiveSelf;
        if (inShop && !shopShowing)
        {
            Shown?.Invoke(shop.Name);
            ShopVisits++;
            designPicked = false;
        }
        if (inShop && lastSprayId >= 0 && player.SprayId != lastSprayId)
        {
            DesignChanges++;
        }
        shopShowing = inShop;
        lastSprayId = player.SprayId;

        var wheelUp = manager.Screens[ScreenIndex.WheelSpin].GameObject.ActiveSelf;
        if (wheelUp && !wheelShowing)
        {
            Shown?.Invoke(manager.Screens[ScreenIndex.WheelSpin].Name);
        }
        wheelShowing = wheelUp;
        if (manager.Screens[ScreenIndex.Main] is MainScreen { designStoreScreen: { } panel })
        {
            var up = panel.GameObject.ActiveSelf;
            if (up && !panelShowing)
            {
                Shown?.Invoke(panel.Name);
            }
            panelShowing = up;
        }
        if (manager.Screens[ScreenIndex.WheelSpin] is WheelSpinWindow { sprayEarnScreen: { } offer })
        {
            var showing = offer.GameObject.ActiveSelf;
            if (showing && !offerShowing)
            {
                Shown?.Invoke(offer.Name);
                ownedAtOffer = OwnedDesigns();
                decidedOffer = false;
            }
            if (!showing && offerShowing)
            {
                if (OwnedDesigns() > ownedAtOffer)
                {
                    DesignsCollected++;
                }
                else
                {
                    DesignsDeclined++;
                }
            }
            offerShowing = showing;
        }

        if (manager.Screens[ScreenIndex.SuperGift] is SuperGiftScreen gift)
        {
            var showing = gift.GameObject.ActiveSelf;
            if (showing && !giftShowing)
            {
                Shown?.Invoke(gift.Name);
            }
            if (!showing && giftShowing)
            {
                foreach (var box in gift.Items)
                {
                    GiftBoxesOpened += box.IsOpened ? 1 : 0;
                }
            }
            giftShowing = showing;
        }
    }

    /// <summary>The button this visit calls for now, or null to carry on as usual; <paramref name="played"/> is the customers played so far.</summary>
    public Button? Choose(int played)
    {
        if (GAME.SCREEN_MANAGER is not { } manager || manager.Screens.Count < ScreenIndex.Count || manager.Screens[ScreenIndex.Main] is not MainScreen main)
        {
            return null;
        }
        if (main.designStoreScreen is { } panel && panel.GameObject.ActiveSelf)
        {
            return DesignStore(panel);
        }
        lookChosen = false;
        if (manager.Screens[ScreenIndex.WheelSpin] is WheelSpinWindow { sprayEarnScreen: { } offer } && offer.GameObject.ActiveSelf)
        {
            return Offer(offer);
        }
        if (manager.ActiveScreen is ShopScreen shop && shop.GameObject.ActiveSelf)
        {
            return Shop(shop);
        }
        if (manager.ActiveScreen == main && main.GameObject.ActiveSelf && !PopupShowing(main))
        {
            return MainScreen(main, played);
        }
        return null;
    }

    private Button? MainScreen(MainScreen main, int played)
    {
        if (main.btnUpgrade is { IsAds: false, btnTarget: { } upgrade } && DataManager.Player.StoreLevel <= UpgradeController.LastStoreLevel && ScreenButtons.Pressable(upgrade))
        {
            return upgrade;
        }
        if (shopPlannedFor != played)
        {
            shopPlannedFor = played;
            shopPlanned = OwnedDesigns() > 1 && (!everChanged || random.Next(ShopEvery) == 0);
        }
        if (shopPlanned && Named(main, "Shop") is { } shopButton && ScreenButtons.Pressable(shopButton))
        {
            shopPlanned = false;
            return shopButton;
        }
        return null;
    }

    // A look first, then the buy control.
    private Button? DesignStore(DesignStoreScreen panel)
    {
        if (!lookChosen && panel.buttons.Length > 0)
        {
            var look = panel.buttons[random.Next(panel.buttons.Length)];
            if (!ScreenButtons.Pressable(look))
            {
                return null;
            }
            lookChosen = true;
            return look;
        }
        return Pressed(Named(panel, "Buy"));
    }

    // Another owned design, then back.
    private Button? Shop(ShopScreen shop)
    {
        if (!designPicked && shop.Categories.Count > 0 && shop.Categories[0].Items is { } tiles)
        {
            var owned = 0;
            foreach (var tile in tiles)
            {
                owned += tile.Item is { State: ItemState.Buyed } ? 1 : 0;
            }
            if (owned > 0)
            {
                var pick = random.Next(owned);
                foreach (var tile in tiles)
                {
                    if (tile.Item is { State: ItemState.Buyed } && pick-- == 0 && tile.imgBG?.GetComponent<Button>() is { } button)
                    {
                        if (!ScreenButtons.Pressable(button))
                        {
                            return null;
                        }
                        designPicked = true;
                        everChanged = true;
                        return button;
                    }
                }
            }
            designPicked = true;
        }
        return Pressed(Named(shop, "Back"));
    }

    // Designs won are taken (through their advertisement) and turned down by turns, the first taken.
    private Button? Offer(SprayEarnScreen offer)
    {
        if (!decidedOffer)
        {
            decidedOffer = true;
            collectOffer = DesignsCollected <= DesignsDeclined;
        }
        return Pressed(Named(offer, collectOffer ? "Collect" : "NoThanks"));
    }

    private static bool PopupShowing(MainScreen main) =>
        (main.freeCoinScreen && main.freeCoinScreen!.GameObject.ActiveSelf) || (main.designStoreScreen && main.designStoreScreen!.GameObject.ActiveSelf);

    private static int OwnedDesigns()
    {
        var owned = 0;
        foreach (var item in DataManager.Shop.Items)
        {
            owned += item.State < ItemState.ForSale ? 1 : 0;
        }
        return owned;
    }

    private static Button? Pressed(Button? button) => button != null && ScreenButtons.Pressable(button) ? button : null;

    // A pill's button sits on its face, under the holder that carries the pill's name.
    private static Button? Named(Component screen, string holder)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.Transform.Parent is { } parent && parent.Name == holder)
            {
                return button;
            }
        }
        return null;
    }
}
