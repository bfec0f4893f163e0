/*
 * Turns the table object m_TableGO into fields the rest of the controller can use, and clears the
 * match's views between matches. InitTransform fills the positions and scales, InitCardObject then
 * places the opponents' card pictures with them and creates the hand controller, and InitObjects
 * hands that controller its drop areas. InitButton also needs InitTransform's positions, and it
 * wires clicks to the controller's actions. Per-seat arrays share one index: 0 is the human at the
 * bottom, 1 the right seat, 2 the left. Between matches ResetMatch calls ResetTableViews, which
 * destroys the card views but keeps the objects and arrays for reuse.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The table's objects, found by child position, and its fixed positions and scales.</summary>
public sealed partial class TongitsController
{
    public Vector3[] m_VecScalePlayer;
    public float m_fScaleCardInHand, m_fScaleCardEffect, m_fScaleCardExposeMeld, m_fScaleCardDump, m_fScaleCardUpOpponent;
    /// <summary>
    /// Seat 0 has the same visible and invisible position, so only seats 1 and 2 really leave: seat
    /// 1 goes from x 880 to 1360, 480 units outward, and seat 2 mirrors it. InvisiblePlayer and
    /// VisiblePlayer tween between the two arrays.
    /// </summary>
    public Vector3[] m_VecPosPlayer, m_VecPosPlayerInvisible, m_VecPosCard, m_VecPosCardExposeMeld,
        m_VecPosShowCardInHand, m_VecPosDropCenter, m_VecPosShowGoldChange;
    public Vector3 m_VecInitPosStockPile, m_VecPosStockPile, m_VecPosDiscardPile, m_VecPosButtonViewDisposeCard;
    public float m_fDistanceXCardExposeMeld, m_fDistanceXExposeMeld;
    /// <summary>
    /// These exist for seats 1 and 2 only and have MAX_NUM_MELD entries each. ResetTableViews
    /// zeroes them in place.
    /// </summary>
    public int[] m_offsetCMeldSeat1, m_offsetCMeldSeat2;
    public float[] m_offsetRMeldSeat1, m_offsetRMeldSeat2;

    public TongitsCardInHandController m_CardInHandController;
    /// <summary>
    /// ResetTableViews does not touch this list; NewMatch calls ResetStockPile separately.
    /// </summary>
    public List<TongitsCardObject> m_CardStockPile;
    public List<TongitsCardObject> m_CardDumps;
    /// <summary>
    /// One list per seat, holding that seat's melds together rather than one list per meld.
    /// </summary>
    public List<TongitsCardObject>[] m_CardExposeMeld;
    public List<TongitsCardObject> m_ShowCardInHand;
    public Sprite[] m_CardInHandOppnent;
    public Label[] m_NumCardInHandOpponent;
    /// <summary>
    /// First index is the seat, second the frame. The inner length comes from the number of
    /// children found, so take it from the array and not from a constant.
    /// </summary>
    public GameObject[][] m_FrameExposeMeld;
    public GameObject[] m_GoFights, m_GoChallenges, m_GoTongits, m_GOScores;
    public GameObject[] m_GODropAreaBorder;
    public GameObject m_NotifyDropAreaCenter, m_NotifyDropAreaBottom, m_NotifyDropAreaRight, m_NotifyDropAreaLeft;
    public GameObject m_TableNormalGO, m_TableVIPGO, m_GOBetGold, m_GOBetDiamond;
    public Label m_LBTableName, m_LBBetNum, m_LBBetDiamondNum;

    /// <summary>
    /// Cards on the flight layer are cleared by walking its children, not through a list, so
    /// anything else parented there is destroyed with them at the next reset. That walk runs from
    /// the last child to the first, so a removal cannot shift the ones still to visit.
    /// </summary>
    public GameObject m_PlayerLayer, m_HandLayer, m_FlightLayer, m_DiscardLayer, m_MeldLayer, m_StockLayer;

    public GameObject m_BtStart, m_BtDrop, m_BtDump, m_BtFight, m_BtSort, m_BtAutoMeld, m_BtStockPile,
        m_GODiscardPile, m_BtDiscardPile, m_DiscardPileMarker, m_BtGroupCard, m_BtUngroupCard, m_BtSapaw,
        m_GOContinueOrChangeBet, m_BtChangeBet, m_BtContinue, m_BtViewDisposeCard, m_BtHistory, m_ArrowStockPileGO;
    public Label m_RemainCardStockPileLB;

    static Vector3 V(float x, float y) => new(x, y, 0);

    /// <summary>
    /// Must run before the other Init methods: InitCardObject and InitButton read these positions,
    /// and the arrays are null until then.
    /// </summary>
    public void InitTransform()
    {
        m_VecScalePlayer = new[] { Vector3.One, Vector3.One, Vector3.One };
        m_fScaleCardInHand = 1.08f;
        m_fScaleCardEffect = 0.8f;
        m_fScaleCardExposeMeld = 0.68f;
        m_fScaleCardDump = 0.8f;
        m_fScaleCardUpOpponent = 0.7f;
        // Coordinates are centred on the table with y growing upward, so the human sits at y -470
        // and the opponents at y 150 on either side.
        m_VecPosPlayer = new[] { V(0, -470), V(880, 150), V(-880, 150) };
        m_VecPosPlayerInvisible = new[] { V(0, -470), V(1360, 150), V(-1360, 150) };
        m_VecPosCard = new[] { V(0, -470), V(736, 150), V(-736, 150) };
        m_VecPosCardExposeMeld = new[] { V(-608, -70), V(608, 230), V(-608, 230) };
        m_VecPosShowCardInHand = new[] { V(0, -230), V(608, 372), V(-608, 372) };
        m_VecPosDropCenter = new[] { V(0, -90), V(420, 150), V(-420, 150) };
        m_VecPosShowGoldChange = new[] { V(-30, -470), V(880, 150), V(-940, 150) };
        m_VecInitPosStockPile = V(0, 186);
        // Stock and discard pile stand side by side at the same height, 75 units either side of
        // the centre. The initial stock position above is the centre itself.
        m_VecPosStockPile = V(-75, 186);
        m_VecPosDiscardPile = V(75, 186);
        m_VecPosButtonViewDisposeCard = V(75, 74);
        m_fDistanceXCardExposeMeld = 42;
        m_fDistanceXExposeMeld = 84;
        m_offsetCMeldSeat1 = new int[MAX_NUM_MELD];
        m_offsetCMeldSeat2 = new int[MAX_NUM_MELD];
        m_offsetRMeldSeat1 = new float[MAX_NUM_MELD];
        m_offsetRMeldSeat2 = new float[MAX_NUM_MELD];
    }

    /// <summary>
    /// Needs m_TableGO and the card positions to be set. It makes a new hand controller and new
    /// lists, so card views held by earlier ones would no longer be reached by a reset.
    /// </summary>
    public void InitCardObject()
    {
        var t = m_TableGO;
        m_CardInHandController = new TongitsCardInHandController();
        m_PlayerLayer = t.GetChild(1);
        // Children are looked up by position, both here and in the slash paths: "3/4/1" is child
        // 3, then its child 4, then its child 1. Reordering the table's children makes these
        // fields point at other objects without a compile error.
        m_HandLayer = t.Find("3/0");
        m_FlightLayer = t.Find("3/1");
        m_DiscardLayer = t.Find("3/3");
        m_MeldLayer = t.Find("3/4/1");
        m_StockLayer = t.Find("3/6");
        var opp = t.Find("3/2");
        m_CardInHandOppnent = new Sprite[NUM_PLAYER];
        m_NumCardInHandOpponent = new Label[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var pic = opp.GetChild(s);
            // The three pictures come first and the three counts after them, so seat 1 uses
            // children 1 and 4. This holds only while NUM_PLAYER is 3.
            var count = opp.GetChild(3 + s);
            pic.LocalPosition = m_VecPosCard[s];
            count.LocalPosition = m_VecPosCard[s];
            pic.LocalScale = new Vector3(0.7f, 0.7f, 1);
            pic.SetActive(false);
            count.SetActive(false);
            m_CardInHandOppnent[s] = pic.GetComponent<Sprite>();
            m_NumCardInHandOpponent[s] = count.GetComponent<Label>();
        }
        m_CardDumps = new List<TongitsCardObject>();
        m_CardExposeMeld = new[] { new List<TongitsCardObject>(), new List<TongitsCardObject>(), new List<TongitsCardObject>() };
        m_ShowCardInHand = new List<TongitsCardObject>();
        m_CardStockPile = new List<TongitsCardObject>();
        m_FrameExposeMeld = new GameObject[NUM_PLAYER][];
        var frames = t.Find("3/4/0");
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var seat = frames.GetChild(s);
            m_FrameExposeMeld[s] = new GameObject[seat.ChildCount];
            for (int i = 0; i < seat.ChildCount; i++)
            {
                m_FrameExposeMeld[s][i] = seat.GetChild(i);
                seat.GetChild(i).SetActive(false);
            }
        }
    }

    /// <summary>
    /// Runs after InitCardObject, whose hand controller receives the drop areas. The game id and
    /// the tournament flag must be set too, as they choose the table name and the bet display.
    /// </summary>
    public void InitObjects()
    {
        var t = m_TableGO;
        var marks = t.GetChild(5);
        m_GoFights = Collect(marks.GetChild(0));
        m_GoChallenges = Collect(marks.GetChild(1));
        m_GOScores = Collect(marks.GetChild(2));
        m_GoTongits = Collect(marks.GetChild(3));
        var areas = t.GetChild(7);
        m_GODropAreaBorder = new GameObject[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            // Child 1 of a seat's area is the border and child 2 the highlight. The centre area
            // has its highlight at child 1.
            m_GODropAreaBorder[s] = areas.GetChild(s).GetChild(1);
            m_GODropAreaBorder[s].SetActive(false);
        }
        m_NotifyDropAreaBottom = areas.Find("0/2");
        m_NotifyDropAreaRight = areas.Find("1/2");
        m_NotifyDropAreaLeft = areas.Find("2/2");
        m_NotifyDropAreaCenter = areas.Find("3/1");
        // The setters are bound to the controller that exists now, so a controller created later
        // would not get these sizes unless this runs again.
        TellDropArea(m_NotifyDropAreaCenter, m_CardInHandController.SetSizeDropAreaCenter);
        TellDropArea(m_NotifyDropAreaBottom, m_CardInHandController.SetSizeDropAreaBottom);
        TellDropArea(m_NotifyDropAreaRight, m_CardInHandController.SetSizeDropAreaRight);
        TellDropArea(m_NotifyDropAreaLeft, m_CardInHandController.SetSizeDropAreaLeft);

        m_TableNormalGO = t.Find("0/0");
        m_TableVIPGO = t.Find("0/1");
        var bar = t.Find("4/0");
        m_LBTableName = bar.GetChild(0).GetComponent<Label>();
        m_GOBetGold = bar.GetChild(1);
        m_GOBetDiamond = bar.GetChild(2);
        m_LBBetNum = m_GOBetGold.GetChild(0).GetComponent<Label>();
        m_LBBetDiamondNum = m_GOBetDiamond.GetChild(0).GetComponent<Label>();
        m_LBTableName.Text = TableName(m_GameId);
        // Exactly one of the two bet displays is on: diamonds in a tournament, gold otherwise.
        m_GOBetGold.SetActive(!m_bTournament);
        m_GOBetDiamond.SetActive(m_bTournament);
        UpdateBetInfoUI();
    }

    /// <summary>
    /// Takes the parent's first NUM_PLAYER children as the marks of seats 0 to 2 and hides them, so
    /// a mark stays off until its seat needs it.
    /// </summary>
    static GameObject[] Collect(GameObject parent)
    {
        var a = new GameObject[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            a[s] = parent.GetChild(s);
            a[s].SetActive(false);
        }
        return a;
    }

    /// <summary>
    /// The centre comes from the highlight's parent, the size from the highlight's own widget.
    /// Without a widget the area is reported as 0 by 0.
    /// </summary>
    static void TellDropArea(GameObject highlight, Action<float, float, float, float> set)
    {
        highlight.SetActive(false);
        var at = highlight.Parent.LocalPosition;
        var w = highlight.GetComponent<Widget>();
        set(at.X, at.Y, w?.Width ?? 0, w?.Height ?? 0);
    }

    /// <summary>
    /// The default arm catches ids outside 1 to 4, so the switch does not throw on them.
    /// </summary>
    public static string TableName(int gameId) => gameId switch
    {
        1 => "Beginner",
        2 => "Normal Pot",
        3 => "Special Pot",
        4 => "Climbing Tower",
        _ => "",
    };

    /// <summary>
    /// Needs InitTransform's positions. The child numbers follow the control layer's order, so a
    /// button inserted in the middle shifts the ones after it.
    /// </summary>
    public void InitButton()
    {
        var c = m_TableGO.GetChild(2);
        m_BtStart = c.GetChild(0);
        m_BtDrop = c.GetChild(1);
        m_BtDump = c.GetChild(2);
        m_BtFight = c.GetChild(3);
        m_BtSort = c.GetChild(4);
        m_BtAutoMeld = c.GetChild(5);
        m_BtStockPile = c.GetChild(6);
        m_GODiscardPile = c.GetChild(7);
        m_BtDiscardPile = m_GODiscardPile.GetChild(0);
        m_DiscardPileMarker = m_GODiscardPile.GetChild(1);
        m_BtGroupCard = c.GetChild(8);
        m_BtUngroupCard = c.GetChild(9);
        m_BtSapaw = c.GetChild(10);
        m_GOContinueOrChangeBet = c.GetChild(11);
        m_BtChangeBet = m_GOContinueOrChangeBet.GetChild(0);
        m_BtContinue = m_GOContinueOrChangeBet.GetChild(1);
        m_BtViewDisposeCard = c.GetChild(12);
        m_BtHistory = c.GetChild(13);

        // The cast gives null a type, so the call resolves to the version taking a GameObject.
        Bind(m_BtDrop, () => { AudioManager.Instance.PlaySound("click"); OnDropMeld((GameObject)null); });
        Bind(m_BtDump, () => { AudioManager.Instance.PlaySound("click"); OnDumpCard((GameObject)null); });
        Bind(m_BtFight, OnFight);
        Bind(m_BtSapaw, () => { AudioManager.Instance.PlaySound("click"); OnSapawCard((GameObject)null); });
        Bind(m_BtAutoMeld, () => OnAutoMeldBtn(null));
        Bind(m_BtDiscardPile, () => { AudioManager.Instance.PlaySound("click"); OnEatCard((GameObject)null); });
        Bind(m_BtGroupCard, () => OnGroupCard(null));
        Bind(m_BtUngroupCard, () => OnUngroupCard(null));
        // No click sound is played here because OnContinue plays it itself; adding one would sound
        // it twice.
        Bind(m_BtContinue, () => OnContinue(null));
        Bind(m_BtHistory, () => { AudioManager.Instance.PlaySound("click"); ShowBoardResult(); });

        m_BtStart.SetActive(false);
        m_GODiscardPile.LocalPosition = m_VecPosDiscardPile;
        // Both group buttons sit on the same spot, so showing them together would make them
        // overlap.
        m_BtGroupCard.LocalPosition = V(TablePrefabs.GROUP_BUTTONS_AT.X, TablePrefabs.GROUP_BUTTONS_AT.Y);
        m_BtUngroupCard.LocalPosition = V(TablePrefabs.GROUP_BUTTONS_AT.X, TablePrefabs.GROUP_BUTTONS_AT.Y);
        m_GOContinueOrChangeBet.SetActive(false);
        m_BtViewDisposeCard.SetActive(false);
        m_BtViewDisposeCard.LocalPosition = m_VecPosButtonViewDisposeCard;
        HideAllControlButton();
        m_BtSort.SetActive(false);
        m_BtAutoMeld.SetActive(false);
        HideGroupButtons();
    }

    /// <summary>
    /// Old handlers are cleared first, so binding again replaces the action instead of running it
    /// twice per click. A missing object or button is skipped silently.
    /// </summary>
    static void Bind(GameObject go, Action onClick)
    {
        var b = go?.GetComponent<Button>();
        if (b == null) return;
        b.onClick.Clear();
        b.onClick.Add(onClick);
    }

    /// <summary>
    /// Does nothing before InitObjects has run or for a seat outside 0 to 2, so callers may pass a
    /// turn value unchecked.
    /// </summary>
    public void ShowDropAreaBorder(int seat, bool show)
    {
        if (m_GODropAreaBorder == null || seat < 0 || seat >= NUM_PLAYER) return;
        m_GODropAreaBorder[seat].SetActive(show);
    }

    /// <summary>The human's panel slides 70 left when turns begin and back at the end of the match.</summary>
    void SlideHumanPanel(bool aside)
    {
        var go = (m_Seats[0]?.m_Badge as TongitsPlayerView)?.gameObject;
        if (go == null) return;
        // The target is worked out from the fixed seat position, not from where the panel is now,
        // so repeated calls do not drift: aside is x -70, back is x 0.
        var to = aside ? m_VecPosPlayer[0] + V(-70, 0) : m_VecPosPlayer[0];
        Tweener.MoveLocal(go, to, 0.2f).SetEase(Ease.OutCubic);
    }

    /// <summary>Hand, discard, shown-hand and meld views of the match are destroyed; marks hidden; offsets zeroed.</summary>
    void ResetTableViews()
    {
        // A reset before the table object exists has nothing to clear. NewMatch and StartMatch
        // both end up here for one match, so a second run must do no harm.
        if (m_TableGO == null) return;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            // Colour is restored along with hiding, so a tint or fade from the last match cannot
            // show in the next.
            m_CardInHandOppnent[s].gameObject.SetActive(false);
            m_CardInHandOppnent[s].Color = Color.White;
            m_NumCardInHandOpponent[s].gameObject.SetActive(false);
            m_NumCardInHandOpponent[s].Color = Color.White;
        }
        // The views are destroyed before the list is emptied, since clearing first would lose the
        // references and leave the cards on the table.
        foreach (var v in m_CardDumps) v.Destroy();
        m_CardDumps.Clear();
        foreach (var v in m_CardInHandController.GetListCardObj()) v.Destroy();
        m_CardInHandController.GetListCardObj().Clear();
        m_CardInHandController.g_bCurrentTurn = false;
        foreach (var v in m_ShowCardInHand) v.Destroy();
        m_ShowCardInHand.Clear();
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            foreach (var v in m_CardExposeMeld[s]) v.Destroy();
            m_CardExposeMeld[s].Clear();
        }
        // Cards still in flight belong to the last match.
        for (int i = m_FlightLayer.ChildCount - 1; i >= 0; i--) GameObject.Destroy(m_FlightLayer.GetChild(i));
        m_BtViewDisposeCard.SetActive(false);
        // The popup may not exist yet, hence the null check.
        m_PopupViewDisposeCard?.SetActive(false);
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            m_GoFights[s].SetActive(false);
            m_GoChallenges[s].SetActive(false);
            m_GoTongits[s].SetActive(false);
            m_GOScores[s].SetActive(false);
            m_GODropAreaBorder[s].SetActive(false);
        }
        // Zeroes the entries and keeps the arrays, so their length stays MAX_NUM_MELD.
        Array.Clear(m_offsetCMeldSeat1);
        Array.Clear(m_offsetCMeldSeat2);
        Array.Clear(m_offsetRMeldSeat1);
        Array.Clear(m_offsetRMeldSeat2);
        HideWinMarksAndGoldLabels();
        m_CardInHandController.Reset();
    }
}
