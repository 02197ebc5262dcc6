using System.Numerics;
using Silkwax.Engine;
using Varnik.Tutorial;

namespace Silkwax;

/// <summary>
/// Stage 1: the finger pulls the strip off. The drag distance over <see cref="sensitive"/> is the pull
/// amount; a release past 0.1 screams, counts the pull's pain, clears the strip and moves on.
/// </summary>
public class PullWaxState : GameStateModel
{
    /// <summary>A release at or below this pull amount does nothing.</summary>
    public const float MinimumPull = 0.1f;

    /// <summary>The shortest pull time that counts as pain, seconds.</summary>
    public const float MinimumDuration = 0.35f;

    /// <summary>
    /// With the pull assist on, the time a pull may take beyond <see cref="MinimumDuration"/> and still count
    /// as the quickest: it is taken off every pull's time before the pull is judged.
    /// </summary>
    public const float AssistSeconds = 0.65f;

    /// <summary>In group B a pull slower than this hurts; a quicker one does not.</summary>
    public const float SlowPullSeconds = 0.7f;

    /// <summary>The wax strip.</summary>
    public WaxMesh Wax = null!;

    /// <summary>Pointer pixels for a pull amount of 1.</summary>
    public float sensitive;

    /// <summary>
    /// When above 0, <see cref="sensitive"/> is set at every press to this share of the window's height,
    /// so a full pull is the same gesture at any window size.
    /// </summary>
    public float sensitiveScreenShare;

    /// <summary>The tearing sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The customer's voice.</summary>
    public AudioSource? characterAudio;

    /// <summary>Seconds since start-up at the press.</summary>
    public float passedTime;

    /// <summary>The current pull amount.</summary>
    public float pullValue;

    /// <summary>The pointer at the press, in pixels.</summary>
    public Vector3 startPosition;

    /// <summary>The pull pain at which the camera's shake reaches its full strength: the meter's "Angry" face.</summary>
    public const float FullShakePain = 0.75f;

    /// <summary>Strength of the small camera shake after the most painful pulls (0 for none).</summary>
    public float shakeStrength;

    /// <summary>Length of that shake, seconds.</summary>
    public float shakeSeconds;

    /// <summary>The strip is being pulled: held and moved past its start.</summary>
    public bool Pulling => pullValue > 0 && Pointer.Held;

    // The part's collected hairs at the press: the pull's own share shows when it completes.
    private int hairsAtPress;

    /// <inheritdoc/>
    public override void StateUpdate()
    {
        base.StateUpdate();
        if (Pointer.Pressed)
        {
            if (sensitiveScreenShare > 0)
            {
                sensitive = Screen.Height * sensitiveScreenShare;
            }
            startPosition = Pointer.Position;
            pullValue = 0;
            passedTime = Time.TimeSinceStart;
            hairsAtPress = GAME.CharactersHandler?.ActiveCharacter?.BodyPart.CollectedHairCount ?? 0;
        }
        if (Pointer.Held)
        {
            pullValue = Vector3.Distance(startPosition, Pointer.Position) / sensitive;
            if (!float.IsFinite(pullValue))
            {
                pullValue = 0;
            }
            Wax.AimPeel(startPosition, Pointer.Position);
            Wax.WaxPullingUpdate(pullValue);
        }
        if (Pointer.Released && pullValue > MinimumPull)
        {
            CompletePull();
        }
    }

    /// <summary>
    /// The time a pull is judged on: its length, at least <see cref="MinimumDuration"/>; with the pull assist
    /// <see cref="AssistSeconds"/> shorter first, so a slow hand's pull still counts as quick.
    /// </summary>
    public static float JudgedSeconds(float held, bool assist)
    {
        var seconds = MathF.Abs(held);
        if (assist)
        {
            seconds = MathF.Max(0, seconds - AssistSeconds);
        }
        return MathF.Max(seconds, MinimumDuration);
    }

    /// <summary>The camera shake after a pull of <paramref name="pain"/>: none for a painless one, growing to full strength at <see cref="FullShakePain"/>.</summary>
    public float ShakeStrengthFor(float pain) => shakeStrength * Mathx.Clamp01(pain / FullShakePain);

    private void CompletePull()
    {
        if (SoundOn)
        {
            audioSource?.Play();
            var visual = GAME.CharactersHandler!.ActiveCharacter!.ActiveVisual;
            if (characterAudio != null && visual != null && visual.Screams().Length > 0)
            {
                characterAudio.PlayOneShot(visual.GetRandomScream());
            }
        }
        var duration = JudgedSeconds(Time.TimeSinceStart - passedTime, GameSettings.PullAssist);
        var isV1 = IsV1;
        var pain = isV1 ? duration : duration > SlowPullSeconds ? MinimumDuration : 0;
        var shake = ShakeStrengthFor(pain);
        if (shake > 0 && !GameSettings.ReduceMotion)
        {
            GAME.CameraController?.SetShakeWithDuration(shakeSeconds, shake);
        }
        GameScreen.Screen?.UpdatePainMeter(pain, isV1, true, true);
        CustomerReaction.Of(GAME.CharactersHandler?.ActiveCharacter)?.Flinch(pain, Wax.PeelDirection);
        var pulled = (GAME.CharactersHandler?.ActiveCharacter?.BodyPart.CollectedHairCount ?? 0) - hairsAtPress;
        GameEffects.Of(GAME.PARTICLES)?.ShowPulledHairs(pulled, startPosition, GAME.CharactersHandler?.ActiveCharacter?.ActiveVisual?.HairsMaterial?.Color);
        WaxFlecks.Of(Wax)?.Burst(Wax);
        StripFlight.Of(Wax)?.Launch(Wax);
        Wax.ClearWax();
        if (TutorialRunning)
        {
            var bodyPart = GAME.CharactersHandler!.ActiveCharacter!.BodyPart;
            bodyPart.DeactiveHairs();
            bodyPart.HairCompleteValue = 1;
            TutorialScreen.Screen?.CompleteTask();
        }
        GAME.StateController!.OnWaxPullingComplete();
    }
}
