namespace Silkwax.Engine;

/// <summary>No videos: every path names no clip.</summary>
internal sealed class NullVideoPlayer : IVideoPlayer
{
    public static readonly NullVideoPlayer Instance = new();

    /// <inheritdoc/>
    public IVideoClip? Open(string resourcePath) => null;
}
