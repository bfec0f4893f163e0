using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>Whether the letter event waits (midnight to 06:00) or runs.</summary>
public enum EventLCState { Waitting = 0, Running = 1 }

/// <summary>
/// The daily letter event: collect letters in a small 3 × 3 card game paid with tickets
/// won at the tables, complete six phrases and claim their gold. Holds the rules and the
/// stored state; the screens read its fields and listen to its three notifications.
/// Started last at start-up and stepped every frame.
/// </summary>
public sealed partial class EventLetterCollectionController : Singleton<EventLetterCollectionController>, IFrameTick
{
    public const int NUMBER_CELL = LetterRound.NUMBER_CELL, MAX_CELL_OPEN = LetterRound.MAX_CELL_OPEN;
    public const int MAX_TICKET_POINT = 5, NUMBER_PHRASE = LetterPhrases.NUMBER_PHRASE;
    public const int GAME_STATE_BEGIN_MATCH = 1, GAME_STATE_PLAY = 2, GAME_STATE_FINISH_MATCH = 3;
    public const int STATUS_CLAIM_REWARD = LetterPhrases.STATUS_CLAIM_REWARD, STATUS_NOT_COMPLETE = LetterPhrases.STATUS_NOT_COMPLETE,
        STATUS_DONE = LetterPhrases.STATUS_DONE;

    public const string __KEY_LETTER_COLLECTION__ = PlayerPrefsKey.__KEY_LETTER_COLLECTION__;
    public const string __KEY_PHRASE_STATUS__ = PlayerPrefsKey.__KEY_PHRASE_STATUS__;
    public const string __KEY_TICKET_POINT__ = PlayerPrefsKey.__KEY_TICKET_POINT__;
    public const string __KEY_LETTER_ROUND_OWED__ = PlayerPrefsKey.__KEY_LETTER_ROUND_OWED__;
    public const string __KEY_TIMESTAMP_WAIT_EVENT_LC__ = "ts_we_lc", __KEY_TIMESTAMP_EVENT_LC__ = "ts_event_lc";

    /// <summary>The collection or a phrase status changed.</summary>
    public static Action OnNotifyChangeLetterCollectionUI;
    /// <summary>A ticket point was added; true when it completed a ticket.</summary>
    public static Action<bool> OnNotifyChangeTicketPoint;
    /// <summary>The event went from waiting to running or back.</summary>
    public static Action OnNotifyChangeEventLetterCollectionState;

    public Dictionary<byte, LetterItem> g_MapLetters = new();
    public Dictionary<int, LetterReward> g_MapRewards = new();
    public List<byte> m_LetterIds = new();
    public List<int> m_RewardProbabilities = new();
    List<LetterItem> m_Letters = new();

    public LetterReward g_LetterReward;
    public List<LetterItem> g_ItemResults = new();
    public int g_GameState = GAME_STATE_BEGIN_MATCH;
    public int[] g_OpenedLetterId = new int[NUMBER_CELL];
    public int g_NumberCellOpen;

    public List<byte> g_CollectionLetterIds = new();
    public int[] g_PhraseStatus = Enumerable.Repeat(STATUS_NOT_COMPLETE, NUMBER_PHRASE).ToArray();
    public readonly long[] g_PhraseGoldRewards = LetterPhrases.GoldRewards;
    public readonly byte[][] g_PhraseLetterIds = LetterPhrases.LetterIds;
    public int g_TicketPoint;

    public EventLCState eventState = EventLCState.Waitting;
    public float fTotalTimeWaittingEvent = 21600f;
    public float fTimerWaittingEvent, fTimerRunningEvent;

    /// <summary>Seconds in a day.</summary>
    const float DAY_SECONDS = 86400f;

    internal static void ResetStatics()
    {
        OnNotifyChangeLetterCollectionUI = null;
        OnNotifyChangeTicketPoint = null;
        OnNotifyChangeEventLetterCollectionState = null;
    }

    /// <summary>Start-up: the reward pool, the stored collection and the event's phase.</summary>
    public void Init()
    {
        LoadRewards();
        LoadCollection();
        LoadTimerEvent();
        BeginMatch();
        Match.MatchSettlement.HandleAddTicketPoint -= HandleAddTicketPoint;
        Match.MatchSettlement.HandleAddTicketPoint += HandleAddTicketPoint;
        Main.AddFrameTick(this);
    }

    public void Tick(float delta) => Update();

    public bool IsRunning => eventState == EventLCState.Running;

    /// <summary>The letters and the draw pool.</summary>
    public void LoadRewards()
    {
        var pool = new LetterPool();
        g_MapLetters = pool.Letters;
        m_LetterIds = pool.LetterIds;
        g_MapRewards = pool.Rewards;
        m_RewardProbabilities = pool.Entries;
        m_Letters = m_LetterIds.Select(id => g_MapLetters[id]).ToList();
    }

    /// <summary>
    /// The stored collection, phrase statuses and ticket points. Damaged pieces are skipped one
    /// by one and the cleaned texts written back; statuses are re-checked against the letters.
    /// </summary>
    public void LoadCollection()
    {
        var store = App.Store;
        g_CollectionLetterIds = LetterPhrases.ParseCollection(store.GetString(__KEY_LETTER_COLLECTION__, ""), out bool badCollection);
        if (badCollection) SaveCollectionLetterId();

        bool hadStatus = store.HasKey(__KEY_PHRASE_STATUS__);
        bool badStatus = false;
        g_PhraseStatus = hadStatus
            ? LetterPhrases.ParseStatus(store.GetString(__KEY_PHRASE_STATUS__, ""), out badStatus)
            : Enumerable.Repeat(STATUS_NOT_COMPLETE, NUMBER_PHRASE).ToArray();
        bool changed = LetterPhrases.Recheck(g_PhraseStatus, g_CollectionLetterIds);
        if (changed || badStatus || !hadStatus) SavePhraseStatus();

        g_TicketPoint = Math.Max(0, store.GetInt(__KEY_TICKET_POINT__, 0));
        // Points of whole tickets (a profile edited by hand, a damaged copy) become those tickets now.
        if (g_TicketPoint >= MAX_TICKET_POINT) CashTicketPoints(0);
        CollectOwedRound();
    }

    /// <summary>
    /// A round paid for in an earlier run and never finished (the game closed or stopped during it):
    /// its letters were drawn at the payment and are collected now, once.
    /// </summary>
    void CollectOwedRound()
    {
        var store = App.Store;
        if (!store.HasKey(__KEY_LETTER_ROUND_OWED__)) return;
        int prizeId = store.GetInt(__KEY_LETTER_ROUND_OWED__, 0);
        using var tx = ProfileTransaction.Begin();
        if (g_MapRewards.TryGetValue(prizeId, out var reward))
            foreach (var item in reward.items) AddCollectionLetterId(item.ID);
        else Log.Write($"The stored letter round (\"{__KEY_LETTER_ROUND_OWED__}\" = {prizeId}) names no prize; it is dropped.");
        store.DeleteKey(__KEY_LETTER_ROUND_OWED__);
        tx.Commit();
    }

    /// <summary>The ticket points as the store holds them now.</summary>
    public void ReloadTicketPoint() => g_TicketPoint = Math.Max(0, App.Store.GetInt(__KEY_TICKET_POINT__, 0));

    /// <summary>The collection, the phrase statuses and the ticket points as the store holds them now, and the views told.</summary>
    public void ReloadFromStore()
    {
        var store = App.Store;
        g_CollectionLetterIds = LetterPhrases.ParseCollection(store.GetString(__KEY_LETTER_COLLECTION__, ""), out _);
        g_PhraseStatus = store.HasKey(__KEY_PHRASE_STATUS__)
            ? LetterPhrases.ParseStatus(store.GetString(__KEY_PHRASE_STATUS__, ""), out _)
            : Enumerable.Repeat(STATUS_NOT_COMPLETE, NUMBER_PHRASE).ToArray();
        ReloadTicketPoint();
        OnNotifyChangeLetterCollectionUI?.Invoke();
    }

    public void SaveCollectionLetterId() =>
        App.Store.SetString(__KEY_LETTER_COLLECTION__, LetterPhrases.Join(g_CollectionLetterIds.Select(id => (int)id)));

    public void SavePhraseStatus() => App.Store.SetString(__KEY_PHRASE_STATUS__, LetterPhrases.Join(g_PhraseStatus));

    public void SaveTicketPoint() => App.Store.SetInt(__KEY_TICKET_POINT__, g_TicketPoint);

    /// <summary>Add <paramref name="letterId"/> to the collection once; phrases it completes become claimable.</summary>
    public void AddCollectionLetterId(byte letterId)
    {
        if (g_CollectionLetterIds.Contains(letterId)) return;
        using (var tx = ProfileTransaction.Begin())
        {
            g_CollectionLetterIds.Add(letterId);
            SaveCollectionLetterId();
            for (int p = 0; p < NUMBER_PHRASE; p++)
                if (g_PhraseStatus[p] == STATUS_NOT_COMPLETE && LetterPhrases.IsComplete(p, g_CollectionLetterIds))
                    g_PhraseStatus[p] = STATUS_CLAIM_REWARD;
            SavePhraseStatus();
            tx.Commit();
        }
        OnNotifyChangeLetterCollectionUI?.Invoke();
    }

    /// <summary>Take a claimable phrase's gold; it is done until the next phase clears the collection.</summary>
    public void ClaimPhraseReward(int phraseId)
    {
        if (phraseId < 0 || phraseId >= NUMBER_PHRASE || g_PhraseStatus[phraseId] != STATUS_CLAIM_REWARD) return;
        // The gold and the phrase marked claimed are stored together.
        using (var tx = ProfileTransaction.Begin())
        {
            g_PhraseStatus[phraseId] = STATUS_DONE;
            PlayerRole.Instance.UpdateGold(g_PhraseGoldRewards[phraseId], true);
            SavePhraseStatus();
            tx.Commit();
        }
        TableView.EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, g_PhraseGoldRewards[phraseId]);
        OnNotifyChangeLetterCollectionUI?.Invoke();
    }

    /// <summary>A won match: one ticket point on the tables and the tower, nothing elsewhere.</summary>
    public void HandleAddTicketPoint(int gameId)
    {
        if (gameId >= Config.GAME_ID_TONGITS_BEGINNER && gameId <= Config.GAME_ID_TONGITS_CLIMBING_TOWER) AddTicketPoint(1);
    }

    /// <summary>Add ticket points; every five make a ticket.</summary>
    public void AddTicketPoint(int point)
    {
        if (point <= 0) return;
        OnNotifyChangeTicketPoint?.Invoke(CashTicketPoints(point));
    }

    /// <summary>
    /// The held points plus <paramref name="point"/>, every five of them a ticket: the tickets are added in
    /// one change (the balance stops at its cap) and the points left over stored. True when a ticket came of it.
    /// </summary>
    bool CashTicketPoints(int point)
    {
        long total = (long)g_TicketPoint + point;
        long tickets = total / MAX_TICKET_POINT;
        // The tickets and the points left over are stored together.
        using var tx = ProfileTransaction.Begin();
        g_TicketPoint = (int)(total % MAX_TICKET_POINT);
        if (tickets > 0) PlayerRole.Instance.UpdateTicketLetterCollection((int)Math.Min(tickets, int.MaxValue));
        SaveTicketPoint();
        tx.Commit();
        return tickets > 0;
    }
}
