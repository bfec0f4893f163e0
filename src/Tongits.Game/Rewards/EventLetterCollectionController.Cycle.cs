using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The event's daily cycle on the trusted clock: 6 hours of waiting (midnight to 06:00 when
/// aligned to the day) and 18 hours of running. The end of each phase is stored, so a
/// restart keeps to it; each change of phase clears the collection, not the tickets. The
/// time left is read from the clock, never counted down by frames, and each new phase ends
/// on the day's own boundary (06:00 or midnight), so the cycle keeps in step with the clock
/// however the frames came.
/// </summary>
public sealed partial class EventLetterCollectionController
{
    static DateTime Now() => TimeUtil.NowOrDevice();

    // When the current phase ends (trusted clock).
    DateTime m_PhaseEnd;

    /// <summary>The phase from the stored end times, or aligned to the clock when both have passed.</summary>
    public void LoadTimerEvent()
    {
        var now = Now();
        var waitEnd = TimeUtil.ReadTimeStamp(__KEY_TIMESTAMP_WAIT_EVENT_LC__, TimeUtil.FirstTime());
        var runEnd = TimeUtil.ReadTimeStamp(__KEY_TIMESTAMP_EVENT_LC__, TimeUtil.FirstTime());
        if (waitEnd >= now)
        {
            eventState = EventLCState.Waitting;
            m_PhaseEnd = waitEnd;
            fTimerWaittingEvent = (float)(waitEnd - now).TotalSeconds;
        }
        else if (runEnd >= now)
        {
            eventState = EventLCState.Running;
            m_PhaseEnd = runEnd;
            fTimerRunningEvent = (float)(runEnd - now).TotalSeconds;
        }
        else AlignToTheClock(now);
    }

    /// <summary>Start the phase the time of day falls in: waiting before 06:00, running after.</summary>
    void AlignToTheClock(DateTime now)
    {
        var dayStart = now.Date;
        if (now.TimeOfDay.TotalSeconds < fTotalTimeWaittingEvent) StartPhase(EventLCState.Waitting, dayStart.AddSeconds(fTotalTimeWaittingEvent));
        else StartPhase(EventLCState.Running, dayStart.AddDays(1));
    }

    public void SetTimerWaittingEvent(float seconds) => StartPhase(EventLCState.Waitting, Now().AddSeconds(seconds));

    public void SetTimerRunningEvent(float seconds) => StartPhase(EventLCState.Running, Now().AddSeconds(seconds));

    void StartPhase(EventLCState state, DateTime end)
    {
        eventState = state;
        m_PhaseEnd = end;
        float left = (float)(end - Now()).TotalSeconds;
        if (state == EventLCState.Running) fTimerRunningEvent = left;
        else fTimerWaittingEvent = left;
        // The phase's end and its cleared collection are stored together.
        using (var tx = Profile.ProfileTransaction.Begin())
        {
            TimeUtil.WriteTimeStamp(state == EventLCState.Running ? __KEY_TIMESTAMP_EVENT_LC__ : __KEY_TIMESTAMP_WAIT_EVENT_LC__, end);
            ResetEvent();
            tx.Commit();
        }
        OnNotifyChangeEventLetterCollectionState?.Invoke();
    }

    /// <summary>A new phase: no letters collected, every phrase not complete.</summary>
    public void ResetEvent()
    {
        g_CollectionLetterIds.Clear();
        SaveCollectionLetterId();
        for (int p = 0; p < NUMBER_PHRASE; p++) g_PhraseStatus[p] = STATUS_NOT_COMPLETE;
        SavePhraseStatus();
    }

    /// <summary>Every frame: read the time left from the clock and change the phase when it is over.</summary>
    public void Update()
    {
        var now = Now();
        float left = (float)(m_PhaseEnd - now).TotalSeconds;
        if (eventState == EventLCState.Running) fTimerRunningEvent = left;
        else fTimerWaittingEvent = left;
        if (left >= 0) return;

        bool wasRunning = eventState == EventLCState.Running;
        var ended = m_PhaseEnd;
        float nextLength = wasRunning ? fTotalTimeWaittingEvent : DAY_SECONDS - fTotalTimeWaittingEvent;
        if (now >= ended.AddSeconds(nextLength))
        {
            // The next phase is over too (the machine slept through it): take the clock's phase.
            AlignToTheClock(now);
            return;
        }
        // The other phase, up to its boundary of the day: 06:00 after a run, midnight after a
        // wait (a cycle put out of step by an older version comes back to the day here).
        var dayStart = now.Date;
        if (wasRunning)
        {
            var sixAm = dayStart.AddSeconds(fTotalTimeWaittingEvent);
            if (sixAm <= now) sixAm = sixAm.AddDays(1);
            StartPhase(EventLCState.Waitting, sixAm);
        }
        else StartPhase(EventLCState.Running, dayStart.AddDays(1));
    }
}
