using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Tests.Rewards;
using Tongits.Tests.TableView;

namespace Tongits.Tests.Lobby;

/// <summary>
/// The lobby at both window sizes, the letter event running: every table card's title is clear of
/// its "?" button, and the buttons below the tables (with their badges and timers) and the event
/// button meet neither the tables nor each other.
/// </summary>
public class LobbyLayoutTests : LetterKit
{
    static IEnumerable<Box> Parts(string what, GameObject go) =>
        go.GetComponentsInChildren<Widget>().Where(w => w.gameObject.ActiveInHierarchy).Select(w => Box.Of(what + " " + w.gameObject.Name, w));

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    public void TitlesButtonsAndBadgesKeepClearOfEachOther(int width, int height)
    {
        Start(Day.AddHours(15), width: width, height: height);
        var lobby = LobbyController.Instance;
        var tables = new[] { lobby.m_BtnTongitsBeginner, lobby.m_BtnTongitsNormalJackpot, lobby.m_BtnTongitsSpecialJackpot, lobby.m_BtnTongitsClimbingTower };
        int rules = 0;
        foreach (var t in tables)
        {
            var rule = t.gameObject.Find("Rule");
            if (rule == null) continue;
            rules++;
            Box.NoOverlap(new[] { Box.Of(t.gameObject.Name + " title", t.gameObject.Find("Title")) }, new[] { Box.Of(t.gameObject.Name + " ?", rule) });
        }
        Assert.Equal(3, rules);

        // Every badge and timer of the bar lit, as on a day with everything to claim.
        var bar = new[] { lobby.m_BtnDailyMission, lobby.m_BtnLeaderBoard, lobby.m_BtnFriends, lobby.m_BtnTimeBonus, lobby.m_BtnOnlineReward, lobby.m_BtnShop };
        foreach (var b in bar)
            foreach (var child in b.gameObject.Children)
                if (child.Name is "Badge" or "Plate" or "Countdown") child.SetActive(true);
        var eventButton = EventLetterCollectionControllerUI.instance.m_EventLetterCollectionBtn;
        Assert.True(eventButton.ActiveInHierarchy, "the event button is not in the lobby");

        var groups = bar.Select(b => Parts(b.gameObject.Name, b.gameObject).ToList())
            .Append(Parts("event button", eventButton).ToList()).ToList();
        var cards = tables.Select(t => Box.Of(t.gameObject.Name, t.gameObject)).ToList();
        for (int i = 0; i < groups.Count; i++)
        {
            Box.NoOverlap(groups[i], cards);
            for (int j = i + 1; j < groups.Count; j++) Box.NoOverlap(groups[i], groups[j]);
        }
    }

    /// <summary>
    /// The header strip meets the window's top edge whatever its shape; the avatar, balances and
    /// Menu button stay inside it, and reward icons still fly to the balances.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void TheHeaderStaysAtTheTopEdge(int width, int height)
    {
        var g = Start(Day.AddHours(15), width: width, height: height);
        g.Host.Step();
        var lobby = LobbyController.Instance;
        float top = Tongits.Engine.Hosting.Screen.PanelHeight / 2;
        var strip = Box.Of("header strip", lobby.LobbyObject.GetChild(0).Find("HeaderStrip"));
        Assert.Equal(top, strip.Max.Y, 1);
        var header = lobby.m_PlayerInfo;
        foreach (var part in new[] { Box.Of("avatar", lobby.m_BtnPlayerInfo.gameObject), Box.Of("gold", header.m_GoldLB.gameObject.Parent),
                                     Box.Of("diamonds", header.m_DiamondLB.gameObject.Parent), Box.Of("menu", lobby.m_BtnMenu.gameObject) })
            Assert.True(part.Min.Y >= strip.Min.Y && part.Max.Y <= strip.Max.Y, part + " is outside " + strip);

        var effect = Tongits.Game.TableView.EffectClaimRewardUI.instance.gameObject;
        Assert.Equal(header.m_GoldLB.gameObject.Parent.WorldPosition.Y, effect.GetChild(1).WorldPosition.Y, 1);
        Assert.Equal(header.m_DiamondLB.gameObject.Parent.WorldPosition.Y, effect.GetChild(2).WorldPosition.Y, 1);
    }

    /// <summary>A window made taller and back while the lobby shows: the header follows the top edge both ways.</summary>
    [Fact]
    public void TheHeaderFollowsTheTopEdgeWhenTheWindowChangesShape()
    {
        var g = Start(Day.AddHours(15));
        var strip = LobbyController.Instance.LobbyObject.GetChild(0).Find("HeaderStrip");
        var menu = LobbyController.Instance.m_BtnMenu.gameObject;
        float menuGap = 540 - Box.Of("menu", menu).Max.Y;
        try
        {
            foreach (var (w, h) in new[] { (1000, 700), (800, 1000), (1920, 1080) })
            {
                Tongits.Engine.Hosting.Screen.Width = w;
                Tongits.Engine.Hosting.Screen.Height = h;
                g.Host.Step();
                float top = Tongits.Engine.Hosting.Screen.PanelHeight / 2;
                Assert.Equal(top, Box.Of("strip", strip).Max.Y, 1);
                Assert.Equal(menuGap, top - Box.Of("menu", menu).Max.Y, 1);
            }
        }
        finally { Tongits.Engine.Hosting.Screen.Width = 1920; Tongits.Engine.Hosting.Screen.Height = 1080; }
    }
}
