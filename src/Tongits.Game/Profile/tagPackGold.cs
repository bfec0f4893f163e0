namespace Tongits.Game.Profile;

/// <summary>One gold pack of the shop: bought with diamonds.</summary>
public sealed class tagPackGold
{
    public byte Id;
    public string ImageName;
    public int DiamondNum;
    public int GoldNum;
    /// <summary>The value badge, shown as "x" + number when above 1.</summary>
    public int Multi;
}
