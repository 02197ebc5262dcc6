/*
 * Follows the shine that passes once over a store decoration after it is unlocked, using a store
 * built without a game and stepped at 60 frames a second. The glint is drawn by twin objects, one
 * for each of the decoration's own meshes, which are active only during the sweep.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Economy;

public class StoreItemGlintTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 60);

    private static bool Showing(StoreItemGlint glint) => glint.Twins.Any(t => t.ActiveInHierarchy);

    [Fact]
    public void An_unlocked_decoration_glints_once_as_it_lands_and_a_loaded_one_does_not()
    {
        var store = SalonStoreContent.Build(null).Controller;
        host.RunFrames(1);
        var unlocked = store.GetStore(3);
        var loaded = store.GetStore(4);
        var glint = unlocked.GetComponent<StoreItemGlint>()!;
        // The twins are mesh renderers below the decoration too, so they are subtracted first:
        // with four meshes and four twins, 8 - 4 must equal 4.
        Assert.Equal(unlocked.GetComponentsInChildren<MeshRenderer>(true).Length - glint.Twins.Length, glint.Twins.Length);

        unlocked.UnlockItem(1);
        loaded.LoadItem(2);
        host.RunFrames(10);
        Assert.False(Showing(glint));

        host.RunSeconds(Tuning.DecorIntroSeconds * 0.55f);
        Assert.True(Showing(glint));
        Assert.True(glint.IsGlinting);
        var band = glint.Twins[0].GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(ShaderNames.FxShineAdditive, band.ShaderName);
        // All twins share one material, so reading its shine location tracks the whole sweep.
        Assert.All(glint.Twins, t => Assert.Same(band, t.GetComponent<MeshRenderer>()!.SharedMaterial));

        var seen = new List<float>();
        while (glint.IsGlinting && seen.Count < 200)
        {
            host.RunFrames(1);
            seen.Add(band.GetFloat(ShaderParameters.ShineLocation));
        }
        // One sweep from one corner to past the other, then hidden.
        Assert.InRange(seen.Count, 40, 62);
        // Reads the last value but one, because the final reading is taken after the frame in
        // which the glint ended.
        Assert.True(seen[^2] > 2f);
        Assert.False(Showing(glint));
        Assert.False(Showing(loaded.GetComponent<StoreItemGlint>()!));
        Assert.All(unlocked.MeshRenderers, r => Assert.Same(unlocked.Looks[1], r.SharedMaterial));
    }
}
