using Tongits.Engine;
using Tongits.Game.Profile;

namespace Tongits.Game.Match;

/// <summary>What the bots' timed steps ask of the table they play at.</summary>
public interface IBotTable
{
    /// <summary>Turns are being played on the table (not dealing, not in a fight, not finished).</summary>
    bool TurnsPlaying { get; }
    /// <summary>A fight's answers are being collected.</summary>
    bool FightPlaying { get; }
    /// <summary>The seat whose turn it is.</summary>
    int Turn { get; }
    void OnBotDrawOrEat();
    void OnBotSapaw();
    void OnBotDump();
    void OnBotDropMeld();
    void OnBotMakeChallenge();
}

/// <summary>
/// The bots' steps at a table, each after its think time: the turn's opening (fight, take or draw),
/// a three-card meld, a lay-off, the discard, and a fight's answer. A step is scheduled with a
/// think time drawn from the game's generator (scaled by the player's pace), counts down frame by
/// frame and fires once; the bot's next lay-off or meld is chosen when its step is scheduled.
/// </summary>
public sealed class BotTurns
{
    /// <summary>Seconds left before each step; a step fires when its flag is false and its time is up, then sets its flag.</summary>
    public float m_TimeBotDrawOrEat, m_TimeBotSapaw, m_TimeBotDump, m_TimeBotDropMeld, m_TimeBotChallenge;
    public bool bBotDrawOrEat = true, bBotSapaw = true, bBotDump = true, bBotDropMeld = true, bBotChallenge = true;
    /// <summary>The bot's next lay-off and exposure, chosen when its step was scheduled.</summary>
    public TableMove? botSapawMove;
    public TableMove? botDropMeldMove;

    // Every bot delay is scaled by the player's chosen pace (1 at the normal pace, the same draw).
    public static float RandTimeBotAction() => GameRandom.Global.Range(1.0f, 1.5f) * PlayerSettings.BotDelayScale;
    public static float RandTimeBotSapawAction() => GameRandom.Global.Range(1.0f, 1.6f) * PlayerSettings.BotDelayScale;
    public static float RandTimeBotChallengerAction() => GameRandom.Global.Range(2f, 4f) * PlayerSettings.BotDelayScale;
    public static float RandTimeBotBurnAction() => GameRandom.Global.Range(0.9f, 1.2f) * PlayerSettings.BotDelayScale;

    /// <summary>Nothing pending.</summary>
    public void Reset()
    {
        m_TimeBotDrawOrEat = m_TimeBotSapaw = m_TimeBotDump = m_TimeBotDropMeld = m_TimeBotChallenge = 0;
        bBotDrawOrEat = bBotSapaw = bBotDump = bBotDropMeld = bBotChallenge = true;
        botSapawMove = null;
        botDropMeldMove = null;
    }

    /// <summary>Holds every pending step of a turn (tests drive the seats themselves).</summary>
    public void Hold() => bBotDrawOrEat = bBotSapaw = bBotDump = bBotDropMeld = true;

    /// <summary>A bot's turn opened: its opening after a think time.</summary>
    public void ScheduleOpening()
    {
        m_TimeBotDrawOrEat = RandTimeBotAction();
        bBotDrawOrEat = false;
    }

    /// <summary>A bot is asked to answer a fight: a burned one answers sooner.</summary>
    public void ScheduleAnswer(bool burned)
    {
        m_TimeBotChallenge = burned ? RandTimeBotBurnAction() : RandTimeBotChallengerAction();
        bBotChallenge = false;
    }

    /// <summary>After a bot's draw: expose a meld while it has none on the table, else lay off or discard.</summary>
    public void ScheduleAfterDraw(TableState s, int seat, IRandomSource random)
    {
        if (s.Seats[seat].listExposeMeld.Count == 0 && BotMoves.Expose(s, seat, random) is TableMove meld)
        {
            botDropMeldMove = meld;
            m_TimeBotDropMeld = RandTimeBotAction();
            bBotDropMeld = false;
            return;
        }
        ScheduleLayOffOrDiscard(s, seat);
    }

    /// <summary>After a bot's take, exposure or lay-off: lay off the next loose card that fits, else discard.</summary>
    public void ScheduleLayOffOrDiscard(TableState s, int seat)
    {
        botSapawMove = BotMoves.LayOff(s, seat);
        if (botSapawMove != null)
        {
            m_TimeBotSapaw = RandTimeBotSapawAction();
            bBotSapaw = false;
        }
        else ScheduleDiscard();
    }

    public void ScheduleDiscard()
    {
        m_TimeBotDump = RandTimeBotAction();
        bBotDump = false;
    }

    /// <summary>One frame: each pending step counts down, and a step whose time is up fires (it may end the turn or the match).</summary>
    public void Update(float delta, IBotTable t)
    {
        if (t.TurnsPlaying && t.Turn > 0)
        {
            if (m_TimeBotDrawOrEat > 0) m_TimeBotDrawOrEat -= delta;
            else if (!bBotDrawOrEat) { bBotDrawOrEat = true; t.OnBotDrawOrEat(); }

            if (!t.TurnsPlaying) return;
            if (m_TimeBotSapaw > 0) m_TimeBotSapaw -= delta;
            else if (!bBotSapaw) { bBotSapaw = true; t.OnBotSapaw(); }

            if (!t.TurnsPlaying || t.Turn == 0) return;
            if (m_TimeBotDump > 0) m_TimeBotDump -= delta;
            else if (!bBotDump) { bBotDump = true; t.OnBotDump(); }

            if (!t.TurnsPlaying || t.Turn == 0) return;
            if (m_TimeBotDropMeld > 0) m_TimeBotDropMeld -= delta;
            else if (!bBotDropMeld) { bBotDropMeld = true; t.OnBotDropMeld(); }
        }
        else if (t.FightPlaying)
        {
            if (m_TimeBotChallenge > 0) m_TimeBotChallenge -= delta;
            else if (!bBotChallenge) { bBotChallenge = true; t.OnBotMakeChallenge(); }
        }
    }

    /// <summary>Seconds until the earliest pending step can fire, 0 when one fires in the next frame, infinity when none is pending.</summary>
    public float NextEvent(IBotTable t)
    {
        float next = float.PositiveInfinity;
        if (t.TurnsPlaying && t.Turn > 0)
        {
            if (!bBotDrawOrEat) next = Math.Min(next, Math.Max(0, m_TimeBotDrawOrEat));
            if (!bBotSapaw) next = Math.Min(next, Math.Max(0, m_TimeBotSapaw));
            if (!bBotDump) next = Math.Min(next, Math.Max(0, m_TimeBotDump));
            if (!bBotDropMeld) next = Math.Min(next, Math.Max(0, m_TimeBotDropMeld));
        }
        else if (t.FightPlaying && !bBotChallenge) next = Math.Max(0, m_TimeBotChallenge);
        return next;
    }
}
