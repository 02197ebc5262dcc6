/*
 * Checks the shine that sweeps over an object through extra renderers, its twins, laid over the
 * originals. One test follows a single sweep on a store decoration that has just been unlocked,
 * the other a repeating sweep on a hand-made object. Both run frames at 60 a second and follow the
 * sweep by reading the shine location from the material of the first twin, while Showing tells
 * whether any twin is active.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

public class GlintSweepTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 60);

    private static bool Showing(GlintSweep glint) => glint.Twins.Any(t => t.ActiveInHierarchy);

    [Fact]
    public void An_unlocked_decoration_glints_once_as_it_lands_and_a_loaded_one_does_not()
    {
        var store = SalonStoreContent.Build(null).Controller;
        host.RunFrames(1);
        var unlocked = store.GetStore(3);
        var loaded = store.GetStore(4);
        var glint = unlocked.GetComponent<GlintSweep>()!;
        // The twins are renderers under the same object, so they are taken off the total: three
        // originals with three twins count six, and 6 − 3 = 3. Inactive children must be included
        // because the twins are hidden at rest.
        Assert.Equal(unlocked.GetComponentsInChildren<MeshRenderer>(true).Length - glint.Twins.Length, glint.Twins.Length);

        unlocked.UnlockItem(1);
        loaded.LoadItem(2);
        // Ten frames are a sixth of a second, too early for the landing, so the twins must still
        // be hidden.
        host.RunFrames(10);
        Assert.False(Showing(glint));

        host.RunSeconds(Tuning.DecorIntroSeconds * 0.55f);
        Assert.True(Showing(glint));
        Assert.True(glint.IsGlinting);
        var band = glint.Twins[0].GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(ShaderNames.FxShineAdditive, band.ShaderName);
        // One material shared by the twins keeps the band in step across the parts, and lets the
        // test follow it through a single twin.
        Assert.All(glint.Twins, t => Assert.Same(band, t.GetComponent<MeshRenderer>()!.SharedMaterial));

        var seen = new List<float>();
        while (glint.IsGlinting && seen.Count < 200)
        {
            host.RunFrames(1);
            seen.Add(band.GetFloat(ShaderParameters.ShineLocation));
        }
        // One sweep from one corner to past the other, then hidden.
        Assert.InRange(seen.Count, 40, 62);
        // The loop adds its last reading after the glint has ended, so the one before it is the
        // last from a running sweep. It has to lie past 2, where the band is out of sight.
        Assert.True(seen[^2] > 2f);
        Assert.False(Showing(glint));
        Assert.False(Showing(loaded.GetComponent<GlintSweep>()!));
        Assert.All(unlocked.MeshRenderers, r => Assert.Same(unlocked.Looks[1], r.SharedMaterial));
    }

    [Fact]
    public void A_looping_glint_sweeps_again_and_again_resting_between_sweeps_until_stopped()
    {
        var owner = new GameObject("Prize");
        for (var i = 0; i < 2; i++)
        {
            var part = new GameObject("Part" + i);
            part.Transform.SetParent(owner.Transform, false);
            part.Layer = 5;
            part.AddComponent<MeshFilter>().SharedMesh = ProceduralMeshes.Grid(1, 1, 1, 1);
            part.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Standard);
        }
        var glint = GlintSweep.AddTo(owner);
        Assert.Equal(2, glint.Twins.Length);
        Assert.All(glint.Twins, t => Assert.Equal(5, t.Layer));
        var band = glint.Twins[0].GetComponent<MeshRenderer>()!.SharedMaterial!;

        glint.Loop();
        var restarts = 0;
        var hidden = 0;
        // Starting at the lowest float keeps the first frame from counting as a restart.
        var last = float.MinValue;
        for (var frame = 0; frame < 400; frame++)
        {
            host.RunFrames(1);
            var at = band.GetFloat(ShaderParameters.ShineLocation);
            // The location rises during a sweep, so a drop between two frames marks a new one.
            restarts += at < last ? 1 : 0;
            hidden += at > 2 ? 1 : 0;
            last = at;
            // The twins stay active through the rest between sweeps; only the band has moved out
            // of sight.
            Assert.True(Showing(glint));
        }
        // 400 frames at 0.045 a frame over a run from -0.5 to 4: four sweeps, each with its band out of sight a while.
        Assert.Equal(3, restarts);
        // From 2 to 4 at 0.045 a frame takes about 44 frames, so four sweeps stay within 4 × 45,
        // and the lower bound asks for 30 frames in at least three of them.
        Assert.InRange(hidden, 3 * 30, 4 * 45);

        glint.Stop();
        Assert.False(Showing(glint));
        Assert.False(glint.IsGlinting);
        host.RunFrames(5);
        Assert.False(Showing(glint));
    }
}
