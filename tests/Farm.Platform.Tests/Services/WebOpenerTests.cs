/*
 * Checks that SystemWebOpener hands only absolute http and https addresses to the system's opener.
 * The start action is replaced by one that collects the ProcessStartInfo, so no program is
 * launched and tests can inspect what would have run.
 */
using System.Diagnostics;
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;

namespace Farm.Platform.Tests.Services;

public class WebOpenerTests
{
    private readonly Log _log = Log.InMemory();
    private readonly List<ProcessStartInfo> _started = new();

    /// <summary>
    /// Openers made here share the one list, so an empty list proves that nothing was started.
    /// </summary>
    private SystemWebOpener Opener() => new(_log, _started.Add);

    /// <summary>
    /// The cases cover blank text, other schemes, a missing scheme, whitespace inside the address
    /// and a scheme with no host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example.com/a")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://example.com/a page")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("http://")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_and_logged(string address)
    {
        Assert.False(Opener().Open(address));
        Assert.Empty(_started);
        Assert.True(_log.Contains("Web address refused"));
    }

    [Theory]
    [InlineData("https://example.com/store?id=farm&x=1")]
    [InlineData("http://example.org/privacy")]
    public void An_http_or_https_address_is_given_to_the_opener_as_one_argument_without_a_shell(string address)
    {
        Assert.True(Opener().Open(address));
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : info.FileName, info.FileName);
        // The address travels as a single ArgumentList entry, so the & in a query is plain text
        // and not a shell operator. Arguments must stay empty, because Process.Start refuses a
        // start info that fills both.
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_failing_start_is_logged_and_reported_as_not_opened()
    {
        // Process.Start throws this type when the program cannot be found.
        var opener = new SystemWebOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(opener.Open("https://example.com"));
        Assert.True(_log.Contains("could not be opened"));
    }
}
