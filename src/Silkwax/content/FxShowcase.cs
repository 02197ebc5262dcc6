using System.Numerics;
using Silkwax.Engine;
using Varnik;
using Varnik.FX;

namespace Silkwax;

/// <summary>
/// One of each of the particle layer's effects for a developer scene: the game's own moments (the pulled
/// hairs' text, the three-star celebration, a decoration's twinkles) and two kinds the game does not
/// play — a glitter fountain of two-rate particles in a cluster, and bubbles that stop once a watched
/// field of this component passes its target. <see cref="Play"/> restarts one; built by <see cref="FxContent.BuildShowcase"/>.
/// </summary>
public class FxShowcase : Component, IConditionTarget
{
    /// <summary>What each entry shows, in order.</summary>
    public static readonly string[] Names =
    [
        "Hairs a pull took off",
        "Three-star celebration",
        "A decoration appears",
        "Glitter fountain (two-rate particles)",
        "Bubbles until a watched timer runs out",
    ];

    private static readonly ConditionField[] Fields = [ConditionField.Of<FxShowcase, float>(nameof(bubbleSeconds), static s => s.bubbleSeconds)];

    public GameEffects? effects;

    public AdvancedParticleCluster? fountain;

    /// <summary>The bubbles.</summary>
    public ConditionParticle? bubbler;

    /// <summary>Seconds the bubbles rise before their condition is met.</summary>
    public float bubbleFor = 2.5f;

    /// <summary>Seconds since the bubbles started: the watched field.</summary>
    public float bubbleSeconds;

    [NonSerialized]
    private ConditionModel? enough;

    /// <summary>How many entries there are.</summary>
    public static int Count => Names.Length;

    /// <inheritdoc/>
    public ConditionField? FindConditionField(string fieldName) => ConditionField.Find(Fields, fieldName);

    /// <summary>Starts entry <paramref name="index"/> (wrapped into range) in the middle of the view.</summary>
    public void Play(int index)
    {
        if (!effects)
        {
            return;
        }
        var e = effects!;
        var entry = ((index % Count) + Count) % Count;
        // The fountain runs on at its passive rate: it makes way for the others.
        if (entry != 3 && fountain && fountain!.IsActive)
        {
            fountain.Dismiss();
        }
        switch (entry)
        {
            case 0:
                e.ShowPulledHairs(14, new Vector3(Screen.Width * 0.5f, Screen.Height * 0.45f, 0));
                break;
            case 1:
                e.Celebrate();
                break;
            case 2:
                if (e.TryViewPoint(0, -1, out var at, out var scale))
                {
                    e.DecorUnlocked(at, 0.8f * scale);
                }
                break;
            case 3:
                PlayFountain();
                break;
            default:
                PlayBubbles();
                break;
        }
    }

    private void PlayFountain()
    {
        if (!fountain || !effects!.TryViewPoint(0, -3.5f, out var at, out var scale))
        {
            return;
        }
        fountain!.Transform.LocalScale = new Vector3(scale);
        fountain.Transform.RotationWorld = effects.ViewRotation();
        fountain.SetActive(at);
    }

    private void PlayBubbles()
    {
        if (!bubbler || !effects!.TryViewPoint(0, -2, out var at, out var scale))
        {
            return;
        }
        if (enough == null)
        {
            enough = new ConditionModel();
            bubbler!.SetCondition(enough);
        }
        bubbleSeconds = 0;
        enough.SetCondition(ConditionType.Greater, this, nameof(bubbleSeconds), bubbleFor, null);
        bubbler!.Transform.LocalScale = new Vector3(scale);
        bubbler.Transform.RotationWorld = effects.ViewRotation();
        bubbler.SetActive(at);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (bubbler && bubbler!.IsActive)
        {
            bubbleSeconds += Time.DeltaTime;
        }
    }
}
