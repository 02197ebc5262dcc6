/*
 * Tests DebugCast, which casts a ray down while C is held and remembers the hit for a fade time.
 * Every test gets a fresh host, a floor below the origin and a probe at the origin, and Dispose
 * clears the world.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Helpers;

public sealed class DebugCastTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before any GameObject
    /// is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly DebugCast cast;

    public DebugCastTests()
    {
        var floor = new GameObject("Floor");
        // The box is 1 high, so its top is at -3.5: a length of 10 hits at 3.5, a length of 3
        // stops short.
        floor.Transform.Position = new Vector3(0, -4, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var probe = new GameObject("Probe");
        cast = probe.AddComponent<DebugCast>();
    }

    public void Dispose() => host.World.Clear();

    [Theory]
    // length, layers, hits the floor
    [InlineData(10f, Physics.DefaultRaycastLayers, true)]
    [InlineData(3f, Physics.DefaultRaycastLayers, false)]
    [InlineData(10f, 1 << 10, false)]
    public void Holding_c_casts_down_within_the_length_against_the_layers(float distance, int layers, bool hits)
    {
        cast.Distance = distance;
        cast.Layers = layers;
        host.RunFrames(1);
        host.Input.SetKey(KeyCode.C, true);
        host.RunFrames(2);
        Assert.True(cast.IsCasting);
        Assert.Equal(hits, cast.RayHit.Collider != null);
        if (hits)
        {
            Assert.Equal(3.5f, cast.RayHit.Distance, 3);
        }
        // The line spans the full length, hit or not.
        Assert.Equal((Vector3.Zero, new Vector3(0, -distance, 0)), cast.GizmoLine);
    }

    [Fact]
    public void A_cast_fades_once_its_time_has_passed()
    {
        cast.FadeTime = 1;
        host.RunFrames(1);
        host.TapKey(KeyCode.C);
        Assert.True(cast.IsCasting);
        host.RunFrames(58);
        Assert.True(cast.IsCasting);
        host.RunFrames(3);
        Assert.False(cast.IsCasting);
    }
}
