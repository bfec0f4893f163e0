/*
 * Carries a settled match from the host's table to the result boards. Of builds it from the
 * settlement, Write turns it into bytes and Read rebuilds it from them. Nothing in the bytes names
 * a field, so Write and Read must keep the same order and widths.
 */
using LiteNetLib.Utils;

namespace Tongits.Game.Friends;

/// <summary>A finished match as the result board shows it on every machine: every hand, the winner, each seat's chips.</summary>
public sealed class FriendsResult
{
    public FinishKind Finish { get; init; }
    public int Winner { get; init; }
    public ResultSeat[] Seats { get; init; }

    public sealed class ResultSeat
    {
        public List<TongitsSet> Melds { get; init; }
        public List<byte> Loose { get; init; }
        public int Total { get; init; }
        /// <summary>Chips won (positive) or paid in the match.</summary>
        public long Change { get; init; }
        /// <summary>The seat's chips after the match.</summary>
        public long Chips { get; init; }
    }

    /// <summary>
    /// The chips come from the live seats, so call this once the match is paid, as
    /// FriendsTable.Settle does before raising MatchEnded: 10,000 chips and a change of −300 give
    /// 9,700 here.
    /// </summary>
    public static FriendsResult Of(Settlement r, IReadOnlyList<FriendsSeat> seats) => new()
    {
        Finish = r.Finish,
        Winner = r.Winner,
        Seats = r.Seats.Select((x, i) => new ResultSeat
        {
            Melds = x.Melds, Loose = x.Loose, Total = x.Total, Change = x.Change, Chips = seats[i].Chips,
        }).ToArray(),
    };

    public void Write(NetDataWriter w)
    {
        // Read starts after this byte, so whoever dispatches the message must have consumed it.
        w.Put((byte)FriendsMessage.Result);
        w.Put((byte)Finish);
        w.Put((byte)Winner);
        // No seat count is sent: Read expects exactly TableState.SEATS entries, in seat order.
        foreach (var s in Seats)
        {
            w.Put((byte)s.Melds.Count);
            foreach (var m in s.Melds) FriendsProtocol.PutMeld(w, m);
            FriendsProtocol.PutCards(w, s.Loose);
            w.Put((short)s.Total);
            w.Put(s.Change);
            w.Put(s.Chips);
        }
    }

    /// <summary>The result read after its message byte; null when the bytes are not one.</summary>
    public static FriendsResult Read(NetDataReader r)
    {
        if (!r.TryGetByte(out byte finish) || finish > (byte)FinishKind.Fight || !r.TryGetByte(out byte winner) || winner >= TableState.SEATS) return null;
        var seats = new ResultSeat[TableState.SEATS];
        for (int i = 0; i < seats.Length; i++)
        {
            // Bounds the count before it sizes the list: a hand cannot hold more melds than cards.
            if (!r.TryGetByte(out byte n) || n > TableState.CARDS_PER_HAND) return null;
            var melds = new List<TongitsSet>(n);
            for (int k = 0; k < n; k++)
            {
                var m = FriendsProtocol.ReadMeld(r);
                if (m == null) return null;
                melds.Add(m);
            }
            var loose = FriendsProtocol.ReadCards(r);
            // One missing field drops the whole result, so no caller gets a partly filled one.
            if (loose == null || !r.TryGetShort(out short total) || !r.TryGetLong(out long change) || !r.TryGetLong(out long chips)) return null;
            seats[i] = new ResultSeat { Melds = melds, Loose = loose.ToList(), Total = total, Change = change, Chips = chips };
        }
        return new FriendsResult { Finish = (FinishKind)finish, Winner = winner, Seats = seats };
    }
}
