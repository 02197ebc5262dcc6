/*
 * Tests two small parts: LanguageHandler, whose build reports failure and leaves nothing behind,
 * and TOLMFSProcessor, which keeps its index file under a path relative to the working folder.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Data;

public sealed class LanguageAndDatasetTests : IDisposable
{
    private readonly DataFolder folder = new();
    /// <summary>
    /// The working folder belongs to the whole process, so it is noted here and restored in
    /// Dispose, before the test folder is disposed of while still in use.
    /// </summary>
    private readonly string workingFolder = Directory.GetCurrentDirectory();

    public void Dispose()
    {
        Directory.SetCurrentDirectory(workingFolder);
        folder.Dispose();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("")]
    public void Building_language_data_reports_failure_stores_nothing_and_sets_nothing(string language)
    {
        var handler = new LanguageHandler();

        Assert.False(handler.IsExsist());
        Assert.False(handler.BuildData(language));
        Assert.False(handler.IsExsist());
        Assert.Null(handler.Language);
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void The_dataset_index_is_created_with_its_root_line_and_then_read_into_the_log()
    {
        Directory.SetCurrentDirectory(folder.Path);
        Directory.CreateDirectory(TOLMFSProcessor._rootPath);

        // The first call only creates the file and logs nothing. The second finds it and logs its
        // line, so the order of the two calls matters.
        TOLMFSProcessor.Load();
        Assert.Equal("root" + Environment.NewLine, File.ReadAllText("Assets/Resources/Dataset/root.sellikdat.txt"));
        Assert.Empty(folder.Lines);

        TOLMFSProcessor.Load();
        Assert.Equal(["root"], folder.Lines);
    }

    [Fact]
    public void The_dataset_index_is_not_created_without_its_folder()
    {
        Directory.SetCurrentDirectory(folder.Path);

        Assert.Throws<DirectoryNotFoundException>(TOLMFSProcessor.Load);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "Assets")));
    }
}
