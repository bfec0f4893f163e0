/*
 * Records one practice run from a fresh profile and ends in Assert.Fail, whose message carries the
 * end frame, last stage, script lines and recent log.
 */
using Tongits.Game.Tutorial;

namespace Tongits.Tests.Tutorial;

public class TutorialProbe
{
    [Fact]
    public void Probe()
    {
        string path = Path.Combine(Path.GetTempPath(), "tongits-probe-" + Guid.NewGuid().ToString("N") + ".db");
        using var g = TutorialScriptRecorder.FreshRun(path);
        var coach = PracticeCoach.Instance;
        var (lines, end) = TutorialScriptRecorder.Record(g);
        Assert.Fail("end " + end + " stage " + coach.Stage + "\n" + lines + "\n" + string.Join("\n", Tongits.Engine.Log.Recent));
    }
}
