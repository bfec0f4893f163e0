namespace Tongits.Rules;

/// <summary>One row of a bot probability table: the chances in percent per table kind for one count of unmatched points.</summary>
public class tagConfigFight
{
    public int point;
    public int percentBeginner;
    public int percentNormalJackpot;
    public int percentSpecialJackpot;
    public int percentClimbTower;

    /// <summary>Note the order: the tower chance comes third here but is the last field.</summary>
    public tagConfigFight(int pPoint, int pPercentBeginner, int pPercentClimbTower, int pPercentNormalJackpot, int pPercentSpecialJackpot)
    {
        point = pPoint;
        percentBeginner = pPercentBeginner;
        percentClimbTower = pPercentClimbTower;
        percentNormalJackpot = pPercentNormalJackpot;
        percentSpecialJackpot = pPercentSpecialJackpot;
    }
}
