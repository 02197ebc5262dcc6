/*
 * Checks the small scripts that write to materials or share them between renderers. A table-driven
 * test runs every setter in the table against one material and verifies both the parameter written
 * and those that must stay as they were. The other two cover ownership: a private copy separates
 * one object from a shared material, and CopyMaterial makes one renderer use whatever material
 * another has, frame by frame.
 */
using Silkwax.Engine;
using Silkwax.Tests.Effects;

namespace Silkwax.Tests.Gameplay;

public class MaterialHelperTests
{
    private static readonly Texture2D Picture = new(2, 2, "picture");
    private static readonly Color Rose = new(1, 0.5f, 0.6f, 0.8f);

    private readonly HeadlessHost host = new(framesPerSecond: 50);

    /// <summary>
    /// A row holds the setter's label, the parameter it must write and the kind of value expected
    /// there. The label picks the call in the test's switch and the kind picks the assert; "0.25"
    /// has no case of its own and takes the default one.
    /// </summary>
    public static TheoryData<string, string, string> Setters => new()
    {
        { "handle float", "_Glow", "0.25" },
        { "handle colour", "_RimColor", "colour" },
        { "handle tint", "_TintColor", "colour" },
        { "handle texture", "_Detail", "picture" },
        { "handle main texture", "_MainTex", "picture" },
        { "blend texture", "_BlendTex", "picture" },
        { "blend amount", "_Amount", "0.25" },
        { "blend main texture", "_MainTex", "picture" },
        { "fill texture", "_MainTex", "picture" },
        { "fill colour", "_TintColor", "colour" },
        { "fill length", "_Length", "0.25" },
        { "fill width", "_Width", "0.25" },
        { "fill alpha", "_Alpha", "0.25" },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_writes_its_named_shader_parameter(string setter, string parameter, string kind)
    {
        // The three scripts work on the material of this one renderer, so a write by any of them
        // can be read back in one place.
        var renderer = EffectWorld.Drawn("bar", ShaderNames.FxFill);
        var handle = renderer.GameObject.AddComponent<MaterialHandle>();
        handle.Load();
        var blend = renderer.GameObject.AddComponent<TextureBlendShaderScript>();
        blend.Load();
        var fill = renderer.GameObject.AddComponent<FillTextureScript>();
        // The fill script is handed its material directly, whereas the other two pick theirs up in
        // Load, which must run before their setters.
        fill.Material = renderer.SharedMaterial;
        // A copy taken before the call keeps the old values; a plain reference would change along
        // with the material.
        var before = new Material(renderer.SharedMaterial!);

        // The switch returns the call without running it, so a label with no arm throws before
        // anything is written.
        Action set = setter switch
        {
            "handle float" => () => handle.SetShaderFloat(parameter, 0.25f),
            "handle colour" => () => handle.SetShaderColor(parameter, Rose),
            "handle tint" => () => handle.SetTintColor(Rose),
            "handle texture" => () => handle.SetTexture(parameter, Picture),
            "handle main texture" => () => handle.SetMainTexture(Picture),
            "blend texture" => () => blend.SetBlendTexture(Picture),
            "blend amount" => () => blend.SetBlendAmount(0.25f),
            "blend main texture" => () => blend.SetMainTexture(Picture),
            "fill texture" => () => fill.SetTexture(Picture),
            "fill colour" => () => fill.SetColor(Rose),
            "fill length" => () => fill.SetLenght(0.25f),
            "fill width" => () => fill.SetWidth(0.25f),
            "fill alpha" => () => fill.SetAlpha(0.25f),
            _ => throw new ArgumentOutOfRangeException(nameof(setter)),
        };
        set();

        var m = renderer.SharedMaterial!;
        switch (kind)
        {
            case "picture":
                Assert.Same(Picture, m.GetTexture(parameter));
                break;
            case "colour":
                Assert.Equal(Rose, m.GetColor(parameter));
                break;
            default:
                Assert.Equal(0.25f, m.GetFloat(parameter));
                break;
        }
        // Nothing else changed: a width does not move the fill's length, a tint leaves the pictures.
        foreach (var other in new[] { "_Length", "_Width", "_Alpha", "_Amount", "_Glow" })
        {
            // The parameter just written is left out and the rest must match the copy. For "fill
            // width" that compares _Length, _Alpha, _Amount and _Glow.
            if (other != parameter)
            {
                Assert.Equal(before.GetFloat(other), m.GetFloat(other));
            }
        }
        // Picture rows are left out because some of them set the main texture themselves.
        if (kind != "picture")
        {
            Assert.Null(m.MainTexture);
        }
    }

    [Fact]
    public void A_private_copy_lets_one_object_change_its_tint_while_the_others_keep_the_shared_material()
    {
        var shared = new Material(ShaderNames.FxDecal, "decal");
        var mine = EffectWorld.Drawn("mine", shared: shared);
        var theirs = EffectWorld.Drawn("theirs", shared: shared);
        var handle = mine.GameObject.AddComponent<MaterialHandle>();
        var blend = theirs.GameObject.AddComponent<TextureBlendShaderScript>();

        // The copy has to be made before the tint is set, or the tint would land on the material
        // both objects share.
        handle.CreateMaterialInstance();
        handle.SetTintColor(Rose);
        blend.Load();
        blend.SetBlendAmount(0.7f);

        Assert.Same(handle.Material, mine.SharedMaterial);
        Assert.NotSame(shared, handle.Material);
        Assert.Equal(Rose, mine.SharedMaterial!.Color);
        // The blend amount was written to the shared material after the copy was made, so the copy
        // still reads 0.
        Assert.Equal(0f, mine.SharedMaterial.GetFloat("_Amount"));
        Assert.Same(shared, theirs.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        // Without a private copy the blend script writes straight to the shared material, and so
        // changes every object that uses it.
        Assert.Equal(0.7f, shared.GetFloat("_Amount"));
    }

    [Fact]
    public void A_copied_material_follows_the_source_one_frame_later_and_is_left_alone_while_shared()
    {
        var target = EffectWorld.Drawn("source", ShaderNames.Standard);
        var mesh = EffectWorld.Drawn("copy", ShaderNames.Unlit);
        var copy = mesh.GameObject.AddComponent<CopyMaterial>();
        copy.Bind(target, mesh);

        host.RunFrames(1);
        Assert.Same(target.SharedMaterial, mesh.SharedMaterial);
        // Version serves as a write counter here: if it is unchanged after more frames, the script
        // does not touch a material that both renderers already share.
        var version = mesh.SharedMaterial!.Version;

        host.RunFrames(3);
        Assert.Equal(version, mesh.SharedMaterial.Version);

        var next = new Material(ShaderNames.FxShine, "next");
        target.SharedMaterial = next;
        // The new material is picked up in the script's frame step, so until a frame has run the
        // copy still shows the previous one.
        Assert.NotSame(next, mesh.SharedMaterial);
        host.RunFrames(1);
        Assert.Same(next, mesh.SharedMaterial);
    }
}
