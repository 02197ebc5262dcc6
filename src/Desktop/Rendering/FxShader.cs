using System.Numerics;
using Raylib_cs;
using Silkwax.Desktop.Hosting;
using EngineMaterial = Silkwax.Engine.Material;
using ShaderNames = Silkwax.Engine.ShaderNames;
using ShaderParameters = Silkwax.Engine.ShaderParameters;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The effect surface shader (assets/shaders/fx.vs, fx.fs) in its four forms: decal, two-picture blend,
/// fill bar and shine band, each compiled from the one source with its define. Unlit; the meshes and
/// interface images whose material names an effect shader (<see cref="ShaderNames.IsEffect"/>) draw with it.
/// </summary>
internal sealed unsafe class FxShader : IDisposable
{
    private static readonly string[] Defines = ["FX_DECAL", "FX_BLEND", "FX_FILL", "FX_SHINE"];

    private readonly Form[] forms;

    /// <summary>Compiles every form; one that does not compile stops start-up naming the files.</summary>
    public FxShader(string vs, string fs)
    {
        forms = new Form[Defines.Length];
        try
        {
            for (var i = 0; i < Defines.Length; i++)
            {
                forms[i] = Compile(vs, fs, Defines[i]);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The form that draws materials of <paramref name="shaderName"/>.</summary>
    public Form For(string shaderName) => forms[(int)FxSurface.FormOf(shaderName)];

    /// <summary>Sets a form's uniforms and maps from a surface as read from its material.</summary>
    public static void Apply(Form form, in FxSurface surface, Texture2D main, Texture2D blend)
    {
        form.Set(form.Color, surface.Tint);
        form.Set(form.MainTexST, surface.TextureScaleOffset);
        form.Set(form.Amount, surface.Amount);
        form.Set(form.Length, surface.Length);
        form.Set(form.Width, surface.Width);
        form.Set(form.Alpha, surface.Alpha);
        form.Set(form.ShineLocation, surface.ShineLocation);
        form.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        form.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = blend;
    }

    /// <summary>Draws one mesh with the form its material names.</summary>
    public void Draw(Mesh gpu, EngineMaterial material, Matrix4x4 model, GpuTextureCache textures)
    {
        var surface = FxSurface.Read(material);
        var form = forms[(int)surface.Form];
        Apply(form, surface, textures.Get(surface.MainTexture), textures.Get(surface.BlendTexture));
        Raylib.DrawMesh(gpu, form.Material, model);
    }

    /// <summary>
    /// Interface pictures drawn from here until <see cref="EndInterface"/> go through the form the material
    /// names; the interface's batch brings the picture and the image's colour, the material the rest.
    /// </summary>
    public void BeginInterface(EngineMaterial material, GpuTextureCache textures)
    {
        Rlgl.DrawRenderBatchActive();
        var surface = FxSurface.Read(material);
        var form = forms[(int)surface.Form];
        // The image's colour already comes with each vertex (and a shining background sets both alike),
        // and the interface places its own picture.
        var blend = textures.Get(surface.BlendTexture);
        Apply(form, surface with { Tint = Vector4.One, TextureScaleOffset = new Vector4(1, 1, 0, 0) }, textures.Get(surface.MainTexture), blend);
        Raylib.BeginShaderMode(form.Shader);
        // The interface's batch binds only its own picture (unit 0): the second one goes on unit 1 here.
        var blendLocation = form.Shader.Locs[(int)ShaderLocationIndex.MapMetalness];
        if (blendLocation >= 0)
        {
            var unit = InterfaceBlendUnit;
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(blend.Id);
            Raylib.SetShaderValue(form.Shader, blendLocation, &unit, ShaderUniformDataType.Sampler2D);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>Back to the interface's own shader.</summary>
    public static void EndInterface()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(InterfaceBlendUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Raylib.EndShaderMode();
    }

    private const int InterfaceBlendUnit = 1;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var form in forms)
        {
            form?.Dispose();
        }
    }

    private static Form Compile(string vs, string fs, string define)
    {
        var line = fs.IndexOf('\n', StringComparison.Ordinal);
        var source = fs[..(line + 1)] + "#define " + define + "\n" + fs[(line + 1)..];
        var shader = Raylib.LoadShaderFromMemory(vs, source);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(ShippedAssets.FxVertexShaderFile)} or {AssetFiles.PathOf(ShippedAssets.FxFragmentShaderFile)}: the effect shader ({define}) does not compile");
        }
        return new Form(shader);
    }

    /// <summary>One compiled form with its locations and a material holding it.</summary>
    internal sealed class Form : IDisposable
    {
        internal Form(Shader shader)
        {
            Shader = shader;
            Color = Raylib.GetShaderLocation(shader, "colDiffuse");
            // The colour goes in as floats from the surface, not as the map's bytes.
            shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
            // The second picture rides in the metalness map slot, which raylib binds to the next unit.
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, ShaderParameters.BlendTex);
            MainTexST = Raylib.GetShaderLocation(shader, "mainTexST");
            Amount = Raylib.GetShaderLocation(shader, ShaderParameters.Amount);
            Length = Raylib.GetShaderLocation(shader, ShaderParameters.Length);
            Width = Raylib.GetShaderLocation(shader, ShaderParameters.Width);
            Alpha = Raylib.GetShaderLocation(shader, ShaderParameters.Alpha);
            ShineLocation = Raylib.GetShaderLocation(shader, ShaderParameters.ShineLocation);
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        /// <summary>The compiled program.</summary>
        public Shader Shader { get; }

        /// <summary>A material holding this form; its pictures are swapped per draw.</summary>
        public Raylib_cs.Material Material;

        internal int Color { get; }

        internal int MainTexST { get; }

        internal int Amount { get; }

        internal int Length { get; }

        internal int Width { get; }

        internal int Alpha { get; }

        internal int ShineLocation { get; }

        internal void Set(int loc, float value) => Set(loc, value, ShaderUniformDataType.Float);

        internal void Set(int loc, Vector4 value) => Set(loc, value, ShaderUniformDataType.Vec4);

        private void Set<T>(int loc, T value, ShaderUniformDataType type)
            where T : unmanaged
        {
            // Parameters a form does not declare have no location.
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, &value, type);
            }
        }

        /// <inheritdoc />
        public void Dispose()
        {
            Raylib.MemFree(Material.Maps);
            Raylib.UnloadShader(Shader);
        }
    }
}
