using System.Globalization;
using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Rewards;

/// <summary>
/// The player goes to another window, or minimises the game, while a wait or a phase runs:
/// frames then come seldom (each no longer than a frame), and every second of the trusted
/// clock still counts, whether "now" is the device's clock or the network time.
/// </summary>
public class BackgroundTimeTests : IDisposable
{
    readonly RewardsRun m_Run = new();
    public void Dispose() => m_Run.Dispose();

    static TimeBonusController Bonus => TimeBonusController.Instance;
    static EventLetterCollectionController Ev => EventLetterCollectionController.Instance;

    /// <summary>
    /// A start at <paramref name="localNow"/> on the trusted clock; with <paramref name="networkTime"/>
    /// the device's clock is an hour behind and the network answers the right time, which the game then trusts.
    /// </summary>
    GameHarness Start(DateTime localNow, bool networkTime)
    {
        var g = m_Run.Start(networkTime ? localNow.AddHours(-1) : localNow, beforeStart: _ =>
        {
            if (!networkTime) return;
            var net = localNow - RewardsRun.OFFSET;
            App.Http = new ScriptedHttpClient
            {
                Answer = ScriptedHttpClient.WithDate(net.ToString("ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.InvariantCulture)),
            };
        });
        Assert.Equal(networkTime, TimeUtil.instance.hasTimeGoogle && !TimeUtil.instance.isUsingUnbiasedTime);
        Assert.Equal(localNow, TrustedNow);
        return g;
    }

    /// <summary>What the game takes for "now", as a local time.</summary>
    static DateTime TrustedNow => TimeUtil.instance.Now();

    static void LeaveTheWindow(GameHarness g, bool minimized)
    {
        g.Host.SetWindow(focused: true, minimized: false);
        g.Host.SetWindow(focused: false, minimized: minimized);
        Assert.True(g.Host.Window.InBackground);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ATimeBonusWaitPassesInTheBackground(bool minimized, bool networkTime)
    {
        var g = Start(new DateTime(2024, 3, 1, 9, 0, 0), networkTime);
        Bonus.ClaimFreePack();                       // the next pack in 30 minutes
        Assert.False(Bonus.g_bFreePack);
        LeaveTheWindow(g, minimized);

        m_Run.Pass(10 * 60, frames: 10);             // a frame a minute
        Assert.InRange(Bonus.fTimerWaitPack, 20 * 60 - 0.01, 20 * 60 + 0.01);
        Assert.False(Bonus.g_bFreePack);
        m_Run.Pass(20 * 60 + 1, frames: 3);
        Assert.True(Bonus.g_bFreePack);
        Assert.True(Bonus.CanClaim);
        var stored = TimeUtil.ReadTimeStamp(TimeBonusController.TIMESTAMP_WAIT_PACK, default);
        Assert.InRange((TrustedNow - stored).TotalSeconds, 0.99, 1.01);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheMidnightResetComesAtMidnightInTheBackground(bool minimized, bool networkTime)
    {
        var g = Start(new DateTime(2024, 3, 1, 23, 50, 0), networkTime);
        Bonus.ClaimFreePack();
        LeaveTheWindow(g, minimized);
        var midnight = TrustedNow.Date.AddDays(1);

        m_Run.Pass((midnight - TrustedNow).TotalSeconds + 2, frames: 5);
        g.Host.Step();
        Assert.Equal(0, Bonus.g_CurrentPack);
        Assert.True(Bonus.g_bFreePack);
        Assert.InRange(Bonus.fTimerWaitRefresh, 86400 - 2.01, 86400 - 1.99);
        Assert.Equal(midnight.AddDays(1), TimeUtil.ReadTimeStamp(TimeBonusController.TIMESTAMP_REFRESH_TIME_BONUS, default));
    }

    [Theory]
    // Two minutes before 06:00 the event waits; in the background it starts on time and runs to midnight.
    [InlineData(5, 58, false, false, EventLCState.Running, 24)]
    [InlineData(5, 58, true, true, EventLCState.Running, 24)]
    // Two minutes before midnight it runs; in the background it ends on time and waits to 06:00.
    [InlineData(23, 58, true, false, EventLCState.Waitting, 30)]
    [InlineData(23, 58, false, true, EventLCState.Waitting, 30)]
    public void ALetterPhaseEndsOnTimeInTheBackground(int hour, int minute, bool minimized, bool networkTime,
                                                      EventLCState next, int nextEndHour)
    {
        var g = Start(new DateTime(2024, 3, 1, hour, minute, 0), networkTime);
        var day = TrustedNow.Date;
        Assert.NotEqual(next, Ev.eventState);
        LeaveTheWindow(g, minimized);

        m_Run.Pass(60, frames: 2);
        Assert.NotEqual(next, Ev.eventState);
        m_Run.Pass(90, frames: 3);
        Assert.Equal(next, Ev.eventState);
        var end = day.AddHours(nextEndHour);
        string key = next == EventLCState.Running
            ? EventLetterCollectionController.__KEY_TIMESTAMP_EVENT_LC__
            : EventLetterCollectionController.__KEY_TIMESTAMP_WAIT_EVENT_LC__;
        Assert.Equal(end, TimeUtil.ReadTimeStamp(key, default));
        float left = next == EventLCState.Running ? Ev.fTimerRunningEvent : Ev.fTimerWaittingEvent;
        Assert.InRange(left, (end - TrustedNow).TotalSeconds - 0.01, (end - TrustedNow).TotalSeconds + 0.01);
    }

    [Fact]
    public void ACycleLeftOutOfStepComesBackToTheDayAtItsNextChange()
    {
        // An earlier run counted by frames and ended the run phase 20 minutes late.
        var start = new DateTime(2024, 3, 2, 0, 19, 0);
        m_Run.Start(start, beforeStart: store =>
        {
            Stamp(store, EventLetterCollectionController.__KEY_TIMESTAMP_EVENT_LC__, start.Date.AddMinutes(20));
            Stamp(store, EventLetterCollectionController.__KEY_TIMESTAMP_WAIT_EVENT_LC__, start.Date.AddHours(-18).AddMinutes(20));
        });
        Assert.Equal(EventLCState.Running, Ev.eventState);
        m_Run.Pass(120, frames: 4);
        Assert.Equal(EventLCState.Waitting, Ev.eventState);
        Assert.Equal(start.Date.AddHours(6), TimeUtil.ReadTimeStamp(EventLetterCollectionController.__KEY_TIMESTAMP_WAIT_EVENT_LC__, default));
        m_Run.Pass((start.Date.AddHours(6) - TrustedNow).TotalSeconds + 1, frames: 6);
        Assert.Equal(EventLCState.Running, Ev.eventState);
        Assert.Equal(start.Date.AddDays(1), TimeUtil.ReadTimeStamp(EventLetterCollectionController.__KEY_TIMESTAMP_EVENT_LC__, default));
    }

    static void Stamp(IKeyValueStore store, string key, DateTime at) =>
        store.SetString(key, at.ToBinary().ToString(CultureInfo.InvariantCulture));
}
