namespace Silkwax.Engine;

/// <summary>How a picture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel.</summary>
    Point,

    /// <summary>Blend of the four nearest pixels.</summary>
    Bilinear,

    /// <summary>Bilinear with blending between mipmap levels.</summary>
    Trilinear,
}
