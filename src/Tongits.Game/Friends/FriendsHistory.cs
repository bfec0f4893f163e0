using System.Globalization;
using System.Text;

namespace Tongits.Game.Friends;

/// <summary>
/// The hand history of a friends' table, one JSON object a line: every event as this machine
/// knows it (the host: in full; a player: as its seat sees it, another seat's drawn card left
/// out), and each match's result. Seats are the table's numbers on every machine.
/// </summary>
public sealed class FriendsHistory : IDisposable
{
    readonly TextWriter m_Out;
    readonly bool m_Owned;

    public FriendsHistory(string path)
    {
        m_Out = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        m_Owned = true;
    }

    /// <summary>A history written into a writer another owns (the window's hand history), each line flushed at once.</summary>
    public FriendsHistory(TextWriter output)
    {
        m_Out = output;
        m_Flush = true;
    }

    readonly bool m_Flush;

    void Line(string line)
    {
        m_Out.WriteLine(line);
        if (m_Flush) m_Out.Flush();
    }

    public void Event(int match, SeenEvent e)
    {
        var sb = new StringBuilder(96);
        sb.Append("{\"match\":").Append(match).Append(",\"event\":\"").Append(e.Kind).Append("\",\"seat\":").Append(e.Seat);
        if (e.Card != TongitsCard.NO_CARD) sb.Append(",\"card\":").Append(e.Card);
        if (e.Meld != null) sb.Append(",\"meld\":[").Append(string.Join(",", e.Meld.m_ListCards)).Append(']');
        if (e.Kind == TableEventKind.LaidOff) sb.Append(",\"target\":[").Append(e.TargetSeat).Append(',').Append(e.TargetMeld).Append(']');
        if (e.Kind == TableEventKind.Answered) sb.Append(",\"answer\":").Append(e.Answer);
        if (e.Kind == TableEventKind.Fought) sb.Append(",\"points\":").Append(e.Points);
        sb.Append(",\"stock\":").Append(e.StockLeft);
        if (e.ByTable) sb.Append(",\"byTable\":true");
        sb.Append('}');
        Line(sb.ToString());
    }

    public void Result(int match, FriendsResult r)
    {
        var sb = new StringBuilder(128);
        sb.Append("{\"match\":").Append(match).Append(",\"event\":\"result\",\"finish\":").Append((int)r.Finish)
          .Append(",\"winner\":").Append(r.Winner).Append(",\"changes\":[")
          .Append(string.Join(",", r.Seats.Select(s => s.Change.ToString(CultureInfo.InvariantCulture))))
          .Append("],\"chips\":[").Append(string.Join(",", r.Seats.Select(s => s.Chips.ToString(CultureInfo.InvariantCulture))))
          .Append("],\"totals\":[").Append(string.Join(",", r.Seats.Select(s => s.Total))).Append("]}");
        Line(sb.ToString());
    }

    public void Dispose()
    {
        if (m_Owned) m_Out.Dispose();
    }
}
