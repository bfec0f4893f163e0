using System.Diagnostics;
using Tongits.Engine;
using Tongits.Game.Match.Simulation;
using Tongits.Rules.Table;

namespace Tongits.Bench;

/// <summary>
/// Matches a second played by the table model alone: three bots choosing through BotMoves, every
/// move applied and every match settled, no scene, no profile, one process. Then the table as a
/// player's <c>--simulate</c> runs it (its screens, seat 0 by the autopilot, a profile in memory), and
/// the same matches with <c>--fast</c> (the model alone, settled into the profile), each after a warm-up.
/// </summary>
public static class TableModelBench
{
    const int MATCHES = 4_000;
    const int ROUNDS = 3;

    sealed class Source : IRandomSource
    {
        readonly GameRandom m_Random;
        public Source(long seed) => m_Random = new GameRandom(seed);
        public int Range(int min, int max) => m_Random.Range(min, max);
        public float Value => m_Random.Value;
    }

    public static IEnumerable<(string figure, double value)> Run()
    {
        var config = new AIConfigFight();
        Play(config, new Source(1), 500);
        double best = 0;
        for (int round = 0; round < ROUNDS; round++)
        {
            var sw = Stopwatch.StartNew();
            Play(config, new Source(round + 2), MATCHES);
            best = Math.Max(best, MATCHES / sw.Elapsed.TotalSeconds);
        }
        yield return ("model_matches_per_s", best);

        Simulator.Run(new SimulateOptions { Matches = 100, Table = 1, Seed = 7 }, TextWriter.Null);
        yield return ("ui_matches_per_s", SimulateRate(1000, fast: false));
        Simulator.Run(new SimulateOptions { Matches = 500, Table = 1, Seed = 7, Fast = true }, TextWriter.Null);
        yield return ("fast_matches_per_s", SimulateRate(5000, fast: true));
    }

    /// <summary>Matches a second of one simulator run at the beginners' table on a profile in memory, boot included.</summary>
    static double SimulateRate(int matches, bool fast)
    {
        var sw = Stopwatch.StartNew();
        Simulator.Run(new SimulateOptions { Matches = matches, Table = 1, Seed = 1, Fast = fast }, TextWriter.Null);
        return matches / sw.Elapsed.TotalSeconds;
    }

    /// <summary>The bots' turn as the table schedules it: the opening, an exposure while nothing is down, the lay-offs, the discard.</summary>
    static void Play(AIConfigFight config, IRandomSource random, int matches)
    {
        var s = new TableState();
        var stakes = new TableStakes(100, 2, false);
        var ctx = new TongitsFightContext { m_GameId = GameIds.NORMAL_JACKPOT };
        int lastWinner = -1;
        for (int match = 0; match < matches; match++)
        {
            TableRules.CollectAnte(s, stakes);
            TableRules.Deal(s, random, lastWinner);
            while (true)
            {
                if (TableRules.PendingStep(s) is TableMove step) { TableRules.Apply(s, step); continue; }
                if (s.Phase == TablePhase.Finished) break;
                int seat = s.SeatToAct;
                if (s.Phase == TablePhase.Fight)
                {
                    TableRules.Apply(s, BotMoves.Answer(s, seat, config, ctx, random).Value);
                    continue;
                }
                if (BotMoves.Opening(s, seat, config, GameIds.NORMAL_JACKPOT, random) is TableMove open)
                {
                    TableRules.Apply(s, open);
                    if (s.Phase != TablePhase.Turns) continue;
                }
                if (BotMoves.Expose(s, seat, random) is TableMove expose) TableRules.Apply(s, expose);
                while (s.Phase == TablePhase.Turns && BotMoves.LayOff(s, seat) is TableMove layOff) TableRules.Apply(s, layOff);
                if (s.Phase == TablePhase.Turns) TableRules.Apply(s, BotMoves.Discard(s, seat).Value);
            }
            var r = TableRules.Settle(s, stakes);
            TableRules.Record(s, r);
            lastWinner = r.Winner;
        }
    }
}
