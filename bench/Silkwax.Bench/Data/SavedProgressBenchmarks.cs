using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;

namespace Silkwax.Bench.Data;

/// <summary>
/// Loading and saving the four records (through the real files, atomic writes included), and the
/// reader against a bare System.Formats.Nrbf decode of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class SavedProgressBenchmarks
{
    private static readonly string[] FileNames = [GameData.FILE_NAME, PlayerData.FILE_NAME, SettingsData.FILE_NAME, ShopData.FILE_NAME];
    private string folder = "";
    private byte[][] files = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "silkwax-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentData.SetPath(folder);
        Log.Open(null, echoToStderr: false);
        DataManager.Initialize();
        // A player well into the game: every salon item unlocked, a few designs won.
        for (var i = 0; i < 21; i++)
        {
            DataManager.Player.StoreItems.Add(new StoreItemDataModel { Id = i, VisualId = i % 3 });
        }
        DataManager.Player.ExitTime = "2026/12/22 18:15:00";
        DataManager.Player.Save();
        DataManager.Shop.Items[0].State = ItemState.Buyed;
        DataManager.Shop.Items[3].State = ItemState.Buyed;
        DataManager.Shop.Items[5].State = ItemState.Selected;
        DataManager.Shop.Save();
        files = FileNames.Select(name => File.ReadAllBytes(folder + name)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PersistentData.SetPath(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Start-up's data step: version check, four records created and read from their files.</summary>
    [Benchmark]
    public ShopData LoadFourRecords()
    {
        DataManager.Initialize();
        return DataManager.Shop;
    }

    /// <summary>Four saves, each a temporary file flushed to disk and moved over the old one.</summary>
    [Benchmark]
    public void SaveFourRecords()
    {
        DataManager.Game.Save();
        DataManager.Player.Save();
        DataManager.Settings.Save();
        DataManager.Shop.Save();
    }

    /// <summary>The usual save point: one record.</summary>
    [Benchmark]
    public void SavePlayerRecord() => DataManager.Player.Save();

    /// <summary>
    /// The disk's floor for the same four saves: the same bytes through a temporary file, flushed to
    /// disk and moved over, with nothing of ours in between.
    /// </summary>
    [Benchmark]
    public void BareFlushedWritesFour()
    {
        for (var i = 0; i < files.Length; i++)
        {
            var path = folder + FileNames[i];
            var temp = path + ".bench.tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(files[i]);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
    }

    /// <summary>Our reader from bytes in memory: decode plus mapping onto the record classes.</summary>
    [Benchmark]
    public object? ReaderDecodeFour()
    {
        object? last = null;
        foreach (var bytes in files)
        {
            last = StoredFile.Decode(bytes);
        }
        return last;
    }

    /// <summary>System.Formats.Nrbf alone on the same bytes: the floor for any reader built on it.</summary>
    [Benchmark(Baseline = true)]
    public SerializationRecord BareNrbfDecodeFour()
    {
        SerializationRecord last = null!;
        foreach (var bytes in files)
        {
            last = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));
        }
        return last;
    }

    /// <summary>Our writer into its reused buffer, no disk.</summary>
    [Benchmark]
    public int EncodeFour() =>
        StoredFile.Encode(DataManager.Game).Length
        + StoredFile.Encode(DataManager.Player).Length
        + StoredFile.Encode(DataManager.Settings).Length
        + StoredFile.Encode(DataManager.Shop).Length;
}
