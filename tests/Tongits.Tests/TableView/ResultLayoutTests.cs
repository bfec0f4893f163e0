using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;
using Tongits.Tests.Match;
using Tongits.Tests.Rules;

namespace Tongits.Tests.TableView;

/// <summary>
/// The end of a match at both window sizes: no badge, board or toast covers a revealed hand,
/// and the between-matches buttons are on the screen, uncovered and the topmost thing under the pointer.
/// </summary>
public class ResultLayoutTests
{
    // The widest rows a seat can show: four melds (three of four cards) and a loose card, 13 cards each.
    const string HAND0 = "AH 2H 3H 4D 5D 6D 7S 8S 9S TC JC QC KD";
    const string HAND1 = "4H 5H 6H 7H 2C 3C 4C 5C AS 2S 3S 4S KH";
    const string HAND2 = "8H 9H TH JH 6C 7C 8C 9C TS JS QS KS QH";

    static List<Box> FaceUpCards(TongitsController c) =>
        c.m_ShowCardInHand.Where(v => v.m_GameObject.ActiveInHierarchy)
            .Select(v => Box.Of("card " + Cards.Name(v.GetValue()), v.m_GameObject.GetComponent<Sprite>())).ToList();

    static void OnScreen(Box b)
    {
        float hw = SceneObjectManager.Instance.GetPanelWidth() / 2, hh = SceneObjectManager.Instance.GetPanelHeight() / 2;
        Assert.True(b.Min.X >= -hw && b.Max.X <= hw && b.Min.Y >= -hh && b.Max.Y <= hh, b + " is off the screen");
    }

    static void NoOverlap(IEnumerable<Box> a, IEnumerable<Box> b) => Box.NoOverlap(a, b);

    /// <summary>A fight on the normal pot table: seat 1 fights, the human challenges, seat 2 folds; the hands are shown.</summary>
    static MatchTable FightShown(int width, int height, int table = 2)
    {
        var t = new MatchTable(table: table, bet: 1000, gold: 1_000_000, width: width, height: height);
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        // During the match the ticket progress keeps clear of the move log.
        var ticket = Tongits.Game.Rewards.EventLetterCollectionControllerUI.instance.m_EventLetterCollectionGetTicketPanel;
        ticket.Show();
        NoOverlap(new[] { Box.Of("ticket progress", ticket.m_BaseGO.GetComponent<Sprite>()) },
            t.C.m_MoveLogUI.gameObject.GetComponentsInChildren<Widget>().Where(w => w.gameObject.ActiveInHierarchy)
                .Select(w => Box.Of("move log " + w.gameObject.Name, w)));
        t.SetHand(0, HAND0);
        t.SetHand(1, HAND1);
        t.SetHand(2, HAND2);
        t.C.fightId = 1;
        t.P(1).g_bFight = true;
        t.P(0).g_ChallengeState = TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD;
        t.P(2).g_ChallengeState = TongitsPlayer.CHALLENGE_FOLD;
        t.C.EffectFight(1);
        t.C.EffectMakeChallenge(0);
        t.C.EffectMakeChallenge(2);
        t.C.DoFinishMatchWhenPlayerFight();
        // Settled after 1.5 s; the last group of 13 cards turns up 2.5 s later.
        t.Advance(4.5f);
        Assert.Equal(0, t.C.m_SettlementDue);
        Assert.Equal(39, FaceUpCards(t.C).Count);
        return t;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void BadgesAndThePotBoardLeaveEveryRevealedHandReadable(int width, int height)
    {
        using var t = FightShown(width, height);
        var c = t.C;
        var cards = FaceUpCards(c);
        var badges = new List<Box>();
        for (int s = 0; s < 3; s++)
            foreach (var b in new[] { c.m_GoFights[s], c.m_GoChallenges[s], c.m_GoTongits[s] })
                if (b.ActiveInHierarchy) badges.Add(Box.Of(b.Name, b.GetComponent<Sprite>()));
        Assert.Equal(3, badges.Count);
        NoOverlap(badges, cards);
        // The views beside the table step aside: the move log folds its lines, the ticket progress moves up.
        Assert.True(c.m_bHandsShown);
        var log = c.m_MoveLogUI;
        Assert.True(log.IsFolded);
        NoOverlap(log.gameObject.GetComponentsInChildren<Widget>().Where(w => w.gameObject.ActiveInHierarchy)
            .Select(w => Box.Of("move log " + w.gameObject.Name, w)), cards);
        var ticket = Tongits.Game.Rewards.EventLetterCollectionControllerUI.instance.m_EventLetterCollectionGetTicketPanel;
        ticket.Show();
        NoOverlap(new[] { Box.Of("ticket progress", ticket.m_BaseGO.GetComponent<Sprite>()) },
            cards.Concat(badges).Append(Box.Of("pot board", c.m_BoardJackpotFrame)));
        Assert.True(c.m_BoardJackpot.ActiveInHierarchy);
        NoOverlap(new[] { Box.Of("pot board", c.m_BoardJackpotFrame) }, cards);
        // The score plates stand beside their own rows, on nobody's cards.
        var plates = Enumerable.Range(0, 3).Where(s => c.m_GOScores[s].ActiveInHierarchy)
            .Select(s => Box.Of("score " + s, c.m_GOScores[s].GetComponent<Sprite>()));
        NoOverlap(plates, cards);
        // Everything stays on the screen.
        foreach (var b in cards.Concat(badges)) OnScreen(b);

        // A notice at the table shows in the open middle, over no hand or meld.
        ToastUI.Show("Not enough gold");
        NoOverlap(new[] { Box.Of("toast", ToastUI.instance.m_FrameGO.GetComponent<Sprite>()) }, cards.Concat(badges));

        // The next deal brings the board back to its full size.
        Assert.True(t.RunUntil(() => c.m_bBoardResultShown, 15), "no result board");
        c.HideBoardResult();
        c.OnContinue(null);
        Assert.True(t.RunUntil(() => c.m_GameState == TongitsController.STATE_DEAL_CARD, 3));
        Assert.Equal(Vector3.One, c.m_BoardJackpot.LocalScale);
        Assert.False(log.IsFolded);
        Assert.True(log.m_BtnHeader.gameObject.ActiveSelf);
        Assert.NotEqual(Tongits.Game.Rewards.EventLetterCollectionGetTicketUI.PLACE_WHILE_HANDS_SHOWN, ticket.gameObject.LocalPosition);
    }

    /// <summary>The WINNER banner of each seat, a side seat's too, stands wholly on the screen, on its seat's plate.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void EverySeatsWinnerBannerStandsOnTheScreen(int width, int height)
    {
        using var t = FightShown(width, height);
        var c = t.C;
        for (int s = 0; s < 3; s++)
        {
            c.ShowWinnerSprite(s);
            var banner = Box.Of("winner " + s, c.m_SprWinFinishMatch[s]);
            OnScreen(banner);
            var plate = Box.Of("seat " + s, ((TongitsPlayerView)c.m_Seats[s].m_Badge).gameObject);
            Assert.True(banner.Min.X < plate.Max.X && plate.Min.X < banner.Max.X, banner + " is off its plate " + plate);
        }
    }

    /// <summary>On the pot table a bot took the crown, which dims Change Bet: it still shows, uncovered, and Continue takes the click.</summary>
    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 2)]
    public void TheBetweenMatchesButtonsAreUncoveredAndTakeTheClick(int width, int height, int table)
    {
        using var t = FightShown(width, height, table);
        var c = t.C;
        Assert.True(t.RunUntil(() => c.m_bBoardResultShown, 15), "no result board");
        c.HideBoardResult();
        Assert.Equal(TongitsController.STATE_NEW_MATCH, c.m_GameState);
        var buttons = new[] { c.m_BtChangeBet, c.m_BtContinue }.Select(b => Box.Of(b.Name, b.GetComponent<Sprite>())).ToList();
        var shown = FaceUpCards(c);
        for (int s = 0; s < 3; s++)
        {
            foreach (var v in c.m_CardExposeMeld[s]) shown.Add(Box.Of("meld card", v.m_GameObject.GetComponent<Sprite>()));
            if (c.m_GOScores[s].ActiveInHierarchy) shown.Add(Box.Of("score " + s, c.m_GOScores[s].GetComponent<Sprite>()));
            foreach (var b in new[] { c.m_GoFights[s], c.m_GoChallenges[s], c.m_GoTongits[s] })
                Assert.False(b.ActiveInHierarchy, b.Name + " still shows between matches");
            var plate = (c.m_Seats[s].m_Badge as Tongits.Game.TableView.TongitsPlayerView).gameObject.GetComponent<Sprite>();
            shown.Add(Box.Of("seat " + s, plate));
        }
        NoOverlap(buttons, shown);
        DrawList.Build();
        Assert.Equal(table == 1, c.m_BtChangeBet.GetComponent<Collider>().enabled);
        foreach (var (go, box) in new[] { c.m_BtChangeBet, c.m_BtContinue }.Zip(buttons))
        {
            Assert.True(go.ActiveInHierarchy, go.Name + " is hidden");
            OnScreen(box);
            // Every corner of the button (a little inside) and its middle reach the button itself.
            var inset = new Vector2(6, 6);
            foreach (var p in new[] { (box.Min + box.Max) / 2, box.Min + inset, box.Max - inset,
                                      new Vector2(box.Min.X + 6, box.Max.Y - 6), new Vector2(box.Max.X - 6, box.Min.Y + 6) })
                Assert.Same(go.GetComponent<Collider>().enabled ? go : null, DrawList.HitTest(p));
        }
        Assert.True(TongitsController.PressIfReachable(c.m_BtContinue));
        Assert.True(t.RunUntil(() => c.m_GameState == TongitsController.STATE_DEAL_CARD, 3), "Continue did not start the next match");
    }

    /// <summary>Every button of the table that shows (the stock and the take-discard area too).</summary>
    internal static List<Box> ShownButtons(TongitsController c, params GameObject[] except)
    {
        var controls = c.m_TableGO.GetChild(2);
        var list = new List<Box>();
        foreach (var b in controls.GetComponentsInChildren<Button>())
            if (b.gameObject.ActiveInHierarchy && !except.Contains(b.gameObject))
                list.Add(Box.Of("button " + b.gameObject.Name, (Widget)b.gameObject.GetComponent<Sprite>() ?? b));
        return list;
    }

    internal static List<Box> MeldCards(TongitsController c) =>
        Enumerable.Range(0, 3).SelectMany(s => c.m_CardExposeMeld[s])
            .Select(v => Box.Of("meld card " + Cards.Name(v.GetValue()), v.m_GameObject.GetComponent<Sprite>())).ToList();

    /// <summary>
    /// The human has laid two melds down and arranges the hand: Group, and Ungroup once a group is
    /// picked, stand on no meld, no other button and no card of the hand.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void GroupAndUngroupStandOnNoMeldAndNoButton(int width, int height)
    {
        using var t = new MatchTable(width: width, height: height);
        t.NextDeal(0, "5H 6H 7H 8C 9C TC KD QS 2C 4D 6S JC AS", "AH 8H TH QH AD 2D 5D JD 2S 4S KS 3C",
            "9H JH KH QD 3S 5S 7S AC 3D 5C QC KC");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.C.OnPlayerDropMeld(0, Cards.Parse("5H 6H 7H"));
        t.Advance(0.3f);
        t.C.OnPlayerDropMeld(0, Cards.Parse("8C 9C TC"));
        t.Advance(0.5f);
        var c = t.C;
        Assert.Equal(6, c.m_CardExposeMeld[0].Count);
        var hand = c.m_CardInHandController;
        Box Shown(GameObject bt) { Assert.True(bt.ActiveInHierarchy, bt.Name + " is hidden"); return Box.Of(bt.Name, bt); }
        List<Box> HandCards() => hand.m_CardInHands.Select(v => Box.Of("hand " + Cards.Name(v.GetValue()), v.m_GameObject.GetComponent<Sprite>())).ToList();

        t.TapCards("2C 4D 6S");
        t.Advance(0.3f);
        var group = Shown(c.m_BtGroupCard);
        Box.NoOverlap(new[] { group }, MeldCards(c).Concat(ShownButtons(c, c.m_BtGroupCard)).Concat(HandCards()));
        t.Tap(c.m_BtGroupCard, "Group");
        t.Advance(0.5f);
        Assert.Single(hand.m_Groups);
        // A card of the group picked: Ungroup shows in the same place.
        t.TapCards("4D");
        t.Advance(0.3f);
        var ungroup = Shown(c.m_BtUngroupCard);
        Box.NoOverlap(new[] { ungroup }, MeldCards(c).Concat(ShownButtons(c, c.m_BtUngroupCard)).Concat(HandCards()));
        DrawList.Build();
        Assert.Same(c.m_BtUngroupCard, DrawList.HitTest((ungroup.Min + ungroup.Max) / 2));
    }

    /// <summary>
    /// Seat 1 calls a fight, seat 2 answers, and the human is asked to fold or challenge: the
    /// prompt leaves both banners, every meld and every button uncovered, and the banners cover no meld.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheFoldOrChallengePromptLeavesTheBannersMeldsAndButtonsUncovered(int width, int height)
    {
        using var t = new MatchTable(width: width, height: height);
        t.NextDeal(1, "5H 6H 7H 8H JH KH 6S TS QS 5C 9C KC", "3S 4S 5S 6D 8D 2D 3D 9D TD JD QD 8C KD",
            "2H 4H QH 4D 7D AS 2S 8S JS 2C TC QC");
        t.Open();
        t.UntilPlaying();
        t.HoldBots();
        t.P(1).AddExposeMeld(Cards.Meld("3S 4S 5S", TongitsSet.FLUSH_MELD));
        t.C.EffectDropMeld(1, Cards.Parse("3S 4S 5S"));
        t.P(1).bDrawed = false;
        t.Advance(0.5f);
        t.C.OnPlayerFight(1);
        Assert.True(t.RunUntil(() => t.C.currentChallengeTurn == 0 && t.C.IsPopupChallengeShown, 8), "the human was not asked");
        // Let the banners finish their bounce.
        t.Advance(1.5f);
        var c = t.C;
        Assert.True(c.IsPopupChallengeShown);
        var banners = new List<Box>();
        for (int s = 1; s < 3; s++)
            foreach (var b in new[] { c.m_GoFights[s], c.m_GoChallenges[s] })
                if (b.ActiveInHierarchy) banners.Add(Box.Of(b.Name, b.GetComponent<Sprite>()));
        Assert.Equal(2, banners.Count);
        var prompt = Box.Of("prompt", c.m_PopupYesNoChallenge.GetChild(1));
        OnScreen(prompt);
        Box.NoOverlap(new[] { prompt }, banners.Concat(MeldCards(c)).Concat(ShownButtons(c)));
        // The banners, on their seats' plates, are on the screen, on no meld and on no other banner.
        foreach (var b in banners) OnScreen(b);
        Box.NoneOverlap(banners);
        Box.NoOverlap(banners, MeldCards(c));
    }
}
