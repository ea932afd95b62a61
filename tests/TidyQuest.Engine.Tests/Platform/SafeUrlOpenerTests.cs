using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;

namespace TidyQuest.Engine.Tests.Platform;

public class SafeUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path?q=1#top", "https://example.com/Path?q=1#top")]
    [InlineData("  https://example.com/a  ", "https://example.com/a")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com:8443/x", "https://example.com:8443/x")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("\\\\server\\share", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("JavaScript:alert(1)", null)]
    [InlineData("data:text/html,<b>hi</b>", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("market://details?id=game", null)]
    [InlineData("example.com", null)]
    [InlineData("//example.com/path", null)]
    [InlineData("privacy.html", null)]
    [InlineData("https://", null)]
    [InlineData("http:///path", null)]
    [InlineData("https://exa mple.com", null)]
    [InlineData("https://user:secret@example.com", null)]
    [InlineData("https://example.com/\nline", null)]
    [InlineData("https://example.com/\u0000", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    public void Only_absolute_http_and_https_addresses_are_handed_on(string? url, string? handedOn)
    {
        using var log = Log.Capture();
        var system = new RecordingUrlOpener();
        var opener = new SafeUrlOpener(system);

        var opened = opener.Open(url!);

        Assert.Equal(handedOn is not null, opened);
        Assert.Equal(handedOn is null ? [] : [handedOn], system.Opened);
        Assert.Equal(handedOn is null ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Overlong_text_is_refused_and_logged_short_without_its_line_breaks()
    {
        using var log = Log.Capture();
        var system = new RecordingUrlOpener();
        var text = "javascript:\n[Error] forged line " + new string('x', 5000);

        Assert.False(new SafeUrlOpener(system).Open(text));
        Assert.False(new SafeUrlOpener(system).Open("https://example.com/" + new string('a', SafeUrlOpener.MaxLength)));

        Assert.Empty(system.Opened);
        var warning = log.Entries[0].Message;
        Assert.DoesNotContain("\n", warning, StringComparison.Ordinal);
        Assert.Contains("\\u000a", warning, StringComparison.Ordinal);
        Assert.True(warning.Length < 300);
    }
}
