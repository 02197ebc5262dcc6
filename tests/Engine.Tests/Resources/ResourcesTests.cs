/*
 * Runs the static Resources loader against a small asset tree built in a temporary folder for each
 * test. The constructor writes good, broken and wrongly encoded files and then points
 * Resources.Root at them, and Dispose undoes that. The tests cover loading by extension, errors
 * that name the asset, and the refusal of names that are not plain relative paths below the root.
 */
using Silkwax.Engine.Tests.Audio;
using Silkwax.Engine.Tests.Storage;

namespace Silkwax.Engine.Tests.ResourceFiles;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string root;

    public ResourcesTests()
    {
        root = Path.Combine(folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        Directory.CreateDirectory(Path.Combine(root, "text"));
        // The three leading bytes are the UTF-8 byte order mark and "héllo" takes six, since é
        // needs two. LoadBytes must therefore return 9 bytes, while LoadText drops the mark.
        File.WriteAllBytes(Path.Combine(root, "text", "hello.txt"), [0xEF, 0xBB, 0xBF, .. "héllo"u8]);
        // 0xE9 opens a multi-byte sequence in UTF-8, but 0x6C cannot continue it, so strict
        // decoding has to fail.
        File.WriteAllBytes(Path.Combine(root, "text", "latin1.txt"), [0x68, 0xE9, 0x6C]);
        File.WriteAllBytes(Path.Combine(root, "sounds", "beep.wav"), WavFixture.Build(1, 1, 8000, 16, WavFixture.Encode([0.5f, -0.5f], 16)));
        File.WriteAllBytes(Path.Combine(root, "sounds", "broken.wav"), "RIFF....WAVEnonsense"u8.ToArray());
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"), Path.Combine(root, "sounds", "tone.ogg"));
        // Lies next to the assets folder, not in it, so the "../" names below point at a file that
        // really exists.
        File.WriteAllText(Path.Combine(folder.Path, "secret.txt"), "outside");
        Resources.Root = root;
    }

    public void Dispose()
    {
        // Root is static and outlives this instance; left set, it would still point at this test's
        // folder when other tests run.
        Resources.Root = null!;
        folder.Dispose();
    }

    [Fact]
    public void Shipped_files_load_as_text_bytes_and_sounds_by_their_extension()
    {
        Assert.True(Resources.Exists("text/hello.txt"));
        Assert.True(Resources.Exists("text\\hello.txt"));
        Assert.False(Resources.Exists("text/absent.txt"));
        Assert.Equal("héllo", Resources.LoadText("text/hello.txt"));
        Assert.Equal(9, Resources.LoadBytes("text/hello.txt").Length);

        var beep = Resources.LoadAudio("sounds/beep.wav");
        Assert.Equal("beep", beep.Name);
        Assert.Equal(2, beep.FrameCount);
        // The second load returns the same clip object, so callers share it.
        Assert.Same(beep, Resources.LoadAudio("sounds/beep.wav"));

        var tone = Resources.LoadAudio("sounds/tone.ogg");
        Assert.Equal(2, tone.Channels);
    }

    [Theory]
    [InlineData("sounds/missing.wav", null)]
    [InlineData("settings/OrvaneSettings.json", null)]
    [InlineData("sounds/broken.wav", "broken")]
    [InlineData("text/latin1.txt", "broken")]
    public void A_missing_or_broken_asset_raises_an_error_naming_the_file(string name, string? problem)
    {
        var error = Assert.Throws<MissingAssetException>(() =>
        {
            // Picks the loader by extension, so the .json and .txt names go through LoadText. A
            // null problem in the data stands for a file that does not exist.
            if (name.EndsWith(".wav", StringComparison.Ordinal))
            {
                Resources.LoadAudio(name);
            }
            else
            {
                Resources.LoadText(name);
            }
        });

        Assert.Equal(name, error.AssetName);
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
        // Asset names use forward slashes, but FilePath carries the platform's separator, so the
        // name is converted before comparing.
        Assert.Equal(Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar)), error.FilePath);
        Assert.Contains(problem ?? "missing", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("text/../../secret.txt")]
    [InlineData("text\\..\\..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\secret.txt")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("c:secret.txt")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("")]
    [InlineData("text//hello.txt")]
    [InlineData("./text/hello.txt")]
    [InlineData("text/hello.txt\0.png")]
    public void Names_that_could_reach_outside_the_assets_folder_are_refused(string name)
    {
        // Exists throws here too and does not answer false. Assert.Throws accepts the exact type,
        // so a MissingAssetException or a subclass of ArgumentException would fail the test.
        Assert.Throws<ArgumentException>(() => Resources.Exists(name));
        Assert.Throws<ArgumentException>(() => Resources.LoadBytes(name));
        Assert.Throws<ArgumentException>(() => Resources.LoadAudio(name));
    }

    [Fact]
    public void Only_wav_and_ogg_files_load_as_sounds()
    {
        // The file exists, so the refusal comes from its extension and not from a missing asset.
        Assert.Throws<ArgumentException>(() => Resources.LoadAudio("text/hello.txt"));
    }
}
