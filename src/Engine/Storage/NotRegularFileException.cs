namespace Silkwax.Engine;

/// <summary>
/// A data file's name holds something the game does not read or write through: a folder, a named
/// pipe, a device, a socket, or (where the game writes) a link, or a file with a second name elsewhere.
/// </summary>
public sealed class NotRegularFileException : IOException
{
    /// <summary>Creates the error for <paramref name="path"/>, which holds <paramref name="what"/> ("a named pipe").</summary>
    public NotRegularFileException(string path, string what)
        : base($"{path} is {what}, not a regular file")
    {
        What = what;
    }

    /// <summary>What is there, in words.</summary>
    public string What { get; }

    /// <summary>A regular file, but one that has a second name (a hard link), so it may belong somewhere else.</summary>
    public bool IsSharedFile { get; init; }
}
