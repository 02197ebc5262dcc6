using Silkwax.Engine;

namespace Silkwax.Desktop.Hosting;

/// <summary>Files shipped beside the executable in <c>assets/</c>.</summary>
internal static class AssetFiles
{
    /// <summary>The folder the shipped assets live in.</summary>
    public static string Root => Resources.Root;

    /// <summary>The full path of a shipped file.</summary>
    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>The bytes of a shipped file; a missing or unreadable one is a <see cref="HostException"/> naming it.</summary>
    public static byte[] ReadBytes(string relativePath)
    {
        var path = PathOf(relativePath);
        if (!File.Exists(path))
        {
            throw new HostException($"missing shipped asset {path}");
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"cannot read shipped asset {path}: {ex.Message}", ex);
        }
    }
}
