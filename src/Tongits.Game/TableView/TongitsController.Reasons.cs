using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// What each table button does, the key that presses it, and why it does nothing at this
/// moment: the hover tooltip shows them, and a key pressed in vain toasts the reason.
/// </summary>
public sealed partial class TongitsController
{
    public const string MSG_NOT_YOUR_TURN = "Wait for your turn";
    public const string MSG_ALREADY_DRAWN = "You have already drawn or taken a card this turn";
    public const string MSG_STARTER = "You start with 13 cards: discard one first";
    public const string MSG_DRAW_FIRST = "Draw a card or take the discard first";
    public const string MSG_NO_MELD_TAKES = "No meld of yours takes the discard";
    public const string MSG_SELECTION_TAKES_NOT = "The selected cards make no meld with the discard";
    public const string MSG_FIGHT_LAID_OFF = "Someone laid off on your melds since your last turn";
    public const string MSG_FIGHT_NO_MELD = "Lay down a meld first";
    public const string MSG_FIGHT_AFTER_DRAW = "A fight is called before drawing";
    public const string MSG_SAPAW_SELECT = "Select one card that fits a meld";
    public const string MSG_DROP_SELECT = "Select three or more cards that make a meld";
    public const string MSG_DUMP_SELECT = "Select one card to discard";
    public const string MSG_AUTO_BUSY = "Wait until the cards have moved";
    public const string MSG_GROUP_SELECT = "Select two or more loose cards";
    public const string MSG_UNGROUP_SELECT = "Select a group of your hand";
    public const string MSG_STOCK_EMPTY = "The stock is empty";

    /// <summary>How long a refused key's reason stays up.</summary>
    public const float TOAST_HINT_SECONDS = 2.2f;

    /// <summary>The note a table button shows under the pointer.</summary>
    public ButtonTooltipUI m_ButtonTooltip;

    void InitButtonTooltip()
    {
        m_ButtonTooltip = ButtonTooltipUI.Build(m_TableGO);
        m_ButtonTooltip.Source = HintFor;
    }

    /// <summary>The hover text of a table button: what it does (with its key) and, when it would do nothing now, why; null for what is no table button.</summary>
    public (string action, string reason)? HintFor(GameObject go)
    {
        if (go == null || m_TableGO == null) return null;
        foreach (var (control, action) in ButtonActions())
            if (control == go) return (action, WhyNot(control));
        return null;
    }

    IEnumerable<(GameObject control, string action)> ButtonActions()
    {
        yield return (m_BtStockPile, "Draw a card from the stock (D)");
        yield return (m_BtDiscardPile, "Take the discard with the selected cards (T)");
        yield return (m_BtDrop, "Lay down the selected meld (M)");
        yield return (m_BtSapaw, "Lay off the selected card on a meld (S)");
        yield return (m_BtDump, "Discard the selected card (X)");
        yield return (m_BtFight, "Call a fight (F)");
        yield return (m_BtAutoMeld, "Arrange your hand into melds (A)");
        yield return (m_BtGroupCard, "Group the selected cards (G)");
        yield return (m_BtUngroupCard, "Split the selected group (U)");
        yield return (m_BtMenu, "Open the menu (Esc)");
        yield return (m_BtContinue, "Play the next match (Enter)");
        yield return (m_BtChangeBet, "Change the bet");
        yield return (m_BtViewDisposeCard, "Show the discarded cards");
        yield return (m_BtHistory, "Show the last match's result");
        yield return (m_BtStartCLFree, "Start the climb for free (Enter)");
        yield return (m_BtStartCLByDiamond, "Start the climb with diamonds (Enter)");
        yield return (m_BtStartCLByAds, "Start the climb by watching a video");
        yield return (m_BtDetailClimbingTower, "Show the tower's floors and rewards");
    }

    /// <summary>Why a control of the human's turn would do nothing now; null when it would act (or is no such control).</summary>
    public string WhyNot(GameObject control)
    {
        if (control == null) return null;
        bool turn = m_GameState == STATE_DUMP_CARD && currentTurn == 0 && m_Players[0] != null;
        var p = m_Players[0];
        // The model says why a move would be refused; the message tells the player.
        if (control == m_BtStockPile || control == m_BtDiscardPile)
        {
            if (!turn) return m_GameState == STATE_DUMP_CARD ? MSG_NOT_YOUR_TURN : null;
            // Nobody has discarded yet this match: the seat that has drawn is the starter.
            if (p.bDrawed) return m_Table.Seats.Any(x => x.bDumped) ? MSG_ALREADY_DRAWN : MSG_STARTER;
            if (control == m_BtStockPile) return TableRules.Check(m_Table, TableMove.Draw(0)) == Refusal.StockEmpty ? MSG_STOCK_EMPTY : null;
            if (canEatCurrentCard != 1 || meldEat == null) return MSG_NO_MELD_TAKES;
            var cards = GetSelectedCards();
            if (cards.Count == 0) return null;
            return TableRules.Check(m_Table, TableMove.Take(0, cards)) == Refusal.None ? null : MSG_SELECTION_TAKES_NOT;
        }
        if (control == m_BtFight)
        {
            if (!turn) return m_GameState == STATE_DUMP_CARD ? MSG_NOT_YOUR_TURN : null;
            return TableRules.Check(m_Table, TableMove.Fight(0)) switch
            {
                Refusal.AlreadyDrawn => MSG_FIGHT_AFTER_DRAW,
                Refusal.CannotFight => p.listExposeMeld.Count == 0 ? MSG_FIGHT_NO_MELD : MSG_FIGHT_LAID_OFF,
                _ => null,
            };
        }
        if (control == m_BtDrop || control == m_BtDump || control == m_BtSapaw)
        {
            if (!turn) return m_GameState == STATE_DUMP_CARD ? MSG_NOT_YOUR_TURN : null;
            if (!p.bDrawed) return MSG_DRAW_FIRST;
            var sel = GetSelectedCards();
            if (control == m_BtDrop) return TableRules.Check(m_Table, TableMove.Expose(0, sel)) == Refusal.None ? null : MSG_DROP_SELECT;
            if (control == m_BtDump) return sel.Count != 1 ? MSG_DUMP_SELECT : null;
            return sel.Count != 1 || !CanSapawCard(sel[0]) ? MSG_SAPAW_SELECT : null;
        }
        if (control == m_BtAutoMeld) return m_BtAutoMeld.ActiveInHierarchy && !m_bAutoMeldEnabled ? MSG_AUTO_BUSY : null;
        if (control == m_BtGroupCard) return m_BtGroupCard.ActiveInHierarchy ? null : MSG_GROUP_SELECT;
        if (control == m_BtUngroupCard) return m_BtUngroupCard.ActiveInHierarchy ? null : MSG_UNGROUP_SELECT;
        return null;
    }

    /// <summary>
    /// A key for a control of the human's turn: a control that would do nothing says why in a toast
    /// instead (only while the match is played and no popup is over the table).
    /// </summary>
    bool ExplainRefusal(GameObject control)
    {
        if (m_GameState != STATE_DUMP_CARD || PopupKeys.Topmost() != null) return false;
        string why = WhyNot(control);
        if (why == null) return false;
        ToastUI.Show(why, EItemType.IT_None, TOAST_HINT_SECONDS);
        return true;
    }

    /// <summary>The hand cards of the meld the hint lifts to take the discard (the discard itself left out).</summary>
    List<byte> HintedCardsToTake()
    {
        var cards = new List<byte>(meldEat.m_ListCards);
        cards.Remove(lastDumpCardId);
        return cards;
    }
}
