using System.Numerics;
using System.Runtime.CompilerServices;
using Silkwax.Engine;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The FNV-style mixing the frame fingerprints share: each value folds into a running 64-bit hash, floats
/// by their bits (so -0 and 0 differ, and a value set again to what it was counts as unchanged), pictures by
/// identity and version. Nothing allocates.
/// </summary>
internal static class Fingerprint
{
    /// <summary>The hash to start from (FNV-1a's offset basis).</summary>
    public const ulong Start = 0xCBF29CE484222325;

    private const ulong Prime = 0x100000001B3;

    public static void Mix(ref ulong h, int value) => h = (h ^ (uint)value) * Prime;

    public static void Mix(ref ulong h, float value) => Mix(ref h, BitConverter.SingleToInt32Bits(value));

    public static void Mix(ref ulong h, Vector2 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
    }

    public static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }

    public static void Mix(ref ulong h, Color c)
    {
        Mix(ref h, c.R);
        Mix(ref h, c.G);
        Mix(ref h, c.B);
        Mix(ref h, c.A);
    }

    public static void Mix(ref ulong h, Silkwax.Engine.Texture2D? texture)
    {
        Mix(ref h, texture == null ? 0 : RuntimeHelpers.GetHashCode(texture));
        Mix(ref h, texture?.Version ?? 0);
    }

    public static void Mix(ref ulong h, in Matrix4x4 m)
    {
        Mix(ref h, m.M11);
        Mix(ref h, m.M12);
        Mix(ref h, m.M13);
        Mix(ref h, m.M14);
        Mix(ref h, m.M21);
        Mix(ref h, m.M22);
        Mix(ref h, m.M23);
        Mix(ref h, m.M24);
        Mix(ref h, m.M31);
        Mix(ref h, m.M32);
        Mix(ref h, m.M33);
        Mix(ref h, m.M34);
        Mix(ref h, m.M41);
        Mix(ref h, m.M42);
        Mix(ref h, m.M43);
        Mix(ref h, m.M44);
    }
}
