/*
 * Turns each finish into running totals, which the simulator polls to know when enough matches
 * were played and then prints.
 */
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>Counts the finished matches by ending and by winner.</summary>
public sealed class MatchTally : MatchObserverBase
{
    public int Matches;
    public int Tongits, Stock, Fight;
    public readonly int[] Wins = new int[3];

    public override void OnFinish(TableState s, Settlement r)
    {
        int finishType = (int)r.Finish, winner = r.Winner;
        Matches++;
        if (finishType == TongitsController.FINISH_TONGITS) Tongits++;
        else if (finishType == TongitsController.FINISH_NORMAL) Stock++;
        else Fight++;
        // A winner outside seats 0 to 2 still counts in Matches, but in no seat.
        if (winner >= 0 && winner < 3) Wins[winner]++;
    }
}
