using Silkwax.Engine;

namespace Silkwax.Tests.Screens;

/// <summary>A sound device that only notes the name of each clip it is asked to play, in order.</summary>
internal sealed class PlayedClips : IAudioBackend
{
    private readonly Func<string, string> nameOf;

    /// <summary>Notes clips by <paramref name="nameOf"/> their file name (by the file name itself when not given).</summary>
    public PlayedClips(Func<string, string>? nameOf = null) => this.nameOf = nameOf ?? (n => n);

    /// <summary>The clips played so far, oldest first.</summary>
    public List<string> Played { get; } = [];

    public int Play(AudioClip clip, float startTime, float volume, float pitch, bool loop)
    {
        Played.Add(nameOf(clip.Name));
        return Played.Count;
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void Update()
    {
    }
}
