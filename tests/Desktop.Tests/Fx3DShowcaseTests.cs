using System.Numerics;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;
using Silkwax.Testing;
using Varnik.FX;

namespace Silkwax.Desktop.Tests;

public class Fx3DShowcaseTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 60);
    private readonly Light sun;
    private readonly GameObject root;
    private readonly Fx3DShowcaseDriver driver;

    public Fx3DShowcaseTests()
    {
        sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        root = Fx3DShowcase.Build(new Vector3(0, 0, -14));
        driver = root.GetComponent<Fx3DShowcaseDriver>()!;
    }

    [Fact]
    public void Every_effect_of_the_showcase_runs_by_itself()
    {
        host.RunFrames(90);
        Assert.Contains(driver.Steps!.Particles, s => s.IsActive);
        Assert.True(driver.Burst!.IsActive);
        var glint = Assert.Single(driver.Glints!.Assets);
        Assert.True(glint.IsAlive);
        Assert.Equal(driver.Mover!.Position + new Vector3(0, 2, 0), glint.Transform.Position);
        Assert.InRange(driver.Fill!.Material!.GetFloat(ShaderParameters.Length), 0f, 1f);
        Assert.NotEqual(Vector2.Zero, root.GetComponentsInChildren<TextureShiftScript>()[0].material!.MainTextureOffset);

        // 3.3 s: the burst is over, its pieces back; 4.5 s: the next one has gone off and the sun flares.
        host.RunFrames(110);
        Assert.False(driver.Burst.IsActive);
        Assert.All(driver.Burst.Fragments, f => Assert.Equal(f.DefaulPosition, f.Transform.LocalPosition));
        host.RunFrames(70);
        Assert.True(driver.Burst.IsActive);
        Assert.Same(sun, driver.Flare!.sun);
        Assert.True(driver.Flare.isActive);
        Assert.True(sun.Intensity > 1.1f);
        // The glint bowed out after its two seconds and was attached again.
        Assert.True(glint.IsAlive);
        Assert.Equal(driver.Mover.Position + new Vector3(0, 2, 0), glint.Transform.Position);
    }

    [Fact]
    public void The_showcase_allocates_nothing_in_steady_frames()
    {
        // Long enough for every effect to have run once: steps wrapped, a burst done, the flare settled.
        host.RunFrames(60 * 14);

        // The runtime may allocate once while it recompiles a hot loop: the quietest of three windows counts.
        Assert.Equal(0, Allocations.Quietest(() => host.RunFrames(60 * 4)));
    }

    [Fact]
    public void The_interface_part_shines_a_badge_on_a_background_coloured_with_its_material()
    {
        var canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        var badge = Fx3DShowcase.BuildInterface(canvas.Transform);
        host.RunFrames(20);

        var image = badge.GetComponent<Image>()!;
        Assert.Equal(ShaderNames.FxShine, image.Material!.ShaderName);
        Assert.Equal(20 * 0.03f, image.Material.GetFloat(ShaderParameters.ShineLocation), 4);
        var back = badge.Transform.Parent!.GetComponent<Image>()!;
        Assert.Equal(ArtPalette.Lavender, back.Color);
        Assert.Equal(ArtPalette.Lavender, back.Material!.Color);
    }

    [Fact]
    public void Hiding_the_showcase_mid_flare_gives_the_scene_its_sun_back()
    {
        sun.Color = new Color(0.9f, 0.95f, 1f, 1f);
        host.RunFrames(60 * 4 + 20);
        Assert.True(driver.Flare!.isActive);
        Assert.NotEqual(1.1f, sun.Intensity);

        root.SetActive(false);

        Assert.Equal(1.1f, sun.Intensity);
        Assert.Equal(new Color(0.9f, 0.95f, 1f, 1f), sun.Color);
        Assert.False(driver.Flare.isActive);
    }
}
