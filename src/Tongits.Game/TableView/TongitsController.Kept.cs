using System.Numerics;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>A kept table opened again: its seats and its cards laid out at once where the match had them.</summary>
public sealed partial class TongitsController
{
    /// <summary>The kept seats' identities (name, avatar, gold), taken before the table's seats are drawn afresh as it opens.</summary>
    (string name, int avatar, long gold)[] m_KeptIdentities;

    void TakeKeptIdentities(TableState s)
    {
        m_KeptIdentities = new (string, int, long)[NUM_PLAYER];
        for (int i = 0; i < NUM_PLAYER; i++) m_KeptIdentities[i] = (s.Seats[i].g_Name, s.Seats[i].g_AvatarId, s.Seats[i].g_lGold);
    }

    /// <summary>The bots sit down again as they were kept; the human is the profile, as always.</summary>
    void ShowKeptSeats()
    {
        for (int s = 1; s < NUM_PLAYER; s++)
        {
            var p = m_Players[s];
            if (p == null || m_KeptIdentities == null) continue;
            (p.g_Name, p.g_AvatarId, p.g_lGold) = m_KeptIdentities[s];
            if (m_bTournament) p.g_lGold = 0;
            m_Seats[s]?.ShowHeldIdentity(m_TowerRun.g_CurRankClimbingTower + 1);
        }
        m_Seats[0]?.ShowHeldIdentity(m_TowerRun.g_CurRankClimbingTower);
        m_KeptIdentities = null;
    }

    /// <summary>The stock, the hands, the melds, the discards and the pot of the table's state, shown at once.</summary>
    void ShowKeptTable()
    {
        ResetTableViews();
        listDumpCards = new List<byte>(m_Table.Discards);
        ShowJackpotBoard(m_BetJackpotMulti > 0);
        if (m_BetJackpotMulti > 0 && m_JackpotLB != null)
            m_JackpotLB.Text = m_Jackpot < 1000000 ? FormatNumber.FormatAddChar(m_Jackpot, ".") : FormatNumber.FormatShorter(m_Jackpot);
        if (m_Table.Phase == TablePhase.Waiting) return;

        // The stock: the cards dealt and drawn are gone, the rest lie slid aside as after the deal.
        int left = m_Table.Stock.Count;
        for (int i = 0; i < m_CardStockPile.Count; i++)
        {
            var go = m_CardStockPile[i].m_GameObject;
            go.SetActive(i >= NUM_CARD - left);
            var at = StockViewPosition(i);
            go.LocalPosition = new Vector3(at.X - 75, at.Y, 0);
        }
        m_BtStockPile.LocalPosition = m_VecPosStockPile;
        SetStockCount(left);
        ShowStockControl(left > 0);

        var human = m_Players[0];
        int n = human.listCardIds.Count;
        for (int k = 0; k < n; k++)
        {
            var view = new TongitsCardInHandObject(m_HandLayer, human.listCardIds[k], m_fScaleCardInHand, k, CardType.CARD_IN_HAND);
            view.SetPosition(k, n);
            m_CardInHandController.AddCardObj(view);
        }
        m_CardInHandController.RefreshPosition();
        int points = human.SumPoint();
        UpdateSumPointCardInHand(points);
        m_CardInHandController.m_CurSumPoint = points;
        for (int s = 1; s < NUM_PLAYER; s++) ShowOpponentHand(s, m_Players[s].listCardIds.Count);

        for (int s = 0; s < NUM_PLAYER; s++) ShowKeptMelds(s);

        for (int m = 0; m < m_Table.Discards.Count; m++)
        {
            var dump = new TongitsCardObject(m_DiscardLayer, m_Table.Discards[m], m_fScaleCardDump, m + 1, CardType.CARD_DISPOSED);
            dump.m_GameObject.LocalPosition = new Vector3(75 - 0.1f * m + 0.75f, 186 + 0.1f * m - 0.75f, 0);
            m_CardDumps.Add(dump);
        }
        m_BtViewDisposeCard.SetActive(m_CardDumps.Count > 0);
        UpdateBoardDisposeCard();
        SlideHumanPanel(true);
    }

    /// <summary>A seat's exposed melds in their places; a bot's block is laid out meld by meld, as it grew.</summary>
    void ShowKeptMelds(int seat)
    {
        var melds = m_Players[seat].listExposeMeld;
        if (seat > 0)
        {
            var all = new List<TongitsSet>(melds);
            melds.Clear();
            foreach (var m in all)
            {
                melds.Add(m);
                CalculateOffsetExposeMeld(seat);
            }
        }
        for (int i = 0; i < melds.Count; i++)
        {
            var cards = melds[i].m_ListCards;
            for (int j = 0; j < cards.Count; j++)
            {
                var (pos, depth) = MeldCardLayout(seat, i, j);
                m_CardExposeMeld[seat].Add(NewMeldView(cards[j], m_fScaleCardExposeMeld, seat == 0 ? 20 * i + j : depth, pos));
            }
        }
    }
}
