namespace Silkwax.Engine;

/// <summary>
/// One animated property of one object: the object is found by <see cref="Path"/>, a "/"-separated
/// path of child names below the animation player's object ("" is the player's object itself).
/// </summary>
public abstract class AnimationTrack
{
    /// <summary>Creates a track for the object at <paramref name="path"/>.</summary>
    protected AnimationTrack(string path) => Path = path ?? string.Empty;

    /// <summary>The target's path below the player's object; "" for the object itself.</summary>
    public string Path { get; }

    /// <summary>Writes the track's value at <paramref name="time"/> into <paramref name="target"/>.</summary>
    public abstract void Apply(GameObject target, float time);
}
