namespace Silkwax.Engine;

/// <summary>Classic gradient noise on a fixed permutation, scaled to 0..1 (0.5 on every lattice point).</summary>
internal static class Perlin
{
    private static readonly byte[] P = BuildPermutation();

    public static float Noise(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        x -= xf;
        y -= yf;
        var u = Fade(x);
        var v = Fade(y);
        int aa = P[P[xi] + yi], ab = P[P[xi] + yi + 1], ba = P[P[xi + 1] + yi], bb = P[P[xi + 1] + yi + 1];
        var n = Lerp(v, Lerp(u, Grad(aa, x, y), Grad(ba, x - 1, y)), Lerp(u, Grad(ab, x, y - 1), Grad(bb, x - 1, y - 1)));
        // The 2D gradient range is about ±0.707 with these gradients; map it to 0..1.
        return Math.Clamp((n * 0.7071f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float t, float a, float b) => a + (t * (b - a));

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        // Fixed seed: the noise field is the same in every run, as the camera shake expects.
        var perm = new byte[512];
        var source = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            source[i] = (byte)i;
        }
        uint state = 0x9E3779B9;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (source[i], source[j]) = (source[j], source[i]);
        }
        for (var i = 0; i < 512; i++)
        {
            perm[i] = source[i & 255];
        }
        return perm;
    }
}
