namespace Tongits.Game.Shell;

/// <summary>Application constants: the table ids, which are also the keys of the table configuration.</summary>
public sealed partial class Config : Singleton<Config>
{
    public const int GAME_ID_TONGITS_BEGINNER = 1;
    public const int GAME_ID_TONGITS_NORMAL_JACKPOT = 2;
    public const int GAME_ID_TONGITS_SPECIAL_JACKPOT = 3;
    public const int GAME_ID_TONGITS_CLIMBING_TOWER = 4;
}
