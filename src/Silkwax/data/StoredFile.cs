using System.Diagnostics;
using System.Formats.Nrbf;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Turns data files into records and back. Reading maps class records onto the game's record classes
/// by class and member names; nothing in a file is ever turned into code, so a serialized delegate is
/// parsed as plain records and then ignored.
/// </summary>
internal static class StoredFile
{
    /// <summary>
    /// Largest data file we decode. Ours are a few hundred bytes; the decoder keeps up to about thirty
    /// times the size of what it reads in memory, so this also caps what a hostile file can cost.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024;

    // One scratch writer per thread: games saving side by side (tests) never share its buffer.
    [ThreadStatic]
    private static NrbfWriter? writer;
    private static readonly string DecoderNamespace = typeof(NrbfDecoder).Namespace + ".";

    /// <summary>Every record a data file may hold, by class name.</summary>
    private static readonly Dictionary<string, IRecordForm> Forms = new IRecordForm[]
    {
        GameData.Form, PlayerData.Form, SettingsData.Form, ShopData.Form, EmptyTepmlate.Form, LangDataModel.Form,
    }.ToDictionary(form => form.Class.Name, StringComparer.Ordinal);

    /// <summary>Encodes <paramref name="data"/> with this thread's writer; the bytes stay valid until its next call.</summary>
    public static ReadOnlySpan<byte> Encode(INrbfObject data) => (writer ??= new NrbfWriter()).Encode(data);

    /// <summary>Reads and decodes the file at <paramref name="path"/>; null when the message's root is null.</summary>
    public static object? Read(string path)
    {
        // Only a regular file is read, within the bound; a pipe, device or folder raises NotRegularFileException.
        var bytes = DataFile.ReadAll(path, MaxFileBytes);
        return Decode(bytes);
    }

    /// <summary>
    /// Decodes one message; bytes after its end are ignored. Whatever makes the bytes unusable — not a
    /// message, a record this game does not have, a member of another shape — is an
    /// <see cref="InvalidDataException"/>; any other error is a fault of ours and goes up as it is.
    /// </summary>
    public static object? Decode(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return root switch
            {
                ClassRecord record => Decode(new StoredObject(record, bytes.Length)),
                _ when root.RecordType is SerializationRecordType.ObjectNull => null,
                _ => throw new InvalidDataException($"The message's root is a {root.RecordType}, not a record."),
            };
        }
        catch (Exception ex) when (RaisedByTheDecoder(ex))
        {
            throw new InvalidDataException($"Not a readable message: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    /// <summary>The form of a record decoded from a file.</summary>
    public static IRecordForm FormOf(object record) =>
        Forms.Values.FirstOrDefault(form => form.RecordType == record.GetType())
        ?? throw new ArgumentException($"{record.GetType().Name} is not a stored record.", nameof(record));

    private static object Decode(StoredObject root) =>
        Forms.TryGetValue(root.ClassName, out var form)
            ? form.Decode(root)
            : throw new InvalidDataException($"The file holds a {root.ClassName}, which is not a record of this game.");

    // The decoder and the records it hands out report bad input with several kinds of error (its own
    // serialization error, an early end, bad UTF-8, a member asked for as another type); each of them
    // is raised from inside the decoder's library, which is what tells them from a fault of ours.
    private static bool RaisedByTheDecoder(Exception ex)
    {
        // Frames are named from the stack trace data, which a trimmed native build keeps too.
        foreach (var frame in new StackTrace(ex, fNeedFileInfo: false).GetFrames())
        {
            if (DiagnosticMethodInfo.Create(frame)?.DeclaringTypeName?.StartsWith(DecoderNamespace, StringComparison.Ordinal) == true)
            {
                return true;
            }
        }
        return false;
    }
}
