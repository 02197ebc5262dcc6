using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The game's sounds, shipped in <c>assets/sounds/</c> (made by <c>assets/sounds/make-sounds.sh</c>)
/// and loaded by name through <see cref="Resources"/>.
/// </summary>
public static class GameSounds
{
    /// <summary>Wax being spread (loops).</summary>
    public const string WaxLoop = "sounds/wax_loop.wav";

    /// <summary>A strip torn off.</summary>
    public const string StripTear = "sounds/strip_tear.wav";

    public const string SprayLoop = "sounds/spray_loop.wav";

    /// <summary>A coin paid.</summary>
    public const string Coin = "sounds/coin.wav";

    /// <summary>A star or a key won.</summary>
    public const string Chime = "sounds/chime.wav";

    /// <summary>A button pressed.</summary>
    public const string Click = "sounds/click.wav";

    /// <summary>A screen coming in or going.</summary>
    public const string Whoosh = "sounds/whoosh.wav";

    /// <summary>The wheel's tick as a slice passes its pointer.</summary>
    public const string Tick = "sounds/tick.wav";

    /// <summary>The wheel coming to rest.</summary>
    public const string WheelStop = "sounds/wheel_stop.wav";

    /// <summary>A decoration bought.</summary>
    public const string Purchase = "sounds/purchase.wav";

    /// <summary>A gift box opening.</summary>
    public const string GiftOpen = "sounds/gift_open.wav";

    /// <summary>A rewarded video closed early: no reward.</summary>
    public const string NoReward = "sounds/no_reward.wav";

    /// <summary>The cue that a body part is clean (its last hairs come away).</summary>
    public const string Clean = "sounds/clean.wav";

    /// <summary>A soft puff of air (hairs lifting off).</summary>
    public const string Puff = "sounds/puff.wav";

    /// <summary>Screams each look has.</summary>
    public const int ScreamsPerLook = 3;

    /// <summary>The file names of one look's screams (look indices as in <see cref="CustomerLook"/>).</summary>
    public static IReadOnlyList<string> Screams(int lookIndex, bool isMale)
    {
        var count = CustomerLook.For(isMale).Count;
        if ((uint)lookIndex >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(lookIndex), lookIndex, $"{(isMale ? "Men" : "Women")} have looks 0 to {count - 1}.");
        }
        var names = new string[ScreamsPerLook];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = $"sounds/scream_{(isMale ? "man" : "woman")}{lookIndex}_{i}.wav";
        }
        return names;
    }

    /// <summary>One look's screams, decoded (shared with every other use of the same files).</summary>
    public static AudioClip[] LoadScreams(int lookIndex, bool isMale) => [.. Screams(lookIndex, isMale).Select(Resources.LoadAudio)];

    /// <summary>Every sound file the game ships.</summary>
    public static IEnumerable<string> All
    {
        get
        {
            yield return WaxLoop;
            yield return StripTear;
            yield return SprayLoop;
            yield return Coin;
            yield return Chime;
            yield return Click;
            yield return Whoosh;
            yield return Tick;
            yield return WheelStop;
            yield return Purchase;
            yield return GiftOpen;
            yield return NoReward;
            yield return Clean;
            yield return Puff;
            foreach (var male in (bool[])[false, true])
            {
                for (var i = 0; i < CustomerLook.For(male).Count; i++)
                {
                    foreach (var name in Screams(i, male))
                    {
                        yield return name;
                    }
                }
            }
        }
    }
}
