using System.Numerics;
using System.Text;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The lit surface shader (assets/shaders/lit.vs, lit.fs) in its two forms, one mesh per draw and
/// many instances per draw, with the uniform locations the renderer sets. Named material parameters
/// reach the shader as float uniforms of the same name, when the shader declares one.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Vertex stage, relative to the assets folder.</summary>
    public const string VertexFile = "shaders/lit.vs";

    /// <summary>Fragment stage, relative to the assets folder.</summary>
    public const string FragmentFile = "shaders/lit.fs";

    private readonly Variant[] variants;

    /// <summary>Loads and compiles both forms; a missing or broken file stops start-up naming it.</summary>
    public LitShader()
    {
        var vs = ReadSource(VertexFile);
        var fs = ReadSource(FragmentFile);
        var plain = Compile(vs, fs, instanced: false);
        Variant instanced;
        try
        {
            instanced = Compile(vs, fs, instanced: true);
        }
        catch
        {
            plain.Dispose();
            throw;
        }
        variants = [plain, instanced];
    }

    /// <summary>The one-mesh-per-draw form.</summary>
    public Variant Single => variants[0];

    /// <summary>The instanced form (model matrix per instance).</summary>
    public Variant Instanced => variants[1];

    /// <summary>Sets the frame's light and eye on both forms.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        foreach (var v in variants)
        {
            v.Set(v.LightDir, lightDirection);
            v.Set(v.LightColor, lightColor);
            v.Set(v.Ambient, ambient);
            v.Set(v.ViewPos, eye);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var v in variants)
        {
            v.Dispose();
        }
    }

    private static string ReadSource(string file)
    {
        var path = AssetFiles.Require(file);
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (IOException ex)
        {
            throw new HostException($"cannot read shipped asset {path}: {ex.Message}", ex);
        }
        if (!text.TrimStart().StartsWith("#version", StringComparison.Ordinal))
        {
            throw new HostException($"damaged shipped asset {path}: a shader must start with #version");
        }
        return text;
    }

    private static Variant Compile(string vs, string fs, bool instanced)
    {
        if (instanced)
        {
            var line = vs.IndexOf('\n', StringComparison.Ordinal);
            vs = vs[..(line + 1)] + "#define INSTANCED\n" + vs[(line + 1)..];
        }
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new HostException($"damaged shipped asset {AssetFiles.Root}/{VertexFile} or {FragmentFile}: the lit shader{(instanced ? " (instanced)" : string.Empty)} does not compile");
        }
        return new Variant(shader, instanced);
    }

    /// <summary>One compiled form of the shader with its locations and a reusable material.</summary>
    internal sealed class Variant : IDisposable
    {
        private readonly Dictionary<string, int> parameterLocations = new(StringComparer.Ordinal);

        internal Variant(Shader shader, bool instanced)
        {
            Shader = shader;
            if (instanced)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            Color = Raylib.GetShaderLocation(shader, "colDiffuse");
            // The renderer sets the colour itself, in floats, so glowing colours above 1 survive.
            shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
            MainTexST = Raylib.GetShaderLocation(shader, "mainTexST");
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        /// <summary>The compiled program.</summary>
        public Shader Shader { get; }

        /// <summary>A material holding this shader; the renderer swaps its texture per draw.</summary>
        public Material Material;

        internal int Color { get; }

        internal int MainTexST { get; }

        internal int LightDir { get; }

        internal int LightColor { get; }

        internal int Ambient { get; }

        internal int ViewPos { get; }

        /// <summary>Sets the draw's colour, texture placement and main texture.</summary>
        public void SetSurface(Vector4 color, Vector4 textureScaleOffset, Texture2D texture)
        {
            Set(Color, color);
            Set(MainTexST, textureScaleOffset);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        /// <summary>Sets a named float parameter if the shader declares it.</summary>
        public void SetParameter(string name, float value)
        {
            if (!parameterLocations.TryGetValue(name, out var loc))
            {
                loc = Raylib.GetShaderLocation(Shader, name);
                parameterLocations[name] = loc;
            }
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
            }
        }

        internal void Set(int loc, Vector3 v)
        {
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
            }
        }

        internal void Set(int loc, Vector4 v)
        {
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);
            }
        }

        /// <inheritdoc />
        public void Dispose()
        {
            // The material's maps are ours; the shader is unloaded separately so UnloadMaterial does not free it twice.
            Raylib.MemFree(Material.Maps);
            Raylib.UnloadShader(Shader);
        }
    }
}
