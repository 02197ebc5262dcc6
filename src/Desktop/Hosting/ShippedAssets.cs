using System.Text;
using Silkwax.Desktop.Rendering;
using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>
/// The files the window host cannot start without, read and checked before the window opens, so a
/// missing or damaged one stops start-up at once with a message naming it.
/// </summary>
internal sealed class ShippedAssets
{
    /// <summary>The regular face, relative to the assets folder.</summary>
    public const string RegularFontFile = "fonts/Quicksand-Medium.ttf";

    /// <summary>The bold face, relative to the assets folder.</summary>
    public const string BoldFontFile = "fonts/Quicksand-Bold.ttf";

    /// <summary>The lit shader's vertex stage, relative to the assets folder.</summary>
    public const string VertexShaderFile = "shaders/lit.vs";

    /// <summary>The lit shader's fragment stage, relative to the assets folder.</summary>
    public const string FragmentShaderFile = "shaders/lit.fs";

    /// <summary>The effect shader's vertex stage, relative to the assets folder.</summary>
    public const string FxVertexShaderFile = "shaders/fx.vs";

    /// <summary>The effect shader's fragment stage, relative to the assets folder.</summary>
    public const string FxFragmentShaderFile = "shaders/fx.fs";

    private ShippedAssets(byte[] regular, byte[] bold, string vertex, string fragment)
    {
        FxVertexShader = ReadShader(FxVertexShaderFile);
        FxFragmentShader = ReadShader(FxFragmentShaderFile);
        RegularFont = regular;
        BoldFont = bold;
        VertexShader = vertex;
        FragmentShader = fragment;
    }

    /// <summary>The regular face's bytes.</summary>
    public byte[] RegularFont { get; }

    /// <summary>The bold face's bytes.</summary>
    public byte[] BoldFont { get; }

    /// <summary>The vertex stage's source.</summary>
    public string VertexShader { get; }

    /// <summary>The fragment stage's source.</summary>
    public string FragmentShader { get; }

    /// <summary>The effect shader's vertex stage.</summary>
    public string FxVertexShader { get; }

    /// <summary>The effect shader's fragment stage.</summary>
    public string FxFragmentShader { get; }

    /// <summary>Reads and checks every file; throws a <see cref="HostException"/> naming the first bad one.</summary>
    public static ShippedAssets Load()
    {
        var assets = new ShippedAssets(ReadFont(RegularFontFile), ReadFont(BoldFontFile), ReadShader(VertexShaderFile), ReadShader(FragmentShaderFile));
        CheckSounds();
        return assets;
    }

    // Every sound decodes now (and stays decoded for the game), so a missing one stops start-up before the window opens.
    private static void CheckSounds()
    {
        foreach (var name in GameSounds.All)
        {
            try
            {
                Resources.LoadAudio(name);
            }
            catch (MissingAssetException ex)
            {
                throw new HostException(ex.Message, ex);
            }
        }
    }

    internal static byte[] ReadFont(string file)
    {
        var bytes = AssetFiles.ReadBytes(file);
        if (!FontLibrary.LooksLikeFont(bytes))
        {
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(file)}: not a TrueType or OpenType font");
        }
        return bytes;
    }

    private static string ReadShader(string file)
    {
        var bytes = AssetFiles.ReadBytes(file);
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(file)}: not UTF-8 text");
        }
        if (!text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith("#version", StringComparison.Ordinal) || !text.Contains("void main", StringComparison.Ordinal))
        {
            throw new HostException($"damaged shipped asset {AssetFiles.PathOf(file)}: not a GLSL shader");
        }
        return text;
    }
}
