/*
 * Checks when coroutines resume: after game seconds, after a nested or another routine, at the end
 * of a frame, or on the next frame. A HeadlessHost supplies the clock, and Step or Advance moves
 * it, so the timings are exact and no real time passes. Routines write to a log or a counter, and
 * the tests compare its order and contents with what is due.
 */
using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;

namespace Tongits.Tests.Engine;

public class RoutineTests
{
    sealed class Holder : Component { }

    /// <summary>
    /// Logs the game time on both sides of the wait, so a test can see order and timing together.
    /// </summary>
    static IEnumerator Record(List<string> log, string name, float wait)
    {
        log.Add(name + ":start@" + App.Time.Time.ToString("0.00"));
        yield return new WaitForSeconds(wait);
        log.Add(name + ":end@" + App.Time.Time.ToString("0.00"));
    }

    [Fact]
    public void WaitsGameSecondsAndResumesInDueOrder()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var owner = new GameObject("o").AddComponent<Holder>();
        var log = new List<string>();
        owner.StartCoroutine(Record(log, "late", 0.5f));
        owner.StartCoroutine(Record(log, "early", 0.3f));
        // Both run to their first yield at once.
        Assert.Equal(new[] { "late:start@0.00", "early:start@0.00" }, log);
        host.Step(3);
        // Three steps of 0.1 s reach 0.30, when only the shorter wait is over. Index 2 is the
        // first entry after the two start lines.
        Assert.Equal("early:end@0.30", log[2]);
        host.Step(2);
        Assert.Equal("late:end@0.50", log[3]);
        Assert.Equal(0, RoutineRunner.Count);
    }

    [Fact]
    public void RoutinesDueInOneLongFrameResumeByDueTimeNotStartOrder()
    {
        var host = new HeadlessHost(frameTime: 1f);
        var log = new List<string>();
        RoutineRunner.Start(Record(log, "b", 0.6f));
        RoutineRunner.Start(Record(log, "a", 0.2f));
        // One step of a full second makes both waits overdue in the same frame. They resume in
        // order of due time, 0.2 before 0.6, though "b" was started first, and both read the
        // frame's time of 1.00.
        host.Step();
        Assert.Equal(new[] { "a:end@1.00", "b:end@1.00" }, log.Where(l => l.Contains("end")));
    }

    [Fact]
    public void StoppedRoutineNeverFiresAndDisablingTheOwnerStopsItsRoutines()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Holder>();
        int fired = 0;
        IEnumerator After(float s) { yield return new WaitForSeconds(s); fired++; }
        var r = owner.StartCoroutine(After(0.2f));
        owner.StartCoroutine(After(0.5f));
        // Stops short of both waits, so each routine is still pending when it is stopped: the
        // first by its handle, the second through its owner.
        host.Advance(0.1f);
        RoutineRunner.Stop(r);
        Assert.True(r.IsDone);
        owner.gameObject.SetActive(false);
        host.Advance(1f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var log = new List<string>();
        IEnumerator Inner() { yield return new WaitForSeconds(0.2f); log.Add("inner"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer"); }
        var outer = RoutineRunner.Start(Outer());
        IEnumerator Waiter() { yield return outer; log.Add("waiter"); }
        RoutineRunner.Start(Waiter());
        // Four steps make 0.4 s. The inner wait ends at 0.2 s, which leaves frames to spare for
        // the outer routine and then the waiter to wake.
        host.Step(4);
        Assert.Equal(new[] { "inner", "outer", "waiter" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterTheFrameAndNullWaitsOneFrame()
    {
        var host = new HeadlessHost();
        var log = new List<long>();
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add(App.Time.FrameCount);
            yield return null;
            log.Add(App.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            log.Add(App.Time.FrameCount);
        }
        RoutineRunner.Start(Body());
        host.Step(4);
        // Start runs the body to its first yield before any frame. The end of frame 1 logs 1, the
        // null wait resumes in frame 2 and logs 2, and the last wait resumes at the end of that
        // same frame, giving 2 again.
        Assert.Equal(new long[] { 1, 2, 2 }, log);
    }
}
