/*
 * Inspects a data folder from outside the game and reports what is in it, without starting the
 * game's own load. Both commands walk the same table of records, decode each file that exists
 * through TryDecode, and then look at the preferences. Show turns what it decodes into one JSON
 * document, while Check applies further content rules and collects faults in a list that it prints
 * at the end. A bad file does not stop the walk: it becomes text on the error writer and an exit
 * code of 1. Decoding bypasses the records' own Read methods, because those can write to the
 * folder.
 */
using System.Text;
using System.Text.Json;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The <c>save show</c> and <c>save check</c> commands: they read the data files of a folder and
/// never change them.
/// </summary>
public static class SaveTool
{
    /// <summary>
    /// The order here is the order of the JSON properties and of Check's lines. Record is the exact
    /// type the file must hold. A new row also needs its form in StoredFile's table, or its file is
    /// rejected as holding no record of this game.
    /// </summary>
    private static readonly (string Key, string File, Type Record)[] Records =
    [
        ("game", GameData.FILE_NAME, typeof(GameData)),
        ("player", PlayerData.FILE_NAME, typeof(PlayerData)),
        ("settings", SettingsData.FILE_NAME, typeof(SettingsData)),
        ("shop", ShopData.FILE_NAME, typeof(ShopData)),
    ];

    /// <summary>
    /// Prints <c>{"game":…,"player":…,"settings":…,"shop":…,"preferences":…}</c>; a missing file is
    /// null, an unreadable one an object with its error. Returns 0, or 1 when something could not be read.
    /// </summary>
    public static int Show(string dataDir, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // A missing folder ends the command before any JSON is built, so output stays empty and
        // only the error writer explains the 1.
        if (!Directory.Exists(dataDir))
        {
            error.WriteLine($"No data folder at {dataDir}");
            return 1;
        }
        var exitCode = 0;
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last JSON into buffer,
        // which must happen before the text is taken below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, file, type) in Records)
            {
                json.WritePropertyName(key);
                // Joined by plain concatenation because the file names start with a slash: "data"
                // and "/set.dat" give "data/set.dat". Path.Combine would treat the second part as
                // rooted and drop the folder.
                var path = dataDir + file;
                if (!DataFile.Exists(path))
                {
                    json.WriteNullValue();
                    continue;
                }
                if (TryDecode(path, type, out var record, out var problem))
                {
                    // FormOf throws for a type it does not know, but TryDecode has already matched
                    // the record to its row in the table.
                    StoredFile.FormOf(record!).WriteJson(json, record!);
                }
                else
                {
                    json.WriteStartObject();
                    json.WriteString("error", problem);
                    json.WriteEndObject();
                    error.WriteLine($"{file.TrimStart('/')}: {problem}");
                    exitCode = 1;
                }
            }
            json.WritePropertyName("preferences");
            // The property name is already written, so the call must write exactly one value
            // whether it succeeds or fails, or the JSON breaks.
            if (!TryWritePreferences(json, dataDir, out var prefsProblem))
            {
                error.WriteLine($"{Prefs.FileName}: {prefsProblem}");
                exitCode = 1;
            }
            json.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // Length marks where the text ends.
        output.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        return exitCode;
    }

    /// <summary>
    /// Decodes every data file and checks what the game relies on: shop ids equal their positions,
    /// exactly one design selected, store item ids within the salon's <paramref name="salonItemCount"/>
    /// decorations. Prints one line per file; returns 0, or 1 with one line per problem on <paramref name="error"/>.
    /// </summary>
    public static int Check(string dataDir, TextWriter output, TextWriter error, int salonItemCount)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (!Directory.Exists(dataDir))
        {
            error.WriteLine($"No data folder at {dataDir}");
            return 1;
        }
        var problems = new List<string>();
        foreach (var (_, file, type) in Records)
        {
            var name = file.TrimStart('/');
            var path = dataDir + file;
            if (!DataFile.Exists(path))
            {
                // A missing file is reported but is not a problem, so a folder without records can
                // still return 0.
                output.WriteLine($"{name}: missing, the game builds it with defaults");
                continue;
            }
            if (!TryDecode(path, type, out var record, out var problem))
            {
                problems.Add($"{name}: {problem}");
                continue;
            }
            // Remembers the count so that "ok" is printed only if this file adds nothing to the
            // shared list.
            var before = problems.Count;
            // A file can decode and still lack members; those count as a problem here, although
            // Show prints such a record without an error.
            if (record is DataCore { AbsentMembers: { Count: > 0 } absent })
            {
                problems.Add($"{name}: {DataCore.MissingNote(absent)} when the game loads the file");
            }
            switch (record)
            {
                case ShopData shop:
                    CheckShop(shop, name, problems);
                    break;
                case PlayerData player:
                    CheckPlayer(player, name, salonItemCount, problems);
                    break;
            }
            if (problems.Count == before)
            {
                output.WriteLine($"{name}: ok");
            }
        }
        var prefs = Prefs.Inspect(Path.Combine(dataDir, Prefs.FileName));
        if (prefs.Problem == null)
        {
            // A missing version, or one that is not a string, becomes zero-length text, which
            // skips both version tests below and is reported as ok.
            var version = prefs.Values!.TryGetValue(DataManager.VersionKey, out var stored) && stored is string text ? text : "";
            if (version.Length > 0 && !DataManager.IsDataVersion(version))
            {
                // Text of up to 40 characters is quoted whole; a longer one is cut to its first 40
                // plus an ellipsis, so a damaged value cannot flood the line.
                problems.Add($"{Prefs.FileName}: the data version \"{(version.Length <= 40 ? version : version[..40] + "…")}\" is no version; the game takes it for a damaged preference, sets it to {DataManager.VERSION} and sets no file aside");
            }
            else
            {
                output.WriteLine($"{Prefs.FileName}: ok");
                if (version.Length > 0 && version != DataManager.VERSION)
                {
                    // A valid but different version is information only: it goes to output and
                    // leaves the exit code alone.
                    output.WriteLine($"{Prefs.FileName}: data version {version}, not {DataManager.VERSION}; the game sets {GameData.FILE_NAME.TrimStart('/')} and {SettingsData.FILE_NAME.TrimStart('/')} aside and starts them again");
                }
            }
        }
        else
        {
            problems.Add($"{Prefs.FileName}: {PrefsVerdict(prefs)}");
        }
        if (DataFolderSession.LockFileProblem(dataDir) is { } lockWhat)
        {
            problems.Add($"{DataFolderSession.LockFileName}: {lockWhat}, not a regular file; the game moves it aside and takes a fresh lock");
        }
        foreach (var problem in problems)
        {
            error.WriteLine(problem);
        }
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Asks Problems directly because ShopData.Read may save a repaired catalogue. One mistake can
    /// give several lines: a second selected item whose id is also wrong adds one for the id and
    /// one for the count of 2.
    /// </summary>
    private static void CheckShop(ShopData shop, string name, List<string> problems)
    {
        foreach (var problem in shop.Problems())
        {
            problems.Add($"{name}: {problem}; the game moves it aside and repairs the catalogue, keeping the owned designs");
        }
    }

    // The load's own range check, run on this decoded copy, which is never saved.
    private static void CheckPlayer(PlayerData player, string name, int salonItemCount, List<string> problems)
    {
        foreach (var note in player.BringIntoRange(salonItemCount))
        {
            problems.Add($"{name}: {note}; the game does so when it loads the file");
        }
    }

    /// <summary>
    /// On true, record is non-null and exactly of the expected type; on false, only problem may be
    /// used, since a record of the wrong type is still passed out. The failures are kept apart
    /// because the game leaves some files in place and moves others aside. Other exceptions go up
    /// to the caller.
    /// </summary>
    private static bool TryDecode(string path, Type expected, out object? record, out string problem)
    {
        record = null;
        problem = "";
        try
        {
            record = StoredFile.Read(path);
        }
        catch (NotRegularFileException ex)
        {
            problem = $"{ex.What}, not a regular file; the game leaves it where it is and starts that record from its defaults";
            return false;
        }
        catch (InvalidDataException ex)
        {
            problem = $"cannot be read ({ex.Message}); the game moves it aside and starts that record from its defaults";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be opened ({ex.Message}); the game leaves it where it is and starts that record from its defaults";
            return false;
        }
        // The decoder picks the class by the name inside the file, not by its path, so a set.dat
        // holding a ShopData decodes without error and is caught only here.
        if (record == null || record.GetType() != expected)
        {
            problem = $"holds {(record == null ? "no record" : "a " + record.GetType().Name)}, not a {expected.Name}; the game moves it aside and starts that record from its defaults";
            return false;
        }
        return true;
    }

    private static string PrefsVerdict(PrefsFile prefs) => prefs.MovedAside
        ? $"cannot be read ({prefs.Problem}); the game moves it aside and starts from default preferences"
        : $"cannot be read ({prefs.Problem}); the game leaves it where it is and starts from default preferences";

    // Decoded as the game decodes it, but read only: loading through Prefs would move a broken file aside.
    private static bool TryWritePreferences(Utf8JsonWriter json, string dataDir, out string problem)
    {
        var prefs = Prefs.Inspect(Path.Combine(dataDir, Prefs.FileName));
        json.WriteStartObject();
        // The failure still closes a complete object with its error, keeping the surrounding
        // document valid.
        if (prefs.Values == null)
        {
            problem = PrefsVerdict(prefs);
            json.WriteString("error", problem);
            json.WriteEndObject();
            return false;
        }
        problem = "";
        // Ordinal order makes the output the same under any culture, with upper case first: "Zoom"
        // comes before "audio".
        foreach (var (key, value) in prefs.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // A value of a type other than these three is left out of the JSON without an error.
            switch (value)
            {
                case string text:
                    json.WriteString(key, text);
                    break;
                case int whole:
                    json.WriteNumber(key, whole);
                    break;
                case float number:
                    json.WriteNumber(key, number);
                    break;
            }
        }
        json.WriteEndObject();
        return true;
    }
}
