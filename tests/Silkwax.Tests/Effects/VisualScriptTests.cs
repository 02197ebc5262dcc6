/*
 * Runs the small visual scripts for a set number of frames and reads back what they wrote to a
 * material, an image or a list of calls. Tests set a script's public fields before the first
 * frame, because the scripts take their materials and limits from there. The shine and scroll
 * speeds are amounts per frame, so those tests count frames, while the animation test advances by
 * seconds through EffectWorld.Run.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Effects;

public class VisualScriptTests
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    /// <summary>
    /// The last column is (max - min) / speed: 2.75 / 0.005 is 550, 1 / 0.25 is 4, and 2 / 0.5 is
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.005f, -0.5f, 2.25f, 550)]
    [InlineData(0.25f, 0f, 1f, 4)]
    [InlineData(0.5f, -1f, 1f, 4)]
    public void A_shine_band_steps_each_frame_from_its_start_and_starts_over_at_its_end(float speed, float min, float max, int framesPerSweep)
    {
        var material = new Material(ShaderNames.FxShine);
        var shine = new GameObject("shine").AddComponent<ShiningAnimScript>();
        shine.shineMat = material;
        shine.speed = speed;
        shine.minLoc = min;
        shine.maxLoc = max;

        host.RunFrames(1);
        Assert.Equal(min, material.GetFloat(ShaderParameters.ShineLocation));
        host.RunFrames(framesPerSweep - 1);
        Assert.Equal(min + ((framesPerSweep - 1) * speed), material.GetFloat(ShaderParameters.ShineLocation), 3);
        // The script writes first and steps afterwards. In the second row four frames write 0,
        // 0.25, 0.5 and 0.75; the step to 1 reaches the end, so the field is already back at the
        // start while the material shows 0.75 for one more frame.
        Assert.Equal(min, shine.ShineLoc);
        host.RunFrames(1);
        Assert.Equal(min, material.GetFloat(ShaderParameters.ShineLocation));
    }

    [Fact]
    public void The_shine_script_starts_from_its_values_on_creation()
    {
        var shine = new GameObject("shine").AddComponent<ShiningAnimScript>();
        Assert.Equal((0.005f, -0.5f, 2.25f), (shine.speed, shine.minLoc, shine.maxLoc));
        // Built with new and attached to no object, since only the initial field values are read.
        var image = new ShineCustomImage();
        Assert.Equal((0.03f, -0.75f, 4f), (image.speed, image.minLoc, image.maxLoc));
        Assert.Equal(new Vector2(0.1f, 0), new TextureShiftScript().amount);
    }

    [Fact]
    public void A_shining_image_draws_with_its_own_shine_material_and_moves_the_band_each_frame()
    {
        var go = RectTransform.Create("badge").GameObject;
        var image = go.AddComponent<Image>();
        var plain = new Material(ShaderNames.Transparent, "badge look") { Color = Color.Clear };
        image.Material = plain;
        var shine = go.AddComponent<ShineCustomImage>();

        host.RunFrames(10);

        var drawn = image.Material!;
        // The colour is carried over from the image's earlier material while the shader is
        // replaced, so the badge keeps its look and the plain material is no longer the one drawn.
        Assert.Same(shine.modifiedMat, drawn);
        Assert.NotSame(plain, drawn);
        Assert.Equal(ShaderNames.FxShine, drawn.ShaderName);
        Assert.Equal(Color.Clear, drawn.Color);
        // Ten steps of 0.03 give 0.3, so this band counts from 0 rather than from minLoc, and its
        // first frame already moves.
        Assert.Equal(10 * 0.03f, drawn.GetFloat(ShaderParameters.ShineLocation), 4);
    }

    [Fact]
    public void A_scrolling_texture_moves_by_its_amount_each_frame()
    {
        var material = new Material(ShaderNames.FxDecal);
        var shift = new GameObject("river").AddComponent<TextureShiftScript>();
        shift.material = material;

        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
        // The first frame leaves the offset at zero, so four frames make three steps of 0.1.
        host.RunFrames(3);
        Assert.Equal(0.3f, material.MainTextureOffset.X, 5);
        Assert.Equal(0f, material.MainTextureOffset.Y);
    }

    [Fact]
    public void A_shining_background_colours_its_image_and_material_together()
    {
        var go = RectTransform.Create("bg").GameObject;
        var background = go.AddComponent<ColorShineBackground>();
        background.bgImage = go.AddComponent<Image>();
        background.backgroundShineMaterial = new Material(ShaderNames.FxShine);
        host.RunFrames(1);

        background.SetColor(new Color(0.2f, 0.4f, 0.6f, 1));

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), background.bgImage.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), background.backgroundShineMaterial.Color);
        // The test never assigns this material to the image; the background script does.
        Assert.Same(background.backgroundShineMaterial, background.bgImage.Material);
    }

    [Fact]
    public void A_particle_system_takes_one_of_the_given_materials_each_time_it_is_enabled()
    {
        var go = new GameObject("sparks");
        var system = go.AddComponent<ParticleSystem>();
        var mats = new[] { new Material(ShaderNames.Particles, "pink"), new Material(ShaderNames.Particles, "mint"), new Material(ShaderNames.Particles, "gold") };
        // Hidden before the script is added, so Mats is in place by the time the script is first
        // enabled.
        go.SetActive(false);
        var random = go.AddComponent<RandomParticleColor>();
        random.Mats = mats;
        var seen = new HashSet<Material>();
        // If the picks are uniform and independent, the chance that 60 of them miss one of the
        // three materials is about 3 * (2/3)^60, far below one in a billion.
        for (var i = 0; i < 60; i++)
        {
            go.SetActive(true);
            Assert.Contains(system.Material!, mats);
            seen.Add(system.Material!);
            go.SetActive(false);
        }
        // Nobody set particleRenderer, so the script found the system on its own object.
        Assert.Same(system, random.particleRenderer);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Animation_events_reach_their_handlers_with_the_relay_that_was_called()
    {
        var go = new GameObject("door");
        var animator = go.AddComponent<Animator>();
        // Events call methods by name on the object's components: EventFunction on the relay and
        // Trigger on the model.
        animator.AddState(new AnimationClip("Open", 1f).AddEvent(0.2f, "EventFunction").AddEvent(0.5f, "Trigger").AddEvent(0.8f, "EventFunction"));
        var relay = go.AddComponent<AnimationEvent>();
        relay.Index = 3;
        relay.Code = 42;
        var calls = new List<string>();
        relay.OnAnimEvent = e => calls.Add($"event {e.Index}/{e.Code} {ReferenceEquals(e, relay)}");
        var model = go.AddComponent<AnimationEventModel>();
        model.OnTrig.Add(() => calls.Add("first"));
        // This handler adds another while the handlers are being run. The new one must wait for
        // the next Trigger, which is why "added" is missing from the first two checks.
        model.OnTrig.Add(() =>
        {
            calls.Add("second");
            model.OnTrig.Add(() => calls.Add("added"));
        });

        animator.Play("Open");
        // 0.6 s passes the events at 0.2 and 0.5 but not the one at 0.8, which the second run
        // reaches.
        EffectWorld.Run(host, 0.6f);
        Assert.Equal(["event 3/42 True", "first", "second"], calls);

        EffectWorld.Run(host, 0.6f);
        Assert.Equal(["event 3/42 True", "first", "second", "event 3/42 True"], calls);

        model.Trigger();
        // Skip(4) drops the calls checked above. This Trigger queues a further "added", which does
        // not run yet.
        Assert.Equal(["first", "second", "added"], calls.Skip(4).ToArray());
    }

    [Fact]
    public void An_animation_event_without_a_handler_names_its_object()
    {
        var relay = new GameObject("loose relay").AddComponent<AnimationEvent>();
        var ex = Assert.Throws<InvalidOperationException>(relay.EventFunction);
        Assert.Contains("loose relay", ex.Message, StringComparison.Ordinal);
    }
}
