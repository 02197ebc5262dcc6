using Silkwax.Tests.Core;

namespace Silkwax.Tests.Layering;

/// <summary>
/// The game's folders use each other only as the table in docs/ARCHITECTURE.md ("Which folder uses
/// which") allows. The compiled game and its PDB are read, so every use counts: a base type, a field, a
/// signature, an attribute, a call or a field read inside a method, a lambda's or an iterator's body.
/// </summary>
public class FolderDependencyTests
{
    /// <summary>
    /// The folders each folder of src/Silkwax may use besides itself and the engine. "framework" in a
    /// game folder's list stands for every framework folder; the framework uses the engine and the
    /// framework folders below it, and nothing of the game.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> MayUse = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["framework/helpers"] = [],
        ["framework/pools"] = ["framework/helpers"],
        ["framework/cameras"] = ["framework/helpers"],
        ["framework/fx"] = ["framework/helpers", "framework/pools", "framework/cameras"],
        ["framework/ui"] = ["framework/helpers", "framework/pools"],
        ["framework/tutorial"] = ["framework/helpers", "framework/ui"],
        ["framework/mocking"] = ["framework/helpers"],
        ["data"] = ["framework"],
        ["core"] = ["data", "framework"],
        ["services"] = ["core", "data", "framework"],
        ["gameplay"] = ["core", "data", "services", "framework"],
        ["screens"] = ["core", "data", "services", "gameplay", "framework"],
        ["economy"] = ["core", "data", "services", "gameplay", "screens", "framework"],
        ["content"] = ["core", "data", "services", "gameplay", "screens", "economy", "framework"],
    };

    private const string ByGameScreen = "drives the game screen through its static GameScreen.Screen (progress bar, pain meter, portrait): the stages and the customer report to it by name";

    /// <summary>
    /// Uses the table does not allow, each kept for its reason: "folder/Type → folder". The registry
    /// and the root controller are the game's hub by design; the rest wait for a named move.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Exceptions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["core/GAME → gameplay"] = "the registry: GAME names the scene's singletons (the stage machine, the raycaster, the customers, the camera, the looks) for every folder to reach",
        ["core/GAME → screens"] = "the registry holds the screen manager",
        ["core/GAME → economy"] = "the registry holds the upgrade and salon store controllers",
        ["core/GAME → services"] = "the registry holds the analytics helper GA",
        ["core/GameHandler → gameplay"] = "the root controller starts the customers, the stage machine and the camera and steps them through the lifecycle",
        ["core/GameHandler → screens"] = "the root controller starts the screen manager and shows the main screen of each lifecycle step",
        ["core/GameHandler → economy"] = "the root controller starts the upgrade and salon store controllers",
        ["core/GameHandler → services"] = "the root controller starts the services module, the A/B table, the ad facade and the analytics",
        ["core/GamePause → screens"] = "the pause menu shows and hides the pause and settings screens",
        ["core/GamePause → gameplay"] = "a pause holds the stages' pointer, so a gesture is kept whole across it",
        ["gameplay/BodyPartModel → screens"] = ByGameScreen,
        ["gameplay/CharacterModel → screens"] = ByGameScreen,
        ["gameplay/CustomerController → screens"] = ByGameScreen,
        ["gameplay/PullWaxState → screens"] = ByGameScreen,
        ["gameplay/SprayModel → screens"] = ByGameScreen,
        ["gameplay/WaxState → screens"] = ByGameScreen,
        ["gameplay/CustomerReaction → screens"] = "the customer's face takes the pain meter's emotion (PaintMeter.EmotionFor) and the portraits' variants (EmotionFace)",
        ["screens/EndScreen → economy"] = "the end screen's earning is the upgrade tables' (UpgradeController), and it opens the super gift",
        ["screens/DesignStoreScreen → economy"] = "the design store panel is the upgrade controller's view: its price and the decorations' views",
        ["screens/FreeCoinScreen → economy"] = "the free coins offered are an earning of the upgrade tables",
        ["screens/MainScreen → economy"] = "the upgrade button shows the upgrade controller's price",
        ["services/OrvaneAds → gameplay"] = "the ad scheduler takes its cross-promotion views from the scene's ObjectHandler",
        ["services/CrossPromoAboutCard → screens"] = "the cross-promotion's about card is a pop-up screen (a ScreenBaseModel)",
    };

    private static readonly Lazy<FolderReferences> Game = new(() => FolderReferences.Read(typeof(SilkwaxGame).Assembly.Location, "src/Silkwax/"));

    [Fact]
    public void Every_use_of_another_folder_is_one_the_table_allows_or_a_listed_exception()
    {
        var refused = Refused(Game.Value.References, MayUse, Exceptions);
        Assert.True(refused.Count == 0, "These uses break the folder table in docs/ARCHITECTURE.md:\n" + string.Join("\n", refused));
    }

    [Fact]
    public void Every_exception_is_still_needed_and_the_framework_has_none()
    {
        var needed = Game.Value.References.Where(r => !Allowed(r.FromFolder, r.ToFolder, MayUse)).Select(ExceptionKey).ToHashSet(StringComparer.Ordinal);
        Assert.All(Exceptions.Keys, key => Assert.Contains(key, needed));
        Assert.DoesNotContain(Exceptions.Keys, key => key.StartsWith("framework/", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_type_of_the_game_is_written_in_one_folder_the_table_names()
    {
        var read = Game.Value;
        Assert.Empty(read.Unplaced);
        Assert.Empty(read.SplitTypes);
        Assert.Equal(MayUse.Keys.Order(StringComparer.Ordinal), read.Folders);
        Assert.All(MayUse.Values.SelectMany(v => v), used => Assert.True(used == "framework" || MayUse.ContainsKey(used), used));
    }

    /// <summary>
    /// A constant or an enum member leaves no trace in the compiled code that reads it (its value is
    /// copied in), so for those the game's sources are read: no file names one of a folder its own folder
    /// may not use, unless a type written in it is listed for that folder.
    /// </summary>
    [Fact]
    public void No_file_names_a_constant_of_a_folder_the_table_does_not_allow()
    {
        var read = Game.Value;
        var refused = ConstantsNamed(read, MayUse, Exceptions);
        Assert.True(refused.Count == 0, "These files name constants the folder table in docs/ARCHITECTURE.md does not allow:\n" + string.Join("\n", refused));
    }

    [Fact]
    public void A_constant_named_across_the_table_is_refused_by_file_and_name()
    {
        var tests = FolderReferences.Read(typeof(FolderDependencyTests).Assembly.Location, "tests/Silkwax.Tests/");
        Assert.Contains(("Core", nameof(LayeringTarget) + "." + nameof(LayeringTarget.Limit)), tests.Constants);
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal) { ["Layering"] = [] };
        var refused = ConstantsNamed(tests, table, new Dictionary<string, string>());
        Assert.Contains(refused, r => r.Contains("LayeringFixture.cs", StringComparison.Ordinal) && r.EndsWith("→ Core/LayeringTarget.Limit", StringComparison.Ordinal));
        table["Layering"] = ["Core"];
        Assert.DoesNotContain(ConstantsNamed(tests, table, new Dictionary<string, string>()), r => r.Contains("LayeringFixture.cs", StringComparison.Ordinal));
    }

    /// <summary>The reader itself: each way the fixture uses another folder is seen, and refused by name.</summary>
    [Fact]
    public void A_use_of_a_folder_the_table_does_not_allow_is_refused_by_name_however_it_is_written()
    {
        var tests = FolderReferences.Read(typeof(FolderDependencyTests).Assembly.Location, "tests/Silkwax.Tests/");
        var fromFixture = tests.References.Where(r => r.FromType == nameof(LayeringFixture)).ToList();

        string[] ways =
        [
            "base type", "field kept", "Hold parameter", "Run local", "Run calls Make",
            "reads Count", // inside the lambda
            "Many returns", "Typed", "MoveNext reads Count", // inside the iterator
        ];
        Assert.All(ways, way => Assert.Contains(fromFixture, r => r.How.Contains(way, StringComparison.Ordinal)));
        Assert.All(fromFixture, r => Assert.Equal(("Layering", "Core", nameof(LayeringTarget)), (r.FromFolder, r.ToFolder, r.ToType)));

        var table = new Dictionary<string, string[]>(StringComparer.Ordinal) { ["Layering"] = [] };
        Assert.Equal(["Layering/LayeringFixture → Core/LayeringTarget (base type)"], Refused(fromFixture, table, new Dictionary<string, string>()));
        table["Layering"] = ["Core"];
        Assert.Empty(Refused(fromFixture, table, new Dictionary<string, string>()));
    }

    private static bool Allowed(string from, string to, IReadOnlyDictionary<string, string[]> table) =>
        table.TryGetValue(from, out var uses)
        && uses.Any(u => u == to || (u == "framework" && to.StartsWith("framework/", StringComparison.Ordinal)));

    /// <summary>"file → folder/Type.Member" for each constant a file names that its folder may not use.</summary>
    private static List<string> ConstantsNamed(FolderReferences read, IReadOnlyDictionary<string, string[]> table, IReadOnlyDictionary<string, string> exceptions)
    {
        var refused = new List<string>();
        foreach (var (path, (folder, types)) in read.Documents.OrderBy(d => d.Key, StringComparer.Ordinal))
        {
            if (!table.ContainsKey(folder) || !File.Exists(path))
            {
                continue;
            }
            var text = File.ReadAllText(path);
            foreach (var (owner, name) in read.Constants)
            {
                if (owner == folder || Allowed(folder, owner, table) || types.Any(t => exceptions.ContainsKey($"{folder}/{t} → {owner}")))
                {
                    continue;
                }
                if (System.Text.RegularExpressions.Regex.IsMatch(text, @"(?<!\w)" + System.Text.RegularExpressions.Regex.Escape(name) + @"\b"))
                {
                    refused.Add($"{Path.GetFileName(path)} → {owner}/{name}");
                }
            }
        }
        return refused;
    }

    private static string ExceptionKey(FolderReference r) => $"{r.FromFolder}/{r.FromType} → {r.ToFolder}";

    /// <summary>Each refused pair of types once, with the first way it was seen.</summary>
    private static List<string> Refused(IEnumerable<FolderReference> references, IReadOnlyDictionary<string, string[]> table, IReadOnlyDictionary<string, string> exceptions) =>
        references
            .Where(r => !Allowed(r.FromFolder, r.ToFolder, table) && !exceptions.ContainsKey(ExceptionKey(r)))
            .GroupBy(r => (r.FromFolder, r.FromType, r.ToFolder, r.ToType))
            .Select(g => $"{g.Key.FromFolder}/{g.Key.FromType} → {g.Key.ToFolder}/{g.Key.ToType} ({g.First().How})")
            .Order(StringComparer.Ordinal)
            .ToList();
}
