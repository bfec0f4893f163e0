using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// The pot a seat won at a pot table is paid when its coins fly from the board, or when the table
/// moves on or closes before that, so a won pot is paid exactly once.
/// </summary>
public static class PotPayout
{
    /// <summary>Pays the seat's won pot, if one is due, and the watchers hear it; the amount paid (0 when none was due).</summary>
    public static long Pay(TableState s, int seat, IReadOnlyList<SeatPresenter> seats, IMatchObserver observer)
    {
        long credited = s.Seats[seat].g_lGoldWinJackpot;
        seats[seat]?.UpdateGoldWhenWinJackpot();
        if (credited > 0) observer?.OnPotPaid(s, seat, credited);
        return credited;
    }

    /// <summary>Pays every pot won but not paid yet.</summary>
    public static void PayDue(TableState s, IReadOnlyList<SeatPresenter> seats, IMatchObserver observer)
    {
        for (int i = 0; i < TableState.SEATS; i++)
        {
            var p = s.Seats[i];
            if (p == null || p.g_lGoldWinJackpot <= 0) continue;
            Pay(s, i, seats, observer);
        }
    }
}
