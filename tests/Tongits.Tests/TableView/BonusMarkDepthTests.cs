using Tongits.Engine.Graphics;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Rules;
using Tongits.Game.TableView;
using Tongits.Tests.Match;
using Tongits.Tests.Rules;

namespace Tongits.Tests.TableView;

/// <summary>
/// The star of an ace or king in a row of overlapping cards: drawn right after its own card and
/// before the card to its right, and in the strip of its card that the next card leaves in view.
/// </summary>
public class BonusMarkDepthTests
{
    // Aces and kings dealt apart, so that the hand's sorting moves them past the cards dealt before them.
    const string HAND = "KD 2C AH 9S KS 3C AD 8H 5D KH AS 4C QD";
    const string BOT1 = "2H 5H 9H QH 3D 7D JD 4S 8S QS 6C TC";
    const string BOT2 = "3H 6H TH 2D 6D TD 2S 5S TS 7C JC AC";

    static int DrawIndex(Widget w)
    {
        var items = DrawList.Items;
        for (int i = 0; i < items.Count; i++) if (items[i].Widget == w) return i;
        return -1;
    }

    /// <summary>Every shown star of the row, left to right, checked against its own card and the next one.</summary>
    static int CheckRow(IEnumerable<TongitsCardView> views)
    {
        DrawList.Build();
        var row = views.Where(v => v.m_GameObject.ActiveInHierarchy).OrderBy(v => v.m_GameObject.WorldPosition.X).ToList();
        int checkedStars = 0;
        for (int i = 0; i + 1 < row.Count; i++)
        {
            var v = row[i];
            if (!v.m_MarkBonusCardGO.ActiveInHierarchy) continue;
            string name = Cards.Name(v.GetValue()), next = Cards.Name(row[i + 1].GetValue());
            var star = v.m_MarkBonusCardGO.GetComponent<Sprite>();
            int own = DrawIndex(v.m_GameObject.GetComponent<Sprite>()), mark = DrawIndex(star),
                after = DrawIndex(row[i + 1].m_GameObject.GetComponent<Sprite>());
            Assert.True(own >= 0 && mark >= 0 && after >= 0, name + "'s star, its card or " + next + " is not drawn");
            Assert.True(own < mark, name + "'s star is drawn under its own card");
            Assert.True(mark < after, name + "'s star is drawn over " + next);
            var nextBox = Box.Of("card " + next, row[i + 1].m_GameObject.GetComponent<Sprite>());
            Box.NoOverlap(new[] { Box.Of(name + "'s star", star) }, new[] { nextBox });
            checkedStars++;
        }
        return checkedStars;
    }

    [Fact]
    public void EachStarOfTheDealtHandIsDrawnWithItsOwnCardAndInView()
    {
        using var t = new MatchTable();
        t.NextDeal(0, HAND, BOT1, BOT2);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.Advance(1f);
        var hand = t.C.m_CardInHandController;
        Assert.True(CheckRow(hand.m_CardInHands) >= 6, "fewer stars than aces and kings with a card to their right");

        // Grouped, the cards of a group sit closer together: the stars still show.
        hand.Select(Cards.Parse("AH AD AS"));
        hand.Group();
        hand.Select(Cards.Parse("KD KS KH"));
        hand.Group();
        t.Advance(1f);
        Assert.Equal(2, hand.m_Groups.Count);
        Assert.True(CheckRow(hand.m_CardInHands) >= 5);
    }

    [Fact]
    public void TheWinnersStarsInTheRevealedHandsAreDrawnWithTheirOwnCards()
    {
        using var t = new MatchTable(gold: 1_000_000);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.SetHand(0, "AH 2H 3H AD KD QD 7S 8S 9S KC KH KS 5C");
        t.SetHand(1, "4H 5H 6H 7H 2C 3C 4C 6C 3S 4S 5S 6S");
        t.SetHand(2, "8H 9H TH JH 8C 9C TC JC TS JS QS 2D");
        t.C.fightId = 0;
        t.P(0).g_bFight = true;
        t.P(1).g_ChallengeState = TongitsPlayer.CHALLENGE_FOLD;
        t.P(2).g_ChallengeState = TongitsPlayer.CHALLENGE_FOLD;
        t.C.EffectFight(0);
        t.C.DoFinishMatchWhenPlayerFight();
        t.Advance(4.5f);
        var row = t.C.m_ShowCardInHand.Where(v => v.m_GameObject.WorldPosition.Y < 0).ToList();
        Assert.Equal(13, row.Count);
        Assert.True(CheckRow(row) >= 5, "the winner's aces and kings carry no star");
    }
}
