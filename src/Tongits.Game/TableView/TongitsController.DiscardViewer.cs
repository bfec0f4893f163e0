using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The viewer of the discards of the match, one row per suit.</summary>
public sealed partial class TongitsController
{
    public GameObject m_PopupViewDisposeCard;
    readonly List<TongitsCardObject> m_ViewDisposeCards = new();

    void InitPopupViewDisposeCard()
    {
        m_ViewDisposeCards.Clear();
        m_PopupViewDisposeCard = m_TableGO.GetChild(6).FindByName(TablePrefabs.POPUP_VIEW_DISPOSE);
        if (m_PopupViewDisposeCard == null) return;
        Bind(m_BtViewDisposeCard, () => OnViewDisposeCard(null));
        Bind(m_PopupViewDisposeCard.Find("1/5"), () => OnClosePopupViewDisposeCard(null));
        m_PopupViewDisposeCard.SetActive(false);
    }

    public bool IsPopupViewDisposeCardShown => m_PopupViewDisposeCard != null && m_PopupViewDisposeCard.ActiveSelf;

    public void OnViewDisposeCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        if (m_PopupViewDisposeCard == null) return;
        m_PopupViewDisposeCard.SetActive(true);
        UpdateBoardDisposeCard();
    }

    public void OnClosePopupViewDisposeCard(GameObject go)
    {
        AudioManager.Instance.PlaySound("click");
        m_PopupViewDisposeCard?.SetActive(false);
    }

    /// <summary>
    /// Fills the open viewer with the cards now on the discard pile, highest id first, each in
    /// the row of its suit, 60 apart from x = −380.
    /// </summary>
    public void UpdateBoardDisposeCard()
    {
        if (!IsPopupViewDisposeCardShown || m_CardDumps == null) return;
        var ids = new List<byte>(m_CardDumps.Count);
        foreach (var v in m_CardDumps) ids.Add(v.GetValue());
        ids.Sort((a, b) => b.CompareTo(a));
        foreach (var v in m_ViewDisposeCards) v.Destroy();
        m_ViewDisposeCards.Clear();
        var bas = m_PopupViewDisposeCard.GetChild(1);
        var inRow = new int[4];
        for (int i = 0; i < ids.Count; i++)
        {
            byte card = ids[i];
            int suit = card / 13;
            if (suit < 0 || suit > 3) continue;
            var row = bas.GetChild(1 + suit);
            var v = new TongitsCardObject(row, card, 0.7f, 1000 + i, CardType.CARD_DISPOSED);
            v.m_GameObject.LocalPosition = new Vector3(60 * inRow[suit] - 380, 0, 0);
            inRow[suit]++;
            MarkDiscarder(v, card);
            m_ViewDisposeCards.Add(v);
        }
    }

    /// <summary>The card ids the viewer shows, row after row (for tests and the rules of the viewer).</summary>
    public List<byte> GetViewDisposeCardIds()
    {
        var l = new List<byte>(m_ViewDisposeCards.Count);
        foreach (var v in m_ViewDisposeCards) if (!v.m_GameObject.IsDestroyed) l.Add(v.GetValue());
        return l;
    }
}
