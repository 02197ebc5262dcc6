using System.Numerics;
using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// A pooled effect playing one particle system and its <see cref="childs"/>; with
/// <see cref="autoDissmiss"/> it goes back to its pool by itself once the main system stops playing.
/// </summary>
public class GameParticle : CGParticleBase
{
    /// <summary>The main system.</summary>
    public ParticleSystem? Particle;

    /// <summary>Further systems started and stopped with the main one.</summary>
    public List<ParticleSystem> childs = [];

    /// <summary>Dismiss itself when the main system stops playing.</summary>
    public bool autoDissmiss = true;

    /// <summary>Initialise when the component starts instead of on <see cref="Initialize"/>.</summary>
    public bool initializeOnStart;

    /// <summary>Take <see cref="Particle"/> from its own object at initialisation.</summary>
    public bool findSelfComponentOnInit;

    /// <summary>Playing has been started and not stopped.</summary>
    public bool isPlayActive;

    /// <summary><see cref="Particle"/> is present.</summary>
    public bool hasSelfParticleComponent;

    /// <summary>The main system is playing.</summary>
    public bool IsPlaying => Particle && Particle!.IsPlaying;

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
        IsActive = false;
        if (findSelfComponentOnInit)
        {
            Particle = GameObject.GetComponent<ParticleSystem>();
        }
        hasSelfParticleComponent = Particle;
    }

    /// <inheritdoc/>
    public override void SetActive()
    {
        base.SetActive();
        play();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position)
    {
        base.SetActive(position);
        play();
    }

    /// <inheritdoc/>
    public override void SetActive(Vector3 position, Vector3 dir)
    {
        base.SetActive(position, dir);
        play();
    }

    /// <inheritdoc/>
    public override void SetActiveLocalTransform(Vector3 position, Vector3 dir, Vector3 scale)
    {
        base.SetActiveLocalTransform(position, dir, scale);
        play();
    }

    /// <inheritdoc/>
    public override void Dismiss()
    {
        stop();
        base.Dismiss();
    }

    /// <inheritdoc/>
    protected override void Update() => ParticleStep();

    /// <summary>The per-frame check: an active, playing effect whose main system has stopped goes back to its pool.</summary>
    protected void ParticleStep()
    {
        if (IsActive && isPlayActive && autoDissmiss && !IsPlaying)
        {
            Dismiss();
        }
    }

    /// <summary>Plays the main system, then every child system in order.</summary>
    protected void play()
    {
        if (Particle)
        {
            Particle!.Play();
        }
        foreach (var child in childs)
        {
            if (child)
            {
                child.Play();
            }
        }
        isPlayActive = true;
    }

    /// <summary>Stops the main system, then every child system in order.</summary>
    protected void stop()
    {
        if (Particle)
        {
            Particle!.Stop();
        }
        foreach (var child in childs)
        {
            if (child)
            {
                child.Stop();
            }
        }
        isPlayActive = false;
    }
}
