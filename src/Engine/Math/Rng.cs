using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Silkwax.Engine;

/// <summary>
/// The engine's random source. One seedable stream (xoshiro128**) that every draw of the game goes
/// through, so a run started with the same seed draws the same numbers.
/// </summary>
public static class Rng
{
    /// <summary>The seed the stream was last started from.</summary>
    public static int Seed => EngineContext.Current.Rng.Seed;

    /// <summary>Restarts the stream from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => EngineContext.Current.Rng = new State(seed);

    /// <summary>
    /// A stream of its own, fixed by <paramref name="seed"/> and untouched by this one or by the host's seed:
    /// for content that must come out the same in every run (the hairs laid on a body part).
    /// </summary>
    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The engine's random source: the one place a separate stream is made.")]
    public static Random Fixed(int seed) => new(seed);

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        var span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A uniform float in [min, max] (both ends included).</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform float in [0, 1] (both ends included).</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniform point on the unit sphere's surface.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var l = p.LengthSquared();
                if (l > 1e-6f)
                {
                    return p / MathF.Sqrt(l);
                }
            }
        }
    }

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>
    /// Where the stream stands: set it back to draw the same numbers again, or to leave the stream as it was
    /// after drawing for something that must not move it (content built while a game is running).
    /// </summary>
    public static RngState Position
    {
        get => EngineContext.Current.Rng.Capture();
        set => EngineContext.Current.Rng.Restore(value);
    }

    /// <summary>Moves the stream on by <paramref name="draws"/> raw values, as if that many had been drawn.</summary>
    public static void Skip(int draws)
    {
        for (var i = 0; i < draws; i++)
        {
            NextUInt();
        }
    }

    /// <summary>The next raw 32-bit value.</summary>
    public static uint NextUInt() => EngineContext.Current.Rng.Next();

    /// <summary>The stream of one engine context.</summary>
    internal sealed class State
    {
        private uint s0, s1, s2, s3;

        public State(int seed)
        {
            Seed = seed;
            // SplitMix32 spreads a small seed over the whole state.
            var x = (uint)seed;
            s0 = SplitMix(ref x);
            s1 = SplitMix(ref x);
            s2 = SplitMix(ref x);
            s3 = SplitMix(ref x);
            if ((s0 | s1 | s2 | s3) == 0)
            {
                s0 = 1;
            }
        }

        public int Seed { get; }

        public RngState Capture() => new(s0, s1, s2, s3);

        public void Restore(RngState state) => (s0, s1, s2, s3) = (state.S0, state.S1, state.S2, state.S3);

        public uint Next()
        {
            var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
            var t = s1 << 9;
            s2 ^= s0;
            s3 ^= s1;
            s1 ^= s2;
            s0 ^= s3;
            s2 ^= t;
            s3 = BitOperations.RotateLeft(s3, 11);
            return result;
        }

        private static uint SplitMix(ref uint x)
        {
            x += 0x9E3779B9;
            var z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6B;
            z = (z ^ (z >> 13)) * 0xC2B2AE35;
            return z ^ (z >> 16);
        }
    }
}

/// <summary>Where <see cref="Rng"/>'s stream stands: its whole state.</summary>
public readonly record struct RngState(uint S0, uint S1, uint S2, uint S3);

