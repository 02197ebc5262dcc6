/*
 * Tests the file helper on real files: text is written, edited and loaded, a class source is
 * generated, and binary records are saved and decoded.
 */
namespace Silkwax.Tests.Data;

public sealed class IOHelperTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Editing_replaces_every_occurrence_and_keeps_the_text_utf8()
    {
        var path = folder.File("/notes.txt");
        // The word occurs twice, so an edit that stops at the first match fails. The umlauts show
        // that both the old and the new text keep their encoding.
        HelperManagers.IOHelper.WriteFile(path, "{name} ist {name}: ü");

        HelperManagers.IOHelper.EditFile(path, "{name}", "Ärger");

        Assert.Equal("Ärger ist Ärger: ü", HelperManagers.IOHelper.LoadFile(path));
    }

    /// <summary>
    /// The blank inside the name goes as well as those around it: " Hair Dryer " becomes HairDryer.
    /// Without a base class the colon is left out. Line ends must be a plain \n on every platform,
    /// as ReadAllText does not convert them.
    /// </summary>
    [Theory]
    [InlineData(" Hair Dryer ", "DataCore", "public class HairDryer : DataCore\n{\n    int a;\n    void B() { }\n}\n")]
    [InlineData("Plain", "", "public class Plain\n{\n    int a;\n    void B() { }\n}\n")]
    public void A_created_class_has_the_trimmed_name_the_base_and_both_texts_as_body(string className, string baseClass, string expected)
    {
        var path = folder.File("/Made.cs");

        HelperManagers.IOHelper.CreateClass(path, className, "    int a;", "    void B() { }", baseClass);

        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void Loading_a_binary_file_that_is_not_there_gives_null_and_deleting_it_is_quiet()
    {
        var path = folder.File("/nothing.dat");

        Assert.Null(HelperManagers.IOHelper.LoadBinaryFormat(path));
        HelperManagers.IOHelper.DeleteFile(path);
    }

    [Fact]
    public void A_binary_write_replaces_a_longer_file_whole()
    {
        var path = folder.File("/x.dat");
        // Much longer than a settings record, so any bytes left behind would show in the length.
        File.WriteAllBytes(path, new byte[4096]);

        HelperManagers.IOHelper.WriteFileBinaryFormat(path, new SettingsData(folder.Path) { Language = "en" });

        Assert.True(new FileInfo(path).Length < 4096);
        Assert.Equal("en", Assert.IsType<SettingsData>(HelperManagers.IOHelper.LoadBinaryFormat(path)).Language);
    }
}
