/*
 * Exercises how DesktopHost.OpenUrl answers for links it refuses, links it hands on and openers
 * that fail. Each test goes through Open, which starts the request and pumps the main thread queue
 * until the callback delivers a result. Tests that need a working opener put a FakeOpener script
 * in its place and then read back the arguments the script recorded. Those tests return early when
 * not on Linux, because the script is run by /bin/sh.
 */
using System.Diagnostics;
using Tongits.Desktop;
using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Tests.Desktop;

public class OpenUrlTests
{
    /// <summary>
    /// Turns the callback into a return value. The result stays null if no answer comes within 20
    /// seconds, and both Assert.True and Assert.False fail on null, so a lost callback cannot pass
    /// for a refusal.
    /// </summary>
    static bool? Open(string url, UrlOpener opener = null)
    {
        var host = new DesktopHost(new GameOptions());
        if (opener != null) host.Links = opener;
        bool? result = null;
        host.OpenUrl(url, ok => result = ok);
        var until = DateTime.UtcNow.AddSeconds(20);
        // Draining here lets a callback queued for the main thread run, since no game loop is
        // turning in these tests.
        while (result == null && DateTime.UtcNow < until) { MainThread.Drain(); Thread.Sleep(10); }
        return result;
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData(" https://example.org/")]
    public void LinksThatCouldBeReadAsOptionsOrAreNotUrlsAreRefused(string url) => Assert.False(Open(url));

    [Fact]
    public void ALinkNobodyCanOpenIsReportedAsNotOpened()
    {
        // Another program's scheme is never handed on (and a bare machine has no xdg-open at all).
        Assert.False(Open("tongits-no-such-scheme://details?id=io.github.tongits.desktop"));
    }

    /// <summary>
    /// A stand-in for xdg-open: writes down its arguments, leaves a sleeping child holding its
    /// stdout and stderr (as a browser started by the opener does), and exits with <paramref name="code"/>.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    sealed class FakeOpener : IDisposable
    {
        public readonly string Dir = Directory.CreateTempSubdirectory("tongits-opener-").FullName;
        public string Script => Path.Combine(Dir, "xdg-open");
        public string ArgsFile => Path.Combine(Dir, "args");
        string PidFile => Path.Combine(Dir, "child");

        /// <summary>
        /// The script writes the argument count and then the first argument, one per line, before
        /// anything else. The sleeping child inherits stdout and stderr, so a caller that waited
        /// for those streams to close would wait up to 120 seconds, well past the limit in Open.
        /// </summary>
        public FakeOpener(int code)
        {
            File.WriteAllText(Script,
                "#!/bin/sh\n" +
                $"printf '%s\\n' \"$#\" \"$1\" > '{ArgsFile}'\n" +
                "echo opening >&2\n" +
                "sleep 120 &\n" +
                $"echo $! > '{PidFile}'\n" +
                $"exit {code}\n");
            File.SetUnixFileMode(Script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        /// <summary>
        /// Null means the script never got as far as recording its arguments.
        /// </summary>
        public string[] Args => File.Exists(ArgsFile) ? File.ReadAllLines(ArgsFile) : null;

        public void Dispose()
        {
            // Stop the sleeping child this fixture started.
            if (File.Exists(PidFile) && int.TryParse(File.ReadAllText(PidFile).Trim(), out int pid))
                try { using var child = Process.GetProcessById(pid); child.Kill(); } catch (ArgumentException) { } catch (InvalidOperationException) { }
            Directory.Delete(Dir, true);
        }
    }

    [Theory]
    [InlineData("market://details?id=io.github.tongits.desktop")]
    [InlineData("https://example.org/a?b=1&c=$(touch x);d e")]
    public void TheLinkIsTheOpenersOnlyArgumentAndALingeringChildDoesNotHoldTheAnswer(string url)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var fake = new FakeOpener(0);
        Assert.True(Open(url, new UrlOpener(fake.Script)));
        // A count of 1 shows the link was not split at its space, and the second line shows that
        // the $, ; and & characters arrived unchanged.
        Assert.Equal(new[] { "1", url }, fake.Args);
        Assert.False(File.Exists(Path.Combine(fake.Dir, "x")));
    }

    [Fact]
    public void AnOpenerThatFailsIsReportedAsNotOpenedWithItsReason()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var fake = new FakeOpener(4);
        Assert.False(Open("https://example.org/", new UrlOpener(fake.Script)));
        // The word "opening" is what the script echoes to stderr, so this also checks that the
        // opener's error output reaches the log.
        Assert.Contains(Log.Recent, l => l.Contains("exited with code 4") && l.Contains("opening"));
    }

    [Fact]
    public void AMissingOpenerIsReportedAsNotOpened()
    {
        Assert.False(Open("https://example.org/", new UrlOpener("/nonexistent/tongits-opener")));
    }

    [Fact]
    public void RefusedLinksNeverReachTheOpener()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var fake = new FakeOpener(0);
        Assert.False(Open("file:///etc/passwd", new UrlOpener(fake.Script)));
        // The script records its arguments first, so a missing record shows it was not started.
        Assert.Null(fake.Args);
    }
}
