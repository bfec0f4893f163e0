/*
 * Turns the observer calls of a match into JSON lines. Each handler opens a line with Begin, adds
 * members to the one shared buffer m_Line and hands it to the writer with End, so a line must be
 * ended before the next begins. OnMatchStarted has to come before the match's Dealt event, because
 * the deal line takes its table and bet from the stored MatchInfo. Every write and flush goes
 * through Guarded, which remembers the first failure and skips the rest, and Dispose raises that
 * failure as a HistoryWriteException.
 */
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
    /// <summary>
    /// True only when the path constructor opened the file; a writer passed in is flushed by
    /// Dispose but left open for its owner.
    /// </summary>
    readonly bool m_Owns;
    readonly string m_Name;
    readonly StringBuilder m_Line = new(512);
    /// <summary>
    /// Raised only by Deal, so the first match dealt is 1 and every line up to the next deal shares
    /// its number.
    /// </summary>
    int m_Match;
    MatchInfo m_Info;
    Exception m_Failure;

    public HandHistoryWriter(string path)
    {
        FileStream stream;
        // Append keeps the lines of earlier runs, and FileShare.Read lets others read the file
        // while it is being written.
        try { stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1 << 16); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HistoryWriteException($"cannot write the hand history {path}: {Reason(e, path)}", e);
        }
        // UTF8Encoding(false) leaves out the byte order mark, so a new file starts directly with
        // the first line's brace.
        m_Out = new StreamWriter(stream, new UTF8Encoding(false), 1 << 16);
        m_Owns = true;
        m_Name = path;
    }

    public HandHistoryWriter(TextWriter output) { m_Out = output; m_Name = "output"; }

    /// <summary>The write that failed, or null while the history is whole.</summary>
    public Exception Failure => m_Failure;
    /// <summary>The file's writer, for the friends' table's lines in the same history.</summary>
    public TextWriter Output => m_Out;

    /// <summary>Matches dealt so far (the "match" number of the current one).</summary>
    public int Match => m_Match;

    /// <summary>
    /// Drops whatever the buffer held and leaves the object open after its first two members, which
    /// is why the helpers that follow can all start with a comma.
    /// </summary>
    StringBuilder Begin(string evt)
    {
        m_Line.Clear();
        m_Line.Append("{\"match\":").Append(m_Match).Append(",\"event\":\"").Append(evt).Append('"');
        return m_Line;
    }

    void End()
    {
        m_Line.Append('}');
        // The line reaches the writer only once it is complete. A plain '\n' keeps line ends the
        // same on every platform.
        Guarded(() =>
        {
            m_Out.Write(m_Line);
            m_Out.Write('\n');
        });
    }

    /// <summary>
    /// Catches only I/O and access errors; any other exception still reaches the caller.
    /// </summary>
    void Guarded(Action write)
    {
        if (m_Failure != null) return;
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { m_Failure = e; }
    }

    /// <summary>
    /// The invariant culture keeps the digits and minus sign valid JSON under any system locale:
    /// key "bet" with 500 adds ,"bet":500.
    /// </summary>
    StringBuilder Num(string key, long v) => m_Line.Append(",\"").Append(key).Append("\":").Append(v.ToString(CultureInfo.InvariantCulture));

    void Cards(string key, IEnumerable<byte> cards)
    {
        m_Line.Append(",\"").Append(key).Append("\":");
        AppendCards(cards);
    }

    /// <summary>
    /// Writes cards as their byte values, so 5 and 12 give [5,12] and an empty hand gives []. It
    /// adds no key or leading comma, which lets Deal and OnFinish nest these arrays.
    /// </summary>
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

    public override void OnMatchStarted(TableState s, MatchInfo m) => m_Info = m;

    public override void OnTableEvent(TableState s, TableEvent e)
    {
        // A kind without a case here writes no line.
        switch (e.Kind)
        {
            case TableEventKind.Dealt: Deal(s); break;
            case TableEventKind.Drew:
                Begin("draw"); Num("seat", e.Seat); Num("card", e.Card); Cards("handBefore", e.HandBefore); End();
                break;
            case TableEventKind.Took:
                Begin("eat"); Num("seat", e.Seat); Num("card", e.Card); Cards("meld", e.Meld.m_ListCards); Cards("handBefore", e.HandBefore); End();
                break;
            case TableEventKind.Exposed:
                Begin("expose"); Num("seat", e.Seat); Cards("meld", e.Meld.m_ListCards); Cards("handBefore", e.HandBefore); End();
                break;
            case TableEventKind.LaidOff:
                Begin("sapaw"); Num("seat", e.Seat); Num("card", e.Card); Num("targetSeat", e.TargetSeat); Num("targetMeld", e.TargetMeld);
                Cards("handBefore", e.HandBefore); End();
                break;
            case TableEventKind.Discarded:
                Begin("discard"); Num("seat", e.Seat); Num("card", e.Card); Cards("handBefore", e.HandBefore); End();
                break;
            case TableEventKind.Fought:
                Begin("fight"); Num("seat", e.Seat); Num("points", e.Points); End();
                break;
            case TableEventKind.Answered:
                Begin("answer"); Num("seat", e.Seat); Num("state", e.Answer); End();
                break;
        }
    }

    void Deal(TableState s)
    {
        // Must precede Begin, which copies the number into the line.
        m_Match++;
        Begin("deal");
        Num("table", m_Info.GameId);
        Num("bet", m_Info.Bet);
        Num("starter", s.Turn);
        // Hands are told apart by position alone: the first array is seat 0.
        m_Line.Append(",\"hands\":[");
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            if (seat > 0) m_Line.Append(',');
            AppendCards(s.Seats[seat].listCardIds);
        }
        m_Line.Append(']');
        Cards("stock", s.Stock);
        End();
    }

    public override void OnFinish(TableState s, Settlement r)
    {
        Begin("finish"); Num("kind", (int)r.Finish); Num("winner", r.Winner); Num("jackpot", s.Pot);
        m_Line.Append(",\"seats\":[");
        for (int seat = 0; seat < TableState.SEATS; seat++)
        {
            var p = s.Seats[seat];
            if (seat > 0) m_Line.Append(',');
            // The seat number is written without a leading comma because it opens the nested
            // object; Cards and Num then continue it.
            m_Line.Append("{\"seat\":").Append(seat);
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

    public override void OnTableClosed() => Flush();

    public void Flush() => Guarded(m_Out.Flush);

    /// <summary>Writes out what is buffered and closes; throws <see cref="HistoryWriteException"/> if any write failed.</summary>
    public void Dispose()
    {
        Flush();
        // The flush above is skipped after a failure, but closing may try the leftover text again
        // and throw once more. The ??= keeps the first failure as the one reported.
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
        // With path h.json, "Disk full : 'h.json'" becomes "Disk full". A message with none of
        // these endings only loses its final periods.
        string m = e.Message.Trim();
        foreach (var tail in new[] { $" : '{path}'", $": '{path}'", $" '{path}'" })
            if (m.EndsWith(tail)) return m[..^tail.Length].TrimEnd(' ', ':', '.');
        return m.TrimEnd('.');
    }
}
