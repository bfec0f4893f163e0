using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Game.TableView;

namespace Tongits.Game.Match;

/// <summary>
/// Plays the human's controls as a player's taps would: card views clicked through their
/// click handler, buttons pressed, groups split with the ungroup button when a selection
/// needs their cards one by one.
/// </summary>
public static class SeatControls
{
    /// <summary>Buttons pressed and cards clicked through this class since the process started.</summary>
    public static long Taps;

    /// <summary>Taps a control through the pointer's click path (false when it is hidden, dimmed off or takes no taps).</summary>
    public static bool Press(GameObject control)
    {
        if (!PointerInput.Click(control)) return false;
        Taps++;
        return true;
    }

    /// <summary>Presses the button at an index path under a popup ("1/2": the panel's right button).</summary>
    public static bool Press(GameObject popup, string path) => Press(popup?.Find(path));

    /// <summary>Clicks the hand view of a card (false when the hand has no view of it).</summary>
    public static bool ClickCard(TongitsController c, byte card)
    {
        var hand = c.m_CardInHandController;
        int i = hand.IndexOfCard(card);
        if (i < 0) return false;
        var view = hand.m_CardInHands[i];
        if (!view.bEnableClick) return false;
        view.OnClickBtn(view.m_GameObject);
        Taps++;
        return true;
    }

    static bool SameSet(List<byte> a, HashSet<byte> b) => a.Count == b.Count && a.All(b.Contains);

    /// <summary>
    /// Leaves exactly these cards selected, by clicks: a group that holds some of them but is
    /// not exactly them is split first (tap it, press ungroup); a group that is exactly them is
    /// tapped once; loose cards are tapped one by one. False when the selection could not be made.
    /// </summary>
    public static bool SelectByClicks(TongitsController c, IEnumerable<byte> cards)
    {
        var hand = c.m_CardInHandController;
        var want = new HashSet<byte>(cards);
        if (want.Count == 0 || want.Any(x => hand.IndexOfCard(x) < 0)) return false;

        for (int guard = 0; guard < 16; guard++)
        {
            var mixed = hand.m_Groups.FirstOrDefault(g => g.m_ListCards.Any(want.Contains) && !SameSet(g.m_ListCards, want));
            if (mixed == null) break;
            var group = new HashSet<byte>(mixed.m_ListCards);
            for (int tries = 0; tries < 2 && !SameSet(hand.GetSelectedCards(), group); tries++) ClickCard(c, mixed.m_ListCards[0]);
            if (!Press(c.m_BtUngroupCard)) return false;
        }

        var whole = hand.m_Groups.FirstOrDefault(g => SameSet(g.m_ListCards, want));
        if (whole != null)
        {
            for (int tries = 0; tries < 2 && !SameSet(hand.GetSelectedCards(), want); tries++) ClickCard(c, whole.m_ListCards[0]);
            return SameSet(hand.GetSelectedCards(), want);
        }

        foreach (var view in hand.m_CardInHands.ToArray())
        {
            byte card = view.GetValue();
            if (hand.IsCardInGroup(card)) continue;
            if (view.OnSelected() != want.Contains(card)) ClickCard(c, card);
        }
        if (!SameSet(hand.GetSelectedCards(), want))
        {
            // A grouped card is still selected: any tap on a loose card clears grouped ones.
            byte first = want.First();
            ClickCard(c, first);
            ClickCard(c, first);
        }
        return SameSet(hand.GetSelectedCards(), want);
    }
}
