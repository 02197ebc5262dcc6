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
    private static readonly UTF8Encoding NoBom = new(false);

    // The line a Recovery call is writing, for the listeners of kinds; null outside one.
    [ThreadStatic]
    private static string? recovering;

    /// <summary>Raised for every line; tests and the debug panel listen here.</summary>
    public static event Action<string>? LineWritten
    {
        add => S.LineWritten += value;
        remove => S.LineWritten -= value;
    }

    private static State S => EngineContext.Current.Log;

    /// <summary>Calls <paramref name="listener"/> with every line until the returned handle is disposed.</summary>
    public static IDisposable Listen(Action<string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var state = S;
        state.LineWritten += listener;
        return new Listening(state, listener);
    }

    /// <summary>
    /// Calls <paramref name="listener"/> with every line and what kind of line it is: a recovery when it
    /// came through <see cref="Recovery"/>, so a reader tells the game's own repairs from problems without
    /// reading the words.
    /// </summary>
    public static IDisposable Listen(Action<string, LogKind> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return Listen(line => listener(line, recovering != null && line == recovering ? LogKind.Recovery : LogKind.Line));
    }

    /// <summary>
    /// Writes one line saying what the game put right by itself: a damaged file moved aside and started
    /// again, a stored value brought into its range, a hostile lock file replaced. Nothing is lost and
    /// nothing is left to do, so a long run's checks report such a line instead of failing on it.
    /// </summary>
    public static void Recovery(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Compared with the line as the listeners get it, escaped.
        recovering = Escape(message);
        try
        {
            Write(message);
        }
        finally
        {
            recovering = null;
        }
    }

    /// <summary>Starts writing to <c>silkwax.log</c> in <paramref name="folder"/> (null: stderr only).</summary>
    public static void Open(string? folder, bool echoToStderr = true)
    {
        lock (S.Gate)
        {
            S.toStderr = echoToStderr;
            var path = folder == null ? null : Path.Combine(folder, "silkwax.log");
            if (path != S.filePath)
            {
                CloseFile();
                S.filePath = path;
                S.fileFailing = false;
            }
        }
    }

    /// <summary>
    /// Writes one line. Every control character in <paramref name="message"/> is escaped here (see
    /// <see cref="Escape"/>), so no text from a file, a name or the command line can end the line or
    /// start a forged one, whichever call site put it in.
    /// </summary>
    public static void Write(string message)
    {
        message = Escape(message ?? string.Empty);
        var stamp = Clock.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " ";
        string? notice;
        string? movedAside;
        lock (S.Gate)
        {
            if (!WriteToFile(stamp, message, out notice, out movedAside) || S.toStderr)
            {
                if (movedAside != null)
                {
                    ToStderr(stamp + movedAside);
                }
                ToStderr(stamp + message);
            }
            if (notice != null)
            {
                ToStderr(stamp + notice);
            }
        }
        if (movedAside != null)
        {
            // The log put its own file right: a recovery, whatever line it came with.
            var writing = recovering;
            recovering = movedAside;
            S.LineWritten?.Invoke(movedAside);
            recovering = writing;
        }
        S.LineWritten?.Invoke(message);
        if (notice != null)
        {
            S.LineWritten?.Invoke(notice);
        }
    }

    /// <summary>
    /// <paramref name="text"/> as one line: control characters become <c>\n</c>, <c>\r</c>, <c>\t</c> or
    /// <c>\u001b</c>, and so do the Unicode line and paragraph separators and the bidirectional overrides
    /// (which a viewer would otherwise honour). Backslashes stay as they are, so Windows paths stay readable.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var first = 0;
        while (first < text.Length && !NeedsEscape(text[first]))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The log is the engine's one way to stderr.")]
    private static void ToStderr(string line) => Console.Error.WriteLine(line);

    /// <summary>Writes an exception with what was being done when it happened.</summary>
    public static void Exception(Exception ex, string context) => Write($"{context}: {ex.GetType().Name}: {ex.Message}");

    // False when the line could not go to the file (none, or a full, read-only or hostile folder).
    // The notice says, once until the file works again, why lines go to stderr instead; movedAside says
    // that what stood at the log's name was not our file and a fresh one was started (written first).
    private static bool WriteToFile(string stamp, string message, out string? notice, out string? movedAside)
    {
        notice = null;
        movedAside = null;
        if (S.filePath == null || S.reopening)
        {
            return false;
        }
        try
        {
            if (S.file == null || S.file.Length > MaxFileBytes)
            {
                movedAside = Reopen();
                if (movedAside != null)
                {
                    S.file!.Write(NoBom.GetBytes(stamp + movedAside + "\n"));
                }
            }
            S.file!.Write(NoBom.GetBytes(stamp + message + "\n"));
            S.fileFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game goes on; the caller writes the line to stderr instead. Try the file again next line.
            CloseFile();
            if (!S.fileFailing)
            {
                S.fileFailing = true;
                notice = Escape($"The log file cannot be written ({ex.Message}); log lines go to stderr until it can.");
            }
            return false;
        }
    }

    // Opens the file, first moving aside whatever is at its name that is not our own file (a link, a second
    // name of a file elsewhere, a pipe), and cuts it back to its newest half when it has grown too long.
    private static string? Reopen()
    {
        CloseFile();
        var path = S.filePath!;
        S.reopening = true;
        try
        {
            var stream = DataFile.OpenOwnAppend(path, out var movedAside);
            if (stream.Length > MaxFileBytes)
            {
                stream.Dispose();
                // Keep the newest half, from the start of a line.
                var bytes = DataFile.ReadTail(path, (int)MaxFileBytes / 2);
                var keepFrom = 0;
                while (keepFrom < bytes.Length && bytes[keepFrom] != (byte)'\n')
                {
                    keepFrom++;
                }
                AtomicFile.WriteAllBytes(path, bytes.AsSpan(Math.Min(keepFrom + 1, bytes.Length)));
                stream = DataFile.OpenAppend(path);
            }
            S.file = stream;
            return movedAside == null ? null : Escape(movedAside);
        }
        finally
        {
            S.reopening = false;
        }
    }

    private static void CloseFile()
    {
        S.file?.Dispose();
        S.file = null;
    }

    private sealed class Listening(State state, Action<string> listener) : IDisposable
    {
        private Action<string>? listener = listener;

        public void Dispose()
        {
            if (listener != null)
            {
                state.LineWritten -= listener;
                listener = null;
            }
        }
    }

    /// <summary>The log of one engine context: its file, its listeners.</summary>
    internal sealed class State
    {
        public readonly object Gate = new();
        public string? filePath;
        public FileStream? file;
        public bool reopening;
        public bool fileFailing;
        public bool toStderr = true;
        public Action<string>? LineWritten;
    }
}
