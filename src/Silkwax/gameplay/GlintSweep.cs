using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// A glint that sweeps over an object: every part of it gets a twin drawn with an additive shine band,
/// hidden until <see cref="Glint"/> (one sweep, then hidden again) or <see cref="Loop"/> (sweep after sweep,
/// with a rest between, until <see cref="Stop"/>). A newly unlocked salon decoration glints as it lands;
/// the wheel's prize can glints while it is on offer. It only shows: nothing the game computes reads it.
/// </summary>
public sealed class GlintSweep : Component
{
    /// <summary>Band steps per frame: a sweep across a part in about a second.</summary>
    public const float SweepSpeed = 0.045f;

    /// <summary>How much larger a twin is than its part.</summary>
    public const float TwinScale = 1.03f;

    /// <summary>Where a sweep ends: past the far corner (2).</summary>
    public const float SweepEnd = 2.25f;

    /// <summary>Where a looping sweep starts over: the band rests out of sight from <see cref="SweepEnd"/> to here.</summary>
    public const float LoopEnd = 4f;

    /// <summary>Moves the band over every twin (they share its material).</summary>
    public ShiningAnimScript? Sweep;

    /// <summary>The twins of the object's parts.</summary>
    public GameObject[] Twins = [];

    private int framesLeft;
    private bool looping;

    /// <summary>Whether the glint is showing.</summary>
    public bool IsGlinting => looping || framesLeft > 0;

    /// <summary>Gives <paramref name="owner"/>'s parts (every mesh renderer under it) their hidden twins.</summary>
    public static GlintSweep AddTo(GameObject owner)
    {
        var glint = owner.AddComponent<GlintSweep>();
        var holder = new GameObject("Glint");
        holder.Transform.SetParent(owner.Transform, false);
        var band = new Material(ShaderNames.FxShineAdditive, owner.Name + " glint") { Color = Color.Black };
        var sweep = holder.AddComponent<ShiningAnimScript>();
        sweep.shineMat = band;
        sweep.speed = SweepSpeed;
        sweep.maxLoc = SweepEnd;
        var twins = new List<GameObject>();
        foreach (var part in owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.SharedMesh is not { } mesh)
            {
                continue;
            }
            // A child at the part's own place follows whatever animations do to the part.
            var twin = new GameObject("Glint twin") { Layer = part.GameObject.Layer };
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
        glint.Enabled = false;
        return glint;
    }

    /// <summary>Shows the twins for one sweep of the band (a decoration's "Intro" calls this by name).</summary>
    public void Glint()
    {
        looping = false;
        Begin(SweepEnd);
    }

    /// <summary>Sweeps again and again until <see cref="Stop"/>.</summary>
    public void Loop()
    {
        looping = true;
        Begin(LoopEnd);
    }

    /// <summary>Hides the twins now.</summary>
    public void Stop()
    {
        looping = false;
        framesLeft = 0;
        foreach (var twin in Twins)
        {
            twin.SetActive(false);
        }
        Sweep?.GameObject.SetActive(false);
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (looping || --framesLeft > 0)
        {
            return;
        }
        Stop();
    }

    private void Begin(float end)
    {
        if (Sweep == null)
        {
            return;
        }
        Sweep.maxLoc = end;
        foreach (var twin in Twins)
        {
            twin.SetActive(true);
        }
        Sweep.GameObject.SetActive(true);
        framesLeft = (int)MathF.Ceiling((end - Sweep.minLoc) / Sweep.speed);
        Enabled = true;
    }
}
