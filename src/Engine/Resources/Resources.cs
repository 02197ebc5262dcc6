using System.Text;

namespace Silkwax.Engine;

/// <summary>
/// Files shipped with the game, by name relative to the assets folder ("sounds/pop.wav"). The folder is
/// <c>assets/</c> beside the executable or, run from the source tree, the repository's <c>assets/</c>;
/// a host or a test may point <see cref="Root"/> elsewhere. Names never reach outside the folder. A
/// missing or unreadable file raises <see cref="MissingAssetException"/> naming it. Sounds are decoded
/// once and shared.
/// </summary>
public static class Resources
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static State S => EngineContext.Current.Assets;

    /// <summary>The assets folder (absolute). Setting null goes back to finding it; setting it forgets decoded sounds.</summary>
    public static string Root
    {
        get => S.Root ??= FindDefaultRoot();
        set
        {
            var state = S;
            state.Root = value == null ? null : Path.GetFullPath(value);
            state.Clips.Clear();
        }
    }

    /// <summary>Whether a file of that name is shipped.</summary>
    /// <exception cref="ArgumentException">The name is empty, rooted or climbs out of the folder.</exception>
    public static bool Exists(string name) => File.Exists(Resolve(name, out _));

    /// <summary>The absolute path of a shipped file (for a backend that opens files itself).</summary>
    public static string GetPath(string name)
    {
        var path = Resolve(name, out var key);
        if (!File.Exists(path))
        {
            throw new MissingAssetException(key, path);
        }
        return path;
    }

    /// <summary>The whole file as bytes.</summary>
    public static byte[] LoadBytes(string name)
    {
        var path = GetPath(name);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new MissingAssetException(Normalise(name), path, ex.Message, ex);
        }
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped; invalid UTF-8 counts as broken).</summary>
    public static string LoadText(string name)
    {
        var bytes = LoadBytes(name);
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            {
                span = span[3..];
            }
            return StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException ex)
        {
            throw new MissingAssetException(Normalise(name), GetPath(name), "it is not valid UTF-8 text", ex);
        }
    }

    /// <summary>A sound, decoded by its extension (.wav or .ogg) on first use and shared afterwards.</summary>
    public static AudioClip LoadAudio(string name)
    {
        var path = Resolve(name, out var key);
        if (S.Clips.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var extension = Path.GetExtension(key).ToLowerInvariant();
        if (extension is not (".wav" or ".ogg"))
        {
            throw new ArgumentException($"'{key}' is not a sound: only .wav and .ogg files are.", nameof(name));
        }
        var bytes = LoadBytes(key);
        var clipName = Path.GetFileNameWithoutExtension(key);
        AudioClip clip;
        try
        {
            clip = extension == ".wav" ? AudioClip.LoadWav(clipName, bytes) : AudioClip.LoadOgg(clipName, bytes);
        }
        catch (InvalidDataException ex)
        {
            throw new MissingAssetException(key, path, ex.Message, ex);
        }
        S.Clips[key] = clip;
        return clip;
    }

    /// <summary>Forgets decoded sounds (a host building a new game).</summary>
    public static void Reset()
    {
        EngineContext.Current.Assets = new State();
    }

    private static string Resolve(string name, out string key)
    {
        key = Normalise(name);
        var folder = Root;
        var full = Path.GetFullPath(Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar)));
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Resource name '{name}' reaches outside the assets folder.", nameof(name));
        }
        return full;
    }

    private static string Normalise(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = name.Replace('\\', '/');
        if (key.Length == 0 || key.StartsWith('/') || Path.IsPathRooted(name) || key.Contains(':', StringComparison.Ordinal) || key.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException($"Resource name '{name}' must be a relative path inside the assets folder.", nameof(name));
        }
        foreach (var segment in key.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                throw new ArgumentException($"Resource name '{name}' must not hold empty, '.' or '..' parts.", nameof(name));
            }
        }
        return key;
    }

    private static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return Path.GetFullPath(beside);
        }
        // Run from the source tree (dotnet run, tests): the repository's folder, found by its solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, "Silkwax.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.GetFullPath(beside);
    }

    /// <summary>The assets folder and the sounds decoded from it, in one engine context.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
        public string? Root;
    }
}
