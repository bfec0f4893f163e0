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
/// <para>
/// The table's fields the watchers and the settlement read live in a <see cref="TongitsController"/>
/// that is never opened (it has no scene object); its model is played here.
/// </para>
/// </summary>
public sealed class FastTable
{
    readonly TongitsController c;
    readonly IRandomSource m_Random = GameRandomSource.Global;
    readonly TongitsFightContext m_Fight = new();
    readonly IMatchObserver m_Observer;
    readonly Func<TongitsController, bool> m_TopUp, m_TopUpDiamonds;
    readonly Func<bool> m_Done;
    int m_WinnerId = -1;
    int m_SumPointOfPlayerFight = -1;
    string m_StartKind = "free";

    TableState T => c.m_Table;
    TongitsPlayer[] Seats => c.m_Players;

    /// <summary>Opens the table as the game does (its deck shuffled once, the bots' identities drawn); nothing is played yet.</summary>
    public FastTable(int gameId, long bet, IMatchObserver observer, Func<bool> done,
        Func<TongitsController, bool> topUp, Func<TongitsController, bool> topUpDiamonds)
    {
        m_Observer = observer;
        m_Done = done;
        m_TopUp = topUp;
        m_TopUpDiamonds = topUpDiamonds;
        c = new TongitsController
        {
            m_GameId = gameId,
            m_bTournament = gameId == Config.GAME_ID_TONGITS_CLIMBING_TOWER,
            m_BetGold = bet,
            m_BetJackpotMulti = TongitsController.PotMultiplier(gameId),
            m_AIConfigFight = new AIConfigFight(),
        };
        m_Fight.m_GameId = gameId;
        c.m_Table = new TableState(c.m_bTournament);
        c.m_Dealer = new CardDealer(c.m_Table);
        TableRules.Shuffle(c.m_Table, m_Random);
        c.m_Players = c.m_Table.Seats;
        c.m_Seats = new SeatPresenter[TongitsController.NUM_PLAYER];
        for (int s = 0; s < TongitsController.NUM_PLAYER; s++) c.m_Seats[s] = new SeatPresenter(Seats[s], bet, s == 0 ? 1 : 2);
        if (c.m_bTournament) c.CreateClimbingTower();
        c.m_Observer = observer;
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
        if (c.m_bTournament) RunTower();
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
        if (PlayerRole.Instance.GetGold() < c.RequiredGoldForMatch()) m_TopUp?.Invoke(c);
        if (PlayerRole.Instance.GetGold() < c.RequiredGoldForMatch()) return false;
        ResetMatch();
        for (int seat = 1; seat <= 2; seat++)
            if (Seats[seat].g_lGold < c.MinBotGold()) ReplaceBot(seat);
        return true;
    }

    /// <summary>Somebody new sits down (drawn as the seat's badge draws them).</summary>
    void ReplaceBot(int seat)
    {
        var view = c.m_Seats[seat];
        if (c.m_bTournament) view.SetInfoTournament(c.m_TowerRun.g_CurRankClimbingTower + 1);
        else view.SetInfo(c.m_BetGold);
        m_Observer?.OnSeatReplaced(T, seat);
    }

    void ResetMatch()
    {
        m_HandGroups.Clear();
        CreditDuePot();
        m_Fight.ResetForceModes();
        TableRules.ClearMatch(T);
    }

    void CreditDuePot() => PotPayout.PayDue(T, c.m_Seats, m_Observer);

    // ----- one match -----

    void PlayMatch()
    {
        ResetMatch();
        if (c.m_BetJackpotMulti > 0)
        {
            long each = TableRules.CollectAnte(T, c.Stakes);
            foreach (var p in c.m_Seats) p.UpdateGold(-each);
            // The bets fly to the pot as coins, each drawing its spread.
            for (int seat = 0; seat < TongitsController.NUM_PLAYER; seat++) CoinsDraws(2 * c.m_BetJackpotMulti);
        }
        m_Observer?.OnMatchStarted(T, c.Info);

        int last = m_WinnerId >= 0 && m_WinnerId < TongitsController.NUM_PLAYER ? m_WinnerId : -1;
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
            while (T.Phase == TablePhase.Turns)
            {
                int moves = m_Moves;
                if (T.Turn > 0) BotTurn(T.Turn);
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

    /// <summary>
    /// A bot's turn after its think time: its opening, then each next step as the table schedules
    /// it, drawing its think time at once. The step after a draw, a take or a lay-off is scheduled
    /// even when that move ended the match (it then never comes).
    /// </summary>
    void BotTurn(int seat)
    {
        var open = BotMoves.Opening(T, seat, c.m_AIConfigFight, c.m_GameId, m_Random);
        if (open is not TableMove m) return;
        if (m.Kind == MoveKind.Fight) { Fight(seat); return; }
        if (!Apply(m)) return;
        TableMove? next = m.Kind == MoveKind.Draw ? BotAfterDraw(seat) : BotLayOffOrDiscard(seat);
        while (T.Phase == TablePhase.Turns)
        {
            if (next is not TableMove step || step.Kind == MoveKind.Discard)
            {
                Discard(seat);
                return;
            }
            if (!Apply(step)) { ThinkTime(); next = null; continue; }
            next = BotLayOffOrDiscard(seat);
        }
    }

    /// <summary>After a bot's draw: a three-card meld while it has none down, else a lay-off or the discard.</summary>
    TableMove? BotAfterDraw(int seat)
    {
        if (Seats[seat].listExposeMeld.Count == 0 && BotMoves.Expose(T, seat, m_Random) is TableMove meld)
        {
            ThinkTime();
            return meld;
        }
        return BotLayOffOrDiscard(seat);
    }

    /// <summary>The next lay-off that fits, else the discard (null).</summary>
    TableMove? BotLayOffOrDiscard(int seat)
    {
        if (BotMoves.LayOff(T, seat) is TableMove lay)
        {
            LayOffTime();
            return lay;
        }
        ThinkTime();
        return null;
    }

    /// <summary>Seat 0 by the autopilot's steps: opening, a three-card meld while none is down, lay-offs, the discard.</summary>
    void HumanTurn()
    {
        var p = Seats[0];
        var open = BotMoves.Opening(T, 0, c.m_AIConfigFight, c.m_GameId, m_Random);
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
        ThinkTime();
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

    /// <summary>A fight and its answers, one seat after the other (the match then ends).</summary>
    void Fight(int seat)
    {
        if (seat == 0) m_SumPointOfPlayerFight = Seats[0].GetUnmatchedPoint();
        var r = TableRules.Apply(T, TableMove.Fight(seat));
        if (!r.Ok) return;
        m_Moves++;
        if (seat == 0 && c.m_AIConfigFight.GetFightPercent(m_SumPointOfPlayerFight, c.m_GameId) == 0)
        {
            m_Fight.ResetForceModes();
            m_Fight.sumPointOfPlayerFight = m_SumPointOfPlayerFight;
            TongitsBotRules.SetupForcedOutcome(m_Fight, Seats, c.m_AIConfigFight, m_Random);
        }
        Tell(r);
        while (T.Phase == TablePhase.Fight)
        {
            int next = T.ChallengeTurn;
            var p = Seats[next];
            int kind = TableRules.ChallengeKind(p);
            int answer;
            if (next > 0)
            {
                // The challenger thinks 2 to 4 s, the burned one 0.9 to 1.2 s.
                Draw();
                m_Fight.m_GameId = c.m_GameId;
                m_Fight.sumPointOfPlayerFight = m_SumPointOfPlayerFight;
                if (BotMoves.Answer(T, next, c.m_AIConfigFight, m_Fight, m_Random) is not TableMove bot) return;
                answer = bot.Answer;
            }
            else if (kind == TongitsPlayer.CHALLENGE_BURN) answer = TongitsPlayer.CHALLENGE_BURN;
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
                var pick = BotMoves.Answer(T, 0, c.m_AIConfigFight, new TongitsFightContext { m_GameId = c.m_GameId }, m_Random);
                answer = pick?.Answer == TongitsPlayer.CHALLENGE_FOLD ? TongitsPlayer.CHALLENGE_FOLD : kind;
            }
            var a = TableRules.Apply(T, TableMove.AnswerWith(next, answer));
            if (!a.Ok) return;
            Tell(a);
        }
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
            settlement = TableRules.Settle(T, c.Stakes);
            TableRules.Record(T, settlement);
            m_WinnerId = settlement.Winner;
            c.winnerId = settlement.Winner;
            MatchSettlement.Apply(T, settlement, c.Info, c.m_Seats);
            // The profile counts the match dealt as the table counts it (nothing is kept between the moves here).
            c.NextMatchNumber();
            m_Observer?.OnFinish(T, settlement);
            if (c.m_bTournament) AfterTowerMatch(settlement.Winner);
            c.m_Seats[0].PayJackpotIntoProfile();
            tx.Commit();
        }
        // A win that completed a letter ticket flies the ticket a few seconds later (one icon: its count, then its delay).
        for (; m_TicketsDue > 0; m_TicketsDue--) { Draw(); Draw(); }
        if (c.m_bTournament || m_Done()) return;
        if (c.m_BetJackpotMulti > 0 && settlement.WonPot)
        {
            int w = settlement.Winner;
            PotPayout.Pay(T, w, c.m_Seats, m_Observer);
            CoinsDraws(c.m_BetGold == 0 ? 0 : (int)Math.Min(24, settlement.PotWon * 2 / c.m_BetGold));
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
            while (c.m_TowerRun.m_bTournamentPlaying && !m_Done() && !Stalled)
            {
                if (!first)
                {
                    ResetMatch();
                    if (!reborn) { ReplaceBot(1); ReplaceBot(2); }
                }
                first = false;
                PlayMatch();
                if (!c.m_TowerRun.m_bTournamentPlaying || m_Done()) break;
                reborn = false;
                if (c.m_GameState == TongitsController.STATE_REVIVE)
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
        c.m_GameState = TongitsController.STATE_NEW_MATCH;
        if (TowerRun.IsNextTournamentFree())
        {
            c.m_TowerRun.Start(m_StartKind = "free");
            return true;
        }
        if (role.GetDiamond() < TongitsConfig.NUM_DIAMOND_PER_TOUR) m_TopUpDiamonds?.Invoke(c);
        if (role.GetDiamond() < TongitsConfig.NUM_DIAMOND_PER_TOUR) return false;
        // The diamonds paid and the run counted are stored together.
        using var tx = ProfileTransaction.Begin();
        role.UpdateDiamond(-TongitsConfig.NUM_DIAMOND_PER_TOUR);
        c.m_TowerRun.Start(m_StartKind = "diamond");
        tx.Commit();
        return true;
    }

    /// <summary>A settled tower match: a win climbs a floor (the top ends the run), a loss offers a revive while any is left.</summary>
    void AfterTowerMatch(int winner)
    {
        switch (c.m_TowerRun.AfterMatch(winner))
        {
            case TowerStep.Climbed: c.m_GameState = TongitsController.STATE_NEW_MATCH; break;
            case TowerStep.Top or TowerStep.Lost: c.m_GameState = TongitsController.STATE_FINISH_TOURNAMENT; break;
            case TowerStep.ReviveOffered: c.m_GameState = TongitsController.STATE_REVIVE; break;
        }
    }

    /// <summary>The revive offer as the autopilot answers it: diamonds when it can pay, else (the video failing headless) close. True when revived.</summary>
    bool Revive()
    {
        var run = c.m_TowerRun;
        int cost = run.RebornCost();
        run.TellReviveOffer();
        if (PlayerRole.Instance.GetDiamond() >= cost)
        {
            using var tx = ProfileTransaction.Begin();
            PlayerRole.Instance.UpdateDiamond(-cost);
            run.AnswerRevive("diamond", cost);
            c.m_GameState = TongitsController.STATE_NEW_MATCH;
            tx.Commit();
            return true;
        }
        run.AnswerRevive("close", 0);
        c.m_GameState = TongitsController.STATE_FINISH_TOURNAMENT;
        return false;
    }

    /// <summary>The reward's icons fly (gold, then diamonds); the ended run's opponents leave and new ones sit down while they fly.</summary>
    void ClaimReward()
    {
        int gold = c.m_TowerRun.m_RewardGold > 0 ? BurstDraws(c.m_TowerRun.m_RewardGold) : 0;
        int diamonds = c.m_TowerRun.m_RewardDiamond > 0 ? BurstDraws(c.m_TowerRun.m_RewardDiamond) : 0;
        c.m_GameState = TongitsController.STATE_NEW_TOURNAMENT;
        ResetMatch();
        c.m_TowerRun.Restart();
        ReplaceBot(1);
        ReplaceBot(2);
        for (int i = 0; i < gold + diamonds; i++) Draw();
    }

    /// <summary>Leaving the table: a won pot not yet paid is paid, a tower run in progress is lost, the watchers hear the table close.</summary>
    void Close()
    {
        CreditDuePot();
        if (c.m_bTournament) c.m_TowerRun.Abandon();
        m_Observer?.OnTableClosed();
    }
}
