namespace Silkwax.Engine;

/// <summary>No sound device (headless runs, tests, a machine without audio): nothing is heard, while the engine still keeps every source's playhead.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    /// <inheritdoc/>
    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop) => 0;

    /// <inheritdoc/>
    public void Stop(int voice)
    {
    }

    /// <inheritdoc/>
    public void SetPaused(int voice, bool paused)
    {
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
    }

    /// <inheritdoc/>
    public void SetLoop(int voice, bool loop)
    {
    }

    /// <inheritdoc/>
    public void Update()
    {
    }
}
