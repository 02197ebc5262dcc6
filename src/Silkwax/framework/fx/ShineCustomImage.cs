using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>
/// Makes the interface image on its object draw with a moving shine band: when it is enabled it gives the
/// image its drawing material (<see cref="ShaderNames.FxShine"/>, or a copy of the one the image has) and
/// sweeps the band from <see cref="minLoc"/> to <see cref="maxLoc"/>; past the image's far corner (2) the
/// band is out of sight, so a range reaching beyond it rests between sweeps.
/// </summary>
public class ShineCustomImage : Component
{
    /// <summary>Where the band stands now.</summary>
    public float shineLoc;

    /// <summary>Band movement per frame.</summary>
    public float speed = 0.03f;

    /// <summary>Where each sweep starts.</summary>
    public float minLoc = -0.75f;

    /// <summary>Where each sweep ends.</summary>
    public float maxLoc = 4f;

    /// <summary>The material the interface draws the image with.</summary>
    public Material? modifiedMat;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (modifiedMat == null && GetComponent<Image>() is { } image)
        {
            modifiedMat = image.Material is { } own ? new Material(own) { ShaderName = ShaderNames.FxShine } : new Material(ShaderNames.FxShine, Name + " shine");
            image.Material = modifiedMat;
        }
        modifiedMat?.SetFloat(ShaderParameters.ShineLocation, shineLoc);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        shineLoc += speed;
        if (shineLoc >= maxLoc)
        {
            shineLoc = minLoc;
        }
        modifiedMat?.SetFloat(ShaderParameters.ShineLocation, shineLoc);
    }
}
