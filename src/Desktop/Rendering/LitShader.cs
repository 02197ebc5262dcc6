using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Rendering;

/// <summary>
/// The lit surface shader (assets/shaders/lit.vs, lit.fs) in its six forms, one mesh per draw or
/// many instances per draw, each lit per pixel, per vertex, or coloured wholly per vertex, with the uniform locations the renderer sets. Every <c>uniform float _Name</c>
/// the fragment stage declares is a material parameter: the renderer passes the material's float of
/// that name (0 when unset).
/// </summary>
internal sealed unsafe partial class LitShader : IDisposable
{
    private readonly Variant[] variants;

    /// <summary>Compiles every form from the shipped sources; a stage that does not compile stops start-up naming the files.</summary>
    public LitShader(string vs, string fs)
    {
        FloatParameters = FloatUniforms(fs);
        var lighting = LightingBlock(fs);
        var made = new List<Variant>(6);
        try
        {
            foreach (var light in (ReadOnlySpan<Lighting>)[Lighting.PerPixel, Lighting.PerVertex, Lighting.VertexColour])
            {
                foreach (var instanced in (ReadOnlySpan<bool>)[false, true])
                {
                    made.Add(Compile(vs, fs, lighting, instanced, light, FloatParameters));
                }
            }
        }
        catch
        {
            foreach (var v in made)
            {
                v.Dispose();
            }
            throw;
        }
        variants = made.ToArray();
    }

    /// <summary>Names of the material float parameters the shader reads, in location order of <see cref="Variant.SetFloat"/>.</summary>
    public string[] FloatParameters { get; }

    /// <summary>Where the light is worked out.</summary>
    public enum Lighting
    {
        PerPixel,

        /// <summary>Per vertex, the picture applied per pixel.</summary>
        PerVertex,

        /// <summary>Per vertex with the whole colour, for surfaces without a picture.</summary>
        VertexColour,
    }

    /// <summary>How a surface is lit: per vertex where its triangles are small (<paramref name="perVertex"/>), its colour too when it has no picture.</summary>
    public static Lighting LightingFor(bool perVertex, bool textured) =>
        !perVertex ? Lighting.PerPixel : textured ? Lighting.PerVertex : Lighting.VertexColour;

    /// <summary>The one-mesh-per-draw form lit as <paramref name="lighting"/> says.</summary>
    public Variant Single(Lighting lighting) => variants[(int)lighting * 2];

    /// <summary>The instanced form lit as <paramref name="lighting"/> says.</summary>
    public Variant Instanced(Lighting lighting) => variants[((int)lighting * 2) + 1];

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

    [GeneratedRegex(@"^\s*uniform\s+float\s+(_\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FloatUniformPattern();

    private static string[] FloatUniforms(string source) =>
        FloatUniformPattern().Matches(source).Select(m => m.Groups[1].Value).Distinct(StringComparer.Ordinal).ToArray();

    private const string LightingBegin = "// [lighting begin]";
    private const string LightingEnd = "// [lighting end]";
    private const string LightingSlot = "// [lighting]";

    // The fragment stage's lighting block (uniforms and Shade), so the vertex stage can light per vertex with the same code.
    private static string LightingBlock(string fs)
    {
        var begin = fs.IndexOf(LightingBegin, StringComparison.Ordinal);
        var end = fs.IndexOf(LightingEnd, StringComparison.Ordinal);
        if (begin < 0 || end < begin)
        {
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(ShippedAssets.FragmentShaderFile)}: no {LightingBegin} ... {LightingEnd} block");
        }
        return fs[begin..end];
    }

    private static Variant Compile(string vs, string fs, string lighting, bool instanced, Lighting light, string[] floatParameters)
    {
        var perVertex = light != Lighting.PerPixel;
        var defines = (instanced ? "#define INSTANCED\n" : string.Empty) + (perVertex ? "#define VERTEX_LIGHTING\n" : string.Empty)
            + (light == Lighting.VertexColour ? "#define VERTEX_COLOUR\n" : string.Empty);
        if (perVertex)
        {
            var slot = vs.IndexOf(LightingSlot, StringComparison.Ordinal);
            if (slot < 0)
            {
                throw new HostException($"damaged shipped asset {AssetFiles.PathOf(ShippedAssets.VertexShaderFile)}: no {LightingSlot} line");
            }
            vs = vs[..slot] + lighting + vs[(slot + LightingSlot.Length)..];
        }
        var shader = Raylib.LoadShaderFromMemory(AfterVersion(vs, defines), AfterVersion(fs, defines));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            var form = (instanced ? "instanced, " : string.Empty) + light switch
            {
                Lighting.PerVertex => "lit per vertex",
                Lighting.VertexColour => "coloured per vertex",
                _ => "lit per pixel",
            };
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(ShippedAssets.VertexShaderFile)} or {AssetFiles.PathOf(ShippedAssets.FragmentShaderFile)}: the lit shader ({form}) does not compile");
        }
        return new Variant(shader, instanced, floatParameters);
    }

    // Defines go right after the #version line, which must come first.
    private static string AfterVersion(string source, string defines)
    {
        var line = source.IndexOf('\n', StringComparison.Ordinal);
        return source[..(line + 1)] + defines + source[(line + 1)..];
    }

    /// <summary>One compiled form of the shader with its locations and a reusable material.</summary>
    internal sealed class Variant : IDisposable
    {
        private readonly int[] floatLocations;
        private readonly float[] floatValues;

        internal Variant(Shader shader, bool instanced, string[] floatParameters)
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
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            floatLocations = new int[floatParameters.Length];
            floatValues = new float[floatParameters.Length];
            for (var i = 0; i < floatParameters.Length; i++)
            {
                floatLocations[i] = Raylib.GetShaderLocation(shader, floatParameters[i]);
                floatValues[i] = float.NaN;
            }
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        /// <summary>The compiled program.</summary>
        public Shader Shader { get; }

        /// <summary>A material holding this shader; the renderer swaps its texture per draw.</summary>
        public Material Material;

        internal int Color { get; }

        internal int MainTexST { get; }

        internal int Unlit { get; }

        internal int LightDir { get; }

        internal int LightColor { get; }

        internal int Ambient { get; }

        internal int ViewPos { get; }

        /// <summary>Sets the draw's colour, texture placement, main texture and how much light counts (0 lit, 1 unlit).</summary>
        public void SetSurface(Vector4 color, Vector4 textureScaleOffset, Texture2D texture, float unlit)
        {
            Set(Color, color);
            Set(MainTexST, textureScaleOffset);
            SetFloatAt(Unlit, unlit);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        /// <summary>Sets material float parameter number <paramref name="index"/> (see <see cref="FloatParameters"/>).</summary>
        public void SetFloat(int index, float value)
        {
            // Uniforms keep their value between draws; only changes go to the GPU.
            if (floatValues[index].Equals(value))
            {
                return;
            }
            floatValues[index] = value;
            SetFloatAt(floatLocations[index], value);
        }

        internal void SetFloatAt(int loc, float value)
        {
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
            // The material's maps are ours; the shader is unloaded on its own so nothing is freed twice.
            Raylib.MemFree(Material.Maps);
            Raylib.UnloadShader(Shader);
        }
    }
}
