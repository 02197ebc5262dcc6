namespace Silkwax.Engine;

/// <summary>
/// A named animation state built in code: its length, whether it loops, its tracks and its events.
/// A state is shared by every player it is added to (and by clones of them); build it, then leave it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationClipEvent> events = new();

    /// <summary>Creates a state; a looping one needs a length above 0.</summary>
    public AnimationClip(string name, float length, bool looping = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("An animation state needs a name.", nameof(name));
        }
        if (!float.IsFinite(length) || length < 0 || (looping && length <= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The state '{name}' needs a length of at least 0 (above 0 when looping).");
        }
        Name = name;
        Length = length;
        Looping = looping;
    }

    /// <summary>The state's name, as <see cref="Animator.Play(string)"/> knows it.</summary>
    public string Name { get; }

    /// <summary>The length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state starts over at its end.</summary>
    public bool Looping { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => events;

    /// <summary>Adds a track; returns this state for chaining.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="time"/> (0 to the length); returns this state.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        if (!float.IsFinite(time) || time < 0 || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of '{Name}' must lie between 0 and {Length} s.");
        }
        if (string.IsNullOrEmpty(functionName))
        {
            throw new ArgumentException($"An event of '{Name}' needs an operation name.", nameof(functionName));
        }
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > time)
        {
            i--;
        }
        events.Insert(i, new AnimationClipEvent(time, functionName));
        return this;
    }
}
