using System.ComponentModel;
using System.Diagnostics;
using Silkwax.Engine.Tests.Storage;

namespace Silkwax.Engine.Tests.OutsideServices;

public sealed class UrlOpenerTests : IDisposable
{
    private const string Opener = "/usr/bin/xdg-open";

    private readonly List<ProcessStartInfo> started = new();
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private DesktopUrlOpener Recording(string? program = Opener) => new(program, info =>
    {
        started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example.com/game.apk")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("smb://server/share")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("\\\\server\\share\\setup.exe")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("http://example.com/store")]
    [InlineData("http://")]
    [InlineData("https://")]
    [InlineData("https:///no-host")]
    [InlineData("https://store.example.com@elsewhere.example/")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\r")]
    [InlineData("https://example.com/\u001b[2J")]
    [InlineData("https://example.com/\u2028next")]
    [InlineData("https://example.com/\0")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Addresses_that_are_not_absolute_https_are_refused_and_nothing_is_started(string? url)
    {
        Assert.False(Recording().Open(url!));
        Assert.Empty(started);
    }

    [Theory]
    [InlineData(2048, true)]
    [InlineData(2049, false)]
    [InlineData(100_000, false)]
    public void An_address_longer_than_a_store_page_ever_is_refused(int length, bool opens)
    {
        const string head = "https://example.com/";
        var url = head + new string('a', length - head.Length);

        Assert.Equal(opens, Recording().Open(url));
        Assert.Equal(opens ? 1 : 0, started.Count);
    }

    [Theory]
    [InlineData("https://store.example.com/app?id=1&ref=promo", "https://store.example.com/app?id=1&ref=promo")]
    [InlineData("https://example.com/a b;$(reboot)", "https://example.com/a%20b;$(reboot)")]
    [InlineData("https://example.com/\"; xcalc; \"", "https://example.com/%22;%20xcalc;%20%22")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void Https_addresses_go_to_the_opener_by_its_absolute_path_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(Recording().Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(Opener, info.FileName);
        Assert.True(Path.IsPathFullyQualified(info.FileName));
        Assert.Equal([argument], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void A_desktop_without_an_opener_program_is_reported_not_thrown()
    {
        var lines = new List<string>();
        using var listening = Log.Listen(lines.Add);

        Assert.False(Recording(program: null).Open("https://example.com"));
        Assert.False(new DesktopUrlOpener(Opener, _ => throw new Win32Exception(2, "No such file or directory")).Open("https://example.com"));

        Assert.Empty(started);
        Assert.Contains(lines, l => l.Contains("no xdg-open on PATH", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("good", "good")]
    [InlineData(".:good", "good")]
    [InlineData(":good", "good")]
    [InlineData("planted:good", "good")]
    [InlineData("./planted:good", "good")]
    [InlineData("not-executable:folder-named-so:good", "good")]
    [InlineData("good:later", "good")]
    [InlineData("link-to-good", "link-to-good")]
    [InlineData(".:planted:not-executable", null)]
    [InlineData("", null)]
    public void The_opener_is_found_only_in_absolute_folders_of_path_as_an_executable_file(string entries, string? found)
    {
        Plant("good", executable: true);
        Plant("later", executable: true);
        Plant("planted", executable: true);
        Plant("not-executable", executable: false);
        Directory.CreateDirectory(Path.Combine(folder.Path, "folder-named-so", DesktopUrlOpener.LinuxOpener));
        Directory.CreateDirectory(Path.Combine(folder.Path, "link-to-good"));
        File.CreateSymbolicLink(Path.Combine(folder.Path, "link-to-good", DesktopUrlOpener.LinuxOpener), Path.Combine(folder.Path, "good", DesktopUrlOpener.LinuxOpener));
        // "planted" and "./planted" are relative: they would name whatever folder the game was started from.
        var searchPath = string.Join(':', entries.Split(':').Select(e => e is "" or "." or "planted" or "./planted" ? e : Path.Combine(folder.Path, e)));
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(folder.Path);
        try
        {
            var program = DesktopUrlOpener.FindOnPath(DesktopUrlOpener.LinuxOpener, searchPath);

            Assert.Equal(found == null ? null : Path.Combine(folder.Path, found, DesktopUrlOpener.LinuxOpener), program);
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    [Fact]
    public void An_opener_planted_in_the_folder_the_game_was_started_from_is_not_what_runs()
    {
        var planted = Path.Combine(folder.Path, "download");
        var marks = Path.Combine(folder.Path, "marks");
        Directory.CreateDirectory(planted);
        Directory.CreateDirectory(marks);
        Script(Path.Combine(planted, DesktopUrlOpener.LinuxOpener), $"echo planted > '{marks}/planted'");
        // The executable's folder is where .NET looks first for a bare name; the test host's is the shared
        // runtime's, so the plant there is beside the tests, which is what a game's own folder would be.
        var besideTests = Path.Combine(AppContext.BaseDirectory, DesktopUrlOpener.LinuxOpener);
        Script(besideTests, $"echo planted > '{marks}/planted-beside'");
        var system = Path.Combine(folder.Path, "system");
        Directory.CreateDirectory(system);
        Script(Path.Combine(system, DesktopUrlOpener.LinuxOpener), $"printf '%s' \"$1\" > '{marks}/opened.tmp' && mv '{marks}/opened.tmp' '{marks}/opened'");
        var previousFolder = Directory.GetCurrentDirectory();
        var previousPath = Environment.GetEnvironmentVariable("PATH");
        Directory.SetCurrentDirectory(planted);
        Environment.SetEnvironmentVariable("PATH", $".:{system}:/usr/bin:/bin");
        try
        {
            var opener = new DesktopUrlOpener();

            Assert.True(opener.Open("https://example.com/promo"));

            // Whichever program ran leaves its mark; wait for the first.
            var opened = Path.Combine(marks, "opened");
            string[] ends = [opened, Path.Combine(marks, "planted"), Path.Combine(marks, "planted-beside")];
            for (var waited = 0; !ends.Any(File.Exists) && waited < 600; waited++)
            {
                Thread.Sleep(50);
            }
            Assert.False(File.Exists(Path.Combine(marks, "planted")), "the xdg-open in the current folder ran");
            Assert.False(File.Exists(Path.Combine(marks, "planted-beside")), "the xdg-open beside the program ran");
            Assert.Equal("https://example.com/promo", File.ReadAllText(opened));
        }
        finally
        {
            Directory.SetCurrentDirectory(previousFolder);
            Environment.SetEnvironmentVariable("PATH", previousPath);
            File.Delete(besideTests);
        }
    }

    private void Plant(string subfolder, bool executable)
    {
        var dir = Path.Combine(folder.Path, subfolder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, DesktopUrlOpener.LinuxOpener);
        File.WriteAllText(path, "#!/bin/sh\nexit 0\n");
        File.SetUnixFileMode(path, executable ? (UnixFileMode)0b111_101_101 : (UnixFileMode)0b110_100_100);
    }

    private static void Script(string path, string body)
    {
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, (UnixFileMode)0b111_101_101);
    }
}
