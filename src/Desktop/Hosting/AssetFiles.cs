namespace Silkwax.Desktop.Hosting;

/// <summary>Files shipped beside the executable in <c>assets/</c>; a missing one stops start-up naming it.</summary>
internal static class AssetFiles
{
    /// <summary>The folder the shipped assets live in.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of a shipped file, checked to exist.</summary>
    public static string Require(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        if (!File.Exists(path))
        {
            throw new HostException($"missing shipped asset {path}");
        }
        return path;
    }

    /// <summary>The bytes of a shipped file.</summary>
    public static byte[] ReadBytes(string relativePath)
    {
        var path = Require(relativePath);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            throw new HostException($"cannot read shipped asset {path}: {ex.Message}", ex);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new HostException($"cannot read shipped asset {path}: {ex.Message}", ex);
        }
    }
}
