/*
 * Checks when ScreenKeeper pokes the screen, releases it and closes, using counting callbacks in
 * place of the real ones. The tests set Screen.NeverSleep and pass the time in seconds to Update
 * by hand, so no real waiting is involved.
 */
using Tongits.Desktop;
using Tongits.Engine.Hosting;

namespace Tongits.Tests.Desktop;

public class ScreenKeeperTests : IDisposable
{
    /// <summary>
    /// NeverSleep is static, so the value found before the test is put back in Dispose.
    /// </summary>
    readonly bool m_Saved = Screen.NeverSleep;

    public void Dispose() => Screen.NeverSleep = m_Saved;

    [Fact]
    public void TheScreenIsHeldAwakeEveryHalfMinuteWhileTheGameAsksAndLetGoWhenItStops()
    {
        int released = 0, closed = 0;
        var keeper = new ScreenKeeper(() => { }, () => released++, () => closed++);
        Screen.NeverSleep = true;
        keeper.Update(0);
        keeper.Update(10);
        keeper.Update(29.9);
        Assert.Equal(1, keeper.Pokes);
        keeper.Update(30);
        keeper.Update(59);
        // The second poke falls due 30 seconds after the one at 0; time 59 is only 29 seconds
        // after that and adds none.
        Assert.Equal(2, keeper.Pokes);

        Screen.NeverSleep = false;
        keeper.Update(100);
        keeper.Update(200);
        Assert.Equal(2, keeper.Pokes);
        // Two updates pass while nothing is asked for, yet the release happens once, on the
        // change.
        Assert.Equal(1, released);

        // Asked again: held at once, not half a minute later.
        Screen.NeverSleep = true;
        keeper.Update(201);
        Assert.Equal(3, keeper.Pokes);
        keeper.Dispose();
        // The screen was held again at 201, so disposing has to release it before closing.
        Assert.Equal(2, released);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void InTheBackgroundTheScreenMaySleepAndIsHeldAgainOnReturn()
    {
        int released = 0;
        using var keeper = new ScreenKeeper(() => { }, () => released++);
        Screen.NeverSleep = true;
        keeper.Update(0);
        keeper.Update(5, inBackground: true);
        keeper.Update(100, inBackground: true);
        Assert.Equal(1, keeper.Pokes);
        Assert.Equal(1, released);
        keeper.Update(101);
        Assert.Equal(2, keeper.Pokes);
    }

    [Fact]
    public void WithoutAnyWayToHoldTheScreenTheKeeperDoesNothing()
    {
        Screen.NeverSleep = true;
        using var keeper = new ScreenKeeper(null);
        keeper.Update(0);
        keeper.Update(60);
        Assert.Equal(0, keeper.Pokes);
    }
}
