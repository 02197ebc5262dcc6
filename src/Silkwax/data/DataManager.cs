using Silkwax.Engine;

namespace Silkwax;

/// <summary>Owner of the four stored records: creates them, checks the data version, loads or builds each.</summary>
public static class DataManager
{
    /// <summary>The data version of this build, compared with the stored preference "version".</summary>
    public const string VERSION = "1.0.0.1";

    /// <summary>The shop catalogue version, compared with <see cref="ShopData.Version"/>.</summary>
    public const string ShopVERSION = "1.1";

    private const string VersionKey = "version";

    private static readonly string[] FileNames = [GameData.FILE_NAME, PlayerData.FILE_NAME, SettingsData.FILE_NAME, ShopData.FILE_NAME];

    /// <summary>Checked by the root controller before <see cref="Initialize"/>; nothing sets it.</summary>
    public static bool IsInitialized;

    /// <summary>The data folder the records were created for.</summary>
    public static string DataPath = "";

    /// <summary>The game record.</summary>
    public static GameData Game = null!;

    /// <summary>The player record.</summary>
    public static PlayerData Player = null!;

    /// <summary>The settings record.</summary>
    public static SettingsData Settings = null!;

    /// <summary>The spray shop catalogue.</summary>
    public static ShopData Shop = null!;

    private static string gameVersion = "";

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
        if (gameVersion.Length == 0)
        {
            Prefs.SetString(VersionKey, VERSION);
        }
        else if (gameVersion != VERSION)
        {
            changeVersionData();
        }
    }

    /// <summary>Clears the stored version and deletes the game and settings files; false on any error.</summary>
    public static bool RemoveGameData()
    {
        Prefs.SetString(VersionKey, "");
        try
        {
            Game.Delete();
            Settings.Delete();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Deletes every stored preference and the four data files; the records in memory stay.</summary>
    public static void WipeAllData()
    {
        Prefs.DeleteAll();
        try
        {
            foreach (var name in FileNames)
            {
                var path = DataPath + name;
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
        }
        catch (Exception)
        {
            // Files after the one that failed stay; nothing calls this in play.
        }
    }

    /// <summary>Puts every static back to its value at program load (a new game in the same process).</summary>
    internal static void ResetStatics()
    {
        IsInitialized = false;
        DataPath = "";
        Game = null!;
        Player = null!;
        Settings = null!;
        Shop = null!;
        gameVersion = "";
    }

    private static bool changeVersionData()
    {
        if (!RemoveGameData())
        {
            return false;
        }
        Prefs.SetString(VersionKey, VERSION);
        return true;
    }
}
