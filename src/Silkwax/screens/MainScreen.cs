using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The salon's home page between customers: the balance and keys, sound and vibration switches, and the
/// way to the next customer, the salon upgrade, the free-coin panel and the spray shop.
/// </summary>
public class MainScreen : ScreenBaseModel
{
    /// <summary>The upgrade caption once every decoration is bought.</summary>
    public const string ComingSoon = "COMING SOON!";

    /// <summary>Sound button picture with sound on.</summary>
    public Sprite? soundOn;

    /// <summary>Sound button picture with sound off.</summary>
    public Sprite? soundOff;

    /// <summary>The sound button's picture.</summary>
    public Image? imgSound;

    /// <summary>The mark over the vibration button while vibration is off.</summary>
    public Image? imgVibOff;

    /// <summary>The salon-upgrade button.</summary>
    public ButtonModel? btnUpgrade;

    /// <summary>The balance.</summary>
    public Text? txtCoinVal;

    /// <summary>One image per collected key.</summary>
    public Image?[] keys = [];

    /// <summary>The design store panel, opened by the upgrade button.</summary>
    public DesignStoreScreen? designStoreScreen;

    /// <summary>The free-coin panel.</summary>
    public FreeCoinScreen? freeCoinScreen;

    /// <inheritdoc/>
    public override void Initialize()
    {
        base.Initialize();
        GAME.CoinUpdate += CoinUpdate;
        // Coin amounts are grouped as the language writes them.
        GameText.Changed += CoinUpdate;
        UpdateUpgradeCaption();
    }

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        base.Show(onShow);
        ShowVibration();
        ShowSound();
        UpdateUpgradeCaption();
        OrvaneAds.ShowCrossPromo((int)CrossPromoVideoType.Square);
        var held = DataManager.Player.CollectedKey;
        for (var i = 0; i < held && i < keys.Length; i++)
        {
            keys[i]?.GameObject.SetActive(true);
        }
    }

    /// <inheritdoc/>
    public override void Hide(Action? onDisable)
    {
        OrvaneAds.HideCrossPromo();
        base.Hide(onDisable);
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        base.Disable();
        foreach (var key in keys)
        {
            key?.GameObject.SetActive(false);
        }
    }

    /// <summary>Refreshes the balance and the upgrade button's look after a payout.</summary>
    public void CoinUpdate()
    {
        // Handlers stay subscribed for the run; one left by a replaced scene has nothing to refresh.
        if (!this)
        {
            return;
        }
        var player = DataManager.Player;
        EndScreen.SetText(txtCoinVal, HelperManagers.ToCoinValues(player.Coin));
        RefreshUpgradeButton();
    }

    /// <summary>The upgrade button's look: disabled past the last decoration, the advertisement look when coins fall short, else normal.</summary>
    public void RefreshUpgradeButton() => RefreshUpgradeButton(btnUpgrade);

    /// <summary>Gives <paramref name="button"/> the upgrade look the salon level and the balance call for.</summary>
    public static void RefreshUpgradeButton(ButtonModel? button)
    {
        if (!button)
        {
            return;
        }
        var player = DataManager.Player;
        if (player.StoreLevel > UpgradeController.LastStoreLevel)
        {
            button!.SetDeactive(true);
            button.UpdateText(ComingSoon);
            return;
        }
        if (player.Coin < Price)
        {
            button!.SetAdsVisual();
        }
        else
        {
            button!.SetActive();
        }
    }

    /// <summary>The play button.</summary>
    public void StartGame() => GAME.GAMEMANAGER?.StartGame();

    /// <summary>
    /// The upgrade button: opens the design store panel, telling it whether the button offered the
    /// upgrade for a rewarded advertisement; closing the panel buys.
    /// </summary>
    public void UpgradeStore()
    {
        if (!btnUpgrade || DataManager.Player.StoreLevel > UpgradeController.LastStoreLevel || !designStoreScreen)
        {
            return;
        }
        designStoreScreen!.IsRewarded = btnUpgrade!.IsAds;
        designStoreScreen.Show(null);
    }

    /// <summary>Opens the free-coin panel.</summary>
    public void ShowFreeCoinScreen() => freeCoinScreen?.Show(null);

    /// <summary>Opens the spray shop.</summary>
    public void ShowShopScreen() => GAME.SCREEN_MANAGER?.ShowScreen(ScreenIndex.SprayShop, true);

    /// <summary>Switches sound between on (1.0) and off; the settings are saved elsewhere.</summary>
    public void ChangeSound()
    {
        var settings = DataManager.Settings;
        settings.SoundsLevel = settings.SoundsLevel == 1.0f ? 0.0f : 1.0f;
        ShowSound();
    }

    /// <summary>Switches vibration; the settings are saved elsewhere.</summary>
    public void ChangeVibration()
    {
        DataManager.Settings.Vibration = !DataManager.Settings.Vibration;
        ShowVibration();
    }

    private static long Price => GAME.UpgradeController?.StoreUpgadePrice ?? 0;

    /// <summary>Sets the upgrade caption to the next price while upgrades remain.</summary>
    public void UpdateUpgradeCaption()
    {
        if (DataManager.Player.StoreLevel > UpgradeController.LastStoreLevel)
        {
            return;
        }
        btnUpgrade?.UpdateText(HelperManagers.ToCoinValues(Price));
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The switches show their settings whoever changed them (the drop-down, the settings panel).
        var settings = DataManager.Settings;
        if (shownVibration != settings.Vibration)
        {
            ShowVibration();
        }
        if (shownSoundOn != (settings.SoundsLevel == 1.0f))
        {
            ShowSound();
        }
    }

    private bool shownVibration;
    private bool shownSoundOn;

    private void ShowSound()
    {
        shownSoundOn = DataManager.Settings.SoundsLevel == 1.0f;
        EndScreen.SetSprite(imgSound, shownSoundOn ? soundOn : soundOff);
    }

    private void ShowVibration()
    {
        shownVibration = DataManager.Settings.Vibration;
        imgVibOff?.GameObject.SetActive(!shownVibration);
    }
}
