using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Desktop.Scenes;

/// <summary>Starts the showcase's effects over and over at their own paces (see <see cref="Fx3DShowcase"/>).</summary>
public sealed class Fx3DShowcaseDriver : Component
{
    /// <summary>The footprint pool walked along a line.</summary>
    public FX3DManager? Steps;

    /// <summary>The wax burst.</summary>
    public PhysicSpread3DFX? Burst;

    /// <summary>The glint pool.</summary>
    public Attach3DManager? Glints;

    /// <summary>What the glint follows.</summary>
    public Transform? Mover;

    /// <summary>The filling bar.</summary>
    public FillTextureScript? Fill;

    /// <summary>The blending badge.</summary>
    public TextureBlendShaderScript? Blend;

    /// <summary>The sun's flare.</summary>
    public EnvironmentalFXControl? Flare;

    private Vector3 moverCentre;
    private float clock;
    private float nextStep;
    private float nextBurst = 0.5f;
    private float nextFlare = 4f;
    private int stepIndex;

    /// <inheritdoc />
    protected override void Start()
    {
        moverCentre = Mover?.LocalPosition ?? Vector3.Zero;
        if (Flare != null && Flare.sun == null)
        {
            foreach (var light in World.GetSystem<RenderSystem>().Lights)
            {
                if (light.Type == LightType.Directional)
                {
                    Flare.sun = light;
                    Flare.minIntensity = light.Intensity;
                    Flare.NormalColor = light.Color;
                    break;
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The sun is the scene's, not the showcase's: hidden mid-flare, it must not stay flared.
        if (Flare is { isActive: true, sun: { } sun })
        {
            Flare.isActive = false;
            Flare.isSunRise = false;
            sun.Intensity = Flare.minIntensity;
            sun.Color = Flare.NormalColor;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (Steps != null && clock >= nextStep)
        {
            nextStep = clock + 0.35f;
            // Left, right, left along +Z, then back to the start of the walk.
            var side = (stepIndex & 1) == 0 ? -0.9f : 0.9f;
            var along = (stepIndex % 8) * 1.6f;
            Steps.SetAParticleTo(Steps.Transform.Position + new Vector3(side, 0, along));
            stepIndex++;
        }
        if (Burst != null && clock >= nextBurst && !Burst.IsActive)
        {
            nextBurst = clock + 3.2f;
            Burst.SetActive();
        }
        if (Mover != null)
        {
            Mover.LocalPosition = moverCentre + new Vector3(MathF.Cos(clock * 1.5f) * 2.2f, MathF.Sin(clock * 3f) * 0.6f, MathF.Sin(clock * 1.5f) * 1.2f);
            Mover.LocalEulerAngles = new Vector3(0, clock * 60, 0);
        }
        if (Glints != null && Mover != null)
        {
            // Bowed out a while ago: free it and attach it again.
            foreach (var glint in Glints.Assets)
            {
                if (glint.IsAlive && !glint.IsActive && glint is AttachBasic b && b.animator is { } a && !a.IsPlaying("Exit"))
                {
                    glint.Dismiss();
                }
            }
            Glints.SetActive(Mover, new Vector3(0, 2f, 0));
        }
        Fill?.SetLenght(0.5f + (0.5f * MathF.Sin(clock * 1.3f)));
        Blend?.SetBlendAmount(0.5f + (0.5f * MathF.Sin(clock * 0.9f)));
        if (Flare is { sun: not null } && clock >= nextFlare && !Flare.isActive)
        {
            nextFlare = clock + 9f;
            Flare.ApplyFX(Flare.minIntensity * 1.6f);
        }
    }
}
