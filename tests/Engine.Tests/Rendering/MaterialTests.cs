/*
 * Checks how a material stores its parameters: main colour, picture and tiling are reachable both
 * as properties and by shader parameter names, and other names are kept as they are set. The tests
 * also cover copying, the version counter that changes must raise, and how shader name and render
 * queue decide transparency. They need no host, since a material is used here without a world.
 */
using System.Numerics;

namespace Silkwax.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// The copy starts with the source's values and then changes them, and the source must still
    /// read as before. The picture is shared, not duplicated: both materials refer to the same
    /// texture object.
    /// </summary>
    [Fact]
    public void A_copy_changes_independently_of_its_source()
    {
        var picture = Texture2D.Solid(Color.Red);
        var source = new Material(ShaderNames.Unlit, "skin") { Color = Color.Green, MainTexture = picture };
        source.SetFloat("_Amount", 0.25f);
        source.SetColor("_Rim", Color.Blue);

        var copy = new Material(source);
        copy.Color = Color.Black;
        copy.SetFloat("_Amount", 0.75f);
        copy.SetColor("_Rim", Color.White);
        copy.SetTexture("_BlendTex", picture);
        copy.MainTextureOffset = new Vector2(0.5f, 0);

        Assert.Equal(Color.Green, source.Color);
        Assert.Equal(0.25f, source.GetFloat("_Amount"));
        Assert.Equal(Color.Blue, source.GetColor("_Rim"));
        Assert.False(source.HasProperty("_BlendTex"));
        Assert.Equal(Vector2.Zero, source.MainTextureOffset);
        Assert.Same(picture, copy.MainTexture);
        Assert.Equal(ShaderNames.Unlit, copy.ShaderName);
        Assert.Equal(0.75f, copy.GetFloat("_Amount"));
    }

    /// <summary>
    /// The three names are aliases of the Color property, so a write through either side shows on
    /// the other, with no separate value kept under the name.
    /// </summary>
    [Theory]
    [InlineData("_Color")]
    [InlineData("_TintColor")]
    [InlineData("_BaseColor")]
    public void Main_colour_names_read_and_write_the_colour(string name)
    {
        var m = new Material();
        m.SetColor(name, Color.Red);
        Assert.Equal(Color.Red, m.Color);
        m.Color = Color.Blue;
        Assert.Equal(Color.Blue, m.GetColor(name));
        Assert.True(m.HasProperty(name));
    }

    [Fact]
    public void Main_picture_and_tiling_names_map_onto_the_properties()
    {
        var m = new Material();
        var t = new Texture2D(2, 2);
        m.SetTexture("_MainTex", t);
        Assert.Same(t, m.MainTexture);
        Assert.Same(t, m.GetTexture("_BaseMap"));

        // X and Y of the vector are the scale, Z and W the offset: (2, 3, 0.1, 0.2) gives scale
        // (2, 3) and offset (0.1, 0.2).
        m.SetVector("_MainTex_ST", new Vector4(2, 3, 0.1f, 0.2f));
        Assert.Equal(new Vector2(2, 3), m.MainTextureScale);
        Assert.Equal(new Vector2(0.1f, 0.2f), m.MainTextureOffset);
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(0.5f, 0.5f), m.MainTextureOffset);
    }

    /// <summary>
    /// Reading a missing parameter gives a default and does not create it: HasProperty is still
    /// false after GetFloat and turns true only once a value is set.
    /// </summary>
    [Fact]
    public void Unset_parameters_read_as_empty_and_are_absent()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_Alpha"));
        Assert.Equal(Color.Clear, m.GetColor("_Glow"));
        Assert.Null(m.GetTexture("_BlendTex"));
        Assert.False(m.HasProperty("_Alpha"));
        m.SetFloat("_Alpha", 1);
        Assert.True(m.HasProperty("_Alpha"));
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var m = new Material();
        // The changes run in order on one material, and the version is read again before each, so
        // one that fails to raise it cannot hide behind an earlier one. Setting a texture to null
        // counts as a change too.
        var changes = new Action[]
        {
            () => m.Color = Color.Red,
            () => m.MainTexture = null,
            () => m.SetFloat("_A", 1),
            () => m.SetColor("_B", Color.Red),
            () => m.SetTexture("_C", null),
            () => m.SetVector("_D", Vector4.One),
            () => m.MainTextureScale = Vector2.One,
            () => m.ShaderName = ShaderNames.Transparent,
            () => m.RenderQueue = 2100,
        };
        foreach (var change in changes)
        {
            var before = m.Version;
            change();
            Assert.True(m.Version > before);
        }
    }

    [Theory]
    [InlineData(ShaderNames.Standard, false, false)]
    [InlineData(ShaderNames.Unlit, false, false)]
    [InlineData(ShaderNames.Transparent, true, false)]
    [InlineData(ShaderNames.Particles, true, false)]
    [InlineData(ShaderNames.ParticlesAdditive, true, true)]
    [InlineData(ShaderNames.FxDecal, true, false)]
    [InlineData(ShaderNames.FxTextureBlend, false, false)]
    [InlineData(ShaderNames.FxFill, true, false)]
    [InlineData(ShaderNames.FxShine, true, false)]
    [InlineData(ShaderNames.FxShineAdditive, true, true)]
    public void The_shader_name_decides_the_default_queue_and_blending(string shader, bool transparent, bool additive)
    {
        var m = new Material(shader);
        Assert.Equal(transparent, m.IsTransparent);
        Assert.Equal(additive, m.IsAdditive);
        // Moves the material to the opposite queue to show that an explicit queue overrides the
        // shader's default: a transparent shader in the geometry queue no longer counts as
        // transparent.
        m.RenderQueue = transparent ? Material.GeometryQueue : Material.TransparentQueue;
        Assert.Equal(!transparent, m.IsTransparent);
    }
}
