/*
 * Checks the tween engine by driving a HeadlessHost frame by frame with a fixed frame time, so
 * elapsed time is frames times frame time and mid-tween values can be worked out by hand. Tweens
 * are started through the static Tweener after the host is created and only move when the host
 * runs frames. The curve tests need no host, since Easing.Apply maps a progress value straight to
 * an eased one.
 */
using System.Numerics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;

namespace Tongits.Tests.Engine;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutQuad)]
    public void CurvesStartAtZeroAndEndAtOne(Ease e)
    {
        Assert.Equal(0f, Easing.Apply(e, 0f), 4);
        Assert.Equal(1f, Easing.Apply(e, 1f), 4);
    }

    [Fact]
    public void CurvesHaveTheirShapes()
    {
        // Ease-out cubic is 1 - (1 - t)³, so t = 0.5 gives 1 - 0.125 = 0.875.
        Assert.Equal(0.875f, Easing.Apply(Ease.OutCubic, 0.5f), 4);
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f, "ease-out-back overshoots");
        Assert.Equal(0.5f, Easing.Apply(Ease.Linear, 0.5f), 4);
    }

    [Fact]
    public void PositionTweenWithDelayEndsExactlyAndCompletesOnce()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var go = new GameObject("card");
        go.SetLocalPosition(10, 20);
        int done = 0;
        Tweener.MoveLocal(go, 110, 20, 0.2f).SetDelay(0.1f).SetEase(Ease.Linear).OnCompleted(() => done++);
        host.Step(2); // 0.1 s: the delay has just run out
        Assert.Equal(10f, go.LocalPosition.X, 3);
        host.Step(2); // 0.2 s: half way
        Assert.Equal(60f, go.LocalPosition.X, 3);
        // Two more frames reach 0.3 s, the 0.1 s delay plus the 0.2 s run. The end position is
        // compared without tolerance, so the last frame must land on the target itself.
        host.Step(2);
        Assert.Equal(new Vector3(110, 20, 0), go.LocalPosition);
        Assert.Equal(1, done);
        host.Step(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ANewTweenOfTheSamePropertyReplacesTheRunningOne()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var go = new GameObject("card");
        bool firstDone = false;
        Tweener.MoveLocal(go, 100, 0, 1f).OnCompleted(() => firstDone = true);
        Tweener.ScaleLocal(go, 2f, 0.1f);
        host.Step(2);
        Tweener.MoveLocal(go, 0, 50, 0.1f);
        // Two seconds pass the first tween's planned end at 1 s, so its callback would have fired
        // by now had it survived the replacement.
        host.Advance(2f);
        Assert.False(firstDone);
        Assert.Equal(new Vector3(0, 50, 0), go.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), go.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObjectEndsSilently()
    {
        var host = new HeadlessHost();
        var go = new GameObject("x");
        bool done = false;
        Tweener.MoveLocal(go, 5, 5, 0.2f).OnCompleted(() => done = true);
        GameObject.Destroy(go);
        host.Advance(1f);
        Assert.False(done);
        // A count of zero shows that the tween was removed, not merely kept from calling back.
        Assert.Equal(0, Tweener.Count);
    }

    [Fact]
    public void LoopingAlphaBlinksBetweenEnds()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var dot = UiBuild.Sprite(null, "dot", "ui_dot", 10, 10, 0);
        // Each leg from 1 to 0 or back lasts 1 s, which is four frames of 0.25 s, so every pair of
        // steps below moves alpha by 0.5.
        Tweener.Alpha(dot.gameObject, 0f, 1f).SetFromAlpha(1f).SetEase(Ease.Linear).SetLoop(TweenLoop.PingPong);
        host.Step(2);
        Assert.Equal(0.5f, dot.Alpha, 3);
        host.Step(2);
        Assert.Equal(0f, dot.Alpha, 3);
        host.Step(2);
        Assert.Equal(0.5f, dot.Alpha, 3);
        host.Step(2);
        Assert.Equal(1f, dot.Alpha, 3);
        Assert.Equal(1, Tweener.Count);
    }
}
