using System.Collections;
using Tongits.Engine.Routines;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The pot of the jackpot tables: the crown after a win, the pot after two wins in a row.</summary>
public sealed partial class TongitsController
{
    /// <summary>A crown flies from the winner's seat to the board's first or second slot; the board lights up 1.6 s later.</summary>
    public IEnumerator EffectAddCrownToJackpot(float delay, int numCrown)
    {
        yield return new WaitForSeconds(delay);
        int w = winnerId;
        if (w < 0 || w >= NUM_PLAYER || m_Players[w] == null) yield break;
        if (numCrown == 1 || numCrown == 2) FlyCrownToBoard(w, numCrown);
        for (int s = 0; s < NUM_PLAYER; s++) m_Seats[s]?.ShowCrown(s == w);
        yield return new WaitForSeconds(1.6f);
        LightCrowns(numCrown, m_Players[w].g_AvatarId);
    }

    /// <summary>The won pot is credited to the winner, its coins fly from the board, and the board resets.</summary>
    public IEnumerator EffectWinJackpot(float delay, long jackpot)
    {
        yield return new WaitForSeconds(delay);
        int w = winnerId;
        if (w < 0 || w >= NUM_PLAYER || m_Players[w] == null) yield break;
        if (w == 0) AudioManager.Instance.PlaySound("mega_win");
        PotPayout.Pay(m_Table, w, m_Seats, m_Observer);
        int coins = m_BetGold == 0 ? 0 : (int)Math.Min(24, jackpot * 2 / m_BetGold);
        FlyCoinsFromBoard(w, coins);
        ShowLBGoldWinLose(w, jackpot);
        ResetBoardJackpot();
    }

    /// <summary>
    /// A pot that was won but not yet paid out when the table closes is paid now, so leaving
    /// the table right after the win does not lose it.
    /// </summary>
    public void CreditDuePot() => PotPayout.PayDue(m_Table, m_Seats, m_Observer);
}
