namespace Silkwax.Engine;

/// <summary>
/// How the game touches a file in its data folder. Only regular files are read, each with a size
/// bound, and never by waiting on a pipe or a device; appends use the system's append mode and do
/// not follow a link; new files are created exclusively, so nothing is ever written through a link.
/// </summary>
public static class DataFile
{
    /// <summary>Whether anything at all is at <paramref name="path"/>: a file, a folder, a pipe, a link (even a dangling one).</summary>
    public static bool Exists(string path)
    {
        if (NativeFile.Supported)
        {
            return NativeFile.DescribePath(path, followLink: false) != null;
        }
        return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
    }

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/> (a link to one is followed).
    /// A folder, pipe, device or socket raises <see cref="NotRegularFileException"/> without being
    /// opened for long or read; a file over <paramref name="maxBytes"/> raises <see cref="InvalidDataException"/>
    /// before anything is read.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes) => Read(path, maxBytes, tail: false);

    /// <summary>The last <paramref name="bytes"/> bytes (or all, when shorter) of the regular file at <paramref name="path"/>.</summary>
    public static byte[] ReadTail(string path, int bytes) => Read(path, bytes, tail: true);

    /// <summary>
    /// Opens <paramref name="path"/> for appending (created when missing); a link, pipe or folder there, or a
    /// file with a second name elsewhere (a hard link), raises <see cref="NotRegularFileException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!NativeFile.Supported)
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                throw new NotRegularFileException(path, "a link");
            }
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        var handle = NativeFile.OpenAppend(path);
        try
        {
            RefuseUnlessRegular(path, NativeFile.Describe(handle).Kind);
            // A second name means the same file lives somewhere else too: appending would write outside the folder.
            var links = NativeFile.LinkCount(handle);
            if (links > 1)
            {
                throw new NotRegularFileException(path, $"a file with {links} hard links") { IsSharedFile = true };
            }
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a file the game appends to on its own (the log, the events). A file with a second name elsewhere
    /// (a hard link) is moved aside to <c>path.refused-TIME</c> (a rename: the other name and its content are
    /// untouched) and a fresh file started; <paramref name="movedAside"/> then says so in one line. A link, pipe
    /// or folder there still raises <see cref="NotRegularFileException"/> and stays where it is.
    /// </summary>
    public static FileStream OpenOwnAppend(string path, out string? movedAside)
    {
        movedAside = null;
        try
        {
            return OpenAppend(path);
        }
        catch (NotRegularFileException shared) when (shared.IsSharedFile)
        {
            var target = AtomicFile.MoveAsideAs(path, "refused");
            movedAside = $"{Path.GetFileName(path)} was {shared.What} (the same file under another name, perhaps outside the data folder): moved aside to {Path.GetFileName(target)}; a fresh file started";
        }
        return OpenAppend(path);
    }

    /// <summary>Creates a file that must not exist yet (a link in its place counts as existing), for writing.</summary>
    public static FileStream CreateNew(string path)
    {
        if (!NativeFile.Supported)
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        return new FileStream(NativeFile.CreateNew(path), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Flushes the folder's entries, so that a file just renamed there keeps its new name after a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        // Elsewhere the file system's own journal orders the rename; there is no call to flush a folder.
        if (NativeFile.Supported)
        {
            NativeFile.FlushFolder(folder);
        }
    }

    /// <summary>"a named pipe", "a folder": what an entry that is not a regular file is, in words.</summary>
    internal static string Words(NativeFile.Kind kind) => kind switch
    {
        NativeFile.Kind.Directory => "a folder",
        NativeFile.Kind.Fifo => "a named pipe",
        NativeFile.Kind.CharacterDevice => "a character device",
        NativeFile.Kind.BlockDevice => "a block device",
        NativeFile.Kind.Socket => "a socket",
        NativeFile.Kind.Link => "a link",
        NativeFile.Kind.Regular => "a regular file",
        _ => "not a file",
    };

    private static void RefuseUnlessRegular(string path, NativeFile.Kind kind)
    {
        if (kind != NativeFile.Kind.Regular)
        {
            throw new NotRegularFileException(path, Words(kind));
        }
    }

    private static byte[] Read(string path, int maxBytes, bool tail)
    {
        if (!NativeFile.Supported)
        {
            return ReadManaged(path, maxBytes, tail);
        }
        // Looked at first so that a device is never even opened; checked again on the open file.
        var kind = NativeFile.DescribePath(path, followLink: true) ?? throw new FileNotFoundException($"No file at {path}", path);
        RefuseUnlessRegular(path, kind);
        using var handle = NativeFile.OpenRead(path);
        var (openedKind, size) = NativeFile.Describe(handle);
        RefuseUnlessRegular(path, openedKind);
        return ReadFrom(handle, path, size, maxBytes, tail);
    }

    private static byte[] ReadManaged(string path, int maxBytes, bool tail)
    {
        if (Directory.Exists(path))
        {
            throw new NotRegularFileException(path, "a folder");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return ReadFrom(stream.SafeFileHandle, path, stream.Length, maxBytes, tail);
    }

    private static byte[] ReadFrom(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string path, long size, int maxBytes, bool tail)
    {
        if (size > maxBytes && !tail)
        {
            throw new InvalidDataException($"{path} holds {size} bytes, more than the {maxBytes} such a file holds");
        }
        var start = Math.Max(0, size - maxBytes);
        var bytes = new byte[size - start];
        var filled = 0;
        while (filled < bytes.Length)
        {
            var read = RandomAccess.Read(handle, bytes.AsSpan(filled), start + filled);
            if (read == 0)
            {
                // Shortened while we read: what is there is what we have.
                return bytes[..filled];
            }
            filled += read;
        }
        return bytes;
    }
}
