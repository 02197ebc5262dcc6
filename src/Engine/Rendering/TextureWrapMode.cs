namespace Silkwax.Engine;

/// <summary>What sampling outside texture coordinates 0..1 reads.</summary>
public enum TextureWrapMode
{
    /// <summary>The picture tiles.</summary>
    Repeat,

    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp,

    /// <summary>The picture tiles, every other copy mirrored.</summary>
    Mirror,
}
