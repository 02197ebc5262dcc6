using System.Globalization;
using System.Text.Json;

namespace Silkwax.Engine;

/// <summary>
/// Appends events to <c>events.jsonl</c> in the data folder, one JSON object a line with the fields
/// time, service, kind, name, value and parameters. The line is built on the caller's thread and
/// written by a background thread, so the game never waits on the disk; nothing here throws into the
/// game (failures go to the log). The file moves to <c>events.1.jsonl</c> once it passes 8 MB.
/// </summary>
public sealed class EventLog : IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "events.jsonl";

    private const long MaxFileBytes = 8L * 1024 * 1024;
    private const int MaxQueued = 10_000;
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object gate = new();
    private readonly Queue<byte[]> queue = new();
    private Thread? writer;
    private bool writing;
    private bool disposed;
    private int dropped;
    private bool failing;

    /// <summary>Creates a log writing into <paramref name="folder"/> (null: the data folder).</summary>
    public EventLog(string? folder = null)
    {
        FilePath = Path.Combine(folder ?? PersistentData.Path, FileName);
    }

    /// <summary>The file written.</summary>
    public string FilePath { get; }

    /// <summary>Queues one event; <paramref name="value"/> and the parameters may be absent.</summary>
    public void Append(string service, string kind, string name, double? value = null, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        byte[] line;
        try
        {
            line = Format(service, kind, name, value, parameters);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Exception(ex, $"Event '{name}' of {service} could not be written");
            return;
        }
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            if (queue.Count >= MaxQueued)
            {
                dropped++;
                return;
            }
            queue.Enqueue(line);
            if (writer == null)
            {
                writer = new Thread(WriteLoop) { IsBackground = true, Name = "events.jsonl writer" };
                writer.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits (at most <paramref name="timeoutMilliseconds"/>) until every queued event is on the disk; quitting and tests use it.</summary>
    internal bool Flush(int timeoutMilliseconds = 5000)
    {
        var until = Environment.TickCount64 + timeoutMilliseconds;
        lock (gate)
        {
            while (queue.Count > 0 || writing)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(gate, (int)left);
            }
            return true;
        }
    }

    /// <summary>Writes what is queued and stops the writer.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            thread = writer;
            Monitor.PulseAll(gate);
        }
        thread?.Join(5000);
    }

    private static byte[] Format(string service, string kind, string name, double? value, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (value is { } v && double.IsFinite(v))
            {
                json.WriteNumber("value", v);
            }
            else
            {
                json.WriteNull("value");
            }
            json.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (var (key, text) in parameters)
                {
                    json.WriteString(key, text);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteLoop()
    {
        var batch = new List<byte[]>();
        while (true)
        {
            int lost;
            lock (gate)
            {
                while (queue.Count == 0 && !disposed)
                {
                    Monitor.Wait(gate);
                }
                if (queue.Count == 0)
                {
                    return;
                }
                batch.AddRange(queue);
                queue.Clear();
                lost = dropped;
                dropped = 0;
                writing = true;
            }
            if (lost > 0)
            {
                Log.Write($"{lost} events were dropped: the events file could not keep up.");
            }
            Write(batch);
            batch.Clear();
            lock (gate)
            {
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(List<byte[]> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                File.Move(FilePath, Path.ChangeExtension(FilePath, ".1.jsonl"), overwrite: true);
            }
            // The system's append mode, never through a link nor into a file that has a name elsewhere too:
            // lines of one write land whole and in the folder.
            using (var stream = DataFile.OpenOwnAppend(FilePath, out var movedAside))
            {
                if (movedAside != null)
                {
                    Log.Recovery(movedAside);
                }
                foreach (var line in lines)
                {
                    stream.Write(line);
                    stream.Write(NewLine);
                }
            }
            if (failing)
            {
                failing = false;
                Log.Write("Writing events works again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Events are not the player's progress: these are dropped, and the failure is logged once until writes work again.
            if (!failing)
            {
                failing = true;
                Log.Exception(ex, $"Writing {lines.Count} events to {FilePath} failed");
            }
        }
    }
}
