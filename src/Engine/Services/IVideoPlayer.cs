namespace Silkwax.Engine;

/// <summary>Opens video clips shipped with the game (the cross-promotion views).</summary>
public interface IVideoPlayer
{
    /// <summary>The clip at a resource path, or null when no clip has that name (nothing is reported then).</summary>
    IVideoClip? Open(string resourcePath);
}
