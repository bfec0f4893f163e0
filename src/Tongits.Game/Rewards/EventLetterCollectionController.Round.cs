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

    /// <summary>
    /// Pays for a round, with a ticket when the player has one, else a diamond, and starts it. The payment and
    /// the round's prize are stored together, the prize owed until the fifth card collects its letters (a run
    /// that ends before then collects them at the next start). False, and nothing paid, when the player has neither.
    /// </summary>
    public bool PayAndPlayMatch()
    {
        var role = Profile.PlayerRole.Instance;
        bool ticket = role.GetTicketLetterCollection() > 0;
        if (!ticket && role.GetDiamond() <= 0) return false;
        try
        {
            using var tx = Profile.ProfileTransaction.Begin();
            if (ticket) role.UpdateTicketLetterCollection(-1);
            else role.UpdateDiamond(-1);
            PlayMatch();
            App.Store.SetInt(__KEY_LETTER_ROUND_OWED__, g_LetterReward.prizeId);
            tx.Commit();
        }
        catch
        {
            BeginMatch();
            throw;
        }
        return true;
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
        bool added = false;
        // The round's letters and the round no longer owed are stored together.
        using (var tx = Profile.ProfileTransaction.Begin())
        {
            foreach (var item in g_LetterReward.items)
            {
                if (g_CollectionLetterIds.Contains(item.ID)) continue;
                AddCollectionLetterId(item.ID);
                added = true;
            }
            App.Store.DeleteKey(__KEY_LETTER_ROUND_OWED__);
            tx.Commit();
        }
        g_GameState = GAME_STATE_FINISH_MATCH;
        if (added) OnNotifyChangeLetterCollectionUI?.Invoke();
    }
}
