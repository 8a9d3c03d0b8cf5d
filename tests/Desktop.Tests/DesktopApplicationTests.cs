/*
 * Covers the way from the game to the player's browser: which URLs pass the filter, how the opener
 * process is set up, and what a refusal leaves in the log. The first two use static members that
 * only return a value to inspect, and OpenUrl is called with refused URLs only.
 */
using Gallop.Engine.Diagnostics;
using Gallop.Game.Content;

namespace Gallop.Desktop.Tests;

public class DesktopApplicationTests
{
    /// <summary>
    /// Shell characters do not get a link refused, since no shell reads it; whitespace, a missing
    /// host or another scheme does.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/horse", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Path", true)]
    [InlineData("market://details?id=com.gallop.horserun", true)]
    [InlineData("https://example.com/?q=$(reboot);rm${IFS}-rf~|`id`&x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,<script>alert(1)</script>", false)]
    [InlineData("mailto:rider@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("example.com/horse", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--version", false)]
    [InlineData("https:///no-host", false)]
    public void Only_web_and_store_links_may_be_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, DesktopApplication.IsAllowedUrl(url, out var reason));
        // The reason is empty exactly when the URL is allowed.
        Assert.Equal(allowed, reason.Length == 0);
    }

    [Fact]
    public void The_opener_gets_the_url_as_one_argument_without_a_shell()
    {
        // The spaces matter: written into Arguments as plain text, this URL would be split into
        // several arguments.
        const string url = "https://example.com/?q=$(touch /tmp/owned);echo `id` && reboot";

        var info = DesktopApplication.OpenerStartInfo(url);

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);

        // Its chatter must not reach our stdout, which carries the exit summary.
        Assert.True(info.RedirectStandardOutput);
        Assert.True(info.RedirectStandardError);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file")]
    [InlineData("javascript:alert(1)", "javascript")]
    public void A_refused_url_is_logged_and_nothing_is_started(string url, string scheme)
    {
        using var log = Log.Memory();
        var app = new DesktopApplication("/tmp", GameContent.Identity, log);

        Assert.False(app.OpenUrl(url));
        // Single also fails if the refusal is logged twice.
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("WARN", line, StringComparison.Ordinal);
        Assert.Contains(scheme, line, StringComparison.Ordinal);
    }
}
