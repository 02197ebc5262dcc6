using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// Flares a light up to a target intensity in a flare colour, then lets it settle back to
/// <see cref="minIntensity"/> in its normal colour, at steady speeds.
/// </summary>
public class EnvironmentalFXControl : Component
{
    /// <summary>The controlled light.</summary>
    public Light? sun;

    /// <summary>Intensity at which the settling ends.</summary>
    public float minIntensity = 1f;

    /// <summary>Intensity per second while flaring.</summary>
    public float flareSpeed = 0.1f;

    /// <summary>Intensity per second while settling.</summary>
    public float fadeSpeed = 0.1f;

    /// <summary>Colour blend factor (times the speed and the frame time).</summary>
    public float colorLerp = 0.01f;

    /// <summary>The colour after settling.</summary>
    public Color NormalColor = Color.White;

    /// <summary>The colour of the flare.</summary>
    public Color FxColor = Color.White;

    /// <summary>Flaring or settling.</summary>
    public bool isActive;

    /// <summary>In the flare phase.</summary>
    public bool isSunRise;

    /// <summary>Intensity at which the flare ends.</summary>
    public float targetIntensity;

    /// <summary>Starts a flare toward <paramref name="intensity"/>.</summary>
    public void ApplyFX(float intensity)
    {
        isActive = true;
        isSunRise = true;
        targetIntensity = intensity;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }
        var light = sun ?? throw new InvalidOperationException($"'{Name}' flares no light.");
        var dt = Time.DeltaTime;
        if (isSunRise)
        {
            light.Color = Color.Lerp(light.Color, FxColor, colorLerp * flareSpeed * dt);
            light.Intensity += flareSpeed * dt;
            if (light.Intensity >= targetIntensity)
            {
                light.Intensity = targetIntensity;
                light.Color = FxColor;
                isSunRise = false;
            }
            return;
        }
        light.Color = Color.Lerp(light.Color, NormalColor, colorLerp * fadeSpeed * dt);
        light.Intensity -= fadeSpeed * dt;
        if (light.Intensity <= minIntensity)
        {
            light.Intensity = minIntensity;
            light.Color = NormalColor;
            isActive = false;
        }
    }
}
