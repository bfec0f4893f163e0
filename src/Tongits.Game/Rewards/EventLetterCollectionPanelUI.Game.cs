using System.Collections;
using System.Numerics;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Rewards.Prefabs;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The game page: nine cells in a 3 × 3 grid, the start button with its cost, the balances
/// and the cards left; the shuffle, the flips, the match highlight and the result board.
/// </summary>
public sealed partial class EventLetterCollectionPanelUI
{
    public const string MSG_START_HINT = "Click [b]START[/b] to play!";
    public const float SHUFFLE_MOVE = 0.2f, SHUFFLE_WAIT = 0.3f, FLIP_HALF = 0.2f, FLIP_PAUSE = 0.2f, RESULT_DELAY = 1.6f;
    public const string SPRITE_UNKNOWN = "letter_unknown", SPRITE_NORMAL = "letter_normal", SPRITE_MATCH = "letter_normal_match";

    public Button m_BtnStart, m_BtnOk;
    public GameObject m_StartByTicketGO, m_StartByDiamondGO;
    public Label m_DiamondLB, m_TicketLB, m_LBTurnRemain;
    public GameObject m_TurnRemainGO, m_GamePlayBoardResultGO;
    public GameObject[] m_Cells = new GameObject[EventLetterCollectionController.NUMBER_CELL];
    public GameObject[] m_GOLetterResults = new GameObject[2];
    public List<Routine> m_ListCoroutine = new();
    GameObject m_CellsRoot;
    /// <summary>The cells are moving together (no presses until they are back).</summary>
    public bool m_bShuffling;

    void AwakeGamePlay()
    {
        m_CellsRoot = m_GamePlayGO.Find("Cells");
        var side = m_GamePlayGO.Find("Side");
        m_BtnStart = side.Find("Start").GetComponent<Button>();
        m_StartByTicketGO = m_BtnStart.gameObject.Find("ByTicket");
        m_StartByDiamondGO = m_BtnStart.gameObject.Find("ByDiamond");
        m_TicketLB = side.Find("TicketBalance/Amount").GetComponent<Label>();
        m_DiamondLB = side.Find("DiamondBalance/Amount").GetComponent<Label>();
        m_TurnRemainGO = side.Find("TurnRemain");
        m_LBTurnRemain = m_TurnRemainGO.Find("Count").GetComponent<Label>();
        m_GamePlayBoardResultGO = m_GamePlayGO.Find("BoardResult");
        var frame = m_GamePlayBoardResultGO.GetChild(1);
        m_BtnOk = frame.Find("Ok").GetComponent<Button>();
        for (int i = 0; i < 2; i++) m_GOLetterResults[i] = frame.Find("Slots").GetChild(i);
        m_BtnStart.onClick.Add(OnStart);
        m_BtnOk.onClick.Add(OnOk);
        // Enter closes the "YOU GOT" board as its OK does (the button sits too deep for the popup's own search).
        gameObject.AddComponent<Tongits.Engine.UI.PopupKeys>().OnEnter = () =>
        {
            if (m_GamePlayBoardResultGO.ActiveInHierarchy) Tongits.Engine.UI.PopupKeys.Press(m_BtnOk);
        };
    }

    /// <summary>The cell's place on the board: row 0 at the top, 220 units apart.</summary>
    public static Vector3 CellPlace(int index) =>
        new((index % 3 - 1) * LetterPrefabs.CELL_SPACING, (1 - index / 3) * LetterPrefabs.CELL_SPACING, 0);

    void ShowGamePlay()
    {
        if (!bShowGamePlay)
        {
            bShowGamePlay = true;
            Play();
        }
        UpdateDiamondUI();
        UpdateTicketUI();
        if (Event.g_GameState == EventLetterCollectionController.GAME_STATE_BEGIN_MATCH) ResetUI();
    }

    /// <summary>Build the nine cells once.</summary>
    public void Play()
    {
        for (int i = 0; i < m_Cells.Length; i++)
        {
            if (m_Cells[i] != null) continue;
            int index = i;
            var cell = ResourceManager.Instance.Instantiate(LetterPrefabs.LETTER_CELL, m_CellsRoot);
            cell.Name = "Cell" + i;
            cell.LocalPosition = CellPlace(i);
            cell.GetChild(0).GetComponent<Button>().onClick.Add(() => OnCellClick(index));
            m_Cells[i] = cell;
        }
    }

    Button CellButton(int i) => m_Cells[i].GetChild(0).GetComponent<Button>();
    Sprite CellSprite(int i) => m_Cells[i].GetChild(0).GetComponent<Sprite>();

    /// <summary>A fresh board: every card closed, the start button with its cost.</summary>
    public void ResetUI()
    {
        StopRoutines();
        Play();
        for (int i = 0; i < m_Cells.Length; i++)
        {
            Tweener.KillTweensOf(m_Cells[i]);
            m_Cells[i].LocalPosition = CellPlace(i);
            m_Cells[i].LocalScale = Vector3.One;
            CellSprite(i).SpriteName = SPRITE_UNKNOWN;
            m_Cells[i].GetChild(1).SetActive(false);
            m_Cells[i].GetChild(2).SetActive(false);
            CellButton(i).isEnabled = true;
        }
        m_bShuffling = false;
        m_TurnRemainGO.SetActive(false);
        m_BtnStart.gameObject.SetActive(true);
        m_GamePlayBoardResultGO.SetActive(false);
        UpdateStartByUI();
    }

    /// <summary>The start button's cost: a ticket when the player has one, else a diamond.</summary>
    public void UpdateStartByUI()
    {
        if (m_StartByTicketGO == null) return;
        bool ticket = PlayerRole.Instance.GetTicketLetterCollection() > 0;
        m_StartByTicketGO.SetActive(ticket);
        m_StartByDiamondGO.SetActive(!ticket);
    }

    /// <summary>Pay with a ticket, else a diamond, else open the shop's diamonds; then deal the round.</summary>
    public void OnStart()
    {
        AudioManager.Instance.PlaySound("click");
        var ev = Event;
        if (ev.g_GameState != EventLetterCollectionController.GAME_STATE_BEGIN_MATCH) return;
        if (!ev.PayAndPlayMatch())
        {
            GlobalController.instance?.ShowShop(false);
            return;
        }
        UpdateTurnRemain();
        m_TurnRemainGO.SetActive(true);
        m_BtnStart.gameObject.SetActive(false);
        ShuffleCells();
    }

    void UpdateTurnRemain() =>
        m_LBTurnRemain.Text = (EventLetterCollectionController.MAX_CELL_OPEN - Event.g_NumberCellOpen) + "/" + EventLetterCollectionController.MAX_CELL_OPEN;

    /// <summary>All cards gather in the centre and go back to their places.</summary>
    public void ShuffleCells()
    {
        AudioManager.Instance.PlaySound("deal_card");
        m_bShuffling = true;
        m_ListCoroutine.Add(Main.Instance.StartInnerCoroutine(Shuffle()));
    }

    IEnumerator Shuffle()
    {
        for (int i = 0; i < m_Cells.Length; i++)
        {
            CellButton(i).isEnabled = false;
            Tweener.MoveLocal(m_Cells[i], Vector3.Zero, SHUFFLE_MOVE).SetEase(Ease.OutCubic);
        }
        yield return new WaitForSeconds(SHUFFLE_MOVE + SHUFFLE_WAIT);
        for (int i = 0; i < m_Cells.Length; i++) Tweener.MoveLocal(m_Cells[i], CellPlace(i), SHUFFLE_MOVE).SetEase(Ease.OutCubic);
        yield return new WaitForSeconds(SHUFFLE_MOVE);
        for (int i = 0; i < m_Cells.Length; i++) CellButton(i).isEnabled = true;
        m_bShuffling = false;
    }

    /// <summary>A cell was pressed: turn it over while the round is on; before the round, the start hint.</summary>
    public void OnCellClick(int index)
    {
        AudioManager.Instance.PlaySound("click");
        var ev = Event;
        if (ev.g_GameState == EventLetterCollectionController.GAME_STATE_BEGIN_MATCH)
        {
            ToastUI.Show(MSG_START_HINT.Replace("[b]", "").Replace("[/b]", ""), EItemType.IT_None, 3.2f);
            return;
        }
        if (m_bShuffling || !ev.CanOpenCell(index)) return;
        ev.OpenCell(index);
        int numberOpen = ev.g_NumberCellOpen;
        CellButton(index).isEnabled = false;
        UpdateTurnRemain();
        SetCell(index, numberOpen);
        if (ev.g_GameState == EventLetterCollectionController.GAME_STATE_FINISH_MATCH)
            m_ListCoroutine.Add(Main.Instance.StartInnerCoroutine(Main.Instance.DelayAction(RESULT_DELAY, ShowBoardResult)));
    }

    /// <summary>Flip cell <paramref name="index"/> to show its letter.</summary>
    public void SetCell(int index, int numberOpen) => m_ListCoroutine.Add(Main.Instance.StartInnerCoroutine(Flip(index, numberOpen)));

    IEnumerator Flip(int index, int numberOpen)
    {
        var cell = m_Cells[index];
        Tweener.ScaleLocal(cell, new Vector3(0, 1, 1), FLIP_HALF);
        yield return new WaitForSeconds(FLIP_HALF);
        CellSprite(index).SpriteName = SPRITE_NORMAL;
        var letter = m_Cells[index].GetChild(2);
        int id = Event.g_OpenedLetterId[index];
        letter.GetComponent<Label>().Text = id > 0 ? Event.g_MapLetters[(byte)id].Name : "";
        letter.SetActive(true);
        yield return new WaitForSeconds(FLIP_PAUSE);
        Tweener.ScaleLocal(cell, Vector3.One, FLIP_HALF);
        yield return new WaitForSeconds(FLIP_HALF);
        CheckNotifyLetterReward(index, numberOpen);
    }

    /// <summary>When a flip ends: an open cell with the same letter makes a pair, both lit.</summary>
    public void CheckNotifyLetterReward(int index, int numberOpen)
    {
        int id = Event.g_OpenedLetterId[index];
        if (id < 0) return;
        for (int i = 0; i < m_Cells.Length; i++)
        {
            if (i == index || Event.g_OpenedLetterId[i] != id || !m_Cells[i].GetChild(2).ActiveSelf) continue;
            CellSprite(i).SpriteName = SPRITE_MATCH;
            CellSprite(index).SpriteName = SPRITE_MATCH;
            AudioManager.Instance.PlaySound("gifteffect");
        }
    }

    /// <summary>The round's letters: one slot in the middle, or two side by side.</summary>
    public void ShowBoardResult()
    {
        var reward = Event.g_LetterReward;
        if (reward == null) return;
        int n = reward.items.Count;
        for (int i = 0; i < m_GOLetterResults.Length; i++)
        {
            var slot = m_GOLetterResults[i];
            slot.SetActive(i < n);
            if (i >= n) continue;
            slot.LocalPosition = new Vector3(n == 1 ? 0 : (i == 0 ? -150 : 150), 0, 0);
            slot.GetChild(0).GetComponent<Label>().Text = reward.items[i].Name;
        }
        m_GamePlayBoardResultGO.SetActive(true);
        AudioManager.Instance.PlaySound("claim_reward_end");
    }

    public void HideBoardResult() => m_GamePlayBoardResultGO.SetActive(false);

    void OnOk()
    {
        AudioManager.Instance.PlaySound("click");
        HideBoardResult();
        Event.BeginMatch();
        ResetUI();
        AdsController.Instance.HandleFinishLetterRound();
    }

    void StopRoutines()
    {
        foreach (var r in m_ListCoroutine) StopCoroutine(r);
        m_ListCoroutine.Clear();
    }
}
