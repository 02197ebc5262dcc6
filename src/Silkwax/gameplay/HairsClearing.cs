using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// When a body part is done, the hairs still on it come away where the player can see them: the body
/// part hides them at once, and in their place copies lift off the skin and fade over about half a second,
/// with a soft puff of twinkles and a "Clean!" cue. It only shows: the hairs themselves are hidden and
/// counted by the body part as before. Sits on the object holding the body parts (see <see cref="Of"/>).
/// </summary>
public sealed class HairsClearing : Component
{
    /// <summary>Seconds from the last strip to the last copy gone.</summary>
    public const float Seconds = 0.5f;

    /// <summary>Of that, the longest a copy waits before it starts to lift, so they leave as a ripple, not as one.</summary>
    public const float Stagger = 0.12f;

    /// <summary>At most this many copies (a part is done at 80 %, so its leftovers are at most a fifth of its hairs).</summary>
    public const int MaxCopies = 400;

    /// <summary>The cue floated over the part, in the player's language.</summary>
    public static string CueText => GameText.Get("game.clean");

    /// <summary>How far a copy lifts, in world units (about 3 cm).</summary>
    public float lift = 0.3f;

    /// <summary>The soft puff, played once as the copies leave; none for silence.</summary>
    public AudioSource? puffSound;

    /// <summary>The shader the copies fade with: lit and alpha-blended, drawn after opaque surfaces. Set by the builder.</summary>
    public string? fadingShader;

    private readonly List<Copy> copies = [];
    private readonly Dictionary<Material, Material> fading = new(ReferenceEqualityComparer.Instance);
    private int inUse;
    private float elapsed = float.PositiveInfinity;
    private Transform? holder;

    /// <summary>The clearing beside <paramref name="bodyPart"/>, if the scene has one.</summary>
    public static HairsClearing? Of(BodyPartModel? bodyPart) => bodyPart ? bodyPart!.GetComponentInParent<HairsClearing>() : null;

    /// <summary>Whether copies are still leaving.</summary>
    public bool Showing => inUse > 0;

    /// <summary>Copies leaving now.</summary>
    public int CopiesShowing => inUse;

    /// <summary>Seconds since the copies began to leave.</summary>
    public float Elapsed => elapsed;

    /// <summary>Where the <paramref name="index"/>th copy is now.</summary>
    public Vector3 PositionOf(int index) => copies[index].Transform.Position;

    /// <summary>The opacity the <paramref name="index"/>th copy is drawn with now.</summary>
    public float AlphaOf(int index) => copies[index].Renderer.SharedMaterial?.Color.A ?? 0;

    /// <summary>
    /// The hairs of <paramref name="bodyPart"/> still shown and not collected are about to be hidden: copies
    /// take their places and start leaving. Nothing when there are none.
    /// </summary>
    public void TakeLeftovers(BodyPartModel bodyPart)
    {
        ArgumentNullException.ThrowIfNull(bodyPart);
        var any = false;
        foreach (var hair in bodyPart.Hairs)
        {
            if (Leaves(hair, out _, out _))
            {
                any = true;
                break;
            }
        }
        // Hiding hairs already hidden (a second call for the same part) leaves the copies leaving.
        if (!any)
        {
            return;
        }
        Clear();
        var sum = Vector3.Zero;
        foreach (var hair in bodyPart.Hairs)
        {
            if (inUse >= MaxCopies)
            {
                break;
            }
            if (!Leaves(hair, out var look, out var shape))
            {
                continue;
            }
            var copy = Next();
            copy.Filter.SharedMesh = shape;
            copy.Renderer.SharedMaterial = Fading(look.SharedMaterial!);
            copy.From = look.Transform.Position;
            copy.Turn = look.Transform.RotationWorld;
            copy.Scale = look.Transform.LossyScale;
            // A fixed spread per hair: a ripple, the same each time.
            copy.Delay = Stagger * (((inUse * 7919) % 97) / 96f);
            copy.Transform.Position = copy.From;
            copy.Transform.RotationWorld = copy.Turn;
            copy.Transform.LocalScale = copy.Scale;
            copy.Transform.GameObject.SetActive(true);
            sum += copy.From;
        }
        if (inUse == 0)
        {
            return;
        }
        elapsed = 0;
        SetAlpha(1);
        var centre = sum / inUse;
        var effects = GameEffects.Of(GAME.PARTICLES);
        effects?.DecorUnlocked(centre, lift * 3);
        effects?.ShowCue(CueText, centre);
        if (puffSound != null && DataManager.Settings.SoundsLevel > 0)
        {
            puffSound.Play();
        }
    }

    // A hair still on the skin, with its look.
    private static bool Leaves(HairModel hair, out Renderer look, out Mesh shape)
    {
        look = null!;
        shape = null!;
        if (hair.IsCollected || !hair.GameObject.ActiveInHierarchy || hair.Renderer is not { SharedMaterial: not null } renderer)
        {
            return false;
        }
        var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null)
        {
            return false;
        }
        look = renderer;
        shape = mesh;
        return true;
    }

    /// <summary>Hides every copy at once (a new customer came).</summary>
    public void Clear()
    {
        for (var i = 0; i < inUse; i++)
        {
            copies[i].Transform.GameObject.SetActive(false);
        }
        inUse = 0;
        elapsed = float.PositiveInfinity;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (inUse == 0)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= Seconds)
        {
            Clear();
            return;
        }
        var span = Seconds - Stagger;
        for (var i = 0; i < inUse; i++)
        {
            var copy = copies[i];
            var t = Mathx.Clamp01((elapsed - copy.Delay) / span);
            // Eased out: they leave the skin quickly and drift the last part of the way.
            var rise = 1 - ((1 - t) * (1 - t));
            copy.Transform.Position = copy.From + (Vector3.UnitY * (lift * rise));
            copy.Transform.LocalScale = copy.Scale * (1 - (0.35f * t));
        }
        // One fading material per hair look: the copies fade together while each lifts on its own time.
        SetAlpha(1 - Mathx.Clamp01(elapsed / Seconds));
    }

    private void SetAlpha(float alpha)
    {
        foreach (var material in fading.Values)
        {
            material.Color = material.Color.WithAlpha(alpha);
        }
    }

    private Material Fading(Material look)
    {
        if (!fading.TryGetValue(look, out var material))
        {
            // The look's own values, drawn lit and blended so it can fade.
            material = new Material(look) { RenderQueue = Material.TransparentQueue };
            material.ShaderName = fadingShader ?? throw new InvalidOperationException($"HairsClearing on '{GameObject.Name}' has no fading shader: its builder sets one");
            fading[look] = material;
        }
        return material;
    }

    private Copy Next()
    {
        if (inUse == copies.Count)
        {
            holder ??= MakeHolder();
            var go = new GameObject("LeavingHair") { Layer = GameObject.IgnoreRaycastLayer };
            go.Transform.SetParent(holder, false);
            copies.Add(new Copy { Transform = go.Transform, Filter = go.AddComponent<MeshFilter>(), Renderer = go.AddComponent<MeshRenderer>() });
        }
        return copies[inUse++];
    }

    private Transform MakeHolder()
    {
        var go = new GameObject("LeavingHairs") { Layer = GameObject.IgnoreRaycastLayer };
        go.Transform.SetParent(Transform, false);
        return go.Transform;
    }

    private sealed class Copy
    {
        public required Transform Transform { get; init; }

        public required MeshFilter Filter { get; init; }

        public required MeshRenderer Renderer { get; init; }

        public Vector3 From { get; set; }

        public Quaternion Turn { get; set; }

        public Vector3 Scale { get; set; }

        public float Delay { get; set; }
    }
}
