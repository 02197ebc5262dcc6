using System.Globalization;
using System.Text;

namespace Silkwax.Engine;

/// <summary>
/// The one development log: each line goes to stderr and to <c>silkwax.log</c> in the data folder.
/// The file is cut back to its newest half once it passes a few megabytes.
/// </summary>
public static class Log
{
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private static readonly object Gate = new();
    private static readonly UTF8Encoding NoBom = new(false);
    private static string? filePath;
    private static bool toStderr = true;

    /// <summary>Raised for every line; tests and the debug panel listen here.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>Starts writing to <c>silkwax.log</c> in <paramref name="folder"/> (null: stderr only).</summary>
    public static void Open(string? folder, bool echoToStderr = true)
    {
        lock (Gate)
        {
            toStderr = echoToStderr;
            filePath = folder == null ? null : Path.Combine(folder, "silkwax.log");
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string message)
    {
        var line = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + message;
        lock (Gate)
        {
            if (toStderr)
            {
                Console.Error.WriteLine(line);
            }
            if (filePath != null)
            {
                try
                {
                    var info = new FileInfo(filePath);
                    if (info.Exists && info.Length > MaxFileBytes)
                    {
                        Trim(filePath);
                    }
                    File.AppendAllText(filePath, line + "\n", NoBom);
                }
                catch (IOException)
                {
                    // A full or read-only disk must not stop the game; stderr still has the line.
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
        LineWritten?.Invoke(message);
    }

    /// <summary>Writes an exception with what was being done when it happened.</summary>
    public static void Exception(Exception ex, string context) => Write($"{context}: {ex.GetType().Name}: {ex.Message}");

    private static void Trim(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var keepFrom = bytes.Length / 2;
        while (keepFrom < bytes.Length && bytes[keepFrom] != (byte)'\n')
        {
            keepFrom++;
        }
        AtomicFile.WriteAllBytes(path, bytes.AsSpan(Math.Min(keepFrom + 1, bytes.Length)));
    }
}
