/*
 * Checks which addresses DesktopUrlOpener passes on and how it starts the desktop's opener. A
 * delegate replaces the real process launch and records the start info, so nothing is opened while
 * the tests run.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Silkwax.Engine.Tests.OutsideServices;

public class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Returning true reports a successful start, so a false result from Open in the refusal test
    /// comes from the address check.
    /// </summary>
    private DesktopUrlOpener Opener() => new(info =>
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
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Addresses_that_are_not_http_or_https_are_refused_and_nothing_is_started(string? url)
    {
        Assert.False(Opener().Open(url!));
        // The return value alone would not show whether a process had been started before the
        // refusal.
        Assert.Empty(started);
    }

    [Theory]
    [InlineData("https://store.example.com/app?id=1&ref=promo", "https://store.example.com/app?id=1&ref=promo")]
    [InlineData("http://example.com/a b;$(reboot)", "http://example.com/a%20b;$(reboot)")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void Http_addresses_go_to_the_desktop_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopUrlOpener.OpenerProgram, info.FileName);
        // The address arrives in normalised form: the space becomes %20 and the host is
        // lowercased, while the characters ;$() stay as they are within a single argument.
        Assert.Equal([argument], info.ArgumentList);
        // Process.Start rejects start info with both Arguments and ArgumentList filled, so this
        // one has to stay empty.
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void A_desktop_without_an_opener_program_is_reported_not_thrown()
    {
        // Process.Start throws this exception type when the program is not found, and Open must
        // turn it into false.
        var opener = new DesktopUrlOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com"));
    }
}
