/*
 * Checks that AtomicFile replaces files whole or not at all, and that unreadable files are set
 * aside without overwriting one another. Writing goes to a temporary file that is then moved over
 * the target, and the static BeforeMove hook lets a test fail between those two steps.
 */
namespace Silkwax.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The hook is static, so one left in place would make writes in later tests throw.
        AtomicFile.BeforeMove = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_between_writing_and_moving_keeps_the_old_file_and_leaves_no_temporary_file(bool oldFileExists)
    {
        var path = folder.File("game.dat");
        if (oldFileExists)
        {
            // Written before the hook is installed, since the hook would make this write fail as
            // well.
            AtomicFile.WriteAllText(path, "old progress");
        }
        string? temp = null;
        AtomicFile.BeforeMove = t =>
        {
            temp = t;
            // The temporary file must already hold the full new text when the hook runs, so the
            // move can never publish half a file.
            Assert.Equal("new progress", File.ReadAllText(t));
            throw new IOException("disk pulled out");
        };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new progress"));

        Assert.NotNull(temp);
        // Sharing the target's folder keeps the move on one volume, where it is a rename and not a
        // copy.
        Assert.Equal(folder.Path, Path.GetDirectoryName(temp));
        Assert.Equal(oldFileExists, File.Exists(path));
        if (oldFileExists)
        {
            Assert.Equal("old progress", File.ReadAllText(path));
        }
        Assert.Equal(oldFileExists ? ["game.dat"] : [], Directory.GetFiles(folder.Path).Select(Path.GetFileName).ToArray());
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_creates_missing_folders()
    {
        var path = Path.Combine(folder.Path, "deeper", "set.dat");
        AtomicFile.WriteAllText(path, "a much longer first content");
        // The new content is shorter than the old, so overwriting in place without truncating
        // would leave old bytes behind and fail the comparison.
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Moving_aside_keeps_every_unreadable_copy_under_its_own_name()
    {
        // The pin belongs to this world and ends with it.
        new World().Clock.Override(() => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local));
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "first");
        var first = AtomicFile.MoveAside(path, "test");
        File.WriteAllText(path, "second");
        // The clock is pinned, so both moves happen at the same time on paper. A name built from
        // the time alone would be the same twice, so the second move must find another.
        var second = AtomicFile.MoveAside(path, "test");

        Assert.NotEqual(first, second);
        Assert.False(File.Exists(path));
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }
}
