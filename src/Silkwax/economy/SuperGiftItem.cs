using Silkwax.Engine;

namespace Silkwax;

/// <summary>One gift box of the super gift: closed until picked, then it shows its prize and pays it as it opens.</summary>
public class SuperGiftItem : Component
{
    /// <summary>The revealed prize, "X" and the amount.</summary>
    public Text? txtReward;

    /// <summary>Plays "GiftItemOpen"; its event pays the box (<see cref="UpdateCoin"/>).</summary>
    public Animator? animator;

    /// <summary>The closed look.</summary>
    public GameObject? lockedField;

    /// <summary>The opened look.</summary>
    public GameObject? UnlockedField;

    /// <summary>The box's control; it takes presses only while a pick can open it.</summary>
    public Button? button;

    /// <summary>Opened in this showing.</summary>
    public bool IsOpened;

    private Action<SuperGiftItem>? OnClick;

    private long value;

    /// <summary>The prize this box revealed.</summary>
    public long Value => value;

    /// <summary>Takes the screen's pick handler and closes the box for a new showing.</summary>
    public void Load(Action<SuperGiftItem> onClick)
    {
        OnClick = onClick;
        IsOpened = false;
    }

    /// <summary>The box pressed.</summary>
    public void SelectItem() => OnClick?.Invoke(this);

    /// <summary>Marks the box open and plays its opening.</summary>
    public void OpenGift()
    {
        IsOpened = true;
        if (animator)
        {
            animator!.Play("GiftItemOpen", 0, 0);
        }
    }

    /// <summary>Keeps the prize and writes it on the box.</summary>
    public void SetReward(long value)
    {
        this.value = value;
        EndScreen.SetText(txtReward, "X" + HelperManagers.ToCoinValues(value));
    }

    /// <summary>Pays the prize (the opening's event), without the earning pop-up, saved at once.</summary>
    public void UpdateCoin()
    {
        GAME.UpdatePlayerCoin(value, false, false, null);
        // A prize the player saw paid must survive quitting on this screen.
        DataManager.Player.Save();
    }

    /// <summary>Back to the closed look.</summary>
    public void Reload()
    {
        if (UnlockedField)
        {
            UnlockedField!.SetActive(false);
        }
        if (lockedField)
        {
            lockedField!.SetActive(true);
        }
    }
}
