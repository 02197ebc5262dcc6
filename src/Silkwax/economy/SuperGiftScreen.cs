using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The key reward: a grid of gift boxes and three picks. Each pick opens a box with a coin prize drawn
/// without repetition; out of picks, an advertisement gives three more, or the player leaves. The keys
/// are spent as it opens; leaving goes on to the wheel spin (its count full, group C) or the next customer.
/// </summary>
public class SuperGiftScreen : ScreenBaseModel
{
    /// <summary>The picks a showing and a refill give.</summary>
    public const int Picks = 3;

    /// <summary>The gift boxes.</summary>
    public List<SuperGiftItem> Items = [];

    /// <summary>Picks left.</summary>
    public int SelectCount;

    /// <summary>The prize table (coins); the last entry is the best prize.</summary>
    public List<int> Rewards = [];

    /// <summary>Draw weight of each prize.</summary>
    public List<float> RewardLucks = [];

    /// <summary>The refill control (an advertisement for three more picks).</summary>
    public GameObject? btnGetDiamond;

    /// <summary>The pick tokens; token i shows while more than i picks are left.</summary>
    public List<GameObject> diamonds = [];

    /// <summary>The leave control.</summary>
    public GameObject? btnNoThanks;

    /// <summary>The best prize.</summary>
    public Text? txtBestReward;

    /// <summary>The coin balance.</summary>
    public Text? txtCoin;

    /// <summary>Plays "EarnCoin" when the balance changes.</summary>
    public Animator? coinEarn;

    /// <summary>Plays the box-opening sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The box-opening sound.</summary>
    public AudioClip? openSound;

    // This showing's weights: a drawn prize's weight is 0.
    private List<float> rewardLucks = [];

    /// <inheritdoc/>
    public override void Initialize()
    {
        GAME.CoinUpdate += UpdateCoin;
        // Coin amounts are grouped as the language writes them.
        GameText.Changed += UpdateCoin;
        base.Initialize();
    }

    /// <summary>Shows the balance and pulses it.</summary>
    public void UpdateCoin()
    {
        EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(DataManager.Player.Coin));
        if (coinEarn && coinEarn!.HasController && coinEarn.IsActiveAndEnabled)
        {
            coinEarn.Play("EarnCoin", 0, 0);
        }
    }

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        CancelInvoke();
        if (Rewards.Count > 0)
        {
            EndScreen.SetText(txtBestReward, "X" + HelperManagers.ToCoinValues(Rewards[^1]));
        }
        rewardLucks = [.. RewardLucks];
        HideNoThanks();
        SetActive(btnGetDiamond, false);
        // The keys are spent as the gift opens, and stored so before any box pays: a quit on this
        // screen (each box saves its prize) must not leave three keys that open the gift again.
        DataManager.Player.CollectedKey = 0;
        DataManager.Player.Save();
        SelectCount = Picks;
        for (var i = 0; i < diamonds.Count; i++)
        {
            SetActive(diamonds[i], i < Picks);
        }
        LoadItems();
        base.Show(onShow);
        EndScreen.SetText(txtCoin, HelperManagers.ToCoinValues(DataManager.Player.Coin));
    }

    /// <summary>Every box takes this screen's pick and is closed.</summary>
    public void LoadItems()
    {
        foreach (var item in Items)
        {
            item.Load(SelectItem);
        }
        RefreshBoxes();
    }

    /// <summary>One pick: opens <paramref name="gift"/> with a prize not drawn yet.</summary>
    public void SelectItem(SuperGiftItem gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        if (SelectCount <= 0 || gift.IsOpened)
        {
            return;
        }
        if (DataManager.Settings.SoundsLevel > 0 && audioSource && openSound != null)
        {
            audioSource!.PlayOneShot(openSound);
        }
        if (DataManager.Settings.Vibration)
        {
            VibrateFeedback.Instance.Trigger(VibrateFeedback.FeedbackType.ImpactLight, true);
        }
        SetReward(gift);
        gift.OpenGift();
        if (SelectCount - 1 < diamonds.Count)
        {
            SetActive(diamonds[SelectCount - 1], false);
        }
        SelectCount -= 1;
        RefreshBoxes();
        if (SelectCount == 0)
        {
            SetAdsButton();
            Invoke(nameof(ShowNoThanks), 2f);
        }
    }

    /// <summary>Draws a prize for <paramref name="gift"/>; once every weight is spent the draw gives the last prize.</summary>
    public void SetReward(SuperGiftItem gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        if (Rewards.Count == 0)
        {
            gift.SetReward(0);
            return;
        }
        // Weights past the table's end are never drawn; a table longer than its weights draws those as 0.
        var index = rewardLucks.Count == 0 ? Rewards.Count - 1 : Math.Min(HelperManagers.ListHelper.GetRandomByLuck(rewardLucks), Rewards.Count - 1);
        if (index < rewardLucks.Count)
        {
            rewardLucks[index] = 0;
        }
        gift.SetReward(Rewards[index]);
    }

    /// <summary>The refill control while a box is closed; with every box open the screen closes 1.5 seconds later.</summary>
    public void SetAdsButton()
    {
        if (Items.Exists(static i => !i.IsOpened))
        {
            SetActive(btnGetDiamond, true);
            return;
        }
        SetActive(btnGetDiamond, false);
        Invoke(nameof(Hide), 1.5f);
    }

    /// <summary>Shows the leave control.</summary>
    public void ShowNoThanks() => SetActive(btnNoThanks, true);

    /// <summary>Hides the leave control.</summary>
    public void HideNoThanks() => SetActive(btnNoThanks, false);

    /// <summary>The refill control: an advertisement for three more picks.</summary>
    public void RefillDiamond() => AdsController.Controller?.ShowReward(RefillDiamondCallBack, "SuperGift_RefillDiamond", null);

    /// <summary>The advertisement was watched: three picks, the token row full again.</summary>
    public void RefillDiamondCallBack()
    {
        // The leave control due after the last pick would otherwise come back over the new picks.
        CancelInvoke(nameof(ShowNoThanks));
        SelectCount = Picks;
        foreach (var diamond in diamonds)
        {
            SetActive(diamond, true);
        }
        SetActive(btnGetDiamond, false);
        HideNoThanks();
        RefreshBoxes();
    }

    /// <summary>Closes the screen (the leave control, and the close after the last box).</summary>
    public void Hide()
    {
        CancelInvoke();
        Hide(null);
    }

    /// <summary>Every box back to its closed look.</summary>
    public void Reload()
    {
        foreach (var item in Items)
        {
            item.Reload();
        }
    }

    /// <summary>Leaving: no keys (spent already at the opening), the boxes closed, then the wheel spin or the next customer.</summary>
    public override void Disable()
    {
        CancelInvoke();
        DataManager.Player.CollectedKey = 0;
        Reload();
        if (ABTestController.CheckGroup(ABTestGroups.C, 0) && GAME.WheelSpinCount == GAME.WheelSpinShowCount)
        {
            GAME.SCREEN_MANAGER?.ShowScreen(ScreenIndex.WheelSpin, true);
        }
        else
        {
            GAME.GAMEMANAGER?.Reload();
        }
        base.Disable();
    }

    /// <summary>Nothing to do.</summary>
    public void SetActiveHide()
    {
    }

    // A box takes presses only while a pick can open it, so a press on a spent grid goes nowhere.
    private void RefreshBoxes()
    {
        foreach (var item in Items)
        {
            if (item.button)
            {
                item.button!.Interactable = SelectCount > 0 && !item.IsOpened;
            }
        }
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go)
        {
            go!.SetActive(on);
        }
    }
}
