/*
 * Checks the gifts that unlock with time played, through the reward controller, the lobby button
 * and its panel. A test starts the game with Run, moves game time on with PlayUntil, and compares
 * the controller's statuses and counters with what the button and panel show. The static accessors
 * look up the running game's singletons on each use, so they follow a restart. Gold and diamonds
 * belong to PlayerRole, so claims are checked there as a difference from a value read beforehand.
 */
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using static Tongits.Tests.Lobby.LobbyKit;

namespace Tongits.Tests.Rewards;

public class OnlineRewardTests
{
    static OnlineRewardController C => OnlineRewardController.Instance;
    static OnlineRewardPanelUI Panel => LobbyController.Instance.m_OnlineRewardPanel.GetComponent<OnlineRewardPanelUI>();
    static OnlineRewardButtonUI Button => LobbyController.Instance.m_BtnOnlineReward.gameObject.GetComponent<OnlineRewardButtonUI>();

    /// <summary>Run the game on, in frames of a quarter second, to <paramref name="seconds"/> of game time since the start.</summary>
    static void PlayUntil(GameHarness g, double seconds)
    {
        // Long frames keep an hour and a half of play to some 21,600 steps. The loop stops at the
        // last frame that doesn't pass the target, and the usual frame length is put back for the
        // clicks that follow.
        g.Host.FrameTime = 0.25f;
        while (Tongits.Engine.App.Time.Time + 0.25 <= seconds) g.Host.Step();
        g.Host.FrameTime = 1f / 60f;
    }

    [Fact]
    public void TheFirstGiftCountsDownFromTenMinutesAndUnlocksAtTen()
    {
        using var g = Run(new MemoryKeyValueStore());
        // Reaching the lobby has already used a little of the 600 seconds, and the label drops
        // fractions, so it reads 9m 59s and not 10m.
        Assert.Equal("9m 59s", Button.m_CountdownLB.Text);
        Assert.False(Button.m_NotifyGO.ActiveSelf);

        PlayUntil(g, 599.5);
        Assert.Equal(OnlineRewardController.STATUS_WAITING, C.g_StatusRewards[0]);
        // Half a second is left, which the label cuts down to zero while the gift is still locked.
        Assert.Equal("00s", Button.m_CountdownLB.Text);
        PlayUntil(g, 600.5);
        g.Host.Step();
        Assert.Equal(OnlineRewardController.STATUS_CLAIM_REWARD, C.g_StatusRewards[0]);
        Assert.True(Button.m_NotifyGO.ActiveSelf);
        Assert.Equal(1, C.g_CurId);
        // The second gift is due at 1,500 seconds: 1,500 less about 600.5 leaves 899.5, shown as
        // 14m 59s.
        Assert.Equal("14m 59s", Button.m_CountdownLB.Text);

        Click(g, LobbyController.Instance.m_BtnOnlineReward);
        Assert.True(Panel.IsShown);
        // Child 2 of a slot holds its marks: 0 is clicked to claim, 1 appears after the claim, and
        // 2 is shown while the gift is locked.
        var marks = Panel.m_Slots[0].GetChild(2);
        Assert.True(marks.GetChild(0).ActiveSelf);
        Assert.False(marks.GetChild(2).ActiveSelf);
        Assert.True(Panel.m_Slots[1].GetChild(2).GetChild(2).ActiveSelf);
        int diamonds = PlayerRole.Instance.GetDiamond();
        Click(g, marks.GetChild(0));
        Assert.Equal(diamonds + 1, PlayerRole.Instance.GetDiamond());
        Assert.True(marks.GetChild(1).ActiveSelf);
        Assert.True(Panel.m_Slots[0].GetChild(3).ActiveSelf);
        Assert.False(Button.m_NotifyGO.ActiveSelf);
        // A second claim of the same gift does nothing.
        C.ClaimReward(0);
        Assert.Equal(diamonds + 1, PlayerRole.Instance.GetDiamond());
        Assert.Equal(0, C.g_RewardNum);
    }

    [Fact]
    public void AfterNinetyMinutesAllFiveWaitToBeClaimedAndTheCountdownsAreGone()
    {
        using var g = Run(new MemoryKeyValueStore());
        Click(g, LobbyController.Instance.m_BtnOnlineReward);
        PlayUntil(g, 5405); // each unlock takes its own frame, so the last lands a few frames after 90 minutes
        g.Host.Step();
        Assert.True(C.g_bFinished);
        Assert.Equal(5, C.g_RewardNum);
        Assert.All(C.g_StatusRewards, s => Assert.Equal(OnlineRewardController.STATUS_CLAIM_REWARD, s));
        // The timer stops at its maximum and does not keep the seconds played beyond it.
        Assert.Equal(OnlineRewardController.MAX_TIME_IN_SECOND, C.g_CurTimer);
        Assert.False(Button.m_CountdownGO.ActiveSelf);
        Assert.False(Panel.m_CountdownGO.ActiveSelf);
        Assert.Equal(1f, Panel.m_ProgressFill.FillAmount);
        Assert.Equal("5", Button.m_NotifyGO.GetChild(0).GetComponent<Label>().Text);
        // Play time stops counting; nothing unlocks twice.
        PlayUntil(g, 6000);
        Assert.Equal(5, C.g_RewardNum);

        int diamonds = PlayerRole.Instance.GetDiamond();
        // The ids run from 0 to 4. The two calls after the loop lie just outside that range and
        // must pay nothing, so the total is 12 diamonds.
        for (int i = 0; i < OnlineRewardController.MAX_REWARD; i++) C.ClaimReward(i);
        C.ClaimReward(5);
        C.ClaimReward(-1);
        Assert.Equal(diamonds + 1 + 1 + 2 + 3 + 5, PlayerRole.Instance.GetDiamond());
    }

    [Fact]
    public void ARestartBeginsTheLadderAgainWithNothingCarriedOver()
    {
        string path = Path.Combine(Path.GetTempPath(), "tongits-online-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var g = Run(new SqliteKeyValueStore(path)))
            {
                // 1,600 seconds is past the gifts at 600 and 1,500, so two are left unclaimed when
                // the game closes. Leaving the block disposes the game before the same file is
                // opened again.
                PlayUntil(g, 1600);
                Assert.Equal(2, C.g_RewardNum);
            }
            using (var g = Run(new SqliteKeyValueStore(path)))
            {
                Assert.Equal((0, 0, false), (C.g_RewardNum, (int)C.g_CurId, C.g_bFinished));
                Assert.All(C.g_StatusRewards, s => Assert.Equal(OnlineRewardController.STATUS_WAITING, s));
                Assert.Equal("9m 59s", Button.m_CountdownLB.Text);
                Assert.False(Button.m_NotifyGO.ActiveSelf);
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void TheTimedRewardsRunOnWhileAMatchIsPlayed()
    {
        using var run = new RewardsRun();
        var g = run.Start(new DateTime(2024, 3, 1, 9, 0, 0));
        // Without a claim the first pack would be free and no wait would be running to measure.
        TimeBonusController.Instance.ClaimFreePack();
        g.Main.GoToGameTongits(Config.GAME_ID_TONGITS_BEGINNER);
        double online = C.g_CurTimer, wait = TimeBonusController.Instance.fTimerWaitPack;
        run.Pass(2f);
        // The online timer counts up and the pack's wait counts down. The margin of 0.05 seconds
        // allows for frame rounding.
        Assert.InRange(C.g_CurTimer - online, 1.95, 2.05);
        Assert.InRange(wait - TimeBonusController.Instance.fTimerWaitPack, 1.95, 2.05);
    }
}
