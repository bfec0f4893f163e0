/*
 * Finds the pot board inside the table's object tree and drives what it shows: the pot amount, two
 * crown slots and the crown holder's avatar. InitJackpotPanel must run first, since it fills the
 * fields the other methods use. After a win a crown flies from the seat to its slot, and
 * LightCrowns lights the slot once the flight has had its time. When the pot is paid, coins fly
 * back to the seat and ResetBoardJackpot clears the board.
 */
using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The pot board: amount, crown holder's avatar, two crown slots, and the targets of the flying coins and crowns.</summary>
public sealed partial class TongitsController
{
    public GameObject m_BoardJackpot;
    public Sprite m_BoardJackpotFrame;
    public Label m_JackpotLB;
    public Sprite m_JackpotAvatar;
    /// <summary>
    /// Index 0 is the first slot and 1 the second; the two arrays hold the lit and unlit picture of
    /// the same slot, so exactly one of each pair should be active.
    /// </summary>
    public GameObject[] m_CrownEnable, m_CrownDisable;
    public GameObject m_EffectBetGoldToJackpotTransf, m_CrownJackpotTransf1, m_CrownJackpotTransf2;

    /// <summary>
    /// Parts are taken by child index, so the prefab's child order must match these numbers. The
    /// board starts hidden until ShowJackpotBoard turns it on.
    /// </summary>
    public void InitJackpotPanel()
    {
        var b = m_TableGO.GetChild(6).FindByName(TablePrefabs.JACKPOT_BOARD);
        m_BoardJackpot = b;
        m_BoardJackpotFrame = b.GetChild(0).GetComponent<Sprite>();
        m_JackpotLB = b.GetChild(1).GetComponent<Label>();
        m_JackpotAvatar = b.GetChild(2).GetComponent<Sprite>();
        m_CrownEnable = new[] { b.GetChild(3), b.GetChild(4) };
        m_CrownDisable = new[] { b.GetChild(5), b.GetChild(6) };
        m_EffectBetGoldToJackpotTransf = b.GetChild(7);
        m_CrownJackpotTransf1 = b.GetChild(8);
        m_CrownJackpotTransf2 = b.GetChild(9);
        b.SetActive(false);
        ResetBoardJackpot();
    }

    /// <summary>Both crowns unlit, "0", nobody's crown shown, the unknown avatar.</summary>
    public void ResetBoardJackpot()
    {
        if (m_BoardJackpot == null) return;
        m_CrownDisable[0].SetActive(true);
        m_CrownDisable[1].SetActive(true);
        m_CrownEnable[0].SetActive(false);
        m_CrownEnable[1].SetActive(false);
        m_JackpotLB.Text = "0";
        foreach (var p in m_Seats) p?.ShowCrown(false);
        m_JackpotAvatar.SpriteName = "avatar_unknow";
    }

    void ShowJackpotBoard(bool show) => m_BoardJackpot?.SetActive(show);

    void BlinkJackpotBoard()
    {
        if (m_BoardJackpot != null && m_BoardJackpot.ActiveSelf)
            m_BoardJackpotFrame.SpriteName = "board_jackpot_" + m_EventLCSFI;
    }

    /// <summary>The pot label counts to the new amount over 1 s: in full below 1.000.000, short from there.</summary>
    void CountJackpotLabel(long from, long change)
    {
        // The final amount picks the format for the whole count: 990000 plus 20000 ends at
        // 1010000, so it runs short from the start.
        var e = from + change < 1000000
            ? Util.ShowEffectGoldLabelAddChar(m_JackpotLB, from, change, 1f)
            : Util.ShowEffectGoldLabelShorter(m_JackpotLB, from, change, 1f);
        Main.Instance.StartInnerCoroutine(e);
    }

    /// <summary>
    /// Falls back to the seat's offset from the player layer when the seat has no badge view to
    /// measure.
    /// </summary>
    Vector3 SeatWorldPosition(int seat)
    {
        var go = (m_Seats[seat]?.m_Badge as TongitsPlayerView)?.gameObject;
        return go != null ? go.WorldPosition : m_PlayerLayer.WorldPosition + m_VecPosPlayer[seat];
    }

    void EffectBetGoldToJackpot(int seat, int coins) =>
        EffectClaimRewardUI.instance?.AddJackpotEffect(EItemType.IT_Gold, coins, SeatWorldPosition(seat), m_EffectBetGoldToJackpotTransf.WorldPosition);

    void FlyCrownToBoard(int seat, int numCrown)
    {
        var slot = numCrown == 1 ? m_CrownJackpotTransf1 : m_CrownJackpotTransf2;
        EffectClaimRewardUI.instance?.AddJackpotEffect(EItemType.IT_Crown, 1, SeatWorldPosition(seat), slot.WorldPosition);
    }

    /// <summary>
    /// The caller caps the coins at 24: a pot of 5000 at a bet of 1000 sends 10.
    /// </summary>
    void FlyCoinsFromBoard(int seat, int coins) =>
        EffectClaimRewardUI.instance?.AddJackpotEffect(EItemType.IT_Gold, coins, m_EffectBetGoldToJackpotTransf.WorldPosition, SeatWorldPosition(seat));

    /// <summary>One crown: first slot lit, second unlit. Two crowns: both lit. The board shows the holder's avatar.</summary>
    void LightCrowns(int numCrown, int avatarId)
    {
        if (m_BoardJackpot == null) return;
        m_CrownEnable[0].SetActive(true);
        // Any count but 1 lights both slots.
        m_CrownEnable[1].SetActive(numCrown != 1);
        m_CrownDisable[0].SetActive(false);
        m_CrownDisable[1].SetActive(numCrown == 1);
        m_JackpotAvatar.SpriteName = "avatar_id_" + avatarId;
    }
}
