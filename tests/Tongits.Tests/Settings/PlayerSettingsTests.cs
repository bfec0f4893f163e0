/*
 * Checks that each player setting takes effect, survives a restart and can be changed from the
 * panels. Most tests change PlayerSettings directly and then measure the result: drawn delays,
 * game time at a table, the pixels of a card face or the visibility of a timer. The last two go
 * through the interface instead, from the lobby menu and from the table menu. Settings and the
 * random source are shared by the process, so tests seed or build a fresh table or harness before
 * they measure.
 */
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Art;
using Tongits.Game.TableView;
using Tongits.Tests.Lobby;
using Tongits.Tests.Profile;
using Tongits.Tests.Match;

namespace Tongits.Tests.Settings;

/// <summary>The settings panel: bot pace, animation speed, four-colour deck, full screen, turn timer; kept and applied at once.</summary>
public class PlayerSettingsTests
{
    static string TempDb() => ProfileFiles.NewPath("tongits-settings-");

    static void DeleteDb(string db) => ProfileFiles.Delete(db);

    [Theory]
    [InlineData(PlayerSettings.PACE_RELAXED, 1.6f)]
    [InlineData(PlayerSettings.PACE_NORMAL, 1f)]
    [InlineData(PlayerSettings.PACE_FAST, 0.5f)]
    public void ThePaceScalesEveryBotDelayAndNormalDrawsTheSameTimes(int pace, float scale)
    {
        using var g = new GameHarness().ToLobby();
        var c = TongitsController.Instance;
        // The delay functions and the ranges below are paired by index, so an entry added to one
        // needs its partner in the other.
        Func<float>[] delays = { BotTurns.RandTimeBotAction, BotTurns.RandTimeBotSapawAction, BotTurns.RandTimeBotChallengerAction, BotTurns.RandTimeBotBurnAction };
        (float lo, float hi)[] ranges = { (1.0f, 1.5f), (1.0f, 1.6f), (2f, 4f), (0.9f, 1.2f) };
        for (int i = 0; i < delays.Length; i++)
        {
            // The same seed is set before both draws, so the plain range and the delay function
            // start from the same random state. A plain draw of 3 s must then come out as 1.5 s at
            // the fast pace and 4.8 s at the relaxed one.
            GameRandom.SeedGlobal(77);
            float unscaled = GameRandom.Global.Range(ranges[i].lo, ranges[i].hi);
            PlayerSettings.Instance.SetBotPace(pace);
            GameRandom.SeedGlobal(77);
            float drawn = delays[i]();
            // The normal pace is the design's draw exactly, bit for bit.
            if (pace == PlayerSettings.PACE_NORMAL) Assert.Equal(unscaled, drawn);
            else Assert.Equal(unscaled * scale, drawn, 5);
        }
    }

    [Fact]
    public void AFastPaceReallyShortensABotTurnAtTheTable()
    {
        // Builds a new table with the same seed for each pace, so the three turns differ in
        // nothing but the setting.
        float TurnSeconds(int pace)
        {
            using var t = new MatchTable(seed: 5);
            PlayerSettings.Instance.SetBotPace(pace);
            // Seat 1, a bot, starts with 13 cards and none of the hands holds a meld, which keeps
            // the measured turn down to a single discard.
            t.NextDeal(1, "AH 3D 5S 7C 9H JD KS 2C 4H 6D 8S TC", "AS 3C 5H 7D 9S JC KH 2D 4S 6C 8H TD QD", "AD 3S 5C 7H 9D JS KC 2H 4D 6S 8C TH");
            t.Open();
            t.UntilPlaying();
            // This is the game's own clock, not the wall clock, so the speed of the machine does
            // not affect the result.
            double start = App.Time.Time;
            Assert.True(t.RunUntil(() => t.C.currentTurn != 1, 20), "the bot never discarded");
            return (float)(App.Time.Time - start);
        }
        float normal = TurnSeconds(PlayerSettings.PACE_NORMAL), fast = TurnSeconds(PlayerSettings.PACE_FAST), relaxed = TurnSeconds(PlayerSettings.PACE_RELAXED);
        // The starter only discards: one delay of 1.0 to 1.5 s, the same draw each time.
        Assert.InRange(normal, 1.0f, 1.55f);
        // Compared after rounding to one decimal: a normal turn of 1.2 s asks for 0.6 s here and
        // about 1.9 s at the relaxed pace.
        Assert.Equal(normal * 0.5f, fast, 1);
        Assert.Equal(normal * 1.6f, relaxed, 1);
    }

    [Fact]
    public void ASimulationOnAPacedProfileWritesTheSameHistoryAsOnAFreshOne()
    {
        string paced = TempDb(), fresh = TempDb();
        string h1 = Path.GetTempFileName(), h2 = Path.GetTempFileName();
        try
        {
            // The settings are written straight under their keys, and the store is closed before
            // the simulator opens the same file.
            using (var s = new SqliteKeyValueStore(paced))
            {
                s.SetInt(PlayerSettings.__KEY_BOT_PACE__, PlayerSettings.PACE_RELAXED);
                s.SetInt(PlayerSettings.__KEY_ANIM_SPEED__, PlayerSettings.ANIM_FAST);
            }
            // Both runs share the seed and the number of matches, so the profile's pace and
            // animation speed are the only things that could make the histories differ.
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 4, Seed = 3, ProfilePath = fresh, HistoryPath = h1 }, TextWriter.Null));
            Assert.Equal(0, Simulator.Run(new SimulateOptions { Matches = 4, Seed = 3, ProfilePath = paced, HistoryPath = h2 }, TextWriter.Null));
            Assert.Equal(File.ReadAllBytes(h1), File.ReadAllBytes(h2));
            // GetTempFileName creates empty files, so two runs that wrote nothing would also
            // compare as equal without this check.
            Assert.True(new FileInfo(h1).Length > 0);
        }
        finally
        {
            DeleteDb(paced); DeleteDb(fresh);
            File.Delete(h1); File.Delete(h2);
            GameBoot.ResetForNewRun();
        }
    }

    [Fact]
    public void EverySettingIsKeptInTheProfileFileAcrossARestart()
    {
        string db = TempDb();
        try
        {
            // The first run checks the starting pace, then changes the settings and ends with the
            // block, which closes the game before the second run begins.
            using (var g = LobbyKit.Run(new SqliteKeyValueStore(db)))
            {
                var s = PlayerSettings.Instance;
                Assert.Equal(PlayerSettings.PACE_NORMAL, s.m_BotPace);
                Assert.Equal(1f, PlayerSettings.BotDelayScale);
                s.SetBotPace(PlayerSettings.PACE_FAST);
                s.SetAnimSpeed(PlayerSettings.ANIM_FAST);
                s.SetFourColour(true);
                s.SetShowTurnTimer(false);
                s.SetFullScreen(false);
            }
            // A new store on the same file: what is read here must have been written to the
            // profile by the first run.
            using (var g = LobbyKit.Run(new SqliteKeyValueStore(db)))
            {
                var s = PlayerSettings.Instance;
                Assert.Equal(PlayerSettings.PACE_FAST, s.m_BotPace);
                Assert.Equal(PlayerSettings.ANIM_FAST, s.m_AnimSpeed);
                Assert.True(s.m_bFourColour);
                Assert.False(s.m_bShowTurnTimer);
                Assert.False(s.m_bFullScreen);
                // The scales must follow from the loaded choices too, not just the stored numbers:
                // fast gives 0.5 for both the bots and the animations.
                Assert.Equal(0.5f, PlayerSettings.BotDelayScale);
                Assert.Equal(0.5f, PlayerSettings.AnimScale);
                Assert.True(SuitShapes.FourColour);
            }
        }
        finally { DeleteDb(db); GameBoot.ResetForNewRun(); }
    }

    /// <summary>The share of a card face's pixels that are mostly blue, green or red.</summary>
    static (int blue, int green, int red) Inks(Image img)
    {
        // These are pixel counts, not fractions. Rgba holds four bytes per pixel, hence the step
        // of 4, and the alpha byte is not looked at.
        int b = 0, g = 0, r = 0;
        for (int i = 0; i < img.Rgba.Length; i += 4)
        {
            int R = img.Rgba[i], G = img.Rgba[i + 1], B = img.Rgba[i + 2];
            // A channel has to lead both others by a margin, so white, grey and black count for
            // nothing. (200, 30, 30) is red, as 200 is above 30 + 100 and 30 + 80.
            if (B > R + 80 && B > G + 40) b++;
            else if (G > R + 60 && G > B + 40) g++;
            else if (R > G + 100 && R > B + 80) r++;
        }
        return (b, g, r);
    }

    /// <summary>
    /// The four ids share rank 4 and differ in suit: 4, 13 + 4, 39 + 4 and 26 + 4. The shapes
    /// differ, but each face carries the same number.
    /// </summary>
    [Theory]
    [InlineData(4, "red")]     // 5 of hearts
    [InlineData(17, "blue")]   // 5 of diamonds
    [InlineData(43, "green")]  // 5 of clubs
    [InlineData(30, "black")]  // 5 of spades
    public void TheFourColourDeckPaintsEachSuitInItsOwnInk(int card, string ink)
    {
        using var g = new GameHarness().ToLobby();
        // Taken with the two-colour deck as the reference for what must change and for what must
        // come back at the end.
        var before = Inks(Sprites.Get("card_id_" + card).Image);
        PlayerSettings.Instance.SetFourColour(true);
        // The sprite is asked for by name again after the switch, since the one fetched before may
        // still show the old ink.
        var after = Inks(Sprites.Get("card_id_" + card).Image);
        switch (ink)
        {
            case "red": Assert.True(after.red > 200 && after.blue == 0 && after.green == 0); break;
            // Diamonds are the suit that changes from red to blue, so the old face is checked as
            // well. A few red pixels are tolerated, fewer than 20.
            case "blue": Assert.True(after.blue > 200 && after.red < 20, $"{after}"); Assert.True(before.red > 200 && before.blue == 0); break;
            case "green": Assert.True(after.green > 200 && after.red < 20, $"{after}"); Assert.Equal(0, before.green); break;
            default: Assert.True(after.red == 0 && after.blue == 0 && after.green == 0); break;
        }
        // Switching back must give the same counts as before, so a repainted face may not stay
        // behind.
        PlayerSettings.Instance.SetFourColour(false);
        Assert.Equal(before, Inks(Sprites.Get("card_id_" + card).Image));
    }

    [Theory]
    [InlineData(PlayerSettings.ANIM_NORMAL, 1f)]
    [InlineData(PlayerSettings.ANIM_FAST, 0.5f)]
    public void FastAnimationsDealInHalfTheTimeAndPlayBeginsSooner(int speed, float scale)
    {
        using var t = new MatchTable(seed: 2);
        PlayerSettings.Instance.SetAnimSpeed(speed);
        t.Open();
        // The hand is complete in the player's data while the cards are still being dealt on
        // screen; the timing starts at this moment.
        Assert.True(t.RunUntil(() => t.C.m_GameState == TongitsController.STATE_DEAL_CARD && t.P(0).listCardIds.Count >= 12, 10));
        double dealt = Tongits.Engine.App.Time.Time;
        var hand = t.C.m_CardInHandController.GetListCardObj();
        // The last of the 12 or 13 dealt cards lands after 12 x 0.24 s (plus its flight) at the normal speed.
        t.Advance(0.24f * 11 * scale);
        // 0.24 x 11 is 2.64 s at the normal speed and 1.32 s at the fast one. At least one card
        // must still be hidden then, or the deal ran too quickly.
        Assert.Contains(hand, v => !v.m_GameObject.ActiveSelf);
        // Play begins after 3 s at the normal speed, as the deal's last card is landing.
        t.UntilPlaying();
        // Play has to begin 3.0 s after the deal at the normal speed and 1.5 s at the fast one,
        // give or take 0.05 s.
        Assert.InRange(Tongits.Engine.App.Time.Time - dealt, 3.0 * scale - 0.05, 3.0 * scale + 0.05);
        // A short extra wait, scaled like the deal and with 0.05 s to spare, lets the last card
        // land before all of them are required to be visible.
        t.Advance(0.2f * scale + 0.05f);
        Assert.All(hand, v => Assert.True(v.m_GameObject.ActiveSelf));
    }

    [Fact]
    public void TheHiddenTurnTimerHidesAtOnceAndTheTurnStillWaits()
    {
        using var t = new MatchTable(seed: 3);
        // Seat 0 starts with 13 cards, so the player's own timer is the one running when play
        // begins.
        t.NextDeal(0, "AH 3D 5S 7C 9H JD KS 2C 4H 6D 8S TC QH", "AS 3C 5H 7D 9S JC KH 2D 4S 6C 8H TD", "AD 3S 5C 7H 9D JS KC 2H 4D 6S 8C TH");
        t.Open();
        t.UntilPlaying();
        var badge = (Tongits.Game.TableView.TongitsPlayerView)t.C.m_Seats[0].m_Badge;
        Assert.True(badge.m_TimeSpr.gameObject.ActiveSelf);
        PlayerSettings.Instance.SetShowTurnTimer(false);
        // Brings the table that is already open in line with the changed setting; the check
        // follows without any time passing.
        t.C.ApplySettings();
        Assert.False(badge.m_TimeSpr.gameObject.ActiveSelf);
        // Waiting past the full turn time shows two things: the turn does not move on from seat 0
        // when the time runs out, and the timer does not come back by itself.
        t.Advance(TongitsController.MAX_TIME_EACH_TURN + 2);
        Assert.Equal(0, t.C.currentTurn);
        Assert.False(badge.m_TimeSpr.gameObject.ActiveSelf);
        PlayerSettings.Instance.SetShowTurnTimer(true);
        t.C.ApplySettings();
        Assert.True(badge.m_TimeSpr.gameObject.ActiveSelf);
        // A bot's timer is never hidden.
        PlayerSettings.Instance.SetShowTurnTimer(false);
        var bot = (Tongits.Game.TableView.TongitsPlayerView)t.C.m_Seats[1].m_Badge;
        // The setting is off at this point, and a bot's badge must still show its timer when told
        // to.
        bot.ShowTimer(true);
        Assert.True(bot.m_TimeSpr.gameObject.ActiveSelf);
    }

    [Fact]
    public void TheLobbyMenuOpensTheSettingsAndAChoiceIsStoredAtOnce()
    {
        // The test keeps its own reference to the store, so it can read what the panel wrote
        // without going through PlayerSettings.
        var store = new MemoryKeyValueStore();
        using var g = LobbyKit.Run(store);
        var menu = LobbyController.Instance.m_MenuPanel;
        LobbyController.Instance.ShowMenuPanel();
        // A step of the host lets the newly shown menu take its place before it is clicked.
        g.Host.Step();
        LobbyKit.Click(g, menu.m_BtnSettings);
        var panel = SettingsPanelUI.instance;
        Assert.True(panel.IsShown);
        Assert.True(panel.m_PaceToggles[PlayerSettings.PACE_NORMAL].Value);
        LobbyKit.Click(g, panel.m_PaceToggles[PlayerSettings.PACE_RELAXED].gameObject);
        // The fallback of -1 is no valid choice, so a key that was not written cannot pass for a
        // stored one.
        Assert.Equal(PlayerSettings.PACE_RELAXED, store.GetInt(PlayerSettings.__KEY_BOT_PACE__, -1));
        Assert.Equal(1.6f, PlayerSettings.BotDelayScale);
        // The pace toggles exclude one another: choosing relaxed must release normal.
        Assert.False(panel.m_PaceToggles[PlayerSettings.PACE_NORMAL].Value);
        // The panel opens on the window as it is (here a window), and switches it as F11 would.
        Assert.True(panel.m_FullScreenToggles[0].Value);
        // Index 0 is the window and index 1 full screen. Each click has to change both the screen
        // and the stored value, in both directions.
        LobbyKit.Click(g, panel.m_FullScreenToggles[1].gameObject);
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, store.GetInt(PlayerSettings.__KEY_FULL_SCREEN__, -1));
        LobbyKit.Click(g, panel.m_FullScreenToggles[0].gameObject);
        Assert.False(Screen.FullScreen);
        Assert.Equal(0, store.GetInt(PlayerSettings.__KEY_FULL_SCREEN__, -1));
        // The volumes are the lobby menu's: moved here, its slider follows.
        panel.m_SoundSld.Value = 0.2f;
        Assert.Equal(0.2f, Config.__SOUND__);
        Assert.Equal(0.2f, store.GetFloat("sound", -1));
        // The lobby's slider is read only after another step, which gives it the chance to follow
        // the new volume.
        g.Host.Step();
        Assert.Equal(0.2f, menu.m_BaseGO.Find("SoundSlider").GetComponent<Slider>().Value);
        LobbyKit.Click(g, panel.m_BtnClose);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void TheTableMenuOpensTheSettingsAndEscapeClosesThem()
    {
        using var t = new MatchTable(seed: 4);
        t.Open();
        t.UntilPlaying();
        Assert.True(t.C.m_BtMenu.GetComponent<Button>().Press());
        Assert.True(t.C.IsPopupMenuShown);
        Assert.True(t.C.m_PopupMenu.Find("1/Settings").GetComponent<Button>().Press());
        Assert.True(t.C.IsPopupMenuShown, "the menu waits under the settings");
        Assert.True(SettingsPanelUI.instance.IsShown);
        // The settings panel has just opened, so a step runs before the click is aimed at it.
        t.G.Host.Step();
        Assert.True(t.G.Host.Click(SettingsPanelUI.instance.m_TimerToggles[0].gameObject));
        // No deal is fixed here, so another seat may have the turn; the check bears on the
        // player's timer only while seat 0 is to play.
        Assert.False(((Tongits.Game.TableView.TongitsPlayerView)t.C.m_Seats[0].m_Badge).m_TimeSpr.gameObject.ActiveSelf
                     && t.C.currentTurn == 0);
        // Escape must close just the topmost panel: the settings go, and the menu beneath them
        // stays open.
        t.G.Host.PressKey(Tongits.Engine.Input.Key.Escape);
        Assert.False(SettingsPanelUI.instance.IsShown);
        Assert.True(t.C.IsPopupMenuShown);
    }
}
