using Microsoft.Win32.SafeHandles;

namespace Silkwax.Engine;

/// <summary>
/// One game's hold on its data folder for a run: the folder is usable (a folder, created when
/// missing), no other game runs there (an OS lock on <c>silkwax.lock</c>, which the system releases
/// when the process ends, however it ends), the log writes there, and temporary files a killed run
/// left are gone. Readers such as <c>save show</c> take no lock and run beside a game.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string LockFileName = "silkwax.lock";

    private readonly IDisposable? lockHandle;
    private readonly List<string> recoveries = [];
    private bool disposed;

    private DataFolderSession(string folder, IDisposable? lockHandle)
    {
        Folder = folder;
        this.lockHandle = lockHandle;
    }

    public string Folder { get; }

    /// <summary>What opening the folder put right, as the log said it (a lock file moved aside, leftovers removed).</summary>
    public IReadOnlyList<string> Recoveries => recoveries;

    /// <summary>
    /// Opens <paramref name="folder"/> for a run: checks and creates it, takes the lock, opens the log
    /// there (file only), writes <paramref name="startLine"/>, and removes leftovers. Raises
    /// <see cref="DataFolderException"/> with the one line to show when the folder cannot be used or
    /// another game holds it.
    /// </summary>
    public static DataFolderSession Open(string folder, string? startLine = null)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            return OpenUsable(full, startLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder the user may not read or enter, a name the file system does not take: the user's to fix, in one line.
            throw new DataFolderException($"cannot use the data folder {full}: {FileProblem.Plainly(ex)}", ex);
        }
    }

    private static DataFolderSession OpenUsable(string full, string? startLine)
    {
        MakeUsable(full);
        var lockSetAside = SetAsideHostileLock(full);
        var held = TakeLock(full, out var lockProblem);
        var session = new DataFolderSession(full, held);
        using var recoveries = Log.Listen((line, kind) =>
        {
            if (kind == LogKind.Recovery)
            {
                session.recoveries.Add(line);
            }
        });
        try
        {
            Log.Open(full, echoToStderr: false);
            if (startLine != null)
            {
                Log.Write(startLine);
            }
            if (lockSetAside != null)
            {
                Log.Recovery(lockSetAside);
            }
            if (lockProblem != null)
            {
                Log.Write($"Running without the data folder's lock: {lockProblem}");
            }
            AtomicFile.RemoveLeftovers(full);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What is at the lock file's place in <paramref name="folder"/> when it is not a regular file ("a
    /// folder", "a named pipe", "a link"…); null when it is one or nothing is there. A game moves such a
    /// thing aside and takes a fresh lock file.
    /// </summary>
    public static string? LockFileProblem(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        if (NativeFile.Supported)
        {
            return NativeFile.DescribePath(path, followLink: false) is { } kind && kind != NativeFile.Kind.Regular ? DataFile.Words(kind) : null;
        }
        if (new FileInfo(path).LinkTarget != null)
        {
            return DataFile.Words(NativeFile.Kind.Link);
        }
        return Directory.Exists(path) ? DataFile.Words(NativeFile.Kind.Directory) : null;
    }

    /// <summary>Closes the log file and lets the next game have the folder.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Log.Open(null);
        lockHandle?.Dispose();
    }

    private static void MakeUsable(string folder)
    {
        for (var at = folder; at != null; at = Path.GetDirectoryName(at))
        {
            if (DataFile.Exists(at) && !Directory.Exists(at))
            {
                throw new DataFolderException(at == folder
                    ? $"the data folder {folder} is a file, not a folder"
                    : $"cannot create the data folder {folder}: {at} is a file, not a folder");
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot create the data folder {folder}: {ex.Message}", ex);
        }
    }

    // A link, pipe, folder, socket or device at the lock file's name cannot be locked, and would keep
    // every start out: it is moved aside (never deleted, never followed) so a fresh lock file can be
    // taken. Returns the line for the log, which is not open yet.
    private static string? SetAsideHostileLock(string folder)
    {
        if (LockFileProblem(folder) is not { } what)
        {
            return null;
        }
        var path = Path.Combine(folder, LockFileName);
        try
        {
            var target = AtomicFile.MoveAsideAs(path, "corrupt");
            return $"{LockFileName} was {what}, not a regular file: moved aside to {Path.GetFileName(target)}, and a fresh lock file taken";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be used: {path} is {what}, not a regular file, and cannot be moved aside ({ex.Message})", ex);
        }
    }

    // Null with a reason when a folder that cannot be written cannot hold a lock file either: then
    // nothing can be saved there by anyone, so two games there cannot undo each other's progress.
    private static IDisposable? TakeLock(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, LockFileName);
        if (!NativeFile.Supported)
        {
            return TakeManagedLock(path, folder, out problem);
        }
        SafeFileHandle handle;
        try
        {
            handle = NativeFile.OpenLockFile(path, create: true);
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException || (ex is IOException && ex is not NotRegularFileException))
        {
            if (!DataFile.Exists(path))
            {
                problem = ex.Message;
                return null;
            }
            handle = OpenExisting(path, folder);
        }
        catch (NotRegularFileException ex)
        {
            throw new DataFolderException($"the data folder {folder} cannot be used: {ex.Message}", ex);
        }
        try
        {
            if (NativeFile.Describe(handle).Kind != NativeFile.Kind.Regular)
            {
                throw new DataFolderException($"the data folder {folder} cannot be used: {path} is not a regular file");
            }
            if (!NativeFile.TryLock(handle))
            {
                throw InUse(folder);
            }
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle OpenExisting(string path, string folder)
    {
        try
        {
            return NativeFile.OpenLockFile(path, create: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be used: {ex.Message}", ex);
        }
    }

    private static FileStream? TakeManagedLock(string path, string folder, out string? problem)
    {
        problem = null;
        var existed = File.Exists(path);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (existed)
        {
            throw InUse(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static DataFolderException InUse(string folder) => new($"another silkwax is running on the data folder {folder}");
}

/// <summary>The data folder cannot be used for a run; the message is the one line the user sees.</summary>
public sealed class DataFolderException : Exception
{
    /// <summary>Creates the error with its line.</summary>
    public DataFolderException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its line and cause.</summary>
    public DataFolderException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
