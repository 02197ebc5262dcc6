namespace Silkwax.Engine;

/// <summary>
/// Plays voices on a sound device. The engine decides what plays and keeps each playhead itself (in the
/// world's clock), so a backend only mirrors those decisions; the desktop host implements this with
/// Raylib, headless runs use <see cref="NullAudioBackend"/>. Every call comes from the main thread.
/// A voice handle is any non-zero number the backend chooses; 0 means "no voice" and is never passed back.
/// Volumes arrive with the source's volume, mute and the listener's master volume already applied.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts <paramref name="clip"/> from <paramref name="startTime"/> seconds as a new voice (its samples
    /// upload on first use and again whenever <see cref="AudioClip.Version"/> changed). A looping voice
    /// wraps to the start by itself. Returns the voice handle, or 0 when nothing can play (no device).
    /// </summary>
    int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop);

    /// <summary>Stops a voice for good; its handle is not used again.</summary>
    void Stop(int voice);

    /// <summary>Pauses or resumes a voice where it is.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Sets a voice's volume, 0..1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch (playback speed), 1 being normal.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Turns a voice's looping on or off while it plays.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Once a frame after the engine's changes (for refilling streams and the like).</summary>
    void Update();
}
