using Silkwax.Engine;
using Varnik.Source.UI;

namespace Silkwax;

/// <summary>The wheel's design prize: a preview of the design, granted for a watched advertisement, or declined.</summary>
public class SprayEarnScreen : ScreenBaseModel
{
    /// <summary>The spray tool's display model, as a preview.</summary>
    public SprayModel? sprayModel;

    /// <summary>The design's icon (the preview on screen).</summary>
    public Image? imgSpray;

    /// <summary>The design on offer.</summary>
    public int sprayId;

    /// <summary>How far in front of the camera the preview can stands while the panel is up.</summary>
    public float previewDistance = 1.3f;

    private Action? onDisable;

    /// <summary>Offers design <paramref name="sprayId"/>; <paramref name="onDisable"/> runs once the screen has closed.</summary>
    public void Show(int sprayId, Action? onDisable)
    {
        this.sprayId = sprayId;
        if (GAME.Visualizer is { } visualizer && sprayId >= 0 && sprayId < visualizer.SprayVisualModels.Length)
        {
            if (sprayModel)
            {
                sprayModel!.Load(visualizer.GetSprayVisualModel(sprayId));
                PlacePreview(sprayModel);
                sprayModel.GetComponentInChildren<GlintSweep>()?.Loop();
            }
            if (imgSpray)
            {
                imgSpray!.Sprite = visualizer.GetSprayIcon(sprayId);
            }
        }
        this.onDisable = onDisable;
        base.Show(null);
    }

    /// <summary>The collect control: the design for a rewarded advertisement.</summary>
    public void Collect() => AdsController.Controller?.ShowReward(CollectCallback, "WheelSpinReward", null);

    /// <summary>The advertisement was watched: the design becomes the selected one, saved, and the screen closes.</summary>
    public void CollectCallback()
    {
        var items = DataManager.Shop.Items;
        if (sprayId >= 0 && sprayId < items.Count)
        {
            foreach (var item in items)
            {
                if (item.State == ItemState.Selected)
                {
                    item.State = ItemState.Buyed;
                }
            }
            items[sprayId].State = ItemState.Selected;
            DataManager.Player.SprayId = sprayId;
            DataManager.Player.Save();
            DataManager.Shop.Save();
        }
        Hide(null);
    }

    /// <summary>The decline control: closes without the design.</summary>
    public void NoThanks() => Hide(null);

    /// <inheritdoc/>
    public override void Disable()
    {
        sprayModel?.GetComponentInChildren<GlintSweep>()?.Stop();
        sprayModel?.GameObject.SetActive(false);
        var then = onDisable;
        onDisable = null;
        then?.Invoke();
        base.Disable();
    }

    // The can stands in the middle of the view, in front of whatever the camera looks at.
    private void PlacePreview(SprayModel preview)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var eye = camera.Transform;
        preview.Transform.Position = eye.Position + (eye.Forward * previewDistance);
        // Upright on screen, however steeply the camera looks down at the played part.
        preview.Transform.RotationWorld = eye.RotationWorld;
        preview.GameObject.SetActive(true);
    }
}
