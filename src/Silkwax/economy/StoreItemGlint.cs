using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// A glint that sweeps once over a salon decoration as it lands after being unlocked: every part of the
/// item gets a twin drawn with an additive shine band, hidden until the item's "Intro" calls <see cref="Glint"/>,
/// and hidden again once the band has crossed. Loading an item at start-up shows no glint.
/// </summary>
public sealed class StoreItemGlint : Component
{
    /// <summary>Band steps per frame: a sweep across a part in about a second.</summary>
    public const float SweepSpeed = 0.045f;

    /// <summary>How much larger a twin is than its part.</summary>
    public const float TwinScale = 1.03f;

    /// <summary>Moves the band over every twin (they share its material).</summary>
    public ShiningAnimScript? Sweep;

    /// <summary>The twins of the item's parts.</summary>
    public GameObject[] Twins = [];

    private int framesLeft;

    /// <summary>Whether the glint is showing.</summary>
    public bool IsGlinting => framesLeft > 0;

    /// <summary>Gives <paramref name="item"/>'s parts their hidden twins and its "Intro" the call that shows them at <paramref name="at"/> seconds.</summary>
    public static StoreItemGlint AddTo(GameObject item, float at)
    {
        var glint = item.AddComponent<StoreItemGlint>();
        var holder = new GameObject("Glint");
        holder.Transform.SetParent(item.Transform, false);
        var band = new Material(ShaderNames.FxShineAdditive, item.Name + " glint") { Color = Color.Black };
        var sweep = holder.AddComponent<ShiningAnimScript>();
        sweep.shineMat = band;
        sweep.speed = SweepSpeed;
        var twins = new List<GameObject>();
        foreach (var part in item.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.SharedMesh is not { } mesh)
            {
                continue;
            }
            // A child at the part's own place follows whatever the item's animations do to the part.
            var twin = new GameObject("Glint twin");
            twin.Transform.SetParent(part.Transform, false);
            // A shade larger, so it lies just over the part's surface instead of fighting it for depth.
            twin.Transform.LocalScale = new Vector3(TwinScale);
            twin.AddComponent<MeshFilter>().SharedMesh = mesh;
            twin.AddComponent<MeshRenderer>().SharedMaterial = band;
            twin.SetActive(false);
            twins.Add(twin);
        }
        glint.Sweep = sweep;
        glint.Twins = [.. twins];
        holder.SetActive(false);
        item.GetComponent<Animator>()?.GetState(StoreItemModel.IntroState)?.AddEvent(at, nameof(Glint));
        glint.Enabled = false;
        return glint;
    }

    /// <summary>Shows the twins for one sweep of the band (the item's "Intro" calls this).</summary>
    public void Glint()
    {
        if (Sweep == null)
        {
            return;
        }
        foreach (var twin in Twins)
        {
            twin.SetActive(true);
        }
        Sweep.GameObject.SetActive(true);
        framesLeft = (int)MathF.Ceiling((Sweep.maxLoc - Sweep.minLoc) / Sweep.speed);
        Enabled = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (--framesLeft > 0)
        {
            return;
        }
        foreach (var twin in Twins)
        {
            twin.SetActive(false);
        }
        Sweep?.GameObject.SetActive(false);
        Enabled = false;
    }
}
