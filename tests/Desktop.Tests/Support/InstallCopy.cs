namespace Silkwax.Desktop.Tests.Support;

/// <summary>A private copy of the built program in a folder of its own, for a test that changes what lies beside it.</summary>
internal static class InstallCopy
{
    /// <summary>Copies the program, its libraries and its assets; returns the folder (the caller removes it).</summary>
    public static string Make()
    {
        var from = AppContext.BaseDirectory;
        var to = Directory.CreateTempSubdirectory("silkwax-install-").FullName;
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Silkwax", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal) || name.StartsWith("System.", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, name));
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(Path.Combine(to, name), File.GetUnixFileMode(file));
                }
            }
        }
        foreach (var dir in new[] { "assets", "runtimes" })
        {
            CopyTree(Path.Combine(from, dir), Path.Combine(to, dir));
        }
        return to;
    }

    /// <summary>The program in a copy made by <see cref="Make"/>.</summary>
    public static string Executable(string install) => Path.Combine(install, Path.GetFileName(SilkwaxProcess.Executable));

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.EnumerateDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
