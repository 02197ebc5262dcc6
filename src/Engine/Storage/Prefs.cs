using System.Globalization;
using System.Text.Json;

namespace Silkwax.Engine;

/// <summary>
/// Stored preferences: a small key-value store of strings, integers and floats kept as one JSON file
/// (<c>prefs.json</c> in the data folder). Every change is written at once, atomically; a file that
/// cannot be read is moved aside and the store starts empty.
/// </summary>
public static class Prefs
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Largest preferences file read; ours hold a few short pairs.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static State S => EngineContext.Current.Prefs;

    /// <summary>A snapshot of every stored pair (values are string, int or float).</summary>
    public static IReadOnlyDictionary<string, object> All => new Dictionary<string, object>(Values, StringComparer.Ordinal);

    private static Dictionary<string, object> Values
    {
        get
        {
            var folder = PersistentData.Path;
            var state = S;
            if (state.values == null || !ReferenceEquals(folder, state.loadedFolder))
            {
                var path = System.IO.Path.Combine(folder, FileName);
                state.keepUnreadableFile = false;
                state.values = Load(path);
                state.loadedFrom = path;
                state.loadedFolder = folder;
                state.dirty = false;
            }
            return state.values;
        }
    }

    /// <summary>The string under <paramref name="key"/>, or the default when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; values that are not finite cannot be stored and are refused.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' must be a finite number.");
        }
        Set(key, value);
    }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes one key.</summary>
    internal static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            S.dirty = true;
            Save();
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        S.dirty = true;
        Save();
    }

    /// <summary>Writes pending changes. A failed write is logged and retried at the next change or save.</summary>
    public static void Save()
    {
        var state = S;
        if (!state.dirty || state.values == null || state.loadedFrom == null)
        {
            return;
        }
        if (state.keepUnreadableFile)
        {
            // What is there could not be read nor moved aside, and writing would replace it; the
            // load said so once in the log.
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(state.loadedFrom, Serialize(state.values));
            state.dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "Saving preferences failed, will retry");
        }
    }

    /// <summary>Forgets the in-memory copy so the next read loads the file again (new game, new data folder).</summary>
    public static void Reset()
    {
        EngineContext.Current.Prefs = new State();
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var map = Values;
        if (map.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        map[key] = value;
        S.dirty = true;
        Save();
    }

    private static byte[] Serialize(Dictionary<string, object> map)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case string s:
                        writer.WriteString(key, s);
                        break;
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case float f:
                        // Floats always carry a point or an exponent so they read back as floats.
                        var text = f.ToString("R", CultureInfo.InvariantCulture);
                        if (float.IsFinite(f) && !text.Contains('.', StringComparison.Ordinal) && !text.Contains('E', StringComparison.Ordinal))
                        {
                            text += ".0";
                        }
                        if (float.IsFinite(f))
                        {
                            writer.WritePropertyName(key);
                            writer.WriteRawValue(text);
                        }
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a preferences file the way the game does, changing nothing: its values, or what is wrong
    /// with it and what the game does about that (moves it aside, or leaves a thing that is not a
    /// regular file where it is). A missing file reads as no values and no problem.
    /// </summary>
    public static PrefsFile Inspect(string path)
    {
        if (!DataFile.Exists(path))
        {
            return new PrefsFile(new Dictionary<string, object>(StringComparer.Ordinal), null, MovedAside: false);
        }
        try
        {
            return new PrefsFile(Decode(DataFile.ReadAll(path, MaxFileBytes)), null, MovedAside: false);
        }
        catch (NotRegularFileException ex)
        {
            return new PrefsFile(null, ex.Message, MovedAside: false);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new PrefsFile(null, ex.Message, MovedAside: ex is InvalidDataException);
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The pairs of a preferences file: UTF-8 JSON (a byte-order mark before it is allowed), one object whose values are strings or numbers.
    /// Anything else raises <see cref="InvalidDataException"/> saying what is wrong.
    /// </summary>
    public static Dictionary<string, object> Decode(ReadOnlySpan<byte> bytes)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it says nothing about the pairs.
        if (bytes.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("it is not valid UTF-8");
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("it is not JSON (" + ex.Message + ")", ex);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"its top level is {Words(doc.RootElement.ValueKind)}, not an object");
            }
            var map = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (!map.TryAdd(prop.Name, Value(prop)))
                {
                    throw new InvalidDataException($"'{prop.Name}' is there twice");
                }
            }
            return map;
        }
    }

    private static object Value(JsonProperty prop)
    {
        switch (prop.Value.ValueKind)
        {
            case JsonValueKind.String:
                return prop.Value.GetString() ?? string.Empty;
            case JsonValueKind.Number:
                var raw = prop.Value.GetRawText();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && prop.Value.TryGetInt32(out var i))
                {
                    return i;
                }
                if (prop.Value.TryGetSingle(out var f) && float.IsFinite(f))
                {
                    return f;
                }
                throw new InvalidDataException($"'{prop.Name}' holds {raw}, which is no stored number");
            default:
                throw new InvalidDataException($"'{prop.Name}' holds {Words(prop.Value.ValueKind)}; preferences are strings and numbers");
        }
    }

    private static string Words(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "nothing",
    };

    private static Dictionary<string, object> Load(string path)
    {
        var file = Inspect(path);
        if (file.Values != null)
        {
            return new Dictionary<string, object>(file.Values, StringComparer.Ordinal);
        }
        if (!file.MovedAside)
        {
            Log.Write($"Preferences not read: {file.Problem}. It is left where it is; the game starts from default preferences and does not save them this run.");
            S.keepUnreadableFile = true;
        }
        else
        {
            try
            {
                AtomicFile.MoveAside(path, file.Problem!);
            }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Unreadable preferences {path} could not be moved aside ({moveFailed.Message}); they are kept and not overwritten this run: {file.Problem}");
                S.keepUnreadableFile = true;
            }
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>The preferences in memory of one engine context.</summary>
    internal sealed class State
    {
        public Dictionary<string, object>? values;
        public string? loadedFrom;
        public bool dirty;
        public string? loadedFolder;
        public bool keepUnreadableFile;
    }
}

/// <summary>
/// What reading a preferences file found: its values, or the problem (then <see cref="MovedAside"/>
/// says whether the game moves the file aside or, for something that is not a regular file or could
/// not be opened, leaves it where it is).
/// </summary>
public readonly record struct PrefsFile(IReadOnlyDictionary<string, object>? Values, string? Problem, bool MovedAside);
