using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>Any card picture that is not in the human's hand: stock, discards, melds, cards in flight, shown hands.</summary>
public sealed class TongitsCardObject : BaseObject
{
    public byte m_Value = 52;
    public int m_Depth;
    public GameObject m_MarkEatCardGO;
    public GameObject m_MarkBonusCardGO;
    public GameObject m_MarkLockFightGO;
    readonly Sprite m_Picture;

    public TongitsCardObject(GameObject parent, byte value, float scale, int depth, int cardType)
    {
        m_GameObject = ResourceManager.Instance.Instantiate(TablePrefabs.CARD, parent);
        m_Transform = m_GameObject;
        m_Picture = m_GameObject.GetComponent<Sprite>();
        m_MarkEatCardGO = m_GameObject.GetChild(1);
        m_MarkBonusCardGO = m_GameObject.GetChild(2);
        m_MarkLockFightGO = m_GameObject.GetChild(3);
        m_MarkEatCardGO.SetActive(false);
        m_MarkBonusCardGO.SetActive(false);
        m_MarkLockFightGO.SetActive(false);
        SetValue(value, scale, depth, cardType);
        var dd = m_GameObject.GetComponent<UIDragDropCard>();
        if (dd != null) dd.Interactable = false;
        // Table cards never take touches; the stock control and buttons above them do.
        var col = m_GameObject.GetComponent<Collider>();
        if (col != null) col.enabled = false;
    }

    public void SetValue(byte value, float scale, int pDepth, int cardType)
    {
        m_Value = value;
        m_Picture.SpriteName = "card_id_" + (cardType == CardType.CARD_UP_OPPONENT ? 52 : value);
        if (cardType == CardType.CARD_SHOW && Rules.TongitsCard.IsBonusCard(value)) m_MarkBonusCardGO.SetActive(true);
        m_GameObject.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        SetDepth(pDepth);
    }

    public byte GetValue() => m_Value;

    public void SetDepth(int pDepth)
    {
        m_Depth = pDepth;
        m_Picture.Depth = pDepth;
        SetWidgetDepth(m_MarkEatCardGO, pDepth + 1);
        SetWidgetDepth(m_MarkBonusCardGO, pDepth + 1);
        SetWidgetDepth(m_MarkLockFightGO, pDepth + 1);
    }

    internal static void SetWidgetDepth(GameObject go, int depth)
    {
        var w = go.GetComponent<Widget>();
        if (w != null) w.Depth = depth;
    }

    public void SetGray()
    {
        var gray = new Color(0.5f, 0.5f, 0.5f, 1f);
        m_Picture.Color = gray;
        m_MarkEatCardGO.GetComponent<Widget>().Color = gray;
        m_MarkBonusCardGO.GetComponent<Widget>().Color = gray;
    }

    public void SetLockFight(bool bActive) => m_MarkLockFightGO.SetActive(bActive);
    public void SetMarkEatCard() => m_MarkEatCardGO.SetActive(true);
    public void SetMarkBonusCard(bool bActive) => m_MarkBonusCardGO.SetActive(bActive);

    public void Destroy() => GameObject.Destroy(m_GameObject);
}
