using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>One hair on the skin; taken once, when a pulled wax strip carries it away.</summary>
public class HairModel : Component
{
    /// <summary>Draws the hair.</summary>
    public Renderer? Renderer;

    /// <summary>The body part that owns the hair (set by <see cref="Load"/>).</summary>
    public BodyPartModel? BodyPart;

    /// <summary>The hair's authored position relative to its parent.</summary>
    public Vector3 LocalPos;

    /// <summary>The hair has been collected since it was last shown.</summary>
    public bool IsCollected;

    /// <summary>Shows the hair for a new customer: authored place, a fresh turn about the vertical, the given material.</summary>
    public void Load(Material? hairMat, BodyPartModel bodyPart)
    {
        IsCollected = false;
        BodyPart = bodyPart;
        Transform.RotationWorld = Engine.Rotation.Euler(160, Rng.Range(-30, 30), 180);
        Transform.LocalPosition = LocalPos;
        SetMaterial(hairMat);
        SetActive();
    }

    /// <summary>Draws the hair with <paramref name="material"/>.</summary>
    public void SetMaterial(Material? material)
    {
        if (Renderer != null)
        {
            Renderer.SharedMaterial = material;
        }
    }

    /// <summary>Shows the hair, not collected.</summary>
    public void SetActive()
    {
        IsCollected = false;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the hair.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>Takes the hair: counted once on its body part, with a light haptic request when vibration is on, then hidden.</summary>
    public void Collect()
    {
        if (IsCollected)
        {
            return;
        }
        IsCollected = true;
        if (DataManager.Settings is { Vibration: true })
        {
            VibrateFeedback.Instance.Trigger(VibrateFeedback.FeedbackType.ImpactLight, true);
        }
        BodyPart?.CollectHair(this);
        SetDeactive();
    }
}
