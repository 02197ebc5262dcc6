using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The spray can's meshes, turned on a lathe around +y from side profiles: the body (a cylinder with a
/// rolled bottom rim and a domed shoulder, the part a spray design colours), the cap ring and valve
/// (cream trim), and the actuator with its nozzle pointing toward −z. Sizes are for a can one unit high;
/// callers scale them.
/// </summary>
internal static class SprayCanMesh
{
    private const int Around = 32;

    /// <summary>Height of the body's top (where the cap ring sits).</summary>
    public const float ShoulderTop = 0.8f;

    /// <summary>Where the nozzle's opening is, for a can of height 1.</summary>
    public static readonly Vector3 Nozzle = new(0, 0.97f, -0.16f);

    /// <summary>The body: rim at the bottom, straight wall, a dome up to the cap ring.</summary>
    public static Mesh Body() => Lathe("Spray can body",
    [
        new(0.0f, 0.0f), new(0.2f, 0.0f), new(0.235f, 0.012f), new(0.25f, 0.04f), new(0.25f, 0.6f),
        new(0.245f, 0.65f), new(0.225f, 0.7f), new(0.19f, 0.745f), new(0.14f, 0.78f), new(0.1f, ShoulderTop), new(0.0f, ShoulderTop),
    ]);

    /// <summary>The cap ring and the valve stem on top of the body.</summary>
    public static Mesh Trim() => Lathe("Spray can trim",
    [
        new(0.0f, ShoulderTop - 0.01f), new(0.115f, ShoulderTop - 0.01f), new(0.125f, ShoulderTop + 0.01f), new(0.125f, ShoulderTop + 0.035f),
        new(0.11f, ShoulderTop + 0.05f), new(0.05f, ShoulderTop + 0.06f), new(0.04f, ShoulderTop + 0.1f), new(0.0f, ShoulderTop + 0.1f),
    ]);

    /// <summary>The actuator: a rounded button with a short nozzle toward −z.</summary>
    public static Mesh Actuator()
    {
        var b = new MeshBuilder();
        var top = ShoulderTop + 0.09f;
        new Tube(new Ring(new Vector3(0, top, 0), 0.085f, 0.085f), new Ring(new Vector3(0, top + 0.09f, 0), 0.08f, 0.08f))
        { Up = Vector3.UnitZ, StartCap = 0.2f, EndCap = 0.45f }.AddTo(b, Around, 10);
        new Tube(new Ring(new Vector3(0, Nozzle.Y, -0.05f), 0.026f, 0.026f), new Ring(Nozzle, 0.022f, 0.022f))
        { StartCap = 0, EndCap = 0.3f }.AddTo(b, 12, 4);
        return b.ToMesh("Spray can actuator");
    }

    // Turns the (radius, height) profile, bottom first, around +y.
    internal static Mesh Lathe(string name, Vector2[] profile)
    {
        var b = new MeshBuilder();
        var lengths = new float[profile.Length];
        for (var i = 1; i < profile.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        }
        Vector2 At(float v)
        {
            var d = v * lengths[^1];
            var i = 0;
            while (i < profile.Length - 2 && d > lengths[i + 1])
            {
                i++;
            }
            var t = (d - lengths[i]) / MathF.Max(1e-6f, lengths[i + 1] - lengths[i]);
            return Vector2.Lerp(profile[i], profile[i + 1], Math.Clamp(t, 0, 1));
        }
        b.AddSurface(
            (u, v) =>
            {
                var p = At(v);
                var (sin, cos) = MathF.SinCos(u * MathF.Tau);
                return new Vector3(p.X * cos, p.Y, p.X * sin);
            },
            Around,
            profile.Length * 6,
            wrapU: true,
            (_, _) => new Vector3(0, (profile[0].Y + profile[^1].Y) * 0.5f, 0));
        return b.ToMesh(name);
    }
}
