/*
 * Follows the tint a pulled hair leaves in the skin mesh's vertex colours, through its fade to a
 * fresh start. One test lays a row of vertices under two hair roots, collects each hair in turn
 * and reads the colours back after a counted run of frames. White, Vector4.One, means untouched
 * skin.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Xunit;

namespace Silkwax.Tests.Art;

public sealed class SkinFlushTests
{
    private static readonly Color Tint = new(1f, 0.5f, 0.5f);

    [Fact]
    public void Pulled_hair_flushes_the_skin_around_it_which_fades_back_and_a_new_dressing_starts_clear()
    {
        using var world = new GameplayWorld();
        // Two hairs at x = 0 and x = 1 over a row of skin vertices every 0.1 from x = −0.5 to 1.5.
        var part = world.BodyPart(hairs: 2, total: 2);
        var vertices = Enumerable.Range(0, 21).Select(i => new Vector3((i * 0.1f) - 0.5f, 0, 0)).ToArray();
        var skin = new Mesh("skin");
        skin.SetVertices(vertices);
        skin.SetTriangles([0, 1, 2]);
        var flush = part.GameObject.AddComponent<SkinFlush>();
        flush.Prepare(part, skin, 0.25f, Tint);
        world.Host.RunFrames(2);
        Assert.All(skin.Colors.ToArray(), c => Assert.Equal(Vector4.One, c));

        part.Hairs[0].Collect();
        world.Host.RunFrames(1);
        // Vertex i stands at x = 0.1i − 0.5, so 5 and 15 are the roots, 4 is 0.1 away from one,
        // and 10 is 0.5 from both, twice the 0.25 given to Prepare.
        var colors = skin.Colors.ToArray();
        Assert.True(colors[5].Y < 0.6f, "the skin at the pulled hair's root turns to the tint");
        Assert.True(colors[4].Y > colors[5].Y && colors[4].Y < 1, "and less so a little away from it");
        Assert.Equal(Vector4.One, colors[10]);
        Assert.Equal(Vector4.One, colors[15]);

        world.Host.RunSeconds(SkinFlush.FadeSeconds + 0.1f);
        Assert.All(skin.Colors.ToArray(), c => Assert.Equal(Vector4.One, c));

        // Pulled again for the next customer, then dressed anew before the flush has faded.
        part.SetActive(null);
        world.Host.RunFrames(1);
        part.Hairs[1].Collect();
        world.Host.RunFrames(1);
        Assert.True(skin.Colors[15].Y < 0.6f);
        // Just one frame follows, so the clearing has to come from this call and not from the
        // fade.
        part.SetActive(null);
        world.Host.RunFrames(1);
        Assert.All(skin.Colors.ToArray(), c => Assert.Equal(Vector4.One, c));
    }
}
