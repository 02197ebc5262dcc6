using Silkwax.Engine;

namespace Silkwax;

/// <summary>Owner of the four stored records: creates them, checks the data version, loads or builds each.</summary>
public static class DataManager
{
    /// <summary>The data version of this build, compared with the stored preference "version".</summary>
    public const string VERSION = "1.0.0.1";

    /// <summary>The shop catalogue version, compared with <see cref="ShopData.Version"/>.</summary>
    public const string ShopVERSION = "1.1";

    /// <summary>The preference that holds the stored data version.</summary>
    internal const string VersionKey = "version";

    private static readonly string[] FileNames = [GameData.FILE_NAME, PlayerData.FILE_NAME, SettingsData.FILE_NAME, ShopData.FILE_NAME];

    /// <summary>Checked by the root controller before <see cref="Initialize"/>; nothing sets it.</summary>
    public static bool IsInitialized { get => Statics.IsInitialized; set => Statics.IsInitialized = value; }

    /// <summary>The data folder the records were created for.</summary>
    public static string DataPath { get => Statics.DataPath; set => Statics.DataPath = value; }

    /// <summary>The game record.</summary>
    public static GameData Game { get => Statics.Game; set => Statics.Game = value; }

    /// <summary>The player record.</summary>
    public static PlayerData Player { get => Statics.Player; set => Statics.Player = value; }

    /// <summary>The settings record.</summary>
    public static SettingsData Settings { get => Statics.Settings; set => Statics.Settings = value; }

    /// <summary>The spray shop catalogue.</summary>
    public static ShopData Shop { get => Statics.Shop; set => Statics.Shop = value; }

    private static string gameVersion { get => Statics.gameVersion; set => Statics.gameVersion = value; }

    /// <summary>The kinds of data.</summary>
    public enum DataType
    {
        /// <summary>The game record.</summary>
        Game = 0,

        /// <summary>The player record.</summary>
        Player = 1,

        /// <summary>The settings record.</summary>
        Settings = 2,

        /// <summary>Language texts.</summary>
        Language = 3,
    }

    /// <summary>Creates the four records, checks the data version, loads or builds each and brings the catalogue up to date.</summary>
    public static void Initialize()
    {
        DataPath = PersistentData.Path;
        Game = new GameData(DataPath);
        Player = new PlayerData(DataPath);
        Settings = new SettingsData(DataPath);
        Shop = new ShopData(DataPath);
        CheckVersion();
        Game.Load();
        Player.Load();
        Settings.Load();
        Shop.Load();
        if (Shop.Version != ShopVERSION)
        {
            Shop.Version = ShopVERSION;
            Shop.UpdateStore();
            Shop.Save();
        }
    }

    /// <summary>
    /// Compares the stored data version with <see cref="VERSION"/>: none stored, it is stored; another
    /// one, the game and settings files are discarded.
    /// </summary>
    public static void CheckVersion()
    {
        gameVersion = Prefs.GetString(VersionKey);
        if (gameVersion.Length > 0 && !IsDataVersion(gameVersion))
        {
            // One flipped bit ("1.0.01") must not cost the game and settings files: a text that is no
            // version at all says nothing about the files, so it is a damaged preference, put right.
            Log.Recovery($"The stored data version \"{Shown(gameVersion)}\" is no version: a damaged preference, set to {VERSION}; no file is set aside");
            gameVersion = VERSION;
            Prefs.SetString(VersionKey, VERSION);
            return;
        }
        if (gameVersion.Length == 0)
        {
            Prefs.SetString(VersionKey, VERSION);
        }
        else if (gameVersion != VERSION)
        {
            changeVersionData();
        }
    }

    /// <summary>
    /// Moves the game and settings files of the stored data version out of the way, as
    /// <c>NAME.v&lt;old version&gt;-&lt;time&gt;</c> (nothing is deleted), so both start again from defaults.
    /// False, with a log line, when a file could not be moved; the stored version is left to the caller.
    /// </summary>
    public static bool RemoveGameData()
    {
        if (Game == null || Settings == null)
        {
            Log.Write("Cannot set the game and settings files aside: the records are not created yet");
            return false;
        }
        var tag = VersionTag(gameVersion);
        try
        {
            MoveAside(Game.FileName, tag, $"data version {gameVersion} is not {VERSION}");
            MoveAside(Settings.FileName, tag, $"data version {gameVersion} is not {VERSION}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Setting the files of data version {gameVersion} aside failed; the stored version stays and the next start tries again");
            return false;
        }
    }

    /// <summary>
    /// Sets every data file aside as <c>NAME.v&lt;stored version&gt;-&lt;time&gt;</c> (the preferences
    /// too, then clears them); nothing is deleted. The records in memory stay. A file that cannot be
    /// moved is logged and ends the wipe.
    /// </summary>
    public static void WipeAllData()
    {
        var stored = Prefs.GetString(VersionKey);
        var tag = VersionTag(stored);
        var why = "all data wiped";
        try
        {
            MoveAside(Path.Combine(DataPath, Prefs.FileName), tag, why);
            Prefs.DeleteAll();
            foreach (var name in FileNames)
            {
                MoveAside(DataPath + name, tag, why);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "Wiping the data stopped; the files not yet set aside stay");
        }
    }

    /// <summary>
    /// Whether <paramref name="text"/> is a data version as builds write them: two to four whole numbers
    /// joined by dots, each without a sign, a space or a leading zero ("1.0.0.1", "1.3"). "1.0.01" is not.
    /// </summary>
    public static bool IsDataVersion(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('.');
        if (parts.Length is < 2 or > 4)
        {
            return false;
        }
        foreach (var part in parts)
        {
            if (part.Length is 0 or > 9 || (part.Length > 1 && part[0] == '0') || !part.All(char.IsAsciiDigit))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Puts every static back to its value at program load (a new game in the same process).</summary>
    internal static void ResetStatics()
    {
        IsInitialized = false;
        DataCore.Saved = null;
        DataPath = "";
        Game = null!;
        Player = null!;
        Settings = null!;
        Shop = null!;
        gameVersion = "";
    }

    // The new version is stored only once the old files are out of the way: a failed move retries at
    // the next start instead of keeping the old files under the new version.
    private static bool changeVersionData()
    {
        if (!RemoveGameData())
        {
            return false;
        }
        Prefs.SetString(VersionKey, VERSION);
        return true;
    }

    private static void MoveAside(string? path, string tag, string why)
    {
        if (path == null || !DataFile.Exists(path))
        {
            return;
        }
        var target = AtomicFile.MoveAsideAs(path, tag);
        Log.Recovery($"{Path.GetFileName(path)} moved aside to {Path.GetFileName(target)}: {why}");
    }

    // At most a short piece of a stored text goes into a line.
    private static string Shown(string text) => text.Length <= 40 ? text : text[..40] + "…";

    // A stored version is text from a file: only its plain characters go into a file name.
    private static string VersionTag(string version)
    {
        var plain = new string(version.Where(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_').Take(32).ToArray());
        return "v" + (plain.Length == 0 ? "none" : plain);
    }

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public bool IsInitialized;
        public string DataPath = "";
        public GameData Game = null!;
        public PlayerData Player = null!;
        public SettingsData Settings = null!;
        public ShopData Shop = null!;
        public string gameVersion = "";
    }
}
