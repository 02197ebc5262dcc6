using System.Numerics;
using Silkwax;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A firework: the fuse flies a fixed distance a frame to <see cref="ExplosionPos"/>, bursts there, and
/// an extra element fades in and out (by <see cref="fadeAmount"/> a frame up to <see cref="fadeTime"/>)
/// while the burst plays; when the burst has played out the firework resets and is idle again.
/// </summary>
public class Firework : FXBase
{
    private const float ArrivalSlack = 1e-4f;

    /// <summary>Where the fuse bursts (world).</summary>
    public Vector3 ExplosionPos;

    /// <summary>Fuse flight, units a frame.</summary>
    public float MoveSpeed = 1;

    /// <summary>How <see cref="SetActiveTo(Vector3)"/> places the firework: world or local position.</summary>
    public Space PositionSpace = Space.World;

    /// <summary>The flying fuse.</summary>
    public GameParticle? fuseParticle;

    /// <summary>The burst.</summary>
    public GameParticle? exploseParticle;

    /// <summary>The extra element faded in and out after the burst.</summary>
    public AlphaBase? additional;

    /// <summary>Turned toward its target at the burst.</summary>
    public LookObj? lookScript;

    /// <summary>Tint of the extra element.</summary>
    public Color color = Color.White;

    /// <summary>Fade step a frame.</summary>
    public float fadeAmount = 0.05f;

    /// <summary>Fade value at which fading in turns into fading out.</summary>
    public float fadeTime = 4;

    /// <summary>The tint last applied.</summary>
    public Color calcColor;

    /// <summary>Current fade value: the extra element's alpha.</summary>
    public float fadeVal;

    /// <summary>The fuse is flying.</summary>
    public bool isFusing;

    /// <summary>The burst is playing.</summary>
    public bool isExplose;

    /// <summary>The extra element is fading out.</summary>
    public bool isFading;

    /// <summary>Initialises both particles, then resets.</summary>
    public override void Initialize()
    {
        if (fuseParticle)
        {
            fuseParticle!.Initialize();
        }
        if (exploseParticle)
        {
            exploseParticle!.Initialize();
        }
        ResetFX();
    }

    /// <summary>Back to idle: flags and fade cleared, particles dismissed, the extra element clear, the object hidden.</summary>
    public void ResetFX()
    {
        IsActive = false;
        isExplose = false;
        isFusing = false;
        isFading = false;
        fadeVal = 0;
        if (fuseParticle)
        {
            fuseParticle!.Dismiss();
        }
        if (exploseParticle)
        {
            exploseParticle!.Dismiss();
        }
        calcColor = color with { A = 0 };
        if (additional)
        {
            additional!.SetTintColor(calcColor);
        }
        GameObject.SetActive(false);
    }

    /// <summary>Launches from where it stands; ignored while the firework is in use.</summary>
    public override void SetActive()
    {
        if (IsActive)
        {
            return;
        }
        if (additional)
        {
            additional!.GameObject.SetActive(false);
        }
        Launch();
    }

    /// <summary>Launches from <paramref name="pos"/> in <see cref="PositionSpace"/>; ignored while in use.</summary>
    public override void SetActiveTo(Vector3 pos) => SetActiveAt(pos, PositionSpace);

    /// <summary>Launches from <paramref name="pos"/> in <paramref name="space"/>; ignored while in use.</summary>
    public void SetActiveAt(Vector3 pos, Space space)
    {
        if (IsActive)
        {
            return;
        }
        Place(pos, space);
        Launch();
    }

    /// <summary>Launches from <paramref name="pos"/> in <paramref name="space"/> toward <paramref name="expPos"/>; ignored while in use.</summary>
    public void SetActiveTo(Vector3 pos, Vector3 expPos, Space space)
    {
        if (IsActive)
        {
            return;
        }
        ExplosionPos = expPos;
        Place(pos, space);
        Launch();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (isFusing)
        {
            var t = Transform;
            var from = t.Position;
            // Steps along a slanted line gather rounding: a remainder within a hair of the step still arrives,
            // so a flight of n steps bursts on the n-th frame in every direction.
            var left = Vector3.Distance(from, ExplosionPos);
            t.Position = left <= MoveSpeed + (ArrivalSlack * MathF.Max(1, left)) ? ExplosionPos : Mathx.MoveTowards(from, ExplosionPos, MoveSpeed);
            if (t.Position == ExplosionPos)
            {
                Burst();
            }
        }
        if (isExplose)
        {
            Fade();
        }
    }

    private void Place(Vector3 pos, Space space)
    {
        if (space == Space.World)
        {
            Transform.Position = pos;
        }
        else
        {
            Transform.LocalPosition = pos;
        }
    }

    private void Launch()
    {
        IsActive = true;
        isFusing = true;
        isExplose = false;
        GameObject.SetActive(true);
        if (fuseParticle)
        {
            fuseParticle!.SetActive();
        }
    }

    private void Burst()
    {
        if (additional)
        {
            additional!.GameObject.SetActive(true);
        }
        if (lookScript)
        {
            lookScript!.Look();
        }
        if (fuseParticle)
        {
            fuseParticle!.Dismiss();
        }
        if (exploseParticle)
        {
            exploseParticle!.SetActive();
        }
        isExplose = true;
        isFusing = false;
    }

    private void Fade()
    {
        calcColor = color with { A = fadeVal };
        if (additional)
        {
            additional!.SetTintColor(calcColor);
        }
        if (!isFading)
        {
            if (fadeVal < fadeTime)
            {
                fadeVal += fadeAmount;
            }
            else
            {
                isFading = true;
            }
        }
        else if (fadeVal > 0)
        {
            fadeVal -= fadeAmount;
        }
        if (!exploseParticle || !exploseParticle!.IsPlaying)
        {
            if (exploseParticle)
            {
                exploseParticle!.Dismiss();
            }
            ResetFX();
        }
    }
}
