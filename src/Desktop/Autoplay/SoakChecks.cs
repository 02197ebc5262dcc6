using System.Globalization;
using System.Text.RegularExpressions;
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Autoplay;

/// <summary>
/// What a long autoplay run proves as it goes: the coin ledger reconciles with the balance after every
/// customer (nothing changed the coins but the two coin paths), every record file decodes and holds
/// together after every save, no exception or error reaches the log, and managed memory stays flat
/// (after the last customer within 10 % of after customer 100, once a run is long enough to tell).
/// A line the game wrote as a recovery (a damaged file moved aside, a value brought into range) is
/// kept as a recovery and reported, never counted as a problem: putting that right is the game's job.
/// </summary>
internal sealed partial class SoakChecks : IDisposable
{
    /// <summary>The customer whose memory the end is compared with.</summary>
    public const int MemoryBaseCustomer = 100;

    /// <summary>Runs at least this long judge the memory.</summary>
    public const int MemoryJudgedFrom = 500;

    /// <summary>How much managed memory may grow from customer 100 to the end.</summary>
    public const double MemoryGrowthAllowed = 0.10;

    private readonly string dataDir;
    private readonly List<string> problems = [];
    private readonly List<string> recoveries = [];
    private readonly IDisposable logListener;
    private long startBalance;
    private long startSum;
    private bool begun;

    /// <summary>
    /// Checks a run whose records live in <paramref name="dataDir"/>; <paramref name="earlierRecoveries"/>
    /// are what was put right before the checks began (opening the data folder).
    /// </summary>
    public SoakChecks(string dataDir, IEnumerable<string>? earlierRecoveries = null)
    {
        this.dataDir = dataDir;
        recoveries.AddRange(earlierRecoveries ?? []);
        logListener = Log.Listen(OnLogLine);
    }

    /// <summary>What went wrong, in the order it was seen.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>What the game put right by itself, as its log said, in the order it was seen.</summary>
    public IReadOnlyList<string> Recoveries => recoveries;

    /// <summary>Record files checked after a save.</summary>
    public int SavesChecked { get; private set; }

    /// <summary>Managed bytes after customer 100 (after a full collection); 0 before then.</summary>
    public long MemoryAtBase { get; private set; }

    /// <summary>Managed bytes after the last customer (after a full collection).</summary>
    public long MemoryAtEnd { get; private set; }

    /// <summary>The game is built: the balance and the ledger as they start, and saves watched from now on.</summary>
    public void Begin()
    {
        startBalance = DataManager.Player.Coin;
        startSum = CoinLedger.Sum;
        begun = true;
        DataCore.Saved = OnSaved;
    }

    /// <summary>Customer <paramref name="n"/> has ended.</summary>
    public void CustomerEnded(int n)
    {
        if (!begun)
        {
            return;
        }
        var moved = DataManager.Player.Coin - startBalance;
        var ledger = CoinLedger.Sum - startSum;
        if (moved != ledger)
        {
            Add(string.Create(CultureInfo.InvariantCulture, $"after customer {n} the balance moved by {moved} but the coin paths add up to {ledger}"));
            // Say it once per difference, not again after every customer.
            startSum -= moved - ledger;
        }
        if (n == MemoryBaseCustomer)
        {
            MemoryAtBase = GC.GetTotalMemory(forceFullCollection: true);
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"Soak: managed memory after customer {n}: {MemoryAtBase / 1048576.0:0.0} MB"));
        }
    }

    /// <summary>The run has ended after <paramref name="customers"/> customers: the ledger's and memory's last word, one log line.</summary>
    public void End(int customers)
    {
        DataCore.Saved = null;
        MemoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        var moved = DataManager.Player.Coin - startBalance;
        var memory = string.Empty;
        if (MemoryAtBase > 0)
        {
            var growth = (MemoryAtEnd - MemoryAtBase) / (double)MemoryAtBase;
            memory = string.Create(CultureInfo.InvariantCulture, $"; managed memory {MemoryAtBase / 1048576.0:0.0} MB after customer {MemoryBaseCustomer}, {MemoryAtEnd / 1048576.0:0.0} MB after customer {customers} ({growth:+0.0%;-0.0%})");
            if (customers >= MemoryJudgedFrom && growth > MemoryGrowthAllowed)
            {
                Add(string.Create(CultureInfo.InvariantCulture, $"managed memory grew {growth:0.0%} from customer {MemoryBaseCustomer} to customer {customers}"));
            }
        }
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Soak: coin ledger {CoinLedger.Changes} changes summing to {CoinLedger.Sum - startSum}, balance {startBalance} to {DataManager.Player.Coin} ({moved:+0;-0;0}); {SavesChecked} saves checked{memory}; {(recoveries.Count == 0 ? "" : $"{recoveries.Count} recoveries, ")}{(problems.Count == 0 ? "no problems" : $"{problems.Count} problems")}"));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (DataCore.Saved == OnSaved)
        {
            DataCore.Saved = null;
        }
        logListener.Dispose();
    }

    private void OnSaved(string path)
    {
        var start = HarnessAllocations.Begin();
        try
        {
            SavesChecked++;
            using var errors = new StringWriter(CultureInfo.InvariantCulture);
            if (SaveTool.Check(dataDir, TextWriter.Null, errors, PlayerData.SalonItemCount) != 0)
            {
                Add($"after saving {Path.GetFileName(path)}: {errors.ToString().Trim()}");
            }
        }
        finally
        {
            HarnessAllocations.End(start);
        }
    }

    private void OnLogLine(string line, LogKind kind)
    {
        if (kind == LogKind.Recovery)
        {
            recoveries.Add(line);
            return;
        }
        if (!line.Contains("Soak:", StringComparison.Ordinal) && ErrorLine().IsMatch(line))
        {
            problems.Add("log: " + line);
        }
    }

    // Problems go to the log too; the listener must not count our own lines again.
    private void Add(string problem)
    {
        problems.Add(problem);
        Log.Write("Soak: " + problem);
    }

    [GeneratedRegex(@"Exception|\berror\b|\bfailed\b|\bcannot\b", RegexOptions.IgnoreCase)]
    private static partial Regex ErrorLine();
}
