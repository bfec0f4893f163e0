namespace Tongits.Rules;

/// <summary>The table kinds by id; the bots' chances differ by kind.</summary>
public static class GameIds
{
    public const int BEGINNER = 1;
    public const int NORMAL_JACKPOT = 2;
    public const int SPECIAL_JACKPOT = 3;
    public const int CLIMBING_TOWER = 4;
    /// <summary>A table of friends on the local network (played for chips, the beginner table's rules); kept apart in the match records.</summary>
    public const int FRIENDS = 5;
}
