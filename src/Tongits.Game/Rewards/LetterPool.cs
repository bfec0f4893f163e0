using Tongits.Engine;

namespace Tongits.Game.Rewards;

/// <summary>
/// The rewards of the letter game and the draw pool: every single letter enters the pool
/// as often as its weight, every pair of letters (in table order) w1·w2 / ((w1 + w2)·3)
/// times, worked in single precision and truncated. That gives 1,984 single and 2,682
/// pair entries; the rarest pair (D with K) never enters.
/// </summary>
public sealed class LetterPool
{
    public readonly Dictionary<byte, LetterItem> Letters = new();
    public readonly List<byte> LetterIds = new();
    public readonly Dictionary<int, LetterReward> Rewards = new();
    /// <summary>Prize ids, each repeated by its weight.</summary>
    public readonly List<int> Entries = new();

    public LetterPool()
    {
        foreach (var l in LetterItem.All())
        {
            Letters[l.ID] = l;
            LetterIds.Add(l.ID);
        }
        foreach (var id in LetterIds)
            Add(new LetterReward(id, Letters[id]), LetterItem.WeightOf(id));
        for (int j = 0; j < LetterIds.Count; j++)
            for (int k = j + 1; k < LetterIds.Count; k++)
            {
                byte a = LetterIds[j], b = LetterIds[k];
                Add(new LetterReward(a * 100 + b, Letters[a], Letters[b]), PairWeight(LetterItem.WeightOf(a), LetterItem.WeightOf(b)));
            }
    }

    /// <summary>How often a pair of letters with these weights enters the pool.</summary>
    public static int PairWeight(int w1, int w2)
    {
        float n = (float)w1 * w2 / ((float)(w1 + w2) * 3f);
        return (int)n;
    }

    void Add(LetterReward reward, int times)
    {
        Rewards[reward.prizeId] = reward;
        for (int i = 0; i < times; i++) Entries.Add(reward.prizeId);
    }

    /// <summary>One entry drawn uniformly from the pool.</summary>
    public LetterReward Draw(GameRandom random) => Rewards[Entries[random.Range(0, Entries.Count)]];
}
