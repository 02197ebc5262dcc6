using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A towel laid over part of a lying customer: a height field over a rectangle of the bed that rests
/// on the highest skin below it and falls from there like cloth (at most <see cref="Slope"/> per unit),
/// softened, with a few folds; past the bed's sides it hangs down, and toward its own edges it sinks to the
/// bed, so it tucks in where it meets the body. A blush stripe runs along both ends.
/// </summary>
internal static class Towel
{
    private const float Cell = 0.12f;
    private const float Thickness = 0.06f;
    private const float Slope = 1.1f;
    private const float EdgeWidth = 0.2f;

    /// <summary>
    /// The towel over the rectangle <paramref name="area"/> (x from X to Z, z from Y to W, body space) resting
    /// on <paramref name="body"/>'s vertices; the bed's top spans |x| ≤ <paramref name="bedHalfWidth"/>.
    /// </summary>
    public static Mesh Build(string name, Vector4 area, IReadOnlyList<Vector3> body, float bedHalfWidth, Color cloth, Color stripe)
    {
        var x0 = area.X;
        var z0 = area.Y;
        var nx = (int)MathF.Ceiling((area.Z - area.X) / Cell);
        var nz = (int)MathF.Ceiling((area.W - area.Y) / Cell);
        var w = nx + 1;
        var h = nz + 1;
        var skin = new float[w * h];
        Array.Fill(skin, float.NegativeInfinity);
        foreach (var p in body)
        {
            var i = (int)MathF.Round((p.X - x0) / Cell);
            var j = (int)MathF.Round((p.Z - z0) / Cell);
            if (i >= 0 && i < w && j >= 0 && j < h)
            {
                skin[(j * w) + i] = MathF.Max(skin[(j * w) + i], p.Y);
            }
        }
        var drape = Drape(skin, w, h);
        var under = Dilate(skin, w, h);
        var height = new float[w * h];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var x = x0 + (i * Cell);
                var z = z0 + (j * Cell);
                var bed = Bed(x, bedHalfWidth);
                var edge = MathF.Min(MathF.Min(x - area.X, area.Z - x), MathF.Min(z - area.Y, area.W - z));
                var lift = Smooth(edge / EdgeWidth);
                var folds = (0.025f * MathF.Sin((x * 1.7f) + (MathF.Sin(z * 0.5f) * 2))) + (0.018f * MathF.Sin((x * 2.9f) - (z * 0.9f))) + (0.012f * MathF.Sin(z * 2.3f));
                // The folds ride on the drape, but nothing of the skin below may show through.
                var top = MathF.Max(MathF.Max(bed, drape[(j * w) + i] + Thickness + folds), under[(j * w) + i] + Thickness);
                height[(j * w) + i] = bed + ((top - bed) * lift) + 0.01f;
            }
        }
        var builder = new MeshBuilder();
        var ends = area.W - area.Y;
        builder.AddSurface(
            (u, v) =>
            {
                var fi = u * nx;
                var fj = v * nz;
                return new Vector3(x0 + (fi * Cell), Sample(height, w, h, fi, fj), z0 + (fj * Cell));
            },
            nx,
            nz,
            wrapU: false,
            (u, v) => new Vector3(x0 + (u * nx * Cell), -100, z0 + (v * nz * Cell)),
            p =>
            {
                // Two thin stripes near each end of the towel.
                var fromEnd = MathF.Min(p.Z - area.Y, area.W - p.Z) / MathF.Max(1, ends);
                var band = Band(fromEnd, 0.035f, 0.008f) + Band(fromEnd, 0.055f, 0.004f);
                var c = Color.Lerp(cloth, stripe, Math.Clamp(band, 0, 1));
                return new Vector4(c.R, c.G, c.B, 1);
            });
        return builder.ToMesh(name, withColors: true);
    }

    // The bed's top is flat to its sides; past them the cloth hangs down.
    private static float Bed(float x, float halfWidth)
    {
        var over = MathF.Abs(x) - halfWidth;
        return over <= 0 ? 0 : -MathF.Min(1.2f, over * 3);
    }

    // Cloth over the skin: each cell at least as high as the skin near it less the slope times the distance, then blurred.
    private static float[] Drape(float[] skin, int w, int h)
    {
        var reach = (int)MathF.Ceiling(1.4f / Cell);
        var tent = new float[skin.Length];
        Array.Fill(tent, float.NegativeInfinity);
        var rows = new float[skin.Length];
        // Separable approximation of the cone: along x, then along z.
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var best = float.NegativeInfinity;
                for (var d = -reach; d <= reach; d++)
                {
                    var ii = i + d;
                    if (ii >= 0 && ii < w)
                    {
                        best = MathF.Max(best, skin[(j * w) + ii] - (MathF.Abs(d) * Cell * Slope));
                    }
                }
                rows[(j * w) + i] = best;
            }
        }
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var best = float.NegativeInfinity;
                for (var d = -reach; d <= reach; d++)
                {
                    var jj = j + d;
                    if (jj >= 0 && jj < h)
                    {
                        best = MathF.Max(best, rows[(jj * w) + i] - (MathF.Abs(d) * Cell * Slope));
                    }
                }
                tent[(j * w) + i] = MathF.Max(best, -10);
            }
        }
        for (var pass = 0; pass < 3; pass++)
        {
            tent = Blur(tent, w, h);
        }
        return tent;
    }

    // The highest skin within two cells: the grid between the body's vertices is covered too.
    private static float[] Dilate(float[] skin, int w, int h)
    {
        var d = new float[skin.Length];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var best = float.NegativeInfinity;
                for (var dj = -2; dj <= 2; dj++)
                {
                    for (var di = -2; di <= 2; di++)
                    {
                        var ii = i + di;
                        var jj = j + dj;
                        if (ii >= 0 && ii < w && jj >= 0 && jj < h)
                        {
                            best = MathF.Max(best, skin[(jj * w) + ii]);
                        }
                    }
                }
                d[(j * w) + i] = best;
            }
        }
        return d;
    }

    private static float[] Blur(float[] a, int w, int h)
    {
        var b = new float[a.Length];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var sum = 0f;
                var n = 0;
                for (var dj = -1; dj <= 1; dj++)
                {
                    for (var di = -1; di <= 1; di++)
                    {
                        var ii = i + di;
                        var jj = j + dj;
                        if (ii >= 0 && ii < w && jj >= 0 && jj < h)
                        {
                            sum += a[(jj * w) + ii];
                            n++;
                        }
                    }
                }
                // Never sink below the cell itself by much: the cloth rests on what it covers.
                b[(j * w) + i] = MathF.Max(sum / n, a[(j * w) + i] - 0.02f);
            }
        }
        return b;
    }

    private static float Sample(float[] a, int w, int h, float fi, float fj)
    {
        var i = Math.Clamp((int)MathF.Floor(fi), 0, w - 2);
        var j = Math.Clamp((int)MathF.Floor(fj), 0, h - 2);
        var ti = Math.Clamp(fi - i, 0, 1);
        var tj = Math.Clamp(fj - j, 0, 1);
        var top = a[(j * w) + i] + ((a[(j * w) + i + 1] - a[(j * w) + i]) * ti);
        var bottom = a[((j + 1) * w) + i] + ((a[((j + 1) * w) + i + 1] - a[((j + 1) * w) + i]) * ti);
        return top + ((bottom - top) * tj);
    }

    private static float Band(float x, float at, float half) => Smooth(1 - (MathF.Abs(x - at) / half) + 0.5f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }
}
