namespace Silkwax.Engine;

/// <summary>One opened video clip; it follows the world's clock by itself while playing.</summary>
public interface IVideoClip
{
    /// <summary>The resource path it was opened from.</summary>
    string Name { get; }

    /// <summary>Length in seconds.</summary>
    float Length { get; }

    /// <summary>Start over at the end.</summary>
    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>The playhead in seconds.</summary>
    float Time { get; }

    /// <summary>The picture to show now; null before the first frame is ready.</summary>
    Texture2D? Frame { get; }

    /// <summary>Plays from the playhead.</summary>
    void Play();

    /// <summary>Stops and goes back to the start.</summary>
    void Stop();
}
