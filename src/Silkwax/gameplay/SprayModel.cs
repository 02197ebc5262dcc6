using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The spray can: it follows the finger, wears the selected design's material, carries the design's
/// pooled effect and fills the spray amount by 0.01 each sprayed frame.
/// </summary>
public class SprayModel : Component
{
    /// <summary>Spray amount, 0 to a little over 1.</summary>
    public float SprayValue;

    private Transform? model;
    private Transform? fxParent;
    private Vector3 offset;
    private Renderer[] renderers = [];
    private FxModel? sprayFx;
    private float viewScale = 1;

    /// <summary>The can's mesh node, turned about the vertical toward the spray direction.</summary>
    public Transform? Model
    {
        get => model;
        set => model = value;
    }

    /// <summary>Where the current effect is attached.</summary>
    public Transform? FxParent
    {
        get => fxParent;
        set => fxParent = value;
    }

    /// <summary>Offset of the can from the sprayed point.</summary>
    public Vector3 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>The can's parts that take the design's material.</summary>
    public Renderer[] Renderers
    {
        get => renderers;
        set => renderers = value ?? [];
    }

    /// <summary>The effect the can carries, or none.</summary>
    public FxModel? SprayFx => sprayFx;

    /// <summary>
    /// How large the can and its effect are drawn, and how far its offset reaches: 1 for the distance
    /// the can was made for; the spray stage sets it from the can's distance to the camera.
    /// </summary>
    public float ViewScale => viewScale;

    /// <summary>Scales the can, its offset and the effect it emits from now on by <paramref name="scale"/> (above 0).</summary>
    public void SetViewScale(float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The can's scale must be finite and above 0.");
        }
        viewScale = scale;
        Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>Loads the selected design, shows the can and empties the spray amount.</summary>
    public void SetActive()
    {
        Load(GAME.Visualizer!.GetSprayVisualModel(DataManager.Player.SprayId));
        GameObject.SetActive(true);
        SprayValue = 0;
    }

    /// <summary>Hides the can.</summary>
    public void SetDeactive() => GameObject.SetActive(false);

    /// <summary>Dresses the can in <paramref name="sprayVisual"/> and takes the design's effect from the pool.</summary>
    public void Load(SprayVisualModel sprayVisual)
    {
        ArgumentNullException.ThrowIfNull(sprayVisual);
        foreach (var renderer in renderers)
        {
            renderer.SharedMaterial = sprayVisual.SprayMaterial;
        }
        GAME.ObjectHandler!.GetFxModel(this, sprayFx, sprayVisual.FxId);
    }

    /// <summary>Attaches <paramref name="spray"/> under the effect node, on the can's layer, and shows it.</summary>
    public void SetParticle(FxModel spray)
    {
        ArgumentNullException.ThrowIfNull(spray);
        sprayFx = spray;
        spray.Transform.SetParent(fxParent ?? Transform, false);
        spray.OnSetSpray();
        spray.SetLayer(GameObject.Layer);
        spray.GameObject.SetActive(true);
    }

    /// <summary>One sprayed frame at <paramref name="point"/>: the can moves there (its offset at its view scale), turns, and the amount rises by 0.01.</summary>
    public void UpdateSpray(Vector3 point)
    {
        Transform.Position = point + (offset * viewScale);
        if (model != null && point.LengthSquared() > 0)
        {
            model.RotationWorld = Rotation.LookRotation(Vector3.Normalize(point));
            model.LocalEulerAngles = new Vector3(0, model.LocalEulerAngles.Y, 0);
        }
        SprayValue += 0.01f;
        SetSpray();
        GameScreen.Screen?.UpdateProgressBar(SprayValue);
    }

    /// <summary>The effect emits 8 particles a second.</summary>
    public void SetSpray() => sprayFx?.SetRateOverTime(8);

    /// <summary>The effect stops emitting.</summary>
    public void OnStopSpray() => sprayFx?.SetRateOverTime(0);
}
