using Tongits.Desktop;
using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Tests.Desktop;

public class OpenUrlTests
{
    static bool? Open(string url)
    {
        var host = new DesktopHost(new GameOptions());
        bool? result = null;
        host.OpenUrl(url, ok => result = ok);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (result == null && DateTime.UtcNow < until) { MainThread.Drain(); Thread.Sleep(10); }
        return result;
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("not a url")]
    public void LinksThatCouldBeReadAsOptionsOrAreNotUrlsAreRefused(string url) => Assert.False(Open(url));

    [Fact]
    public void ALinkNobodyCanOpenIsReportedAsNotOpened()
    {
        // No desktop has a handler for this scheme (and a bare machine has no xdg-open at all).
        Assert.False(Open("tongits-no-such-scheme://details?id=io.github.tongits.desktop"));
    }
}
