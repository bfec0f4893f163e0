using Tongits.Engine;

namespace Tongits.Game.Rewards;

/// <summary>
/// One round of the letter game: begin, play (once paid), finish at the fifth card. The
/// reward is drawn when the round starts; its letters are collected at the fifth card.
/// </summary>
public sealed partial class EventLetterCollectionController
{
    /// <summary>After each round and at start-up: a fresh board waiting for its payment.</summary>
    public void BeginMatch()
    {
        ResetMatch();
        g_GameState = GAME_STATE_BEGIN_MATCH;
    }

    /// <summary>A paid round starts: the reward and the nine cards are fixed now.</summary>
    public void PlayMatch()
    {
        ResetMatch();
        g_GameState = GAME_STATE_PLAY;
        GenerateResult();
    }

    public void ResetMatch()
    {
        g_NumberCellOpen = 0;
        for (int i = 0; i < NUMBER_CELL; i++) g_OpenedLetterId[i] = -1;
        g_LetterReward = null;
        g_ItemResults.Clear();
    }

    public void GenerateResult()
    {
        g_LetterReward = GetReward();
        g_ItemResults = LetterRound.Results(g_LetterReward, m_Letters, GameRandom.Global);
    }

    /// <summary>One reward drawn from the pool by weight.</summary>
    public LetterReward GetReward() => g_MapRewards[m_RewardProbabilities[GameRandom.Global.Range(0, m_RewardProbabilities.Count)]];

    /// <summary>Whether cell <paramref name="index"/> may be turned over now.</summary>
    public bool CanOpenCell(int index) =>
        g_GameState == GAME_STATE_PLAY && index >= 0 && index < NUMBER_CELL && g_OpenedLetterId[index] < 0 && g_NumberCellOpen < MAX_CELL_OPEN;

    /// <summary>Turn cell <paramref name="index"/> over: it shows the next card; the fifth ends the round.</summary>
    public void OpenCell(int index)
    {
        if (!CanOpenCell(index)) return;
        g_OpenedLetterId[index] = g_ItemResults[g_NumberCellOpen].ID;
        g_NumberCellOpen++;
        if (g_NumberCellOpen < MAX_CELL_OPEN) return;
        g_GameState = GAME_STATE_FINISH_MATCH;
        bool added = false;
        foreach (var item in g_LetterReward.items)
        {
            if (g_CollectionLetterIds.Contains(item.ID)) continue;
            AddCollectionLetterId(item.ID);
            added = true;
        }
        if (added) OnNotifyChangeLetterCollectionUI?.Invoke();
    }
}
