/*
 * Checks the way a web address takes to the system's opener: SafeUrlOpener filters and escapes it,
 * then SystemUrlOpener builds the process start. A recording delegate takes the place of the real
 * start, so no program is launched.
 */
using System.Diagnostics;
using TidyQuest.Desktop.Platform;
using TidyQuest.Engine.Platform;

namespace TidyQuest.Desktop.Tests.Platform;

public sealed class SystemUrlOpenerTests
{
    private readonly List<ProcessStartInfo> started = [];

    [Theory]
    [InlineData("https://example.com/privacy?a=1&b=2", "https://example.com/privacy?a=1&b=2")]
    [InlineData("http://example.com/a b;rm -rf ~", "http://example.com/a%20b;rm%20-rf%20~")]
    public void An_address_is_handed_over_as_one_argument_without_a_shell(string url, string handed)
    {
        var opener = new SafeUrlOpener(new SystemUrlOpener(Record));

        Assert.True(opener.Open(url));

        // The second address holds spaces and a semicolon, yet arrives as a single list entry with
        // its spaces escaped as %20.
        var info = Assert.Single(started);
        Assert.Equal(SystemUrlOpener.Command, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([handed], info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-e xterm")]
    [InlineData("")]
    public void Anything_but_http_and_https_never_reaches_the_opener(string url)
    {
        var opener = new SafeUrlOpener(new SystemUrlOpener(Record));

        Assert.False(opener.Open(url));
        Assert.Empty(started);
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception("not found"));

        Assert.False(opener.Open("https://example.com"));
    }

    /// <summary>
    /// Returning true reports a successful start to the opener.
    /// </summary>
    private bool Record(ProcessStartInfo info)
    {
        started.Add(info);
        return true;
    }
}
