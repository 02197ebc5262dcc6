using Silkwax.Engine;

namespace Varnik.FX;

/// <summary>Sweeps a shine band across a material ("_ShineLocation"), one step a frame from <see cref="minLoc"/> to <see cref="maxLoc"/>, then again.</summary>
public class ShiningAnimScript : Component
{
    /// <summary>The material whose band moves.</summary>
    public Material? shineMat;

    /// <summary>Band movement per frame.</summary>
    public float speed = 0.005f;

    /// <summary>Where each sweep starts.</summary>
    public float minLoc = -0.5f;

    /// <summary>Where each sweep ends.</summary>
    public float maxLoc = 2.25f;

    private float shineLoc;

    /// <summary>Where the band stands now.</summary>
    public float ShineLoc => shineLoc;

    /// <inheritdoc />
    protected override void Start() => shineLoc = minLoc;

    /// <inheritdoc />
    protected override void Update()
    {
        shineMat?.SetFloat(ShaderParameters.ShineLocation, shineLoc);
        shineLoc += speed;
        if (shineLoc >= maxLoc)
        {
            shineLoc = minLoc;
        }
    }
}
