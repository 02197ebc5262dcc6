using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The wheel: eight slots, one per spray design; an owned design's slot offers coins instead. A spin
/// draws the slot at once; the "Turn" animation calls <see cref="SelectItem"/> while turning, so it
/// comes to rest on that slot under the pointer, and <see cref="Reward"/> once it has stopped.
/// </summary>
public class WheelSpin : Component
{
    /// <summary>The slices' colours, slot by slot (designs 1 to 8).</summary>
    public static readonly Color[] SlotColors =
    [
        Color.FromBytes(0, 174, 38, 255), Color.FromBytes(255, 135, 0, 255), Color.FromBytes(255, 17, 17, 255), Color.FromBytes(201, 38, 125, 255),
        Color.FromBytes(115, 117, 201, 255), Color.FromBytes(7, 157, 201, 221), Color.FromBytes(0, 242, 255, 255), Color.FromBytes(134, 210, 35, 255),
    ];

    /// <summary>The owning screen.</summary>
    public WheelSpinWindow? window;

    /// <summary>The slot drawn by the last spin.</summary>
    public WheelSpinItemModel? SelectedItem;

    /// <summary>The slots, in slot order.</summary>
    public List<WheelSpinItemModel> Items = [];

    /// <summary>The turning disc holding the slots.</summary>
    public Transform? wheelSpinItemsParent;

    /// <summary>The slot template.</summary>
    public WheelSpinItemModel? itemSample;

    /// <summary>Plays "Turn".</summary>
    public Animator? animator;

    /// <summary>The slices' drawn colours, slot by slot (the palette's shades of <see cref="SlotColors"/>); a slot past the list is drawn in its own colour.</summary>
    public Color[] sliceColors = [];

    /// <summary>The coin slots' icon.</summary>
    public Sprite? coinIcon;

    /// <summary>Shown while spinning.</summary>
    public GameObject? wheelSpinFx;

    /// <summary>Builds the slots.</summary>
    public void Initialize() => LoadItems();

    /// <summary>Builds the eight design slots from the template and lays them out.</summary>
    public void LoadItems()
    {
        if (!itemSample || !wheelSpinItemsParent)
        {
            return;
        }
        foreach (var old in Items)
        {
            Destroy(old.GameObject);
        }
        Items.Clear();
        var n = SlotColors.Length;
        for (var i = 0; i < n; i++)
        {
            var item = Instantiate(itemSample!.GameObject, wheelSpinItemsParent!).GetComponent<WheelSpinItemModel>()!;
            item.GameObject.Name = "Slot" + i;
            item.Id = i + 1;
            item.Name = "SKINS";
            item.Value = 1;
            item.Luck = 30;
            item.Icon = GAME.Visualizer?.GetSprayIcon(i + 1);
            item.IconColor = SlotColors[i];
            item.SliceColor = i < sliceColors.Length ? sliceColors[i] : default;
            item.RewardAction = GiveTexture;
            Items.Add(item);
            item.SetActive(1f / n, i, 1);
        }
        itemSample!.GameObject.SetActive(false);
    }

    /// <summary>Slots of owned designs offer coins, a fresh amount at every showing.</summary>
    public void UpdateItems()
    {
        var shop = DataManager.Shop.Items;
        for (var i = 0; i < Items.Count; i++)
        {
            // The slots are built before the designs' pictures are loaded; a design slot takes its icon here.
            if (Items[i].Value == 1 && Items[i].Icon == null && GAME.Visualizer is { } visualizer && i + 1 < visualizer.SprayVisualModels.Length)
            {
                Items[i].Icon = visualizer.GetSprayIcon(i + 1);
                Items[i].UpdateView();
            }
            if (i + 1 >= shop.Count || shop[i + 1].State is not (ItemState.Selected or ItemState.Buyed))
            {
                continue;
            }
            var item = Items[i];
            var low = (float)(GAME.UpgradeController?.GetEarningValue(1) ?? 0);
            var high = (float)(GAME.UpgradeController?.GetEarningValue(3) ?? 0);
            item.Value = (int)Rng.Range(low, high);
            item.Icon = coinIcon;
            item.RewardAction = CoinReward;
            item.Name = "COINS";
            item.Luck = 25;
            item.UpdateView();
        }
    }

    /// <summary>The spin control.</summary>
    public void SpinWheel() => Spin();

    /// <summary>Draws the slot and starts the turn.</summary>
    public void Spin()
    {
        if (Items.Count == 0)
        {
            return;
        }
        if (animator && !animator!.Enabled)
        {
            animator.Enabled = true;
        }
        wheelSpinFx?.SetActive(true);
        var lucks = new float[Items.Count];
        for (var i = 0; i < lucks.Length; i++)
        {
            lucks[i] = Items[i].Luck;
        }
        SelectedItem = Items[HelperManagers.ListHelper.GetRandomByLuck(lucks)];
        if (animator)
        {
            animator!.Play("Turn", 0, 0);
        }
    }

    /// <summary>The rotation that puts the slot of <paramref name="id"/> under the pointer, for <paramref name="count"/> slots.</summary>
    public static float LandingAngle(int id, int count) => (360f / count * (count - id)) - (360f / count * 0.5f);

    /// <summary>Turns the disc so the drawn slot lies under the pointer.</summary>
    public void SelectItem()
    {
        if (SelectedItem && wheelSpinItemsParent)
        {
            wheelSpinItemsParent!.LocalEulerAngles = new Vector3(0, 0, LandingAngle(SelectedItem!.Id, Items.Count));
        }
    }

    /// <summary>The wheel has stopped: pays the drawn slot.</summary>
    public void Reward()
    {
        SetOffAnimator();
        window?.SetActiveCanvasGroup();
        SelectedItem?.RewardAction?.Invoke();
        wheelSpinFx?.SetActive(false);
        SetVibration();
    }

    /// <summary>A selection tick of the haptic service when vibration is on.</summary>
    public void SetVibration()
    {
        if (DataManager.Settings is { Vibration: true })
        {
            VibrateFeedback.Instance.Trigger(VibrateFeedback.FeedbackType.SelectionChange, true);
        }
    }

    /// <summary>Pays a coin slot through the earning screen, then the next customer.</summary>
    public void CoinReward() => GAME.UpdatePlayerCoin(SelectedItem?.Value ?? 0, true, false, GAME.GAMEMANAGER is { } m ? m.Reload : null);

    /// <summary>Offers the drawn design on the spray reward screen.</summary>
    public void GiveTexture() => window?.ShowSprayEarnScreen(SelectedItem?.Id ?? 0);

    /// <summary>Stops the wheel's animation controller.</summary>
    public void SetOffAnimator()
    {
        if (animator)
        {
            animator!.Enabled = false;
        }
    }
}
