using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Match.Simulation;
using Tongits.Game.Profile;
using Tongits.Game.TableView;
using Tongits.Rules.Table;
using Tongits.Tests.Model;
using Tongits.Tests.Rules;
using static Tongits.Tests.Model.ModelTable;

namespace Tongits.Tests.Match;

/// <summary>
/// The bots' timed steps and the tower's run on their own, without a table: each step fires once
/// when its think time is up, a step that ends the turn stops the rest, the next step is chosen by
/// the bots' rules; a run climbs, offers its revives and credits its floor's reward once.
/// </summary>
public class BotTurnsTests
{
    /// <summary>A table that records the steps it is asked for; a step may end the turn.</summary>
    sealed class FakeTable : IBotTable
    {
        public bool TurnsPlaying { get; set; } = true;
        public bool FightPlaying { get; set; }
        public int Turn { get; set; } = 1;
        public readonly List<string> Steps = new();
        public Action AfterStep;
        void Step(string name) { Steps.Add(name); AfterStep?.Invoke(); }
        public void OnBotDrawOrEat() => Step("open");
        public void OnBotSapaw() => Step("layoff");
        public void OnBotDump() => Step("discard");
        public void OnBotDropMeld() => Step("expose");
        public void OnBotMakeChallenge() => Step("answer");
    }

    [Fact]
    public void AStepFiresOnceWhenItsThinkTimeIsUpAndNotBefore()
    {
        GameRandom.SeedGlobal(5);
        var bots = new BotTurns();
        var t = new FakeTable();
        bots.ScheduleOpening();
        float wait = bots.NextEvent(t);
        Assert.InRange(wait, 1.0f * PlayerSettings.BotDelayScale, 1.5f * PlayerSettings.BotDelayScale);
        float step = 0.1f, passed = 0;
        while (t.Steps.Count == 0 && passed < 5)
        {
            bots.Update(step, t);
            passed += step;
        }
        Assert.Equal(new[] { "open" }, t.Steps);
        // It fired in the first frame after its time was used up.
        Assert.InRange(passed, wait, wait + 2 * step);
        for (int i = 0; i < 30; i++) bots.Update(step, t);
        Assert.Single(t.Steps);
        Assert.Equal(float.PositiveInfinity, bots.NextEvent(t));
    }

    [Fact]
    public void AStepThatEndsTheTurnStopsTheStepsDueInTheSameFrame()
    {
        var bots = new BotTurns();
        var t = new FakeTable();
        bots.ScheduleOpening();
        bots.ScheduleDiscard();
        bots.m_TimeBotDrawOrEat = bots.m_TimeBotDump = 0;
        t.AfterStep = () => t.Turn = 0;
        bots.Update(0.016f, t);
        Assert.Equal(new[] { "open" }, t.Steps);
        // The human's turn and a fight hold the turn's steps; a fight runs only the answer.
        bots.Update(0.016f, t);
        t.Turn = 2;
        t.TurnsPlaying = false;
        t.FightPlaying = true;
        bots.ScheduleAnswer(burned: true);
        bots.m_TimeBotChallenge = 0;
        bots.Update(0.016f, t);
        Assert.Equal(new[] { "open", "answer" }, t.Steps);
    }

    [Fact]
    public void AfterADrawABotWithoutAMeldDownExposesOneElseLaysOffElseDiscards()
    {
        var random = new SeededRandom(3);
        // Seat 1 holds a run and nothing down: its exposure is chosen and timed.
        var s = Turn(1, "KD QS 9C", "4H 5H 6H 9S KC 2D", "3C 7S JD", stock: "AC", drawn: true);
        var bots = new BotTurns();
        bots.ScheduleAfterDraw(s, 1, random);
        Assert.Equal(MoveKind.Expose, bots.botDropMeldMove?.Kind);
        Assert.False(bots.bBotDropMeld);
        Assert.True(bots.bBotSapaw && bots.bBotDump);
        // With a meld down and a card that fits another seat's meld: the lay-off.
        s = Turn(1, "KD QS 9C", "9S KC 2D 7D", "3C 7S JD", stock: "AC", drawn: true).WithMeld(1, "4H 5H 6H").WithMeld(2, "8D 9D TD");
        bots = new BotTurns();
        bots.ScheduleAfterDraw(s, 1, random);
        Assert.Equal(TableMove.LayOff(1, Cards.Id("7D"), 2, 0), bots.botSapawMove);
        Assert.False(bots.bBotSapaw);
        // Nothing to lay off: the discard.
        s = Turn(1, "KD QS 9C", "9S KC 2D", "3C 7S JD", stock: "AC", drawn: true).WithMeld(1, "4H 5H 6H");
        bots = new BotTurns();
        bots.ScheduleAfterDraw(s, 1, random);
        Assert.Null(bots.botSapawMove);
        Assert.Null(bots.botDropMeldMove);
        Assert.False(bots.bBotDump);
    }

    /// <summary>Hears the run's events.</summary>
    sealed class RunLog : MatchObserverBase
    {
        public readonly List<string> Lines = new();
        public override void OnTowerStart(TowerRun run, string how) => Lines.Add("start " + how + " " + run.g_CurRankClimbingTower);
        public override void OnTowerReviveOffer(TowerRun run, int offer, int cost, bool video) => Lines.Add($"offer {offer} {cost} {video}");
        public override void OnTowerReviveAnswer(TowerRun run, string answer, int cost) => Lines.Add($"answer {answer} {cost}");
        public override void OnTowerEnd(TowerRun run, int floor, long gold, int diamonds, bool left) => Lines.Add($"end {floor} {gold} {diamonds} {left}");
    }

    [Fact]
    public void ARunClimbsOnWinsOffersThreeRevivesAndCreditsItsFloorsRewardOnce()
    {
        using var g = new GameHarness().ToLobby();
        var log = new RunLog();
        var run = new TowerRun { Observer = log };
        long gold = PlayerRole.Instance.GetGold();
        int diamonds = PlayerRole.Instance.GetDiamond();
        run.Start("free");
        for (int floor = 1; floor < 10; floor++) Assert.Equal(TowerStep.Climbed, run.AfterMatch(0));
        Assert.Equal(10, run.g_CurRankClimbingTower);
        for (int offer = 1; offer <= TowerRun.MAX_NUM_REBORN_PER_TOUR; offer++)
        {
            Assert.Equal(TowerStep.ReviveOffered, run.AfterMatch(1));
            run.TellReviveOffer();
            run.AnswerRevive("diamond", run.RebornCost());
            Assert.True(run.m_bReborned);
        }
        Assert.Equal(TowerStep.Lost, run.AfterMatch(2));
        Assert.False(run.m_bTournamentPlaying);
        Assert.Equal(TowerStep.None, run.AfterMatch(0));
        Assert.Equal(new[] { "start free 1", "offer 1 3 False", "answer diamond 3", "offer 2 3 False", "answer diamond 3",
            "offer 3 3 False", "answer diamond 3", "end 10 3200000 5 False" }, log.Lines);
        Assert.Equal(gold + 3_200_000, PlayerRole.Instance.GetGold());
        Assert.Equal(diamonds + 5, PlayerRole.Instance.GetDiamond());
        // A run left on the way credits nothing; the top floor ends a run with its reward.
        run.Start("diamond");
        run.Abandon();
        run.Abandon();
        Assert.Equal("end 1 0 0 True", log.Lines[^1]);
        run.Start("video");
        run.g_CurRankClimbingTower = TongitsConfig.MAX_RANK_CLIMBING_TOWER - 1;
        Assert.Equal(TowerStep.Top, run.AfterMatch(0));
        Assert.Equal("end 16 250000000 50 False", log.Lines[^1]);
    }
}
