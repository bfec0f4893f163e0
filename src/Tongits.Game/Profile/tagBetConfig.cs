namespace Tongits.Game.Profile;

/// <summary>One bet level of a table.</summary>
public sealed class tagBetConfig
{
    /// <summary>The bet's id as configured.</summary>
    public int BetID;
    /// <summary>The stake of one match at this level.</summary>
    public long BetAmountGold;
    /// <summary>Gold needed to sit at this level: the stake times the configured join multiplier.</summary>
    public long JoinMinAmountGold;
}
