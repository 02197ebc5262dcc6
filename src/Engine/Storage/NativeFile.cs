using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Silkwax.Engine;

/// <summary>
/// The few POSIX calls .NET does not offer: open with O_NOFOLLOW, O_NONBLOCK and O_APPEND, the type
/// of what a descriptor points at, flushing a folder, and an advisory lock. Linux only; elsewhere
/// <see cref="Supported"/> is false and callers use the managed checks.
/// </summary>
internal static partial class NativeFile
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int NoFollowLink = 0x100;
    private const int CurrentFolder = -100;
    private const int StatxType = 0x1;
    private const int StatxLinks = 0x4;
    private const int StatxSize = 0x200;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int TypeMask = 0xF000;
    private const int ErrorWouldBlock = 11;
    private const int ErrorInvalid = 22;
    private const int ErrorNoSystemCall = 38;
    private const int RenameNoReplaceFlag = 1;

    /// <summary>Whether the calls here are available on this system.</summary>
    public static bool Supported { get; } = OperatingSystem.IsLinux();

    // O_NOFOLLOW and O_DIRECTORY are the two flags whose values differ between Linux architectures.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;
    private static readonly int DirectoryOnly = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x4000 : 0x10000;

    /// <summary>What a path or descriptor names.</summary>
    public enum Kind
    {
        /// <summary>A regular file.</summary>
        Regular,

        /// <summary>A folder.</summary>
        Directory,

        /// <summary>A named pipe.</summary>
        Fifo,

        CharacterDevice,

        BlockDevice,

        Socket,

        /// <summary>A symbolic link.</summary>
        Link,

        /// <summary>Something else.</summary>
        Other,
    }

    /// <summary>Opens for reading without waiting on a pipe or a device (links are followed).</summary>
    public static SafeFileHandle OpenRead(string path) => Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);

    /// <summary>Opens for appending in the system's append mode; refuses a link and never waits on a pipe.</summary>
    public static SafeFileHandle OpenAppend(string path) => Open(path, WriteOnly | Append | Create | NoFollow | NonBlocking | CloseOnExec, 0x1B6);

    /// <summary>Creates a new file that must not exist yet, readable and writable by its owner only; a link in its place fails.</summary>
    public static SafeFileHandle CreateNew(string path) => Open(path, WriteOnly | Create | Exclusive | NoFollow | CloseOnExec, 0x180);

    /// <summary>Opens a file to hold a lock on; refuses a link.</summary>
    public static SafeFileHandle OpenLockFile(string path, bool create) => Open(path, ReadOnly | (create ? Create : 0) | NoFollow | NonBlocking | CloseOnExec, 0x1A4);

    /// <summary>What the descriptor points at, and its size.</summary>
    public static (Kind Kind, long Size) Describe(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        if (statx(handle, "", EmptyPath, StatxType | StatxSize, buffer) != 0)
        {
            throw Failure("describe", "an open file");
        }
        return (KindOf(BitConverter.ToUInt16(buffer, 28)), BitConverter.ToInt64(buffer, 40));
    }

    /// <summary>How many names (hard links) the open file has.</summary>
    public static int LinkCount(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        if (statx(handle, "", EmptyPath, StatxLinks, buffer) != 0)
        {
            throw Failure("describe", "an open file");
        }
        return (int)Math.Min(BitConverter.ToUInt32(buffer, 16), int.MaxValue);
    }

    /// <summary>What the path names (a link itself, or what it points at); null when nothing is there.</summary>
    public static Kind? DescribePath(string path, bool followLink)
    {
        var buffer = new byte[256];
        if (statx(CurrentFolder, path, followLink ? 0 : NoFollowLink, StatxType, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is 2 or 20 ? null : throw Failure("describe", path, error);
        }
        return KindOf(BitConverter.ToUInt16(buffer, 28));
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename in it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        using var handle = Open(folder, ReadOnly | DirectoryOnly | CloseOnExec, 0);
        if (fsync(handle) != 0)
        {
            throw Failure("flush", folder);
        }
    }

    /// <summary>Takes an exclusive lock without waiting; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (flock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            return true;
        }
        var error = Marshal.GetLastPInvokeError();
        return error == ErrorWouldBlock ? false : throw Failure("lock", "the lock file", error);
    }

    /// <summary>
    /// Renames whatever is at <paramref name="from"/> (a file, a folder, a pipe, a link itself) to
    /// <paramref name="to"/>, which must not exist: an entry already there is never replaced.
    /// </summary>
    public static void RenameNoReplace(string from, string to)
    {
        if (renameat2(CurrentFolder, from, CurrentFolder, to, RenameNoReplaceFlag) == 0)
        {
            return;
        }
        var error = Marshal.GetLastPInvokeError();
        // A file system without the no-replace rename: look first, then rename.
        if (error is not (ErrorInvalid or ErrorNoSystemCall))
        {
            throw Failure("rename", from, error);
        }
        if (DescribePath(to, followLink: false) != null)
        {
            throw new IOException($"Cannot rename {from}: {to} exists");
        }
        if (rename(from, to) != 0)
        {
            throw Failure("rename", from);
        }
    }

    private static SafeFileHandle Open(string path, int flags, int mode)
    {
        var fd = open(path, flags, mode);
        if (fd < 0)
        {
            throw Failure("open", path);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static Kind KindOf(ushort mode) => (mode & TypeMask) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.Fifo,
        0x2000 => Kind.CharacterDevice,
        0x6000 => Kind.BlockDevice,
        0xC000 => Kind.Socket,
        0xA000 => Kind.Link,
        _ => Kind.Other,
    };

    private static Exception Failure(string what, string path) => Failure(what, path, Marshal.GetLastPInvokeError());

    private static Exception Failure(string what, string path, int error)
    {
        var message = $"Cannot {what} {path}: {new Win32Exception(error).Message}";
        return error switch
        {
            1 or 13 => new UnauthorizedAccessException(message),
            // O_NOFOLLOW met a link; a pipe with no reader; a folder opened for writing.
            40 => new NotRegularFileException(path, "a link"),
            6 => new NotRegularFileException(path, "a pipe or a socket"),
            21 => new NotRegularFileException(path, "a folder"),
            _ => new IOException(message, error),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(SafeFileHandle dirfd, string path, int flags, int mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, int mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(SafeFileHandle fd);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int renameat2(int oldFolder, string oldPath, int newFolder, string newPath, int flags);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int rename(string oldPath, string newPath);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);
}
