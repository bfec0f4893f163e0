namespace Tongits.Game.Profile;

/// <summary>One table of the lobby with its bet levels.</summary>
public sealed class tagTableConfig
{
    /// <summary>Game id, the key of the table map.</summary>
    public int TableID;
    public string TableName;
    public int BetJackpot;
    /// <summary>Gold needed to open a jackpot table from the lobby.</summary>
    public long RequiredGold;
    /// <summary>Bet levels in the order configured (ascending stakes).</summary>
    public List<tagBetConfig> Bets = new();
}
