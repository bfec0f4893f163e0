using Tongits.Engine;
using Tongits.Game.Match;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// The table kept in the profile while a match or a tower run is under way: stored with every move
/// (in that move's own commit), cleared in the settlement's transaction (or, in a tower run, kept as
/// the run between two floors), and opened again at the same point at the next start after a close,
/// a crash or a kill.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>The number of the match at the table (the profile's count of matches dealt) and the moves applied in it.</summary>
    public int m_MatchNumber;
    public int m_MovesThisMatch;

    /// <summary>A move was applied to the table's state: it is kept in the profile at once (its own commit).</summary>
    void KeepMove()
    {
        m_MovesThisMatch++;
        KeepTable(KeptStage.InPlay);
    }

    /// <summary>The table as it stands, to open it again at this point.</summary>
    public TableSnapshot Snapshot(KeptStage stage) => new()
    {
        GameId = m_GameId,
        Bet = m_BetGold,
        MatchNumber = m_MatchNumber,
        Moves = m_MovesThisMatch,
        LastWinner = winnerId >= -1 && winnerId < NUM_PLAYER ? winnerId : -1,
        Stage = stage,
        TowerPlaying = m_bTournament && m_TowerRun.m_bTournamentPlaying,
        Floor = Math.Clamp(m_TowerRun.g_CurRankClimbingTower, 1, TongitsConfig.MAX_RANK_CLIMBING_TOWER),
        Revives = m_TowerRun.m_NumReborn,
        Revived = m_TowerRun.m_bReborned,
        ForceWin = m_bBotForceWinWhenPlayerFight,
        ForceWinSeat = m_BotIdForceWinWhenPlayerFight >= -1 && m_BotIdForceWinWhenPlayerFight < NUM_PLAYER ? m_BotIdForceWinWhenPlayerFight : -1,
        ForceLose = m_bBotForceLoseWhenPlayerFight,
        ForceLoseSeat = m_BotIdForceLoseWhenPlayerFight >= -1 && m_BotIdForceLoseWhenPlayerFight < NUM_PLAYER ? m_BotIdForceLoseWhenPlayerFight : -1,
        FightPoints = sumPointOfPlayerFight,
        Random = GameRandom.Global.GetState(),
        State = m_Table,
    };

    /// <summary>Stores the table as it stands (inside the open batch, if any).</summary>
    void KeepTable(KeptStage stage)
    {
        // A practice match plays for nothing and is not kept.
        if (!IsTableOpen || App.Store == null || m_bPractice || IsFriendsTable) return;
        KeptTable.Save(Snapshot(stage));
    }

    /// <summary>After a settlement, in its transaction: a tower run still climbing stays kept between its floors; anything else is done.</summary>
    void KeepAfterSettlement()
    {
        if (IsFriendsTable) return;
        if (m_bTournament && m_TowerRun.m_bTournamentPlaying) KeepTable(m_GameState == STATE_REVIVE ? KeptStage.TowerRevive : KeptStage.TowerContinue);
        else KeptTable.Forget();
    }

    // ----- opening a kept table -----

    /// <summary>
    /// Opens the kept table at the point it was kept: the bet and table chosen again, the seats as they
    /// were, the generator where it was, then the match (or the run) carries on from there.
    /// </summary>
    public void Resume(TableSnapshot k)
    {
        TableBetOptionController.Instance.g_GameIdTongitsPlaying = k.GameId;
        TableBetOptionController.Instance.g_TongitsBetAmount = k.Bet;
        TakeKeptIdentities(k.State);
        Init(k.GameId, k);
    }

    /// <summary>The last step of opening a kept table (its objects are built): the views of the state, then the next step due.</summary>
    void ResumeAt(TableSnapshot k)
    {
        winnerId = k.LastWinner;
        m_MatchNumber = k.MatchNumber;
        m_MovesThisMatch = k.Moves;
        m_TowerRun.g_CurRankClimbingTower = k.Floor;
        m_TowerRun.m_NumReborn = k.Revives;
        m_TowerRun.m_bReborned = k.Revived;
        m_TowerRun.m_bTournamentPlaying = m_bTournament && k.TowerPlaying;
        m_bBotForceWinWhenPlayerFight = k.ForceWin;
        m_BotIdForceWinWhenPlayerFight = k.ForceWinSeat;
        m_bBotForceLoseWhenPlayerFight = k.ForceLose;
        m_BotIdForceLoseWhenPlayerFight = k.ForceLoseSeat;
        sumPointOfPlayerFight = k.FightPoints;
        ShowKeptSeats();
        if (m_bTournament)
        {
            if (m_TowerRun.m_bTournamentPlaying) HideButtonStartTournament();
            UpdateRankClimbingTowerUI();
        }
        // The seats' identities are drawn again as the table opens: the generator goes back after them.
        GameRandom.Global.SetState(k.Random);
        Log.Write("resumed the kept match: table " + k.GameId + ", match " + k.MatchNumber + ", move " + k.Moves
            + ", " + k.Stage + ", " + k.State.Phase + ", state " + KeptTable.Fingerprint(k.State));

        switch (k.Stage)
        {
            case KeptStage.AntePaid:
                m_GameState = STATE_DEAL_CARD;
                m_bMatchPlaying = true;
                ShowKeptTable();
                DelayAction(0.5f, DealCard);
                return;
            case KeptStage.TowerContinue:
                m_GameState = STATE_FINISH_MATCH;
                OnNewMatch();
                return;
            case KeptStage.TowerRevive:
                m_GameState = STATE_REVIVE;
                ShowRebornPanel();
                return;
        }
        m_bMatchPlaying = m_Table.Phase != TablePhase.Finished;
        ShowKeptTable();
        switch (m_Table.Phase)
        {
            case TablePhase.Dealing:
                m_GameState = STATE_DEAL_CARD;
                DelayAction(0.5f, FinishDealCard);
                break;
            case TablePhase.Turns:
                m_GameState = STATE_DUMP_CARD;
                ResumeTurn();
                break;
            case TablePhase.Fight:
                m_GameState = STATE_FIGHT;
                currentChallengeTurn = -1;
                StartRoutine(FindNextChallengeTurn());
                break;
            case TablePhase.Finished:
                m_GameState = STATE_FINISH_MATCH;
                if (m_Table.Finish == FinishKind.Tongits) ShowWentOut(m_Table.WentOut);
                else ShowMatchEnded(m_Table.Finish == FinishKind.Fight ? FINISH_FIGHT : FINISH_NORMAL);
                break;
            default:
                // A match with nothing dealt yet starts again from its deal.
                m_GameState = STATE_DEAL_CARD;
                m_bMatchPlaying = true;
                DelayAction(0.5f, DealCard);
                break;
        }
    }

    /// <summary>The turn of the kept table opens again: its timer restarted, the human's controls or the bot's next step.</summary>
    void ResumeTurn()
    {
        int seat = currentTurn;
        var p = m_Players[seat];
        meldEat = m_Table.TakeMeld;
        ShowSupportButton(true);
        HideAllControlButton();
        m_Seats[seat].StartBet(MAX_TIME_EACH_TURN);
        ShowDropAreaBorder(seat, true);
        SlideHumanPanel(true);
        m_TurnSerial++;
        if (seat > 0)
        {
            if (!p.bDrawed) m_Bots.ScheduleOpening();
            else ScheduleBotAfterDraw(seat);
            return;
        }
        SetHandTurn(true);
        if (!p.bDrawed) OpenHumanTurnControls();
        else
        {
            ShowFirstTurnButtons();
            SetEnableDrawCardButton(false);
            EnabledAutoMeldBtn();
            DelayAction(0.3f, ShowSuggestSapaw);
        }
    }
}
