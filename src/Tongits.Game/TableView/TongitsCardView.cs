using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// What every card picture has, in the hand or on the table: the card template's picture and its
/// three marks (taken card, bonus card, locked against a fight), its value and depth.
/// </summary>
public abstract class TongitsCardView : BaseObject
{
    static readonly Color GRAY = new(0.5f, 0.5f, 0.5f, 1f);

    public byte m_Value = 52;
    public int m_Depth;
    public GameObject m_MarkEatCardGO;
    public GameObject m_MarkBonusCardGO;
    public GameObject m_MarkLockFightGO;
    protected readonly Sprite m_Picture;

    /// <summary>A new card picture under <paramref name="parent"/>; the template starts with every mark hidden.</summary>
    protected TongitsCardView(GameObject parent)
    {
        m_GameObject = ResourceManager.Instance.Instantiate(TablePrefabs.CARD, parent);
        m_Transform = m_GameObject;
        m_Picture = m_GameObject.GetComponent<Sprite>();
        m_MarkEatCardGO = m_GameObject.GetChild(1);
        m_MarkBonusCardGO = m_GameObject.GetChild(2);
        m_MarkLockFightGO = m_GameObject.GetChild(3);
    }

    /// <summary>The face (or the back for an opponent's hidden card) and the scale.</summary>
    protected void SetPicture(byte value, float scale, int cardType)
    {
        m_Value = value;
        m_Picture.SpriteName = "card_id_" + (cardType == CardType.CARD_UP_OPPONENT ? 52 : value);
        m_GameObject.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    public byte GetValue() => m_Value;

    /// <summary>
    /// The picture at this depth and its marks at the same depth: a mark is a child of its card, so
    /// it is drawn right after the picture and before the next card of a row, which covers both alike.
    /// </summary>
    public virtual void SetDepth(int pDepth)
    {
        m_Depth = pDepth;
        m_Picture.Depth = pDepth;
        SetWidgetDepth(m_MarkEatCardGO, pDepth);
        SetWidgetDepth(m_MarkBonusCardGO, pDepth);
        SetWidgetDepth(m_MarkLockFightGO, pDepth);
    }

    internal static void SetWidgetDepth(GameObject go, int depth)
    {
        var w = go.GetComponent<Widget>();
        if (w != null) w.Depth = depth;
    }

    /// <summary>The picture and its taken and bonus marks greyed.</summary>
    public virtual void SetGray()
    {
        m_Picture.Color = GRAY;
        m_MarkEatCardGO.GetComponent<Widget>().Color = GRAY;
        m_MarkBonusCardGO.GetComponent<Widget>().Color = GRAY;
    }

    public void SetLockFight(bool bActive) => m_MarkLockFightGO.SetActive(bActive);
    public void SetMarkEatCard() => m_MarkEatCardGO.SetActive(true);
    public void SetMarkBonusCard(bool bActive) => m_MarkBonusCardGO.SetActive(bActive);

    public void Destroy() => GameObject.Destroy(m_GameObject);
}
