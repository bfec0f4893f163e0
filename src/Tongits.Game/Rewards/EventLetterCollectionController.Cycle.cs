using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The event's daily cycle on the trusted clock: 6 hours of waiting (midnight to 06:00 when
/// aligned to the day) and 18 hours of running. The end of each phase is stored, so a
/// restart keeps to it; each change of phase clears the collection, not the tickets.
/// </summary>
public sealed partial class EventLetterCollectionController
{
    static DateTime Now() => TimeUtil.NowOrDevice();

    /// <summary>The phase from the stored end times, or aligned to the clock when both have passed.</summary>
    public void LoadTimerEvent()
    {
        var now = Now();
        double waitLeft = (TimeUtil.ReadTimeStamp(__KEY_TIMESTAMP_WAIT_EVENT_LC__, TimeUtil.FirstTime()) - now).TotalSeconds;
        double runLeft = (TimeUtil.ReadTimeStamp(__KEY_TIMESTAMP_EVENT_LC__, TimeUtil.FirstTime()) - now).TotalSeconds;
        if (waitLeft >= 0)
        {
            eventState = EventLCState.Waitting;
            fTimerWaittingEvent = (float)waitLeft;
        }
        else if (runLeft >= 0)
        {
            eventState = EventLCState.Running;
            fTimerRunningEvent = (float)runLeft;
        }
        else
        {
            float s = (float)now.TimeOfDay.TotalSeconds;
            if (s < fTotalTimeWaittingEvent) SetTimerWaittingEvent(fTotalTimeWaittingEvent - s);
            else SetTimerRunningEvent(DAY_SECONDS - s);
        }
    }

    public void SetTimerWaittingEvent(float seconds)
    {
        eventState = EventLCState.Waitting;
        fTimerWaittingEvent = seconds;
        TimeUtil.WriteTimeStamp(__KEY_TIMESTAMP_WAIT_EVENT_LC__, Now().AddSeconds(seconds));
        ResetEvent();
        OnNotifyChangeEventLetterCollectionState?.Invoke();
    }

    public void SetTimerRunningEvent(float seconds)
    {
        eventState = EventLCState.Running;
        fTimerRunningEvent = seconds;
        TimeUtil.WriteTimeStamp(__KEY_TIMESTAMP_EVENT_LC__, Now().AddSeconds(seconds));
        ResetEvent();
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

    /// <summary>Every frame: count the phase down and change it when it is over.</summary>
    public void Update(float delta)
    {
        if (eventState == EventLCState.Running)
        {
            if (fTimerRunningEvent >= 0) fTimerRunningEvent -= delta;
            else SetTimerWaittingEvent(fTotalTimeWaittingEvent);
        }
        else
        {
            if (fTimerWaittingEvent >= 0) fTimerWaittingEvent -= delta;
            else SetTimerRunningEvent(DAY_SECONDS - fTotalTimeWaittingEvent);
        }
    }
}
