using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The customer on the bed feels each pull: the body jerks a little away from the pull, as far as the pull
/// hurt, and settles back; the head turns away and the face takes the emotion the pain meter shows for that
/// pull, then both come back to rest as the pain fades. It only shows: nothing the game computes reads it.
/// With reduced motion the jerk is small. Sits on a customer model's root (see <see cref="Of"/>).
/// </summary>
public sealed class CustomerReaction : Component
{
    /// <summary>Seconds from a pull to the jerk's furthest point.</summary>
    public const float JerkPeak = 0.07f;

    /// <summary>The jerk's share left with reduced motion.</summary>
    public const float CalmShare = 0.35f;

    /// <summary>How far the most painful pull throws the body (world units; 1 is about 10 cm).</summary>
    public float jerk = 0.12f;

    /// <summary>How far the head turns away at the most painful pull, degrees.</summary>
    public float turn = 16;

    /// <summary>Seconds the face and the turned head hold after the least painful pull.</summary>
    public float holdSeconds = 0.6f;

    /// <summary>Seconds more they hold per unit of pain.</summary>
    public float holdPerPain = 1.2f;

    /// <summary>Seconds the head takes to turn back once the pain has faded.</summary>
    public float settleSeconds = 0.35f;

    /// <summary>The sign of the head's turn about the body's length (+z) that turns the face away from the played part.</summary>
    public float awaySide = 1;

    /// <summary>The head's pivot, turned about the body's length.</summary>
    public Transform? head;

    /// <summary>The face's expressions, one object per emotion in the meter's order ("Happy", "Suprise", "InPain", "Angry").</summary>
    public GameObject?[] faces = [];

    /// <summary>The skin; the head and faces are drawn with its material.</summary>
    public Renderer? skin;

    /// <summary>The head's and faces' renderers, kept in the skin's material.</summary>
    public Renderer?[] skinParts = [];

    private Vector3 rest;
    private bool hasRest;
    private Vector3 away;
    private float strength;
    private float sincePull = float.PositiveInfinity;
    private float hold;
    private int emotion;
    private int shownFace = -1;

    /// <summary>The reaction on <paramref name="character"/>'s model, if it has one.</summary>
    public static CustomerReaction? Of(CharacterModel? character) => character ? character!.GetComponent<CustomerReaction>() : null;

    /// <summary>How far the body stands from its rest place now.</summary>
    public Vector3 Displacement => hasRest ? Transform.LocalPosition - rest : Vector3.Zero;

    /// <summary>How far the head is turned from rest now, degrees.</summary>
    public float HeadTurn => head ? 2 * MathF.Acos(MathF.Min(1, MathF.Abs(head!.LocalRotation.W))) * Mathx.Rad2Deg : 0;

    /// <summary>The expression shown now (an index of the meter's emotions; 0 is rest).</summary>
    public int Emotion => emotion;

    /// <summary>Whether the customer is still reacting to the last pull.</summary>
    public bool Reacting => sincePull < hold + settleSeconds || (hasRest && Displacement.LengthSquared() > 1e-10f);

    /// <summary>
    /// A pull of <paramref name="pain"/> came off pulled toward <paramref name="pullDirection"/> (world space,
    /// across the skin): the body jerks away from it, the head turns away and the face shows the emotion the
    /// meter plays for that pain.
    /// </summary>
    public void Flinch(float pain, Vector3 pullDirection)
    {
        if (!hasRest)
        {
            rest = Transform.LocalPosition;
            hasRest = true;
        }
        var level = new Vector3(pullDirection.X, 0, pullDirection.Z);
        away = level.LengthSquared() > 1e-8f ? -Vector3.Normalize(level) : Vector3.UnitZ;
        strength = Mathx.Clamp01(pain / PullWaxState.FullShakePain);
        emotion = Math.Max(0, Array.IndexOf(EmotionFace.Emotions, PaintMeter.EmotionFor(pain)));
        hold = holdSeconds + (holdPerPain * MathF.Max(0, pain));
        sincePull = 0;
        ShowFace(emotion);
    }

    /// <summary>Back to rest at once (a new customer).</summary>
    public void Rest()
    {
        sincePull = float.PositiveInfinity;
        emotion = 0;
        strength = 0;
        if (hasRest)
        {
            Transform.LocalPosition = rest;
        }
        if (head)
        {
            head!.LocalRotation = Quaternion.Identity;
        }
        ShowFace(0);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        hasRest = true;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Rest();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        KeepSkinLook();
        if (float.IsPositiveInfinity(sincePull))
        {
            return;
        }
        sincePull += Time.DeltaTime;
        var t = sincePull;

        // A quick jerk out and a soft return: t·e^(1−t) peaks at 1 when t is the peak time.
        var x = t / JerkPeak;
        var throwShare = x * MathF.Exp(1 - x);
        var size = jerk * strength * (GameSettings.ReduceMotion ? CalmShare : 1);
        var done = x > 12;
        Transform.LocalPosition = rest + (away * (size * (done ? 0 : throwShare)));

        // The head turns away quickly, holds while it hurts, then comes back.
        var turnShare = t < hold
            ? Mathx.Clamp01(t / 0.15f)
            : 1 - Mathx.Clamp01((t - hold) / settleSeconds);
        turnShare = turnShare * turnShare * (3 - (2 * turnShare));
        if (head)
        {
            head!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, awaySide * turn * strength * turnShare * Mathx.Deg2Rad);
        }
        if (t >= hold && emotion != 0)
        {
            emotion = 0;
            ShowFace(0);
        }
        if (done && t >= hold + settleSeconds)
        {
            sincePull = float.PositiveInfinity;
            Transform.LocalPosition = rest;
            if (head)
            {
                head!.LocalRotation = Quaternion.Identity;
            }
        }
    }

    private void ShowFace(int index)
    {
        if (index == shownFace)
        {
            return;
        }
        shownFace = index;
        for (var i = 0; i < faces.Length; i++)
        {
            faces[i]?.SetActive(i == index);
        }
    }

    // A look dresses the skin only: the head and faces follow it.
    private void KeepSkinLook()
    {
        var look = skin != null ? skin.SharedMaterial : null;
        foreach (var part in skinParts)
        {
            if (part != null && !ReferenceEquals(part.SharedMaterial, look))
            {
                part.SharedMaterial = look;
            }
        }
    }
}
