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

    private static Dictionary<string, object>? values;
    private static string? loadedFrom;
    private static bool dirty;
    private static string? loadedFolder;
    private static bool keepUnreadableFile;

    /// <summary>A snapshot of every stored pair (values are string, int or float).</summary>
    public static IReadOnlyDictionary<string, object> All => new Dictionary<string, object>(Values, StringComparer.Ordinal);

    private static Dictionary<string, object> Values
    {
        get
        {
            var folder = PersistentData.Path;
            if (values == null || !ReferenceEquals(folder, loadedFolder))
            {
                var path = System.IO.Path.Combine(folder, FileName);
                keepUnreadableFile = false;
                values = Load(path);
                loadedFrom = path;
                loadedFolder = folder;
                dirty = false;
            }
            return values;
        }
    }

    /// <summary>The string under <paramref name="key"/>, or the default when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>Stores a string.</summary>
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
    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            dirty = true;
            Save();
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        dirty = true;
        Save();
    }

    /// <summary>Writes pending changes. A failed write is logged and retried at the next change or save.</summary>
    public static void Save()
    {
        if (!dirty || values == null || loadedFrom == null)
        {
            return;
        }
        if (keepUnreadableFile)
        {
            // The old file could not be moved aside; writing now would destroy what it holds.
            Log.Write($"Not saving preferences: {loadedFrom} could not be read and is kept as it is.");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(loadedFrom, Serialize(values));
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "Saving preferences failed, will retry");
        }
    }

    /// <summary>Forgets the in-memory copy so the next read loads the file again (new game, new data folder).</summary>
    public static void Reset()
    {
        values = null;
        loadedFrom = null;
        loadedFolder = null;
        keepUnreadableFile = false;
        dirty = false;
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
        dirty = true;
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

    private static Dictionary<string, object> Load(string path)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return map;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                switch (prop.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        map[prop.Name] = prop.Value.GetString() ?? string.Empty;
                        break;
                    case JsonValueKind.Number:
                        var raw = prop.Value.GetRawText();
                        if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && prop.Value.TryGetInt32(out var i))
                        {
                            map[prop.Name] = i;
                        }
                        else if (prop.Value.TryGetSingle(out var f))
                        {
                            map[prop.Name] = f;
                        }
                        break;
                }
            }
            return map;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            try
            {
                AtomicFile.MoveAside(path, ex.Message);
            }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
            {
                Log.Exception(moveFailed, "Could not move the unreadable preferences aside; they are kept and not overwritten this run");
                keepUnreadableFile = true;
            }
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }
}
