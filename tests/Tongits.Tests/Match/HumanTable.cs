using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Tests.Rules;

namespace Tongits.Tests.Match;

/// <summary>The human's side of a match table: taps on cards and controls as the pointer makes them, and the controls' looks.</summary>
static class HumanTable
{
    public static TongitsCardInHandObject View(this MatchTable t, string card)
    {
        var hand = t.C.m_CardInHandController;
        int i = hand.IndexOfCard(Cards.Id(card));
        Assert.True(i >= 0, card + " is not in the hand");
        return hand.m_CardInHands[i];
    }

    /// <summary>Taps the centre of a control (or a card); fails when something else is on top there.</summary>
    public static void Tap(this MatchTable t, GameObject go, string what = null)
    {
        t.G.Host.Step();
        Assert.True(t.G.Host.Click(go), (what ?? go?.Name) + " could not be tapped");
    }

    /// <summary>Taps cards of the hand one after the other.</summary>
    public static void TapCards(this MatchTable t, string cards)
    {
        foreach (var c in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Let the card settle where the layout put it first.
            t.Advance(0.15f);
            t.Tap(t.View(c).m_GameObject, c);
        }
    }

    public static string Selected(this MatchTable t) => Cards.Show(t.C.m_CardInHandController.GetSelectedCards());

    static string Look(GameObject bt)
    {
        if (bt == null || !bt.ActiveInHierarchy) return "-";
        return TongitsController.IsButtonNormal(bt) ? "on" : "dim";
    }

    static string Enabled(GameObject bt)
    {
        if (bt == null || !bt.ActiveInHierarchy) return "-";
        return bt.GetComponent<Button>().isEnabled ? "on" : "off";
    }

    /// <summary>
    /// The controls as the human sees them: "-" hidden, "on" usable, "dim" shown dimmed, "off"
    /// shown but taking no taps. The stock's arrow shows with "^".
    /// </summary>
    public static string Looks(this MatchTable t)
    {
        var c = t.C;
        string stock = Enabled(c.m_BtStockPile) + (c.m_ArrowStockPileGO.ActiveInHierarchy ? "^" : "");
        string take = c.m_GODiscardPile.ActiveInHierarchy ? "on" : "-";
        return $"stock:{stock} take:{take} drop:{Look(c.m_BtDrop)} dump:{Look(c.m_BtDump)} sapaw:{Look(c.m_BtSapaw)} "
            + $"fight:{Look(c.m_BtFight)} auto:{Enabled(c.m_BtAutoMeld)} group:{Enabled(c.m_BtGroupCard)} ungroup:{Enabled(c.m_BtUngroupCard)}";
    }
}
