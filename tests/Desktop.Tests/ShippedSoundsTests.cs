/*
 * Checks that start-up refuses to go on when a shipped sound is absent or unreadable. The
 * constructor copies the built assets to a temporary folder and points the static Resources.Root
 * at it, so a test can delete or spoil a sound without harming the real ones. Dispose puts the
 * static state back before deleting the folder.
 */
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

public sealed class ShippedSoundsTests : IDisposable
{
    /// <summary>
    /// Only a unique path at this point; the folder comes into being when the first file is copied.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"silkwax-assets-{Guid.NewGuid():N}");

    public ShippedSoundsTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as sounds/ in place, which the tests' own
            // paths rely on.
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Resources.Root = folder;
    }

    public void Dispose()
    {
        GameStart.ResetStatics(new SilkwaxGame());
        PersistentData.SetPath(null);
        Resources.Root = null!;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Start_up_reads_every_shipped_sound()
    {
        ShippedAssets.Load();
        foreach (var name in GameSounds.All)
        {
            Assert.True(Resources.Exists(name), name);
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void A_missing_or_damaged_sound_stops_start_up_naming_it(string fault)
    {
        var path = Path.Combine(folder, "sounds", "scream_man2_1.wav");
        if (fault == "missing")
        {
            File.Delete(path);
        }
        else
        {
            // Seven bytes: the RIFF tag and three more, too few for even the 12-byte RIFF/WAVE
            // header.
            File.WriteAllBytes(path, [.. "RIFF"u8, 1, 2, 3]);
        }
        var ex = Assert.Throws<HostException>(ShippedAssets.Load);
        Assert.Contains("sounds/scream_man2_1.wav", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_sound_stops_a_headless_game_as_it_is_built_naming_it()
    {
        File.Delete(Path.Combine(folder, "sounds", "whoosh.wav"));
        // Saves go inside the copied folder, so Dispose removes them along with it.
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        PersistentData.SetPath(data);
        var ex = Assert.Throws<MissingAssetException>(() => new HeadlessHost(new SilkwaxGame(), _ => Resources.Root = folder));
        Assert.Contains("sounds/whoosh.wav", ex.Message, StringComparison.Ordinal);
    }
}
