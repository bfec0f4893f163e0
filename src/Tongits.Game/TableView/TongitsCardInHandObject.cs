using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>A card of the human's hand: clickable (raised when selected), draggable, with a group frame and marks.</summary>
public sealed class TongitsCardInHandObject : TongitsCardView
{
    public static Action<byte> OnEventDragStart;
    public static Action<byte> OnEventDragEnd;
    /// <summary>The pointer moved a dragged card by this many units of the hand's layer.</summary>
    public static Action<byte, Vector2> OnEventDragMove;
    public static Action<byte, bool> OnEventClick;

    public bool m_bSelected;
    public float m_fOffsetSelected;
    public UIDragDropCard dragDropCard;
    public bool bEnableClick;
    public GameObject m_FrameGO;
    readonly Sprite m_Frame;

    public TongitsCardInHandObject(GameObject parent, byte value, float scale, int depth, int cardType) : base(parent)
    {
        m_FrameGO = m_GameObject.GetChild(0);
        m_Frame = m_FrameGO.GetComponent<Sprite>();
        m_bSelected = false;
        m_fOffsetSelected = 24f;
        SetValue(value, scale, depth, cardType);
        bEnableClick = true;
        dragDropCard = m_GameObject.GetComponent<UIDragDropCard>();
        dragDropCard.Interactable = true;
        var events = m_GameObject.GetComponent<EventListener>();
        events.onClick = OnClickBtn;
        dragDropCard.DragStarted += OnDragStart;
        dragDropCard.Dragged += OnDrag;
        dragDropCard.DragEnded += OnDragEnd;
    }

    public void SetValue(byte value, float scale, int pDepth, int cardType)
    {
        SetPicture(value, scale, cardType);
        if (TongitsCard.IsBonusCard(value)) m_MarkBonusCardGO.SetActive(true);
        SetDepth(pDepth);
    }

    public void SetInteractableDragAndDrop(bool bInteractable)
    {
        dragDropCard.Interactable = bInteractable;
        bEnableClick = bInteractable;
    }

    void OnDragStart(GameObject go) => OnEventDragStart?.Invoke(m_Value);
    void OnDrag(GameObject go, Vector2 delta)
    {
        var ps = m_GameObject.Parent?.WorldScale ?? System.Numerics.Vector3.One;
        OnEventDragMove?.Invoke(m_Value, new Vector2(delta.X / ps.X, delta.Y / ps.Y));
    }
    void OnDragEnd(GameObject go) => OnEventDragEnd?.Invoke(m_Value);

    /// <summary>Centred row: x = (2i + 1 − n) × 52, y at the hand's height.</summary>
    public void SetPosition(int cardIndex, int cardNum)
    {
        m_GameObject.LocalPosition = new Vector3((2 * cardIndex + 1 - cardNum) * TongitsConfig.DIS_X_CARD_IN_HAND * 0.5f, TongitsConfig.POS_Y_CARD_IN_HAND, 0);
    }

    /// <summary>The picture and marks at this depth; the group frame stays under the row.</summary>
    public override void SetDepth(int pDepth)
    {
        base.SetDepth(pDepth);
        m_Frame.Depth = -1;
    }

    /// <summary>The same as <see cref="SetDepth"/> with the frame at its own depth (while dragging).</summary>
    public void SetDepthOnTop(int pDepth, int frameDepth)
    {
        SetDepth(pDepth);
        m_Frame.Depth = frameDepth;
    }

    public void OnClickBtn(GameObject go)
    {
        if (!bEnableClick) return;
        m_bSelected = !m_bSelected;
        OnEventClick?.Invoke(m_Value, m_bSelected);
        TweenRaise(m_bSelected);
        AudioManager.Instance.PlaySound("click_card");
    }

    /// <summary>
    /// Raises or lowers the card by the selection offset. A card still sliding to a new slot of
    /// the row goes on to that slot while it moves, and what was to follow the slide still follows.
    /// </summary>
    void TweenRaise(bool up)
    {
        var p = m_GameObject.LocalPosition;
        var sliding = Tweener.Running(m_GameObject, TweenProperty.Position);
        float x = sliding?.To.X ?? p.X;
        var slid = sliding?.OnComplete;
        float targetY = p.Y + (up ? m_fOffsetSelected : -m_fOffsetSelected);
        float snapY = TongitsConfig.POS_Y_CARD_IN_HAND + (up ? m_fOffsetSelected : 0);
        var go = m_GameObject;
        Tweener.MoveLocal(go, new Vector3(x, targetY, p.Z), 0.1f).SetEase(Ease.OutCubic)
            .OnCompleted(() =>
            {
                slid?.Invoke();
                var q = go.LocalPosition;
                go.LocalPosition = new Vector3(q.X, snapY, q.Z);
            });
    }

    public void Select()
    {
        if (m_bSelected) return;
        m_bSelected = true;
        TweenRaise(true);
    }

    public void UnSelect()
    {
        if (!m_bSelected) return;
        m_bSelected = false;
        TweenRaise(false);
    }

    public void ForceUnSelect()
    {
        m_bSelected = false;
        Tweener.KillTweensOf(m_GameObject, TweenProperty.Position);
        var p = m_GameObject.LocalPosition;
        m_GameObject.LocalPosition = new Vector3(p.X, TongitsConfig.POS_Y_CARD_IN_HAND, p.Z);
    }

    public void ForceUnSelectWhenDragStart() => m_bSelected = false;

    public bool OnSelected() => m_bSelected;

    public override void SetGray()
    {
        base.SetGray();
        m_Frame.Alpha = 0.5f;
    }

    public void SetActiveFrameGO(bool bActive) => m_FrameGO.SetActive(bActive);

    public void SetFrameColor(bool bMeld, int cardNum)
    {
        m_Frame.Color = !bMeld ? TongitsConfig.COLOR_GRAY : cardNum < 4 ? TongitsConfig.COLOR_ORANGE : TongitsConfig.COLOR_PURPLE;
    }

    /// <summary>Frame over a whole group, from the view of its first card.</summary>
    public void SetSize(float min, float max)
    {
        m_Frame.Width = (int)((max - min + TongitsConfig.CARD_WIDTH) / 1.08f + 8);
        var p = m_FrameGO.LocalPosition;
        m_FrameGO.LocalPosition = new Vector3((max - min) / 2.16f, p.Y, p.Z);
    }

    /// <summary>Frame over a whole group, from the view of the card at cardIndex of cardNum.</summary>
    public void SetSize(float min, float max, int cardIndex, int cardNum)
    {
        m_Frame.Width = (int)((max - min + TongitsConfig.CARD_WIDTH) / 1.08f + 8);
        var p = m_FrameGO.LocalPosition;
        m_FrameGO.LocalPosition = new Vector3((2 * cardIndex + 1 - cardNum) * TongitsConfig.DIS_X_CARD_IN_HAND / -2.16f, p.Y, p.Z);
    }

    internal static void ResetStatics()
    {
        OnEventDragStart = null;
        OnEventDragEnd = null;
        OnEventDragMove = null;
        OnEventClick = null;
    }
}

/// <summary>Orders hand cards left to right by their x.</summary>
public sealed class ComparatorZIndexCardInHand : IComparer<TongitsCardInHandObject>
{
    public int Compare(TongitsCardInHandObject obj1, TongitsCardInHandObject obj2)
    {
        float a = obj1.m_GameObject.LocalPosition.X, b = obj2.m_GameObject.LocalPosition.X;
        return a > b ? 1 : a < b ? -1 : 0;
    }
}
