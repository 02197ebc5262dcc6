using Silkwax.Engine;

namespace Silkwax;

/// <summary>The gameplay's sounds, by their names under the assets folder.</summary>
public static class StageSounds
{
    /// <summary>The viscous loop while wax is spread.</summary>
    public const string WaxLoop = "sounds/wax_loop.wav";

    /// <summary>The rip of a strip torn off.</summary>
    public const string Tear = "sounds/tear.wav";

    /// <summary>The spray's airy loop.</summary>
    public const string SprayLoop = "sounds/spray_loop.wav";

    /// <summary>How many screams each look has.</summary>
    public const int ScreamsPerLook = 2;

    /// <summary>The name of scream <paramref name="index"/> of look <paramref name="look"/>.</summary>
    public static string ScreamName(int look, bool isMale, int index) =>
        FormattableString.Invariant($"sounds/scream_{(isMale ? "man" : "woman")}{look}_{index}.wav");

    /// <summary>The screams of one look.</summary>
    public static AudioClip[] Screams(int look, bool isMale)
    {
        var clips = new List<AudioClip>();
        for (var i = 0; i < ScreamsPerLook; i++)
        {
            if (Load(ScreamName(look, isMale, i)) is { } clip)
            {
                clips.Add(clip);
            }
        }
        return clips.ToArray();
    }

    /// <summary>A shipped clip by name, or none for no name.</summary>
    public static AudioClip? Load(string? name) => name != null && Resources.Exists(name) ? Resources.LoadAudio(name) : null;
}
