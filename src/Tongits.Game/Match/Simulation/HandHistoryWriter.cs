using System.Globalization;
using System.Text;

namespace Tongits.Game.Match.Simulation;

/// <summary>The hand history could not be written (a full disk, a lost drive).</summary>
public sealed class HistoryWriteException : IOException
{
    public HistoryWriteException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// Appends one JSON object per line for every event of every match at the table. Buffered;
/// flushed when the table closes and when disposed. A write that fails stops the history
/// there, never the match; <see cref="Dispose"/> then reports it.
/// </summary>
public sealed partial class HandHistoryWriter : MatchObserverBase, IDisposable
{
    readonly TextWriter m_Out;
    readonly bool m_Owns;
    readonly string m_Name;
    readonly StringBuilder m_Line = new(512);
    int m_Match;
    Exception m_Failure;

    public HandHistoryWriter(string path)
    {
        FileStream stream;
        try { stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1 << 16); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HistoryWriteException($"cannot write the hand history {path}: {Reason(e, path)}", e);
        }
        m_Out = new StreamWriter(stream, new UTF8Encoding(false), 1 << 16);
        m_Owns = true;
        m_Name = path;
    }

    public HandHistoryWriter(TextWriter output) { m_Out = output; m_Name = "output"; }

    /// <summary>The write that failed, or null while the history is whole.</summary>
    public Exception Failure => m_Failure;

    /// <summary>Matches dealt so far (the "match" number of the current one).</summary>
    public int Match => m_Match;

    StringBuilder Begin(string evt)
    {
        m_Line.Clear();
        m_Line.Append("{\"match\":").Append(m_Match).Append(",\"event\":\"").Append(evt).Append('"');
        return m_Line;
    }

    void End()
    {
        m_Line.Append('}');
        Guarded(() =>
        {
            m_Out.Write(m_Line);
            m_Out.Write('\n');
        });
    }

    void Guarded(Action write)
    {
        if (m_Failure != null) return;
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { m_Failure = e; }
    }

    StringBuilder Num(string key, long v) => m_Line.Append(",\"").Append(key).Append("\":").Append(v.ToString(CultureInfo.InvariantCulture));

    void Cards(string key, IEnumerable<byte> cards)
    {
        m_Line.Append(",\"").Append(key).Append("\":");
        AppendCards(cards);
    }

    void AppendCards(IEnumerable<byte> cards)
    {
        m_Line.Append('[');
        bool first = true;
        foreach (byte c in cards)
        {
            if (!first) m_Line.Append(',');
            m_Line.Append(c);
            first = false;
        }
        m_Line.Append(']');
    }

    public override void OnDeal(TongitsController c)
    {
        m_Match++;
        Begin("deal");
        Num("table", c.m_GameId);
        Num("bet", c.m_BetGold);
        Num("starter", c.currentTurn);
        m_Line.Append(",\"hands\":[");
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++)
        {
            if (s > 0) m_Line.Append(',');
            AppendCards(c.m_Players[s].listCardIds);
        }
        m_Line.Append(']');
        Cards("stock", c.m_Dealer.RemainingCards());
        End();
    }

    public override void OnDraw(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        Begin("draw"); Num("seat", seat); Num("card", card); Cards("handBefore", handBefore); End();
    }

    public override void OnEat(TongitsController c, int seat, byte card, TongitsSet meld, List<byte> handBefore)
    {
        Begin("eat"); Num("seat", seat); Num("card", card); Cards("meld", meld.m_ListCards); Cards("handBefore", handBefore); End();
    }

    public override void OnExpose(TongitsController c, int seat, TongitsSet meld, List<byte> handBefore)
    {
        Begin("expose"); Num("seat", seat); Cards("meld", meld.m_ListCards); Cards("handBefore", handBefore); End();
    }

    public override void OnSapaw(TongitsController c, int seat, byte card, int targetSeat, int targetMeld, List<byte> handBefore)
    {
        Begin("sapaw"); Num("seat", seat); Num("card", card); Num("targetSeat", targetSeat); Num("targetMeld", targetMeld);
        Cards("handBefore", handBefore); End();
    }

    public override void OnDiscard(TongitsController c, int seat, byte card, List<byte> handBefore)
    {
        Begin("discard"); Num("seat", seat); Num("card", card); Cards("handBefore", handBefore); End();
    }

    public override void OnFight(TongitsController c, int seat, int points)
    {
        Begin("fight"); Num("seat", seat); Num("points", points); End();
    }

    public override void OnAnswer(TongitsController c, int seat, int state)
    {
        Begin("answer"); Num("seat", seat); Num("state", state); End();
    }

    public override void OnFinish(TongitsController c, int finishType, int winner, bool bWinJackpot)
    {
        Begin("finish"); Num("kind", finishType); Num("winner", winner); Num("jackpot", c.m_Jackpot);
        m_Line.Append(",\"seats\":[");
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++)
        {
            var p = c.m_Players[s];
            if (s > 0) m_Line.Append(',');
            m_Line.Append("{\"seat\":").Append(s);
            Cards("hand", p.listCardIds);
            m_Line.Append(",\"exposed\":[");
            for (int i = 0; i < p.listExposeMeld.Count; i++)
            {
                if (i > 0) m_Line.Append(',');
                AppendCards(p.listExposeMeld[i].m_ListCards);
            }
            m_Line.Append(']');
            Num("total", p.g_TotalPoint); Num("bonus", p.g_NumBonusCard); Num("secret", p.g_NumSecretMeld);
            Num("normal", p.g_NormalGoldChange); Num("tongits", p.g_TongitsGoldChange);
            Num("challengers", p.g_ChallengersGoldChange); Num("burned", p.g_BurnedGoldChange);
            Num("secretMelds", p.g_SecretMeldsGoldChange); Num("bonusCards", p.g_BonusCardsGoldChange);
            Num("change", p.g_lGoldChange); Num("jackpotWin", p.g_lGoldWinJackpot);
            m_Line.Append('}');
        }
        m_Line.Append(']');
        End();
    }

    public override void OnTableClosed(TongitsController c) => Flush();

    public void Flush() => Guarded(m_Out.Flush);

    /// <summary>Writes out what is buffered and closes; throws <see cref="HistoryWriteException"/> if any write failed.</summary>
    public void Dispose()
    {
        Flush();
        if (m_Owns)
        {
            // After a failed write the writer still holds the lines it could not write.
            try { m_Out.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { m_Failure ??= e; }
        }
        if (m_Failure is Exception failed)
        {
            m_Failure = null; // reported once
            throw new HistoryWriteException($"cannot write the hand history {m_Name}: {Reason(failed, m_Name)}", failed);
        }
    }

    /// <summary>The system's reason without the file name it appends (the message names the file already).</summary>
    static string Reason(Exception e, string path)
    {
        string m = e.Message.Trim();
        foreach (var tail in new[] { $" : '{path}'", $": '{path}'", $" '{path}'" })
            if (m.EndsWith(tail)) return m[..^tail.Length].TrimEnd(' ', ':', '.');
        return m.TrimEnd('.');
    }
}
