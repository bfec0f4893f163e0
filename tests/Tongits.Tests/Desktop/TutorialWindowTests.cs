using Tongits.Engine.Storage;
using Tongits.Game.Profile;

namespace Tongits.Tests.Desktop;

/// <summary>docs/tutorial.script in the real window: the game itself, from a fresh profile file, through the practice to the beginner table's bets.</summary>
[Collection(nameof(TutorialWindowTests))]
public class TutorialWindowTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-xtutorial-" + Guid.NewGuid().ToString("N"));
    readonly TestDisplay m_Screen = TestDisplay.Open();

    public TutorialWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        m_Screen.Dispose();
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    (string gold, string done, string matches, string exp) Run(string name, int frames)
    {
        string profile = Path.Combine(m_Dir, name + ".db"), script = Path.Combine(m_Dir, name + ".script");
        // the script's lines up to the last frame of the run
        File.WriteAllLines(script, File.ReadAllLines(Path.Combine(PackagingTests.RepoRoot, "docs", "tutorial.script"))
            .Where(l => !(l.Length > 0 && char.IsDigit(l[0]) && long.Parse(l.Split(' ')[0]) >= frames)));
        var r = Executable.Run(new[] { "--windowed", "--seed", "5", "--frames", frames.ToString(), "--script", script, "--unpaced", "--profile", profile },
            m_Screen.Env(), timeoutMs: 240_000);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.DoesNotContain("not found", r.Stderr);
        using var store = new SqliteKeyValueStore(profile);
        return (store.GetString(PlayerPrefsKey.__KEY_GOLD__, ""), store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0).ToString(),
                store.GetInt(PlayerPrefsKey.__KEY_NUM_MATCH__, 0).ToString(), store.GetInt(PlayerPrefsKey.__KEY_EXP__, 0).ToString());
    }

    [DisplayFact]
    public void The_tutorial_script_plays_the_practice_in_the_window_and_leaves_the_profile_as_the_practice_found_it()
    {
        // the same start, stopped just after the practice was accepted: what the profile held then
        var before = Run("start", 110);
        var after = Run("whole", 4400);
        Assert.Equal("0", before.done);
        Assert.Equal("1", after.done);
        Assert.Equal((before.gold, before.matches, before.exp), (after.gold, after.matches, after.exp));
    }
}
