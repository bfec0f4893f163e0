using System.Text;
using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Rewards;

/// <summary>
/// The leaderboard of 200 generated players. Their gold is made on the first start,
/// grows on the first start of every new day and moves between them every three
/// minutes of play, in the lobby and at the table alike; the board is stored after
/// every pass under "leader_board_gold".
/// </summary>
public sealed class LeaderBoardManager : Singleton<LeaderBoardManager>, IFrameTick
{
    public const int SIZE_LEADERBOARD = LeaderBoardRules.SIZE;
    public const int SIZE_TOP_UI = LeaderBoardRules.SIZE_TOP;
    public const long GOLD_PER_DAY = LeaderBoardRules.GOLD_PER_DAY;
    public const float MAX_TIME_UPDATE = 180f;
    public const string __KEY_TOP__ = "leader_board_gold";

    /// <summary>The board, richest first.</summary>
    public List<LeaderPlayer> g_Players = new();
    public List<string> m_Names = new();
    /// <summary>Seconds since the last transfer pass.</summary>
    public float m_TimeUpdate;
    public readonly ComparatorTop com = new();
    public readonly TopPlayerName m_LeaderPlayerInfo = new();
    readonly StringBuilder m_StringBuilder = new();

    /// <summary>The board moved (after every transfer pass).</summary>
    public static Action OnNotifyUpdateTopPlayer;

    internal static void ResetStatics() => OnNotifyUpdateTopPlayer = null;

    /// <summary>Load or make the board, grow it on a new day, run one transfer pass; then tick every frame.</summary>
    public void Init()
    {
        m_Names = new List<string>(SIZE_LEADERBOARD);
        for (int id = 0; id < SIZE_LEADERBOARD; id++) m_Names.Add(m_LeaderPlayerInfo.NameOf(id));
        var store = App.Store;
        var rng = GameRandom.Global;
        var role = PlayerRole.Instance;

        List<LeaderPlayer> board;
        if (store.HasKey(__KEY_TOP__))
        {
            board = LeaderBoardRules.Parse(store.GetString(__KEY_TOP__, ""), rng, out string problem);
            if (problem != null) Log.Write(problem);
        }
        else
        {
            var golds = BaseGenerateTopGold();
            board = new List<LeaderPlayer>(SIZE_LEADERBOARD);
            for (int i = 0; i < SIZE_LEADERBOARD; i++) board.Add(new LeaderPlayer(i, i, null, golds[i]));
        }

        if (role.m_bNewDay) LeaderBoardRules.ApplyDailyGrowth(board, role.g_NumberDayLastLogin);
        for (int i = 0; i < board.Count; i++)
        {
            board[i].g_Rank = i;
            board[i].g_Name = m_Names[board[i].g_IDInfo];
        }
        g_Players = board;
        if (role.m_bNewDay) LeaderBoardRules.NewDaySwaps(g_Players, rng);

        UpdateTopPlayer(rng);
        // The passes during play draw from a generator of their own: how many frames a minute of
        // play takes (which the screens decide) then never moves the cards a seed deals.
        m_PassRandom = GameOptions.Current.Seed is long seed ? new GameRandom(seed ^ PASS_SEED) : new GameRandom(Environment.TickCount64);
        m_TimeUpdate = 0;
        Main.AddFrameTick(this);
    }

    /// <summary>Starting gold of positions 0..199.</summary>
    public List<long> BaseGenerateTopGold() => LeaderBoardRules.BaseGenerateTopGold(GameRandom.Global);

    const long PASS_SEED = 0x1EADB0A2D;
    GameRandom m_PassRandom = new(PASS_SEED);

    /// <summary>One pass of random transfers (from the passes' own generator), the board sorted and stored; the panel hears of it.</summary>
    public void UpdateTopPlayer() => UpdateTopPlayer(m_PassRandom);

    void UpdateTopPlayer(GameRandom rng)
    {
        LeaderBoardRules.TransferPass(g_Players, rng);
        SaveTop();
        OnNotifyUpdateTopPlayer?.Invoke();
    }

    /// <summary>
    /// The frame step: below <see cref="MAX_TIME_UPDATE"/> the frame time is added; once the
    /// interval is reached the next frame starts a new interval with a transfer pass instead.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (m_TimeUpdate < MAX_TIME_UPDATE)
        {
            m_TimeUpdate += deltaTime;
            return;
        }
        m_TimeUpdate = 0;
        UpdateTopPlayer();
    }

    void IFrameTick.Tick(float delta) => Update(delta);

    public void SaveTop() => App.Store.SetString(__KEY_TOP__, LeaderBoardRules.Format(g_Players, m_StringBuilder));

    /// <summary>The panel's rows and the human's rank for a human holding <paramref name="gold"/>.</summary>
    public LeaderBoardPlacement Place(long gold) => LeaderBoardRules.Place(gold, g_Players);
}
