using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Silkwax.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file behind and never write through a link:
/// the content goes to a new temporary file in the same folder (created exclusively, under a name
/// nobody can guess), is flushed to the disk, replaces the old file by a rename, and the folder is
/// flushed so the new name survives a power cut.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int TempNameAttempts = 8;

    /// <summary>Test hook: runs after the temporary file is complete and before it is moved over.</summary>
    internal static Action<string>? BeforeMove
    {
        get => EngineContext.Current.FileHooks.BeforeMove;
        set => EngineContext.Current.FileHooks.BeforeMove = value;
    }

    /// <summary>Test hook: runs before a file is renamed aside, with its path.</summary>
    internal static Action<string>? BeforeMoveAside
    {
        get => EngineContext.Current.FileHooks.BeforeMoveAside;
        set => EngineContext.Current.FileHooks.BeforeMoveAside = value;
    }

    /// <summary>Test hook: replaces the random part of the next temporary names.</summary>
    internal static Func<string>? TempToken
    {
        get => EngineContext.Current.FileHooks.TempToken;
        set => EngineContext.Current.FileHooks.TempToken = value;
    }

    /// <summary>Writes <paramref name="data"/> as the whole content of <paramref name="path"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        var stream = CreateTemp(folder, Path.GetFileName(full), out var temp);
        try
        {
            using (stream)
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            BeforeMove?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        try
        {
            DataFile.FlushFolder(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The new content is in place; only whether its name outlives a power cut is in doubt.
            Log.Exception(ex, $"Flushing the folder of {full} failed");
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark) through the same atomic path.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Whether <paramref name="fileName"/> is one of our temporary files (<c>.NAME.TOKEN.tmp</c>), as a killed run leaves them.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (fileName.Length < 8 || fileName[0] != '.' || !fileName.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        var stem = fileName[1..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0 || dot == stem.Length - 1)
        {
            return false;
        }
        // Tokens are hex digits now; earlier builds used the process id.
        return stem[(dot + 1)..].All(char.IsAsciiHexDigit);
    }

    /// <summary>
    /// Removes temporary files a killed run left in <paramref name="folder"/> (a link there is removed
    /// itself, never what it points at; folders are left alone). Call it only while holding the data
    /// folder's lock, so another game's save in flight is never touched. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, ".*" + TempSuffix))
        {
            var info = new FileInfo(path);
            if (!IsTemporaryName(info.Name) || (info.Attributes.HasFlag(FileAttributes.Directory) && info.LinkTarget == null))
            {
                continue;
            }
            try
            {
                info.Delete();
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Exception(ex, $"Could not remove the leftover temporary file {path}");
            }
        }
        if (removed > 0)
        {
            Log.Recovery($"Removed {removed} temporary file{(removed == 1 ? "" : "s")} an earlier run left in {folder}");
        }
        return removed;
    }

    /// <summary>
    /// Renames a file that could not be read to <c>path.corrupt-yyyyMMddTHHmmss</c> (made unique when
    /// needed) so nothing the player had is deleted; logs one line with the reason. Returns the new path.
    /// </summary>
    public static string MoveAside(string path, string reason)
    {
        var target = MoveAsideAs(path, "corrupt");
        Log.Recovery($"Unreadable file {path} moved aside to {Path.GetFileName(target)}: {reason}");
        return target;
    }

    /// <summary>
    /// Renames <paramref name="path"/> — a file, or anything else there: a folder, a pipe, a link itself —
    /// to <c>path.TAG-yyyyMMddTHHmmss</c> (made unique when needed; nothing is ever replaced) and
    /// returns the new path; the caller says why in the log.
    /// </summary>
    public static string MoveAsideAs(string path, string tag)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var target = path + "." + tag + "-" + stamp;
        for (var n = 1; DataFile.Exists(target); n++)
        {
            target = path + "." + tag + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        BeforeMoveAside?.Invoke(path);
        if (NativeFile.Supported)
        {
            // Whatever is there moves, itself: a folder, a pipe or a link as much as a file.
            NativeFile.RenameNoReplace(path, target);
        }
        else if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }
        return target;
    }

    private static FileStream CreateTemp(string folder, string name, out string temp)
    {
        for (var attempt = 1; ; attempt++)
        {
            temp = Path.Combine(folder, "." + name + "." + (TempToken?.Invoke() ?? RandomToken()) + TempSuffix);
            try
            {
                return DataFile.CreateNew(temp);
            }
            catch (IOException) when (attempt < TempNameAttempts && DataFile.Exists(temp))
            {
                // Something already has that name (a link someone placed, or a leftover): never reuse it.
            }
        }
    }

    private static string RandomToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The test hooks of one engine context.</summary>
    internal sealed class Hooks
    {
        public Action<string>? BeforeMove;
        public Action<string>? BeforeMoveAside;
        public Func<string>? TempToken;
    }
}
