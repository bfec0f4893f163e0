using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The nine cards of one round of the letter game, in the order they are revealed. The
/// reward is fixed before the round: the first five cards (the ones a player turns over)
/// hold each reward letter twice and other letters as filler, shuffled; four more
/// filler letters follow that the board never shows.
/// </summary>
public static class LetterRound
{
    public const int NUMBER_CELL = 9, MAX_CELL_OPEN = 5;

    public static List<LetterItem> Results(LetterReward reward, IReadOnlyList<LetterItem> letters, GameRandom random)
    {
        var others = letters.Where(l => !reward.items.Any(r => r.ID == l.ID)).ToList();
        Util.Shuffle(others, random);
        var shown = new List<LetterItem>(MAX_CELL_OPEN);
        foreach (var r in reward.items) { shown.Add(r); shown.Add(r); }
        int filler = 0;
        while (shown.Count < MAX_CELL_OPEN) shown.Add(others[filler++]);
        Util.Shuffle(shown, random);
        var results = new List<LetterItem>(NUMBER_CELL);
        results.AddRange(shown);
        while (results.Count < NUMBER_CELL) results.Add(others[filler++]);
        return results;
    }
}
