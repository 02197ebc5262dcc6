using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Base of every stored record: one file, one MS-NRBF message whose root is the record. Saves are
/// atomic; a file that cannot be read is moved aside and the record starts from its defaults.
/// </summary>
public class DataCore
{
    /// <summary>Set when the file could neither be read nor moved aside: saving then would destroy it.</summary>
    private bool keepsUnreadFile;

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
    /// Reads the file when there is one, else builds and saves the defaults. A file that cannot be
    /// read is moved aside (never deleted) and the defaults are built in its place.
    /// </summary>
    public void Load()
    {
        if (!IsExist())
        {
            Build();
            return;
        }
        try
        {
            Read();
        }
        catch (NotRegularFileException ex)
        {
            // Not ours to move or replace: a folder, a pipe or a device stays, and the run plays on defaults.
            Log.Write($"{Path.GetFileName(FileName)} not read: {ex.Message}. It is left where it is; {GetType().Name} starts from its defaults and is not saved this run.");
            keepsUnreadFile = true;
            Build();
            return;
        }
        catch (Exception ex)
        {
            SetAside(ex.GetType().Name + ": " + ex.Message);
            return;
        }
        if (BrokenInvariant() is { } broken)
        {
            // Saving it back would keep a catalogue the game cannot use, for ever.
            SetAside(broken);
        }
    }

    /// <summary>What in the loaded record breaks what the game relies on, in words; null when nothing does.</summary>
    protected virtual string? BrokenInvariant() => null;

    private void SetAside(string reason)
    {
        try
        {
            AtomicFile.MoveAside(FileName!, reason);
        }
        catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Unreadable file {FileName} could not be moved aside ({moveFailed.Message}); it stays as it is and {GetType().Name} is not saved this run: {reason}");
            keepsUnreadFile = true;
        }
        Build();
    }

    /// <summary>
    /// Sets the defaults and saves, all inside one guard: false when anything raised an error (the
    /// fields set before it keep their values).
    /// </summary>
    protected bool BuildWith(Action setDefaults)
    {
        try
        {
            setDefaults();
            Save();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Decodes the file, which must hold a record of type <typeparamref name="T"/>.</summary>
    protected T ReadRecord<T>()
        where T : class
        => read<T>() ?? throw new InvalidDataException($"{FileName} holds no record.");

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
        if (keepsUnreadFile)
        {
            // What is there could not be read and must not be replaced; the load said so in the log.
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, StoredFile.Encode(stored));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Saving {Path.GetFileName(path)} failed; the next save tries again");
        }
    }

    private string RequirePath() => FileName ?? throw new InvalidOperationException($"This {GetType().Name} was decoded from a file and has no path of its own.");
}
