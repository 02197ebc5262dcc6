using System.Numerics;
using Xunit;

namespace Silkwax.Tests.Art;

public class CustomerHeadTests
{
    // Rays straight down onto the head, placed from its centre (x across, z towards the crown): whether
    // the first surface they meet is the head hair or the skin.
    public static TheoryData<bool, bool, float, float, bool> FromAbove => new()
    {
        { true, false, 0, 0.7f, true },       // a man on his back: the top of the head above the forehead
        { true, false, 0.3f, 0.7f, true },
        { true, false, 0, 0.95f, true },      // the crown
        { true, false, 0, 0, false },         // the face stays bare: the nose
        { true, false, 0.27f, 0.1f, false },  // an eye
        { false, false, 0, 0.7f, true },      // a woman on her back
        { false, false, 0.27f, 0.1f, false },
        { true, true, 0, 0, true },           // face down, the back of the head is hair
        { true, true, 0, 0.7f, true },
        { false, true, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(FromAbove))]
    public void The_head_seen_from_above_is_hair_over_the_crown_and_skin_over_the_face(bool male, bool prone, float x, float z, bool hair)
    {
        var body = new CustomerBody(male, prone);
        var skin = new MeshBuilder();
        body.AddSkin(skin, null);
        var headHair = new MeshBuilder();
        body.AddHeadHair(headHair);
        var origin = body.HeadCentre + new Vector3(x, 10, z);

        var toSkin = FirstHit(skin.ToMesh("skin"), origin);
        var toHair = FirstHit(headHair.ToMesh("hair"), origin);

        Assert.True(toSkin < float.PositiveInfinity, "the ray misses the head");
        Assert.Equal(hair, toHair < toSkin);
    }

    // The nearest crossing of a downward ray with the mesh's triangles (either side).
    private static float FirstHit(Silkwax.Engine.Mesh mesh, Vector3 origin)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var dir = -Vector3.UnitY;
        var best = float.PositiveInfinity;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var e1 = v[t[i + 1]] - a;
            var e2 = v[t[i + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }
            var s = origin - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            var w = Vector3.Dot(dir, q) / det;
            var d = Vector3.Dot(e2, q) / det;
            if (u >= 0 && w >= 0 && u + w <= 1 && d > 0)
            {
                best = MathF.Min(best, d);
            }
        }
        return best;
    }
}
