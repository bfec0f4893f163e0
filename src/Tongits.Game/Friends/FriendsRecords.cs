using Tongits.Game.Profile;

namespace Tongits.Game.Friends;

/// <summary>
/// A friends' match in this machine's match records, as table "friends" (<see cref="GameIds.FRIENDS"/>):
/// the seat's chips won or paid and its chips after, the ending and its points. Nothing else of the
/// profile counts it: no gold, jackpot, tower, missions, ticket points or experience.
/// </summary>
public static class FriendsRecords
{
    public static void Add(FriendsResult r, int seat)
    {
        var mine = r.Seats[seat];
        MatchHistory.Instance.Add(new MatchRecord
        {
            m_PlayedUtc = DateTime.UtcNow,
            m_TableId = GameIds.FRIENDS,
            m_Bet = FriendsTable.BET,
            m_bWon = r.Winner == seat,
            m_GoldChange = mine.Change,
            m_BalanceAfter = mine.Chips,
            m_FinishType = (int)r.Finish,
            m_UnmatchedPoints = mine.Total,
        });
    }
}
