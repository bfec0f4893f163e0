using Tongits.Game.Profile;
using Tongits.Game.Rewards;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Match.Simulation;

/// <summary>
/// Plays a simulator's matches with the table's model alone: no scene, no tweens, no frames.
/// Seat 0 plays by the autopilot's rules, the bots by theirs, and every number the table draws
/// from the game's generator while it plays (the bots' and the autopilot's think times, the
/// bots' identities, the pot's flying coins, the letter ticket's and the tower reward's icons) is
/// drawn here in the same order, so a seed deals the same matches as the table with its screens.
/// Each match is settled into the profile in one transaction, through the table's own settlement.
/// <para>
/// The leaderboard's transfer passes every 180 s of play draw from a generator of their own; the
/// model alone plays no time and makes none.
/// </para>
/// </summary>
public sealed class FastTable : IBotTable
{
    readonly int m_GameId;
    readonly bool m_bTournament;
    readonly long m_BetGold;
    readonly int m_BetJackpotMulti;
    readonly TableState T;
    readonly SeatPresenter[] m_Seats;
    readonly AIConfigFight m_AIConfigFight = new();
    readonly TowerRun m_TowerRun;
    /// <summary>The bots' steps, scheduled and fired as at the table (the clock jumps to each step).</summary>
    readonly BotTurns m_Bots = new();
    readonly IRandomSource m_Random = GameRandomSource.Global;
    readonly TongitsFightContext m_Fight = new();
    readonly IMatchObserver m_Observer;
    readonly Func<long, bool> m_TopUp;
    readonly Func<bool> m_TopUpDiamonds;
    readonly Func<bool> m_Done;
    int m_WinnerId = -1;
    int m_SumPointOfPlayerFight = -1;
    /// <summary>How the last settled tower match left the run.</summary>
    TowerStep m_TowerStep;

    TongitsPlayer[] Seats => T.Seats;
    MatchInfo Info => new(m_GameId, m_BetGold, m_BetJackpotMulti, m_bTournament);
    TableStakes Stakes => Info.Stakes;
    long RequiredGoldForMatch() => Info.RequiredGold;
    long MinBotGold() => Info.MinBotGold;

    /// <summary>Opens the table as the game does (its deck shuffled once, the bots' identities drawn); nothing is played yet.</summary>
    /// <param name="topUp">Asked for gold when the human has less than the match needs (the amount it needs).</param>
    /// <param name="topUpDiamonds">Asked for diamonds when a tower run cannot be paid.</param>
    public FastTable(int gameId, long bet, IMatchObserver observer, Func<bool> done,
        Func<long, bool> topUp, Func<bool> topUpDiamonds)
    {
        m_Observer = observer;
        m_Done = done;
        m_TopUp = topUp;
        m_TopUpDiamonds = topUpDiamonds;
        m_GameId = gameId;
        m_bTournament = gameId == Config.GAME_ID_TONGITS_CLIMBING_TOWER;
        m_BetGold = bet;
        m_BetJackpotMulti = TableConfig.PotMultiplier(gameId);
        m_Fight.m_GameId = gameId;
        T = new TableState(m_bTournament);
        TableRules.Shuffle(T, m_Random);
        m_Seats = new SeatPresenter[TableState.SEATS];
        for (int s = 0; s < TableState.SEATS; s++) m_Seats[s] = new SeatPresenter(Seats[s], bet, s == 0 ? 1 : 2);
        if (m_bTournament) m_TowerRun = new TowerRun { Observer = observer as ITowerObserver };
    }

    int m_TicketsDue;
    void OnTicketPoint(bool ticket) { if (ticket) m_TicketsDue++; }

    /// <summary>Plays match after match until the run is done, then closes the table as leaving it does.</summary>
    public void Run()
    {
        EventLetterCollectionController.OnNotifyChangeTicketPoint += OnTicketPoint;
        try { Play(); }
        finally { EventLetterCollectionController.OnNotifyChangeTicketPoint -= OnTicketPoint; }
    }

    void Play()
    {
        if (m_bTournament) RunTower();
        else
        {
            bool first = true;
            while (!m_Done() && !Stalled)
            {
                if (!first && !NextMatch()) { Stalled = true; break; }
                first = false;
                PlayMatch();
            }
        }
        Close();
    }

    // ----- between matches -----

    /// <summary>The autopilot's continue: gold topped up when short, bots without enough gold replaced. False when the match cannot start.</summary>
    bool NextMatch()
    {
        if (PlayerRole.Instance.GetGold() < RequiredGoldForMatch()) m_TopUp?.Invoke(RequiredGoldForMatch());
        if (PlayerRole.Instance.GetGold() < RequiredGoldForMatch()) return false;
        ResetMatch();
        for (int seat = 1; seat <= 2; seat++)
            if (Seats[seat].g_lGold < MinBotGold()) ReplaceBot(seat);
        return true;
    }

    /// <summary>Somebody new sits down (drawn as the seat's badge draws them).</summary>
    void ReplaceBot(int seat)
    {
        var view = m_Seats[seat];
        if (m_bTournament) view.SetInfoTournament(m_TowerRun.g_CurRankClimbingTower + 1);
        else view.SetInfo(m_BetGold);
        m_Observer?.OnSeatReplaced(T, seat);
    }

    void ResetMatch()
    {
        m_HandGroups.Clear();
        m_Bots.Reset();
        CreditDuePot();
        m_Fight.ResetForceModes();
        TableRules.ClearMatch(T);
    }

    void CreditDuePot() => PotPayout.PayDue(T, m_Seats, m_Observer);

    // ----- one match -----

    void PlayMatch()
    {
        ResetMatch();
        if (m_BetJackpotMulti > 0)
        {
            long each = TableRules.CollectAnte(T, Stakes);
            foreach (var p in m_Seats) p.UpdateGold(-each);
            // The bets fly to the pot as coins, each drawing its spread.
            for (int seat = 0; seat < TableState.SEATS; seat++) CoinsDraws(2 * m_BetJackpotMulti);
        }
        m_Observer?.OnMatchStarted(T, Info);

        int last = m_WinnerId >= 0 && m_WinnerId < TableState.SEATS ? m_WinnerId : -1;
        var dealt = TableRules.Deal(T, m_Random, last);
        if (!dealt.Ok) return;
        Tell(dealt);
        var r = TableRules.Apply(T, TableMove.EndDeal());
        Tell(r);
        if (r.Events[0].Kind != TableEventKind.WentOut)
        {
            // The starter holds 13 cards and only discards (the autopilot thinks twice: its opening, then the discard).
            int starter = T.Turn;
            ThinkTime();
            if (starter == 0) ThinkTime();
            Discard(starter);
            while (T.Phase is TablePhase.Turns or TablePhase.Fight)
            {
                int moves = m_Moves;
                if (T.Phase == TablePhase.Fight) AnswerDue();
                else if (T.Turn > 0) RunBots();
                else HumanTurn();
                // A turn that made no move would never end: the run stops there, as a table that stalls.
                if (m_Moves == moves) { Stalled = true; return; }
            }
        }
        if (T.Phase == TablePhase.Finished) Settle();
        else Stalled = true;
    }

    /// <summary>Moves applied so far.</summary>
    int m_Moves;

    /// <summary>The run stopped before its matches were played: a turn made no move, or the human's gold could not be topped up.</summary>
    public bool Stalled { get; private set; }

    /// <summary>One number drawn whose value plays no part here (a think time, an icon's spread).</summary>
    void Draw() => _ = m_Random.Value;

    /// <summary>A bot's or the autopilot's think time (1 to 1.5 s), drawn when its step is scheduled.</summary>
    void ThinkTime() => Draw();

    /// <summary>The think time before a lay-off (1 to 1.6 s).</summary>
    void LayOffTime() => Draw();

    // ----- the bots, by the table's own steps -----

    bool IBotTable.TurnsPlaying => T.Phase == TablePhase.Turns;
    bool IBotTable.FightPlaying => T.Phase == TablePhase.Fight;
    int IBotTable.Turn => T.Turn;

    /// <summary>
    /// The bots play while one of their steps is pending: the clock jumps to each step's time and
    /// the step fires as at the table. The step after a draw, a take or a lay-off is scheduled even
    /// when that move ended the match (it then never comes).
    /// </summary>
    void RunBots()
    {
        for (float wait; !float.IsPositiveInfinity(wait = m_Bots.NextEvent(this));) m_Bots.Update(wait, this);
    }

    /// <summary>A bot's opening: the fight when the rule says so, else the take or the draw, and its next step scheduled.</summary>
    public void OnBotDrawOrEat()
    {
        int seat = T.Turn;
        if (BotMoves.Opening(T, seat, m_AIConfigFight, m_GameId, m_Random) is not TableMove m) return;
        if (m.Kind == MoveKind.Fight) { Fight(seat); return; }
        if (!Apply(m)) return;
        if (m.Kind == MoveKind.Draw) m_Bots.ScheduleAfterDraw(T, seat, m_Random);
        else m_Bots.ScheduleLayOffOrDiscard(T, seat);
    }

    public void OnBotSapaw()
    {
        if (m_Bots.botSapawMove is not TableMove move) { m_Bots.ScheduleDiscard(); return; }
        m_Bots.botSapawMove = null;
        if (Apply(move)) m_Bots.ScheduleLayOffOrDiscard(T, move.Seat);
        else m_Bots.ScheduleDiscard();
    }

    public void OnBotDropMeld()
    {
        if (m_Bots.botDropMeldMove is not TableMove move) return;
        if (Apply(move)) m_Bots.ScheduleLayOffOrDiscard(T, move.Seat);
        else m_Bots.ScheduleDiscard();
    }

    public void OnBotDump() => Discard(T.Turn);

    /// <summary>A bot's answer to a fight, by the bots' challenge rule.</summary>
    public void OnBotMakeChallenge()
    {
        int seat = T.ChallengeTurn;
        if (seat <= 0) return;
        m_Fight.m_GameId = m_GameId;
        m_Fight.sumPointOfPlayerFight = m_SumPointOfPlayerFight;
        if (BotMoves.Answer(T, seat, m_AIConfigFight, m_Fight, m_Random) is TableMove bot) Answer(seat, bot.Answer);
    }

    /// <summary>Seat 0 by the autopilot's steps: opening, a three-card meld while none is down, lay-offs, the discard.</summary>
    void HumanTurn()
    {
        var p = Seats[0];
        var open = BotMoves.Opening(T, 0, m_AIConfigFight, m_GameId, m_Random);
        if (open is not TableMove m) return;
        if (m.Kind == MoveKind.Fight) { Fight(0); return; }
        TableMove? next;
        if (m.Kind == MoveKind.Take)
        {
            SelectCards(m.Cards);
            bool grouped = m.Cards.Any(InGroup);
            if (!Apply(m)) return;
            LeftHand();
            // Cards given out of the hand's groups rearrange the hand at once, even as it goes out.
            if (grouped) ArrangeHand();
            if (T.Phase != TablePhase.Turns) return;
            next = HumanLayOffOrDiscard();
        }
        else
        {
            bool newMeld = T.Stock.Count > 0 && p.CheckEatCard(T.Stock[0]) != null;
            if (!Apply(m)) return;
            if (T.Phase != TablePhase.Turns) return;
            // The next step is chosen at once; a drawn card that makes a new meld arranges the hand before that step comes.
            if (p.listExposeMeld.Count == 0 && BotMoves.Expose(T, 0, m_Random) is TableMove expose)
            {
                ThinkTime();
                next = expose;
            }
            else next = HumanLayOffOrDiscard();
            if (newMeld) ArrangeHand();
        }
        while (next is TableMove step)
        {
            SelectCards(step.Kind == MoveKind.Expose ? step.Cards : new[] { step.Card });
            if (!Apply(step)) { ThinkTime(); break; }
            LeftHand();
            if (T.Phase != TablePhase.Turns) return;
            next = HumanLayOffOrDiscard();
        }
        if (BotMoves.Discard(T, 0) is TableMove d) SelectCards(new[] { d.Card });
        Discard(0);
        LeftHand();
    }

    /// <summary>The autopilot's next step: the next lay-off that fits after its think time, else (null) the discard after its think time.</summary>
    TableMove? HumanLayOffOrDiscard()
    {
        if (BotMoves.LayOff(T, 0) is TableMove lay)
        {
            LayOffTime();
            return lay;
        }
        ThinkTime();
        return null;
    }

    // ----- the human's hand as its view groups it -----

    /// <summary>The groups the human's hand shows (the arranged melds); a take with grouped cards rearranges the hand.</summary>
    readonly List<List<byte>> m_HandGroups = new();

    bool InGroup(byte card) => m_HandGroups.Any(g => g.Contains(card));

    /// <summary>The hand arranged as its best combination: the seat's card order changes and its melds become the groups.</summary>
    void ArrangeHand()
    {
        var p = Seats[0];
        p.AutoMeld();
        m_HandGroups.Clear();
        foreach (var meld in p.listAutoMelds) m_HandGroups.Add(new List<byte>(meld.m_ListCards));
    }

    /// <summary>Selecting cards by taps splits each group that holds some of them but is not exactly them.</summary>
    void SelectCards(IReadOnlyCollection<byte> cards)
    {
        m_HandGroups.RemoveAll(g => g.Any(cards.Contains) && !(g.Count == cards.Count && g.All(cards.Contains)));
    }

    /// <summary>Cards that left the hand leave their groups; emptied groups go.</summary>
    void LeftHand()
    {
        var hand = Seats[0].listCardIds;
        foreach (var g in m_HandGroups) g.RemoveAll(x => !hand.Contains(x));
        m_HandGroups.RemoveAll(g => g.Count == 0);
    }

    /// <summary>The discard by the bots' rule; the next seat's think time is drawn when its turn opens. False when the match ended.</summary>
    bool Discard(int seat)
    {
        if (BotMoves.Discard(T, seat) is not TableMove m || !Apply(m)) return false;
        if (T.Phase != TablePhase.Turns) return false;
        // The next seat's think time: a bot's opening is scheduled, the autopilot thinks.
        if (T.Turn > 0) m_Bots.ScheduleOpening();
        else ThinkTime();
        return true;
    }

    /// <summary>Applies a seat's move and tells the watchers what it did; false when the model refused it.</summary>
    bool Apply(TableMove m)
    {
        var r = TableRules.Apply(T, m);
        if (!r.Ok) return false;
        m_Moves++;
        Tell(r);
        return true;
    }

    /// <summary>The watchers hear a move's events, in order, with the state as the move left it.</summary>
    void Tell(MoveResult r)
    {
        if (m_Observer == null) return;
        foreach (var e in r.Events) m_Observer.OnTableEvent(T, e);
    }

    // ----- fights -----

    /// <summary>A fight: its answers follow, one seat after the other (the match then ends).</summary>
    void Fight(int seat)
    {
        if (seat == 0) m_SumPointOfPlayerFight = Seats[0].GetUnmatchedPoint();
        var r = TableRules.Apply(T, TableMove.Fight(seat));
        if (!r.Ok) return;
        m_Moves++;
        if (seat == 0 && m_AIConfigFight.GetFightPercent(m_SumPointOfPlayerFight, m_GameId) == 0)
        {
            m_Fight.ResetForceModes();
            m_Fight.sumPointOfPlayerFight = m_SumPointOfPlayerFight;
            TongitsBotRules.SetupForcedOutcome(m_Fight, Seats, m_AIConfigFight, m_Random);
        }
        Tell(r);
        AskAnswer();
    }

    /// <summary>The next answer of a fight is asked for: a bot's after its think time (a burned one answers sooner).</summary>
    void AskAnswer()
    {
        int next = T.ChallengeTurn;
        if (T.Phase == TablePhase.Fight && next > 0)
            m_Bots.ScheduleAnswer(TableRules.ChallengeKind(Seats[next]) == TongitsPlayer.CHALLENGE_BURN);
    }

    /// <summary>The answer due: a bot's when its step comes, the human's as the autopilot gives it.</summary>
    void AnswerDue()
    {
        if (T.ChallengeTurn > 0) { RunBots(); return; }
        var p = Seats[0];
        int kind = TableRules.ChallengeKind(p);
        int answer;
        if (kind == TongitsPlayer.CHALLENGE_BURN) answer = TongitsPlayer.CHALLENGE_BURN;
        else
        {
            // The hand shows its secret melds first; then the autopilot thinks and answers by the bots' rule.
            if (kind == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD)
            {
                p.AutoMeldATOSM();
                m_HandGroups.Clear();
                foreach (var meld in p.listAutoMelds) m_HandGroups.Add(new List<byte>(meld.m_ListCards));
            }
            Draw();
            var pick = BotMoves.Answer(T, 0, m_AIConfigFight, new TongitsFightContext { m_GameId = m_GameId }, m_Random);
            answer = pick?.Answer == TongitsPlayer.CHALLENGE_FOLD ? TongitsPlayer.CHALLENGE_FOLD : kind;
        }
        Answer(0, answer);
    }

    /// <summary>A seat's answer applied and told; the next one is asked for.</summary>
    void Answer(int seat, int answer)
    {
        var a = TableRules.Apply(T, TableMove.AnswerWith(seat, answer));
        if (!a.Ok) return;
        m_Moves++;
        Tell(a);
        AskAnswer();
    }

    // ----- the ending -----

    /// <summary>
    /// The last loose card of a seat that went out, then the settlement in one profile transaction,
    /// and after it the won pot paid with its coins flying, as the table does.
    /// </summary>
    void Settle()
    {
        if (TableRules.PendingStep(T) is TableMove step && step.Kind == MoveKind.LastDiscard) Apply(step);
        int finishType = (int)T.Finish;
        Settlement settlement;
        using (var tx = ProfileTransaction.Begin())
        {
            settlement = TableRules.Settle(T, Stakes);
            TableRules.Record(T, settlement);
            m_WinnerId = settlement.Winner;
            MatchSettlement.Apply(T, settlement, Info, m_Seats);
            // The profile counts the match dealt as the table counts it (nothing is kept between the moves here).
            MatchSettlement.NextMatchNumber();
            m_Observer?.OnFinish(T, settlement);
            if (m_bTournament) AfterTowerMatch(settlement.Winner);
            m_Seats[0].PayJackpotIntoProfile();
            tx.Commit();
        }
        // A win that completed a letter ticket flies the ticket a few seconds later (one icon: its count, then its delay).
        for (; m_TicketsDue > 0; m_TicketsDue--) { Draw(); Draw(); }
        if (m_bTournament || m_Done()) return;
        if (m_BetJackpotMulti > 0 && settlement.WonPot)
        {
            int w = settlement.Winner;
            PotPayout.Pay(T, w, m_Seats, m_Observer);
            CoinsDraws(m_BetGold == 0 ? 0 : (int)Math.Min(24, settlement.PotWon * 2 / m_BetGold));
        }
        // The result board closed: the advert pacing counts the match.
        AdsController.Instance.HandleTableMatchEnd(m_WinnerId == 0);
    }

    /// <summary>Coins flying between a seat and the pot: each of two or more draws its offset and its delay; one coin draws nothing.</summary>
    void CoinsDraws(int coins)
    {
        if (coins <= 1) return;
        for (int i = 0; i < coins * 3; i++) Draw();
    }

    /// <summary>A reward's burst of icons: its count, each icon's spread, and once they spread, each one's delay.</summary>
    int BurstDraws(long amount)
    {
        int n = m_Random.Range(16, 25);
        if (amount < n) n = (int)Math.Max(0, amount);
        if (n != 1) for (int i = 0; i < 2 * n; i++) Draw();
        return n;
    }

    // ----- the tower -----

    /// <summary>Runs of the tower until the run is done: each run started as the autopilot starts it, floor after floor.</summary>
    void RunTower()
    {
        while (!m_Done() && !Stalled)
        {
            if (!StartRun()) { Stalled = true; break; }
            bool reborn = false, first = true;
            while (m_TowerRun.m_bTournamentPlaying && !m_Done() && !Stalled)
            {
                if (!first)
                {
                    ResetMatch();
                    if (!reborn) { ReplaceBot(1); ReplaceBot(2); }
                }
                first = false;
                PlayMatch();
                if (!m_TowerRun.m_bTournamentPlaying || m_Done()) break;
                reborn = false;
                if (m_TowerStep == TowerStep.ReviveOffered)
                {
                    if (!Revive()) break;
                    reborn = true;
                }
            }
            if (m_Done() || Stalled) break;
            ClaimReward();
        }
    }

    /// <summary>The start as the autopilot presses it: free while free runs are left, else by diamonds (topped up when short); false when it cannot be paid (the video plays nowhere headless).</summary>
    bool StartRun()
    {
        var role = PlayerRole.Instance;
        m_TowerStep = TowerStep.None;
        if (TowerRun.IsNextTournamentFree())
        {
            m_TowerRun.Start("free");
            return true;
        }
        if (role.GetDiamond() < TongitsConfig.NUM_DIAMOND_PER_TOUR) m_TopUpDiamonds?.Invoke();
        if (role.GetDiamond() < TongitsConfig.NUM_DIAMOND_PER_TOUR) return false;
        // The diamonds paid and the run counted are stored together.
        using var tx = ProfileTransaction.Begin();
        role.UpdateDiamond(-TongitsConfig.NUM_DIAMOND_PER_TOUR);
        m_TowerRun.Start("diamond");
        tx.Commit();
        return true;
    }

    /// <summary>A settled tower match: a win climbs a floor (the top ends the run), a loss offers a revive while any is left.</summary>
    void AfterTowerMatch(int winner) => m_TowerStep = m_TowerRun.AfterMatch(winner);

    /// <summary>The revive offer as the autopilot answers it: diamonds when it can pay, else (the video failing headless) close. True when revived.</summary>
    bool Revive()
    {
        var run = m_TowerRun;
        int cost = run.RebornCost();
        run.TellReviveOffer();
        if (PlayerRole.Instance.GetDiamond() >= cost)
        {
            using var tx = ProfileTransaction.Begin();
            PlayerRole.Instance.UpdateDiamond(-cost);
            run.AnswerRevive("diamond", cost);
            m_TowerStep = TowerStep.None;
            tx.Commit();
            return true;
        }
        run.AnswerRevive("close", 0);
        m_TowerStep = TowerStep.Lost;
        return false;
    }

    /// <summary>The reward's icons fly (gold, then diamonds); the ended run's opponents leave and new ones sit down while they fly.</summary>
    void ClaimReward()
    {
        int gold = m_TowerRun.m_RewardGold > 0 ? BurstDraws(m_TowerRun.m_RewardGold) : 0;
        int diamonds = m_TowerRun.m_RewardDiamond > 0 ? BurstDraws(m_TowerRun.m_RewardDiamond) : 0;
        m_TowerStep = TowerStep.None;
        ResetMatch();
        m_TowerRun.Restart();
        ReplaceBot(1);
        ReplaceBot(2);
        for (int i = 0; i < gold + diamonds; i++) Draw();
    }

    /// <summary>Leaving the table: a won pot not yet paid is paid, a tower run in progress is lost, the watchers hear the table close.</summary>
    void Close()
    {
        CreditDuePot();
        if (m_bTournament) m_TowerRun.Abandon();
        m_Observer?.OnTableClosed();
    }
}
