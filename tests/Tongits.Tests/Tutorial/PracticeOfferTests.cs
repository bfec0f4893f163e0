/*
 * Runs the game in a test harness to check when the practice is offered, how the lobby menu opens
 * it, and whether its texts and offer strip fit the screen. Tests that need a new player put a
 * SQLite profile in the temp folder, start on it through TutorialScriptRecorder.FreshRun and let
 * OfferShows step the game until the offer stands. The game is then read through statics such as
 * LobbyController.Instance, TutorialOffer.Shown and PracticeCoach.Instance, so a harness has to be
 * running first. Each harness is disposed before its profile file is deleted.
 */
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.Storage;
using Tongits.Game.Match;
using Tongits.Game.TableView;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.Tutorial;

namespace Tongits.Tests.Tutorial;

/// <summary>How a player comes to the practice: the first start's offer, and the lobby menu's How to play; and what it says fits its box.</summary>
public class PracticeOfferTests
{
    static string NewPath() => Path.Combine(Path.GetTempPath(), "tongits-offer-" + Guid.NewGuid().ToString("N") + ".db");

    static void Delete(string path)
    {
        // SQLite can keep a write-ahead log and a shared-memory file beside the database.
        // File.Delete does nothing for a file that is absent, so all three names can be tried.
        foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
    }

    /// <summary>Answers the privacy question and takes the day's gift, as a new player does, and waits for the offer.</summary>
    static bool OfferShows(GameHarness g)
    {
        // Gives up after 1200 frames, which is 60 rounds of 20, so a missing offer ends as false
        // instead of an endless loop.
        for (int i = 0; i < 60 * 20 && TutorialOffer.Shown == null; i += 20)
        {
            g.Host.Step(20);
            string input = TutorialScriptRecorder.Next(g);
            // Once the offer is up, Next answers with the click that accepts it. That one input is
            // held back so the caller finds the offer still open; the answers before it are
            // applied.
            if (input != null && input != "click @PracticeYes") TutorialScriptRecorder.Apply(g, input, i);
        }
        return TutorialOffer.Shown != null;
    }

    /// <summary>
    /// The offer's strip stands between the table cards and the button bar: it covers no table
    /// card, no button of the bar and none of the captions above them (the time bonus's "FREE",
    /// the online gift's countdown), at both window sizes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void TheOfferStripCoversNothingOfTheLobby(int width, int height)
    {
        string path = NewPath();
        try
        {
            using var g = TutorialScriptRecorder.FreshRun(path, width, height);
            Assert.True(OfferShows(g), "no offer");
            var strip = Tongits.Tests.TableView.Box.Of("offer strip", SceneGraph.Find("PracticeOffer").Find("Base"));
            var lobby = LobbyController.Instance;
            var shown = new List<Tongits.Tests.TableView.Box>();
            foreach (var b in new[] { lobby.m_BtnTongitsBeginner, lobby.m_BtnTongitsNormalJackpot, lobby.m_BtnTongitsSpecialJackpot,
                         lobby.m_BtnTongitsClimbingTower, lobby.m_BtnDailyMission, lobby.m_BtnLeaderBoard, lobby.m_BtnFriends,
                         lobby.m_BtnTimeBonus, lobby.m_BtnOnlineReward, lobby.m_BtnShop })
            {
                // A button that is missing or hidden in this lobby has nothing on screen to cover,
                // so it adds no boxes.
                if (b == null || !b.gameObject.ActiveInHierarchy) continue;
                // Boxes come from the visible sprites and labels under the button, which brings in
                // captions as well as art. "Sprite or Label" is one pattern after "is", so the
                // active check applies to both kinds.
                foreach (var w in b.gameObject.GetComponentsInChildren<Tongits.Engine.UI.Widget>())
                    if (w.gameObject.ActiveInHierarchy && w is Tongits.Engine.UI.Sprite or Tongits.Engine.UI.Label)
                        shown.Add(Tongits.Tests.TableView.Box.Of(b.gameObject.Name + "/" + w.gameObject.Name, w));
            }
            // A table's card sprite sits on the parent of its button, which the search downwards
            // from the button above does not reach, so it is added here.
            foreach (var b in new[] { lobby.m_BtnTongitsBeginner, lobby.m_BtnTongitsNormalJackpot, lobby.m_BtnTongitsSpecialJackpot, lobby.m_BtnTongitsClimbingTower })
                if (b.gameObject.Parent?.GetComponent<Tongits.Engine.UI.Sprite>() is { } card)
                    shown.Add(Tongits.Tests.TableView.Box.Of("table card " + b.gameObject.Parent.Name, card));
            Tongits.Tests.TableView.Box.NoOverlap(new[] { strip }, shown);
        }
        finally { Delete(path); }
    }

    [Fact]
    public void NoThanksIsStoredAndTheNextStartOffersNothing()
    {
        string path = NewPath();
        try
        {
            // The first run has its own block because the open store keeps the profile file
            // locked; it must be disposed before the second harness opens the same path.
            using (var g = TutorialScriptRecorder.FreshRun(path))
            {
                Assert.True(OfferShows(g), "a fresh profile is offered the practice once the privacy question and the gift are answered");
                Assert.Equal(TutorialOffer.TITLE, SceneGraph.Find("PracticeOffer").Find("Base/Text").GetComponent<Tongits.Engine.UI.Label>().Text);
                Assert.True(g.Host.Click(SceneGraph.Find("PracticeNo")));
                Assert.Null(TutorialOffer.Shown);
                Assert.False(PracticeCoach.Instance.IsRunning);
                // Declining stores 1 although the practice never ran. The fallback of 0 makes a
                // key that was not written fail here too.
                Assert.Equal(1, App.Store.GetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 0));
            }
            using (var g = new GameHarness(new SqliteKeyValueStore(path), seed: 6))
            {
                g.ToLobby();
                g.Host.Step(60 * 2);
                // the second start asks for a nickname first; once it is answered nothing else is offered
                var nick = LobbyController.Instance.m_EnterNickNamePanel;
                Assert.True(nick.IsShown);
                // The nickname panel has to be filled and closed first, otherwise the missing
                // offer below could be due only to the panel still standing in front.
                nick.m_Input.Value = "Ana";
                nick.Hide();
                Assert.False(nick.IsShown);
                // 300 more frames give a late offer time to appear before its absence is checked.
                g.Host.Step(60 * 5);
                Assert.Null(TutorialOffer.Shown);
            }
        }
        finally { Delete(path); }
    }

    [Fact]
    public void TheLobbyMenusHowToPlayOpensThePracticeEvenWhenItWasDone()
    {
        var store = new MemoryKeyValueStore();
        // Set before the harness is built, so the game starts with the practice already marked as
        // done.
        store.SetInt(PlayerPrefsKey.__KEY_TUTORIAL_DONE__, 1);
        using var g = new GameHarness(store).ToLobby();
        g.Host.Step(60 * 3);
        // No offer after 180 frames shows that the practice started below comes from the menu
        // button alone.
        Assert.Null(TutorialOffer.Shown);
        var lobby = LobbyController.Instance;
        Assert.True(g.Host.Click(lobby.m_BtnMenu.gameObject));
        var howTo = lobby.m_MenuPanel.m_BtnHowToPlay;
        Assert.Equal("How to play", howTo.gameObject.Find("Label").GetComponent<Tongits.Engine.UI.Label>().Text);
        Assert.True(g.Host.Click(howTo.gameObject));
        Assert.True(PracticeCoach.Instance.IsRunning);
        Assert.Equal(GameState.__TONGITS__, g.Main.mGameState);
        Assert.True(TongitsController.Instance.m_bPractice);
        // Plays on until the coach waits at the Hand stage with at least one ring target, so the
        // lesson is really on screen and not just flagged as running.
        Assert.True(TutorialScriptRecorder.PlayUntil(g, PracticeStage.Hand));
    }

    [Fact]
    public void EveryNoteAndHintOfThePracticeFitsItsBox()
    {
        using var g = new GameHarness().ToLobby();
        // Started directly, without offer or menu, because the overlay and the texts built from
        // the coach are needed but no lesson is played.
        PracticeCoach.Instance.Begin();
        var coach = PracticeCoach.Instance;
        var o = coach.Overlay;
        byte k = PracticeDeal.LayOffCard;
        var notes = new List<string>
        {
            PracticeTexts.Start, PracticeTexts.SecondHand, PracticeTexts.WentOut, PracticeTexts.AfterSecondDump, PracticeTexts.AfterFirstDump(coach),
            PracticeTexts.BotTook("Rommelina", PracticeDeal.FirstDiscard, true), PracticeTexts.BotTook("Rommelina", k, false),
            PracticeTexts.BotLaidDown("Rommelina"), PracticeTexts.BotLaidOff("Rommelina", k, true), PracticeTexts.BotLaidOff("Rommelina", k, false),
            PracticeTexts.AfterAnswer(TongitsPlayer.CHALLENGE_FOLD), PracticeTexts.AfterAnswer(TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD),
            PracticeTexts.Finished(TongitsController.FINISH_TONGITS, 0, "You"), PracticeTexts.Finished(TongitsController.FINISH_FIGHT, 1, "Rommelina"),
        };
        // Goes over the enum itself, so a stage added later is measured without a change here.
        foreach (var stage in Enum.GetValues<PracticeStage>()) notes.Add(PracticeTexts.For(stage, coach));
        foreach (var text in notes)
        {
            o.Say(text, false);
            // Lines is read after Say has set the text, so it counts the lines as laid out in the
            // box: two pass, three fail and are printed with bars between them.
            Assert.True(o.Text.Lines.Count <= 2, "more than two lines: " + string.Join(" | ", o.Text.Lines));
        }
        var hints = new List<string>();
        // Each stage is paired with both a draw and a fight, since the hint depends on the move as
        // well as the stage.
        foreach (var stage in Enum.GetValues<PracticeStage>())
            foreach (var m in new[] { Tongits.Rules.Table.TableMove.Draw(0), Tongits.Rules.Table.TableMove.Fight(0) })
                hints.Add(PracticeTexts.HintFor(stage, m, coach));
        foreach (int answer in new[] { TongitsPlayer.CHALLENGE_FOLD, TongitsPlayer.CHALLENGE_BURN, TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD })
            hints.Add(PracticeTexts.BotAnswered("Rommelina", answer));
        foreach (var hint in hints)
        {
            o.ShowHint(hint);
            // A hint has room for exactly one line, so an empty layout fails as well as a wrapped
            // one.
            Assert.True(o.Hint.Lines.Count == 1, "a hint of more than one line: " + string.Join(" | ", o.Hint.Lines));
        }
        coach.End(done: false, leaveTable: true);
    }
}
