using Silkwax.Engine;

namespace Silkwax;

/// <summary>The effects' particle pictures, drawn in code: white shapes that each particle tints.</summary>
public static partial class FxContent
{
    private const int PictureSize = 64;

    /// <summary>A confetti strip: a rounded rectangle a little over half as tall as it is wide.</summary>
    internal static Texture2D ConfettiPicture() => Paint("Confetti", static (x, y) =>
    {
        var dx = MathF.Max(0, MathF.Abs(x) - 0.62f);
        var dy = MathF.Max(0, MathF.Abs(y) - 0.22f);
        return Edge(0.18f - MathF.Sqrt((dx * dx) + (dy * dy)));
    });

    /// <summary>A twinkle: four soft points round a bright core.</summary>
    internal static Texture2D TwinklePicture() => Paint("Twinkle", static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        // Thin rays along the axes, narrowing toward their tips.
        var ray = MathF.Max(Ray(x, y), Ray(y, x));
        var core = MathF.Max(0, 1 - (r / 0.32f));
        return MathF.Min(1, ray + (core * core));
    });

    /// <summary>A soft round glow, brightest in the middle.</summary>
    internal static Texture2D GlowPicture() => Paint("Glow", static (x, y) =>
    {
        var a = MathF.Max(0, 1 - MathF.Sqrt((x * x) + (y * y)));
        return a * a;
    });

    private static float Ray(float along, float across)
    {
        var length = 1 - MathF.Abs(along);
        if (length <= 0)
        {
            return 0;
        }
        var half = 0.11f * length;
        return Edge(half - MathF.Abs(across)) * length;
    }

    // Anti-aliased inside test: 1 well inside, 0 outside, a ramp of about a pixel at the edge.
    private static float Edge(float inside) => Mathx.Clamp01(0.5f + (inside * PictureSize * 0.5f));

    private static Texture2D Paint(string name, Func<float, float, float> alpha)
    {
        var t = new Texture2D(PictureSize, PictureSize, "Fx " + name) { WrapMode = TextureWrapMode.Clamp };
        var c = (PictureSize - 1) * 0.5f;
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                t.SetPixel(x, y, new Color(1, 1, 1, alpha((x - c) / c, (y - c) / c)));
            }
        }
        t.Apply();
        return t;
    }
}
