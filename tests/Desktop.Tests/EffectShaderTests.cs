/*
 * Drives a material through the game's helper components and reads it back with FxSurface.Read, so
 * both sides must agree on parameter names. Each case builds one surface, lets one helper write to
 * the material instance, and then compares the whole surface read from the renderer. A second test
 * searches the shipped shader text for the declarations and the form blocks that go with those
 * names. Renaming a parameter or a form therefore has to be done in the constants and in the
 * shader together.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Desktop.Tests;

/// <summary>
/// The effect shader's parameters as the renderer reads them from a material the game's helpers drove,
/// and the shipped shader source declaring each of them. No GPU: the reader is the renderer's own.
/// </summary>
public sealed class EffectShaderTests
{
    private static readonly Texture2D Stripes = new(4, 4, "stripes");
    private static readonly Texture2D Dots = new(4, 4, "dots");

    public static TheoryData<string, string> Driven => new()
    {
        { "tint", ShaderNames.FxDecal },
        { "blend", ShaderNames.FxTextureBlend },
        { "fill", ShaderNames.FxFill },
        { "width", ShaderNames.FxFill },
        { "shine", ShaderNames.FxShine },
        { "shine additive", ShaderNames.FxShineAdditive },
        { "scroll", ShaderNames.FxDecal },
    };

    [Theory]
    [MemberData(nameof(Driven))]
    public void The_renderer_reads_what_the_helpers_wrote_by_name(string driven, string shader)
    {
        var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("surface");
        go.AddComponent<MeshFilter>().SharedMesh = ProceduralMeshes.Grid(1, 1, 1, 1);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(shader, "surface");
        var handle = go.AddComponent<MaterialHandle>();
        handle.CreateMaterialInstance();
        // The helpers below write to this instance while the final read goes through the
        // renderer's SharedMaterial, so the checks hold only if CreateMaterialInstance has put the
        // instance on the renderer.
        var m = handle.Material!;
        switch (driven)
        {
            case "tint":
                handle.SetTintColor(new Color(0.2f, 0.4f, 0.6f, 0.5f));
                break;
            case "blend":
                var blend = go.AddComponent<TextureBlendShaderScript>();
                blend.Load();
                blend.SetMainTexture(Stripes);
                blend.SetBlendTexture(Dots);
                blend.SetBlendAmount(0.3f);
                break;
            case "fill":
            // "fill" and "width" share this setup and differ by one call, so "fill" also proves
            // that the width stays at 1 when nobody sets it.
            case "width":
                var fill = go.AddComponent<FillTextureScript>();
                fill.Material = m;
                fill.SetLenght(0.4f);
                fill.SetAlpha(0.7f);
                if (driven == "width")
                {
                    fill.SetWidth(0.5f);
                }
                break;
            case "shine":
            case "shine additive":
                var sweep = go.AddComponent<ShiningAnimScript>();
                sweep.shineMat = m;
                // The sweep writes its location as frames pass, so the host has to run before
                // there is anything to read.
                host.RunFrames(3);
                break;
            case "scroll":
                var scroll = go.AddComponent<TextureShiftScript>();
                scroll.material = m;
                host.RunFrames(3);
                break;
        }

        var s = FxSurface.Read(renderer.SharedMaterial!);

        Assert.Equal(driven switch
        {
            "blend" => FxForm.Blend,
            "fill" or "width" => FxForm.Fill,
            "shine" or "shine additive" => FxForm.Shine,
            _ => FxForm.Decal,
        }, s.Form);
        // From here on each value is expected in its own case and its default in the others: white
        // tint, no textures, amount 0, and length, width and alpha 1. A helper that writes to the
        // wrong parameter thus fails even if its own value arrives.
        Assert.Equal(driven == "tint" ? new Vector4(0.2f, 0.4f, 0.6f, 0.5f) : Vector4.One, s.Tint);
        Assert.Equal(driven == "blend" ? Stripes : null, s.MainTexture);
        Assert.Equal(driven == "blend" ? Dots : null, s.BlendTexture);
        Assert.Equal(driven == "blend" ? 0.3f : 0f, s.Amount);
        Assert.Equal(driven is "fill" or "width" ? 0.4f : 1f, s.Length);
        Assert.Equal(driven == "width" ? 0.5f : 1f, s.Width);
        Assert.Equal(driven is "fill" or "width" ? 0.7f : 1f, s.Alpha);
        // Three frames count as two steps from the start: -0.5 + 2 × 0.005 = -0.49, compared to
        // five decimals because the steps add up in floating point. Outside the shine cases the
        // location stays at HiddenShine.
        Assert.Equal(driven.StartsWith("shine", StringComparison.Ordinal) ? -0.5f + (2 * 0.005f) : FxSurface.HiddenShine, s.ShineLocation, 5);
        // The first two numbers are the scale and the last two the offset; scrolling changes only
        // the third.
        Assert.Equal(driven == "scroll" ? new Vector4(1, 1, 0.2f, 0) : new Vector4(1, 1, 0, 0), s.TextureScaleOffset);
    }

    [Fact]
    public void The_shipped_effect_shader_declares_every_parameter_and_form_the_renderer_sets()
    {
        // Read from beside the test binaries, so the build has to copy the assets there.
        var fs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "shaders", "fx.fs"));
        var vs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "shaders", "fx.vs"));

        foreach (var name in new[] { ShaderParameters.Amount, ShaderParameters.Length, ShaderParameters.Width, ShaderParameters.Alpha, ShaderParameters.ShineLocation })
        {
            // Multiline lets ^ match at the start of each line, so a declaration that is commented
            // out or indented does not count.
            Assert.Matches(new Regex($@"^uniform float {name};", RegexOptions.Multiline), fs);
        }
        Assert.Matches(new Regex($@"^uniform sampler2D {ShaderParameters.BlendTex};", RegexOptions.Multiline), fs);
        Assert.Matches(new Regex(@"^uniform vec4 colDiffuse;", RegexOptions.Multiline), fs);
        Assert.Matches(new Regex(@"^uniform vec4 mainTexST;", RegexOptions.Multiline), vs);
        // The decal is the common path; every other form has its own block.
        foreach (var form in new[] { FxForm.Blend, FxForm.Fill, FxForm.Shine })
        {
            // The block's name is made from the enum member, Blend giving FX_BLEND, so renaming a
            // member breaks the match with the shader.
            Assert.Contains("#ifdef FX_" + form.ToString().ToUpperInvariant(), fs, StringComparison.Ordinal);
        }
        Assert.All(new[] { ShaderNames.FxDecal, ShaderNames.FxTextureBlend, ShaderNames.FxFill, ShaderNames.FxShine, ShaderNames.FxShineAdditive }, n => Assert.True(ShaderNames.IsEffect(n)));
    }
}
