using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Base of every stored record: one file, one MS-NRBF message whose root is the record. Saves are
/// atomic; a file that cannot be decoded is moved aside and the record starts from its defaults.
/// </summary>
public class DataCore
{
    /// <summary>Told the path of every record file written (a long run checks each one still decodes).</summary>
    public static Action<string>? Saved { get => Statics.Saved; set => Statics.Saved = value; }

    /// <summary>Set when the file could neither be read nor moved aside: saving then would destroy it.</summary>
    private bool keepsUnreadFile;

    /// <summary>Why the file that is kept cannot be replaced, for <see cref="SaveProblem"/>.</summary>
    private string? keptBecause;

    /// <summary>Whether the last <see cref="save"/> did not land.</summary>
    private bool lastSaveFailed;

    /// <summary>
    /// Why the last save did not land, with the file's name ("plv.dat: a folder is in its place", "plv.dat:
    /// the disk is full"); null while saves land. The main screen shows it until a save lands again.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>What the last read put right before the record was filled, for the load to say.</summary>
    private List<string>? pendingRecoveries;

    /// <summary>For a record decoded from a file: the members a load takes that the file lacked (they hold their defaults). Never stored.</summary>
    internal IReadOnlyList<string>? AbsentMembers { get; set; }

    /// <summary>Full path of the record's file; null for a record decoded from a file. Never stored.</summary>
    public string? FileName { get; protected set; }

    /// <summary>Whether anything is at <see cref="FileName"/> (a folder or a pipe there counts, and is then refused by the read).</summary>
    public virtual bool IsExist() => FileName != null && DataFile.Exists(FileName);

    /// <summary>Deletes the file if there is one.</summary>
    public virtual void Delete()
    {
        if (IsExist())
        {
            File.Delete(FileName!);
        }
    }

    /// <summary>Puts the defaults into the record and saves it; false when that failed.</summary>
    public virtual bool Build() => true;

    /// <summary>Writes the record to its file.</summary>
    public virtual void Save()
    {
    }

    /// <summary>Loads the record from its file.</summary>
    public virtual void Read()
    {
    }

    /// <summary>
    /// Reads the file when there is one, else builds and saves the defaults. How a file that cannot be
    /// used is handled is <see cref="ReadRecord{T}"/>'s; a fault while taking the values of a good file
    /// is a fault of ours and goes up with its stack trace, leaving the file as it is.
    /// </summary>
    public void Load()
    {
        if (!IsExist())
        {
            Build();
            return;
        }
        Read();
        Settle();
    }

    /// <summary>
    /// Brings values loaded from a file into the ranges the game relies on, one text per change
    /// ("coins -5 brought to 0: …"); empty when all were in range. A file is data from anywhere: a
    /// value out of range would be played, paid on and saved back for ever.
    /// </summary>
    internal virtual List<string> BringIntoRange() => [];

    /// <summary>What in a decoded record breaks what the game relies on, in words; null when nothing does.</summary>
    protected virtual string? BrokenInvariant() => null;

    /// <summary>
    /// A sound record keeping what can be kept of <paramref name="broken"/>, a decoded record of this kind
    /// that breaks its invariants, and <paramref name="how"/> in words for the log; null when nothing is
    /// worth keeping and the defaults are built instead. The broken file is set aside either way.
    /// </summary>
    protected virtual DataCore? Repaired(DataCore broken, out string how)
    {
        how = "";
        return null;
    }

    /// <summary>
    /// Sets the defaults and saves: false when the save did not land (it was logged, and the next
    /// save tries again). A fault in setting the defaults is ours and goes up.
    /// </summary>
    protected bool BuildWith(Action setDefaults)
    {
        ArgumentNullException.ThrowIfNull(setDefaults);
        lastSaveFailed = false;
        setDefaults();
        Save();
        return !lastSaveFailed;
    }

    /// <summary>
    /// Decodes the file as a <typeparamref name="T"/>, or builds the defaults and returns null when the
    /// file cannot be used. One that does not decode, holds another record or breaks the record's
    /// invariants is moved aside (never deleted); one that is no regular file or cannot be opened is
    /// left where it is, and this record is not saved while it stays there, so that nothing replaces it.
    /// </summary>
    protected T? ReadRecord<T>()
        where T : DataCore
    {
        object? root;
        try
        {
            root = StoredFile.Read(RequirePath());
        }
        catch (InvalidDataException ex)
        {
            SetAside(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"{Path.GetFileName(FileName)} not read: {ex.Message}. It is left where it is; {GetType().Name} starts from its defaults and is not saved while it is there.");
            Keep(ex is FileNotFoundException ? "a link to nothing is in its place" : ex is UnauthorizedAccessException ? "it cannot be read (permission denied)" : FileProblem.Plainly(ex));
            Build();
            return null;
        }
        if (root is not T record)
        {
            SetAside(root == null ? "it holds no record" : $"it holds a {root.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        if (record.BrokenInvariant() is { } broken)
        {
            // Saving it back would keep a record the game cannot use, for ever; what can be kept of it is.
            var repaired = Repaired(record, out var how) as T;
            SetAside(repaired == null ? broken : broken + "; " + how, rebuild: repaired == null);
            return repaired;
        }
        if (record.AbsentMembers is { Count: > 0 } absent)
        {
            pendingRecoveries = [MissingNote(absent)];
        }
        return record;
    }

    /// <summary>Decodes the whole file as one message and returns its root as a <typeparamref name="T"/>.</summary>
    protected T? read<T>()
        where T : class
    {
        var root = StoredFile.Read(RequirePath());
        if (root == null)
        {
            return null;
        }
        return root as T ?? throw new InvalidCastException($"{FileName} holds a {root.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Writes <paramref name="data"/> as the file's whole content through a temporary file. A failed
    /// write (read-only folder, full disk) is logged and leaves the old file; the next save retries.
    /// </summary>
    protected void save(object data)
    {
        if (data is not INrbfObject stored)
        {
            throw new ArgumentException($"{data?.GetType().Name ?? "null"} has no stored form.", nameof(data));
        }
        var path = RequirePath();
        if (keepsUnreadFile && !FreeAgain(path))
        {
            // What is there could not be read and must not be replaced; the load said so in the log.
            lastSaveFailed = true;
            SaveProblem = Name(path) + ": " + keptBecause;
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, StoredFile.Encode(stored));
            lastSaveFailed = false;
            SaveProblem = null;
            Saved?.Invoke(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Saving {Path.GetFileName(path)} failed; the next save tries again");
            lastSaveFailed = true;
            SaveProblem = Name(path) + ": " + FileProblem.Plainly(ex);
        }
    }

    private static string Name(string path) => Path.GetFileName(path);

    private void Keep(string because)
    {
        keepsUnreadFile = true;
        keptBecause = because;
    }

    // Once the player has taken away what stood at the file's name, nothing is lost by saving there:
    // true, logged once, when nothing stands there any more.
    private bool FreeAgain(string path)
    {
        try
        {
            if (DataFile.Exists(path))
            {
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        keepsUnreadFile = false;
        keptBecause = null;
        Log.Write($"{Name(path)} is free again; {GetType().Name} is saved there from now on");
        return true;
    }

    private void SetAside(string reason, bool rebuild = true)
    {
        try
        {
            AtomicFile.MoveAside(FileName!, reason);
        }
        catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Unreadable file {FileName} could not be moved aside ({moveFailed.Message}); it stays as it is and {GetType().Name} is not saved while it is there: {reason}");
            Keep("it cannot be read or moved aside");
        }
        if (rebuild)
        {
            Build();
        }
    }

    /// <summary>"Level, StoreLevel missing from the file: they take their defaults".</summary>
    internal static string MissingNote(IReadOnlyList<string> absent) =>
        $"{string.Join(", ", absent)} missing from the file: {(absent.Count == 1 ? "it takes its default" : "they take their defaults")}";

    // What was put right while reading, said once each, and saved at once so the file holds it too.
    private void Settle()
    {
        var notes = pendingRecoveries ?? [];
        pendingRecoveries = null;
        notes.AddRange(BringIntoRange());
        if (notes.Count == 0)
        {
            return;
        }
        foreach (var note in notes)
        {
            Log.Recovery($"{Path.GetFileName(FileName)}: {note}");
        }
        Save();
    }

    private string RequirePath() => FileName ?? throw new InvalidOperationException($"This {GetType().Name} was decoded from a file and has no path of its own.");

    // The statics above, per engine context: each game (and each test) has its own (see EngineContext.Statics).
    private static StaticState Statics => EngineContext.Current.Statics<StaticState>();

    private sealed class StaticState
    {
        public Action<string>? Saved;
    }
}
