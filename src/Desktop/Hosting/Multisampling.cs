namespace Silkwax.Desktop.Hosting;

/// <summary>
/// Whether the 3D is drawn with 4× multisampling (the UI is always drawn at one sample). A software rasteriser pays for every sample (on
/// llvmpipe 4× about triples the rasterising of a frame), so it is on for a hardware GPU and off on a
/// software renderer unless asked for with <c>--msaa 4</c>; <c>--msaa 0</c> turns it off anywhere.
/// </summary>
internal static class Multisampling
{
    /// <summary>The sample count used when multisampling is on.</summary>
    public const int Samples = 4;

    // Names that software OpenGL implementations put in GL_RENDERER.
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "lavapipe", "SwiftShader", "Software Rasterizer", "Software Renderer",
        "Microsoft Basic Render Driver", "GDI Generic",
    ];

    /// <summary>True when <paramref name="renderer"/> (the GL_RENDERER string) names a software rasteriser; an unknown (empty) renderer counts as software.</summary>
    public static bool IsSoftware(string? renderer) =>
        string.IsNullOrWhiteSpace(renderer) || SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The sample count for <paramref name="renderer"/> (1 is none) and the line the log gets about it.</summary>
    public static (int Samples, string Reason) Choose(string? renderer, int? requested)
    {
        var name = string.IsNullOrWhiteSpace(renderer) ? "an unknown renderer" : $"'{renderer}'";
        if (requested is { } asked)
        {
            return asked >= Samples
                ? (Samples, $"Multisampling {Samples}x on {name}, as --msaa {asked} asks")
                : (1, $"Multisampling off on {name}, as --msaa {asked} asks");
        }
        return IsSoftware(renderer)
            ? (1, $"Multisampling off: {name} is a software renderer, where every sample costs rasterising (--msaa {Samples} turns it on)")
            : (Samples, $"Multisampling {Samples}x: {name} is a hardware GPU (--msaa 0 turns it off)");
    }
}
