using System.Collections;
using System.Numerics;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>
/// The one-line notice in a frame, optionally with a gold or diamond icon, shown for a
/// number of seconds. One instance lives for the whole run.
/// </summary>
public sealed class ToastUI : Component
{
    public static ToastUI instance;

    public GameObject m_FrameGO;
    public Label m_ContentLB;
    public Sprite m_ItemSpr;
    Sprite m_Frame;
    Routine m_Hide;

    protected override void Awake()
    {
        instance = this;
        m_FrameGO = gameObject.GetChild(0);
        m_Frame = m_FrameGO.GetComponent<Sprite>();
        m_ContentLB = m_FrameGO.GetChild(0).GetComponent<Label>();
        m_ItemSpr = m_FrameGO.GetChild(1).GetComponent<Sprite>();
        m_FrameGO.SetActive(false);
        m_FrameGO.LocalPosition = new Vector3(0, -0.2f * SceneObjectManager.Instance.GetPanelHeight(), 0);
    }

    /// <summary>Show <paramref name="content"/> for <paramref name="delay"/> seconds.</summary>
    public void Toast(string content, EItemType itemType, float delay)
    {
        bool table = AtTable();
        m_FrameGO.LocalPosition = table ? new Vector3(TABLE_AT.X, TABLE_AT.Y, 0) : new Vector3(0, -0.2f * SceneObjectManager.Instance.GetPanelHeight(), 0);
        m_FrameGO.SetActive(true);
        // At the table a long notice wraps to fit its open corner; elsewhere it is one line.
        m_ContentLB.Overflow = table ? LabelOverflow.ResizeHeight : LabelOverflow.ResizeFreely;
        if (table) m_ContentLB.Width = TABLE_TEXT_WIDTH;
        m_ContentLB.Text = content ?? "";
        m_Frame.Height = MathF.Max(FRAME_HEIGHT, m_ContentLB.PrintedHeight + 44);
        float textWidth = m_ContentLB.PrintedWidth;
        if (itemType != EItemType.IT_None)
        {
            m_ItemSpr.gameObject.SetActive(true);
            m_ItemSpr.SpriteName = itemType == EItemType.IT_Diamond ? "item_diamond" : "item_gold";
            m_ItemSpr.MakePixelPerfect();
            m_ContentLB.gameObject.LocalPosition = new Vector3(-30, 0, 0);
            m_ItemSpr.gameObject.LocalPosition = new Vector3(textWidth * 0.5f + 12, 0, 0);
            m_Frame.Width = textWidth + 180;
        }
        else
        {
            m_ItemSpr.gameObject.SetActive(false);
            m_ContentLB.gameObject.LocalPosition = Vector3.Zero;
            m_Frame.Width = textWidth + 120;
        }
        // A newer notice keeps its full time: the hide of an older one is cancelled.
        if (m_Hide != null) StopCoroutine(m_Hide);
        m_Hide = StartCoroutine(HideAfter(delay));
    }

    /// <summary>
    /// At the table the open space right of the piles: above the human's melds, below the right
    /// seat's, between the Discards button and the play buttons, clear of every hand and of the
    /// stock's count. Elsewhere the notice shows low on the screen.
    /// </summary>
    public static readonly Vector2 TABLE_AT = new(405, 80);

    /// <summary>The widest line of a notice at the table; a longer one takes a second line.</summary>
    public const float TABLE_TEXT_WIDTH = 380;

    const float FRAME_HEIGHT = 84;

    static bool AtTable() => Main.Instance != null && Main.Instance.mGameState is GameState.__TONGITS__ or GameState.__FRIENDS__;

    IEnumerator HideAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        m_FrameGO.SetActive(false);
        m_Hide = null;
    }

    /// <summary>Show a notice through the one instance (nothing when there is none yet).</summary>
    public static void Show(string content, EItemType itemType = EItemType.IT_None, float delay = 3.2f) =>
        instance?.Toast(content, itemType, delay);

    public bool IsShowing => m_FrameGO.ActiveSelf;

    internal static void ResetStatics() => instance = null;
}
