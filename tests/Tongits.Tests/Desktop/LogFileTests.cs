using Tongits.Desktop;

namespace Tongits.Tests.Desktop;

/// <summary>The game's log file stays a few megabytes however long the game runs; the older part is kept once.</summary>
public class LogFileTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-log-" + Guid.NewGuid().ToString("N"));
    string LogPath => Path.Combine(m_Dir, "tongits.log");

    public LogFileTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0)]      // a fresh log
    [InlineData(5000)]   // a log left over much larger than the limit
    public void The_log_is_rotated_at_its_limit_and_only_one_older_part_is_kept(int leftOver)
    {
        if (leftOver > 0) File.WriteAllText(LogPath, new string('o', leftOver) + "\n");
        var sink = LogFile.Sink(LogPath, maxBytes: 1000);
        for (int i = 0; i < 200; i++) sink($"line {i:000} " + new string('x', 40));

        string current = File.ReadAllText(LogPath), older = File.ReadAllText(LogFile.OlderPath(LogPath));
        Assert.InRange(new FileInfo(LogPath).Length, 1, 1000 + 80);
        Assert.InRange(new FileInfo(LogFile.OlderPath(LogPath)).Length, 1000, 1000 + 80);
        Assert.EndsWith("line 199 " + new string('x', 40) + Environment.NewLine, current);
        // The two parts follow on from each other: nothing between them is lost.
        int firstKept = int.Parse(current.Split(' ')[3]);
        Assert.Contains($"line {firstKept - 1:000} ", older);
        Assert.Equal(2, Directory.GetFiles(m_Dir).Length);
        Assert.DoesNotContain("ooo", current + older);
    }

    [Fact]
    public void A_run_that_finds_a_huge_log_moves_it_aside_and_starts_afresh()
    {
        string profile = Path.Combine(m_Dir, "p.db");
        string log = DataFolder.LogPathFor(profile);
        using (var f = File.Create(log)) f.SetLength(LogFile.MaxBytes + 1);
        var r = Executable.Run(new[] { "--simulate", "1", "--profile", profile });
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(LogFile.MaxBytes + 1, new FileInfo(LogFile.OlderPath(log)).Length);
        Assert.InRange(new FileInfo(log).Length, 1, 64 * 1024);
    }
}
