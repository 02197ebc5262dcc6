namespace Silkwax.Engine;

/// <summary>What went wrong with a file or a folder, in a few plain words a player can act on.</summary>
public static class FileProblem
{
    // The system's error numbers (Linux) behind the few failures worth naming.
    private const int IsAFolder = 21;
    private const int NoSpace = 28;
    private const int ReadOnlyDisk = 30;
    private const int NameTooLongError = 36;
    private const int Quota = 122;

    /// <summary>
    /// "permission denied", "the disk is full", "the disk is read-only", "a name in the path is longer than
    /// the file system allows", "a folder is in its place"; else the system's own words for the error.
    /// </summary>
    public static string Plainly(Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        return ex switch
        {
            UnauthorizedAccessException => "permission denied",
            PathTooLongException => "a name in the path is longer than the file system allows",
            NotRegularFileException notRegular => notRegular.What + " is in its place",
            IOException { HResult: NameTooLongError } => "a name in the path is longer than the file system allows",
            IOException { HResult: IsAFolder } => "a folder is in its place",
            IOException { HResult: NoSpace } => "the disk is full",
            IOException { HResult: ReadOnlyDisk } => "the disk is read-only",
            IOException { HResult: Quota } => "the disk quota is used up",
            _ => SystemWords(ex.Message),
        };
    }

    // "Cannot open /a/b: Input/output error" → "Input/output error": the path is named beside it already.
    private static string SystemWords(string message)
    {
        var colon = message.LastIndexOf(": ", StringComparison.Ordinal);
        var words = (colon >= 0 ? message[(colon + 2)..] : message).Trim().TrimEnd('.');
        return words.Length == 0 ? "it cannot be used" : words;
    }
}
