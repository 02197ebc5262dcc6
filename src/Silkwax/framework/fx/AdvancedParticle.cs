using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pooled effect driving one particle system between an active and a passive emission rate: active
/// from each activation, passive after <see cref="passiveTimeout"/> seconds when
/// <see cref="passiveOverTime"/> is set (or when asked), and back to its pool by itself with
/// <see cref="autoDismiss"/> once the system has stopped or emptied.
/// </summary>
public class AdvancedParticle : CGParticleBase
{
    /// <summary>The development line written when <see cref="particle"/> is missing.</summary>
    public const string MissingParticleError = "'Particle' field should be assigned";

    /// <summary>Initialise when the component starts instead of on <see cref="Initialize"/>.</summary>
    public bool initializeOnStart;

    /// <summary>The driven system.</summary>
    public ParticleSystem? particle;

    /// <summary>Particles per second while active.</summary>
    public float activeRate;

    /// <summary>Particles per second while passive or stopped.</summary>
    public float passiveRate;

    /// <summary>Seconds after activation at which the rate drops to passive.</summary>
    public float passiveTimeout;

    /// <summary>The timeout applies.</summary>
    public bool passiveOverTime;

    /// <summary>Dismiss when the system stops playing or holds no particles.</summary>
    public bool autoDismiss;

    /// <summary>The system's emission settings, where rates are written; taken at initialisation.</summary>
    public ParticleEmissionModule? emmision;

    /// <summary>Activated and not stopped.</summary>
    public bool isPlayActive;

    /// <summary>The passive rate has been applied since the last activation.</summary>
    public bool isTimeUp;

    /// <summary>Seconds since activation or since going passive.</summary>
    public float timer;

    // Set at activation, cleared by the next frame step: the system has not simulated yet, so it holds no particles.
    [NonSerialized]
    private bool justActivated;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (initializeOnStart)
        {
            internalInitialize();
        }
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        if (!initializeOnStart)
        {
            internalInitialize();
        }
    }

    /// <inheritdoc/>
    public override void internalInitialize()
    {
        if (!particle)
        {
            Log.Write(MissingParticleError);
            return;
        }
        emmision = particle!.Emission;
    }

    /// <summary>Drops to the passive rate; the system keeps playing.</summary>
    public void Passive()
    {
        SetRate(passiveRate);
        isTimeUp = true;
        timer = 0;
    }

    /// <inheritdoc/>
    public override void Stop()
    {
        timer = 0;
        isPlayActive = false;
        SetRate(passiveRate);
        if (particle)
        {
            particle!.Stop();
        }
        IsActive = false;
    }

    /// <summary>Writes <paramref name="rate"/> to the emission now (the stored rates stay).</summary>
    public void SetRate(float rate)
    {
        if (emmision != null)
        {
            emmision.RateOverTime = rate;
        }
    }

    /// <summary>Stores the active rate; writes it now only with <paramref name="applyImmediate"/>.</summary>
    public void SetActiveRate(float rate, bool applyImmediate)
    {
        activeRate = rate;
        if (applyImmediate)
        {
            SetRate(rate);
        }
    }

    /// <summary>Stores the passive rate; writes it now only with <paramref name="applyImmediate"/>.</summary>
    public void SetPassiveRate(float rate, bool applyImmediate)
    {
        passiveRate = rate;
        if (applyImmediate)
        {
            SetRate(rate);
        }
    }

    /// <inheritdoc/>
    public override void SetActive()
    {
        base.SetActive();
        Activate();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position)
    {
        base.SetActive(position);
        Activate();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position, Vector3 dir)
    {
        base.SetActive(position, dir);
        Activate();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position, Vector3 dir, Vector3 scale)
    {
        base.SetActive(position, dir, scale);
        Activate();
    }

    /// <inheritdoc/>
    public override void SetActiveLocalTransform(Vector3 position, Vector3 dir, Vector3 scale)
    {
        base.SetActiveLocalTransform(position, dir, scale);
        Activate();
    }

    /// <inheritdoc/>
    public override void Dismiss()
    {
        Stop();
        base.Dismiss();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsActive || !isPlayActive)
        {
            return;
        }
        if (autoDismiss && !justActivated && (!particle || !particle!.IsPlaying || particle.ParticleCount <= 0))
        {
            Dismiss();
        }
        justActivated = false;
        if (passiveOverTime && !isTimeUp)
        {
            timer += Time.DeltaTime;
            if (timer > passiveTimeout)
            {
                Passive();
            }
        }
    }

    private void Activate()
    {
        SetRate(activeRate);
        // Without a system there is nothing to play: the effect is placed and counted in use only.
        if (particle)
        {
            particle!.Play();
        }
        timer = 0;
        IsActive = true;
        isPlayActive = true;
        isTimeUp = false;
        justActivated = true;
    }
}
