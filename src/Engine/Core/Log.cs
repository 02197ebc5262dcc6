using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Silkwax.Engine;

/// <summary>
/// The one development log: each line goes to <c>silkwax.log</c> in the data folder, and to stderr
/// when asked or when there is no file to hold it. The file is opened in the system's append mode
/// and never through a link; it is cut back to its newest half once it passes a few megabytes.
/// </summary>
public static class Log
{
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private static readonly object Gate = new();
    private static readonly UTF8Encoding NoBom = new(false);
    private static string? filePath;
    private static FileStream? file;
    private static bool reopening;
    private static bool fileFailing;
    private static bool toStderr = true;

    /// <summary>Raised for every line; tests and the debug panel listen here.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Calls <paramref name="listener"/> with every line until the returned handle is disposed.</summary>
    public static IDisposable Listen(Action<string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        LineWritten += listener;
        return new Listening(listener);
    }

    /// <summary>Starts writing to <c>silkwax.log</c> in <paramref name="folder"/> (null: stderr only).</summary>
    public static void Open(string? folder, bool echoToStderr = true)
    {
        lock (Gate)
        {
            toStderr = echoToStderr;
            var path = folder == null ? null : Path.Combine(folder, "silkwax.log");
            if (path != filePath)
            {
                CloseFile();
                filePath = path;
                fileFailing = false;
            }
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string message)
    {
        var stamp = Clock.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " ";
        string? notice;
        lock (Gate)
        {
            if (!WriteToFile(stamp + message, out notice) || toStderr)
            {
                ToStderr(stamp + message);
            }
            if (notice != null)
            {
                ToStderr(stamp + notice);
            }
        }
        LineWritten?.Invoke(message);
        if (notice != null)
        {
            LineWritten?.Invoke(notice);
        }
    }

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The log is the engine's one way to stderr.")]
    private static void ToStderr(string line) => Console.Error.WriteLine(line);

    /// <summary>Writes an exception with what was being done when it happened.</summary>
    public static void Exception(Exception ex, string context) => Write($"{context}: {ex.GetType().Name}: {ex.Message}");

    // False when the line could not go to the file (none, or a full, read-only or hostile folder).
    // The notice says, once until the file works again, why lines go to stderr instead.
    private static bool WriteToFile(string line, out string? notice)
    {
        notice = null;
        if (filePath == null || reopening)
        {
            return false;
        }
        try
        {
            if (file == null || file.Length > MaxFileBytes)
            {
                Reopen();
            }
            file!.Write(NoBom.GetBytes(line + "\n"));
            fileFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game goes on; the caller writes the line to stderr instead. Try the file again next line.
            CloseFile();
            if (!fileFailing)
            {
                fileFailing = true;
                notice = $"The log file cannot be written ({ex.Message}); log lines go to stderr until it can.";
            }
            return false;
        }
    }

    private static void Reopen()
    {
        CloseFile();
        var path = filePath!;
        reopening = true;
        try
        {
            if (DataFile.Exists(path) && new FileInfo(path) is { LinkTarget: null, Length: > MaxFileBytes })
            {
                // Keep the newest half, from the start of a line.
                var bytes = DataFile.ReadTail(path, (int)MaxFileBytes / 2);
                var keepFrom = 0;
                while (keepFrom < bytes.Length && bytes[keepFrom] != (byte)'\n')
                {
                    keepFrom++;
                }
                AtomicFile.WriteAllBytes(path, bytes.AsSpan(Math.Min(keepFrom + 1, bytes.Length)));
            }
            file = DataFile.OpenAppend(path);
        }
        finally
        {
            reopening = false;
        }
    }

    private static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private sealed class Listening(Action<string> listener) : IDisposable
    {
        private Action<string>? listener = listener;

        public void Dispose()
        {
            if (listener != null)
            {
                LineWritten -= listener;
                listener = null;
            }
        }
    }
}
