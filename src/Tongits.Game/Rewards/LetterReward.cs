namespace Tongits.Game.Rewards;

/// <summary>What one round of the letter game awards: one or two letters under one prize id.</summary>
public sealed class LetterReward
{
    /// <summary>A single letter's id, or id(first) × 100 + id(second) for a pair.</summary>
    public int prizeId;
    public List<LetterItem> items = new();

    public LetterReward(int prizeId, params LetterItem[] items)
    {
        this.prizeId = prizeId;
        this.items.AddRange(items);
    }

    public override string ToString() => string.Concat(items.Select(i => i.Name));
}
