using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.TableView;

/// <summary>Any card picture that is not in the human's hand: stock, discards, melds, cards in flight, shown hands.</summary>
public sealed class TongitsCardObject : TongitsCardView
{
    public TongitsCardObject(GameObject parent, byte value, float scale, int depth, int cardType) : base(parent)
    {
        SetValue(value, scale, depth, cardType);
        m_GameObject.GetComponent<UIDragDropCard>().Interactable = false;
        // Table cards never take touches; the stock control and buttons above them do.
        m_GameObject.GetComponent<Collider>().enabled = false;
    }

    public void SetValue(byte value, float scale, int pDepth, int cardType)
    {
        SetPicture(value, scale, cardType);
        if (cardType == CardType.CARD_SHOW && TongitsCard.IsBonusCard(value)) m_MarkBonusCardGO.SetActive(true);
        SetDepth(pDepth);
    }
}
