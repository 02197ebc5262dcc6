using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>
/// The pop-up in which the next decoration's look is chosen: one button per look, the decoration's turning
/// previews, the buy control, whose close buys the upgrade in the chosen look, and a close control that buys nothing.
/// </summary>
public class DesignStoreScreen : ScreenBaseModel
{
    /// <summary>Face of the chosen look's button.</summary>
    public Sprite? selected;

    /// <summary>Face of the other look buttons.</summary>
    public Sprite? unSelected;

    /// <summary>One button per look; index = look number.</summary>
    public Button[] buttons = [];

    /// <summary>One preview per salon level on offer.</summary>
    public List<StoreItemViewModel> ItemViews = [];

    /// <summary>The main screen's upgrade button, refreshed after a purchase.</summary>
    public ButtonModel? btnUpgrade;

    /// <summary>The previews' stage, shown while the panel is open.</summary>
    public GameObject? StoreUpgradeView;

    /// <summary>Optional swatches on the look buttons, painted in the offered decoration's look colours.</summary>
    public Image?[] lookSwatches = [];

    /// <summary>Whether the purchase may be paid by a rewarded advertisement; set by the main screen.</summary>
    public bool IsRewarded;

    /// <summary>The price of the decoration on offer, on the buy control.</summary>
    public Text? txtPrice;

    private StoreItemViewModel? activeView;

    private int selectedVisual;

    // Set by the close control: this closing buys nothing.
    private bool cancelled;

    /// <summary>The preview of the decoration on offer while the panel is open.</summary>
    public StoreItemViewModel? ActiveView => activeView;

    /// <summary>The chosen look.</summary>
    public int SelectedVisual => selectedVisual;

    /// <inheritdoc/>
    public override void Show(Action? onShow)
    {
        StoreUpgradeView?.SetActive(true);
        base.Show(onShow);
        EndScreen.SetText(txtPrice, HelperManagers.ToCoinValues(GAME.UpgradeController?.StoreUpgadePrice ?? 0));
        activeView = GetViewModel(DataManager.Player.StoreLevel - 1);
        if (activeView == null)
        {
            // Nothing on offer at this level: the panel shows no preview and the close still tries the purchase.
            return;
        }
        activeView.GameObject.SetActive(true);
        activeView.Transform.LocalScale = System.Numerics.Vector3.One;
        activeView.SelectItem(0);
        for (var i = 0; i < lookSwatches.Length && i < activeView.LookColors.Length; i++)
        {
            if (lookSwatches[i])
            {
                lookSwatches[i]!.Color = activeView.LookColors[i];
            }
        }
        ChangeVisual(0);
    }

    /// <summary>A look button: marks look <paramref name="id"/> chosen and sets its preview turning.</summary>
    public void ChangeVisual(int id)
    {
        SetFace(selectedVisual, unSelected);
        selectedVisual = id;
        activeView?.SelectItem(id);
        SetFace(id, selected);
    }

    /// <summary>The buy control: closes the panel, and the closing buys the upgrade in the chosen look.</summary>
    public void Hide()
    {
        cancelled = false;
        activeView?.Hide();
        base.Hide(null);
    }

    /// <summary>The close control (and Escape): closes the panel without buying.</summary>
    public void Cancel()
    {
        cancelled = true;
        activeView?.Hide();
        base.Hide(null);
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        base.Disable();
        StoreUpgradeView?.SetActive(false);
        activeView?.GameObject.SetActive(false);
        if (cancelled)
        {
            cancelled = false;
            return;
        }
        GAME.UpgradeController?.UpgradeStore(selectedVisual, IsRewarded, onUpgradeSucces);
    }

    /// <summary>The first preview with id <paramref name="id"/>, or none.</summary>
    public StoreItemViewModel? GetViewModel(int id) => ItemViews.Find(v => v && v.Id == id);

    private void onUpgradeSucces()
    {
        if (!btnUpgrade)
        {
            return;
        }
        btnUpgrade!.UpdateText(HelperManagers.ToCoinValues(GAME.UpgradeController?.StoreUpgadePrice ?? 0));
        MainScreen.RefreshUpgradeButton(btnUpgrade);
    }

    private void SetFace(int index, Sprite? face)
    {
        if ((uint)index >= (uint)buttons.Length || !buttons[index])
        {
            return;
        }
        var image = buttons[index].GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = face;
        }
    }
}
