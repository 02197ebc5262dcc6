/*
 * Separates two kinds of failure while a record loads or builds: a fault in the record's own code
 * has to reach the caller, while a save that fails is reported as false. Two private DataCore
 * subclasses raise faults at chosen points, one after its file was read and one while defaults are
 * set. The real records are then built against a path that cannot be written.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

/// <summary>Only a file that cannot be used is set aside: a fault of ours while loading a good one stops the load and leaves the file alone.</summary>
public sealed class LoadFaultTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Several of these types could also come from reading a damaged file, so the loader cannot go
    /// by the type of the exception to decide whether the file is bad.
    /// </summary>
    public static TheoryData<Exception> FillFaults => new()
    {
        new InvalidOperationException("a fault while filling"),
        new InvalidDataException("a fault while filling"),
        new InvalidCastException("a fault while filling"),
        new IOException("a fault while filling"),
        new NullReferenceException("a fault while filling"),
    };

    [Theory]
    [MemberData(nameof(FillFaults))]
    public void A_record_whose_fill_throws_stops_the_load_with_that_error_and_keeps_its_good_file(Exception fault)
    {
        folder.StartGame();
        DataManager.Settings.Vibration = false;
        DataManager.Settings.Save();
        var good = File.ReadAllBytes(folder.File(SettingsData.FILE_NAME));
        var before = folder.FileNames();
        // Drops what the start has logged, so that the empty log at the end speaks for this load
        // alone.
        folder.Lines.Clear();
        var record = new FaultyFill(folder.Path, fault);

        var raised = Assert.Throws(fault.GetType(), record.Load);

        Assert.Same(fault, raised);
        // The trace must still name the class where the fault arose. Catching the exception and
        // throwing it again with "throw ex" would keep the object but lose that place.
        Assert.Contains(nameof(FaultyFill), raised.StackTrace, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(folder.File(SettingsData.FILE_NAME)));
        Assert.Equal(before, folder.FileNames());
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void A_fault_while_setting_defaults_goes_up_instead_of_a_quiet_false()
    {
        var record = new FaultyDefaults(folder.Path);

        // Build returns false for a failed save, so a caller could mistake a swallowed fault for a
        // full disk.
        Assert.Throws<InvalidOperationException>(() => record.Build());
        Assert.Empty(folder.FileNames());
    }

    public static TheoryData<string> Records => new() { "game", "player", "settings", "shop" };

    [Theory]
    [MemberData(nameof(Records))]
    public void Building_reports_whether_the_defaults_were_saved(string kind)
    {
        // A plain file stands where the record expects its folder, so the save fails on any
        // platform without changing permissions.
        var blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");

        Assert.False(Make(kind, blocked).Build());
        Assert.True(Make(kind, folder.Path).Build());
        // Only the second build may leave a record. The "blocked" file does not end in ".dat" and
        // is not counted.
        Assert.Single(folder.FileNames(), n => n.EndsWith(".dat", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last arm serves "shop" and also any unknown name, so a new kind in Records needs its own
    /// arm or it will quietly test the shop.
    /// </summary>
    private static DataCore Make(string kind, string path) => kind switch
    {
        "game" => new GameData(path),
        "player" => new PlayerData(path),
        "settings" => new SettingsData(path),
        _ => new ShopData(path),
    };

    /// <summary>Reads the settings file as the records do, then fails in taking its values.</summary>
    private sealed class FaultyFill : DataCore
    {
        private readonly Exception fault;

        public FaultyFill(string folder, Exception fault)
        {
            // FILE_NAME begins with a slash, so joining the two texts gives a full path.
            FileName = folder + SettingsData.FILE_NAME;
            this.fault = fault;
        }

        public override void Read()
        {
            // Points at a good settings file, so this yields a record and the fault comes after
            // decoding. If it gave null, nothing would be thrown and the test would fail.
            if (ReadRecord<SettingsData>() is { } data)
            {
                Fill(data);
            }
        }

        private void Fill(SettingsData data)
        {
            _ = data.Vibration;
            throw fault;
        }
    }

    private sealed class FaultyDefaults : DataCore
    {
        public FaultyDefaults(string folder)
        {
            FileName = folder + SettingsData.FILE_NAME;
        }

        /// <summary>
        /// The fault is raised inside the action handed to BuildWith, before anything is saved.
        /// </summary>
        public override bool Build() => BuildWith(() => throw new InvalidOperationException("a fault in the defaults"));
    }
}
