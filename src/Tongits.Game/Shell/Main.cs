using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Shell;

/// <summary>
/// The application's driver: starts every controller in order, owns the game state,
/// drives the controllers every frame and switches between the lobby and the table.
/// </summary>
public sealed class Main : Component
{
    public static Main Instance;
    /// <summary>Raised once at the end of start-up, when anybody listens.</summary>
    public static Action OnNotifyInitComplete;

    public GameState mGameState;

    /// <summary>The start-up steps in the order they ran (read by tests and the log).</summary>
    public static readonly List<string> StartupTrace = new();

    /// <summary>The controllers stepped every frame in every state, in the order they started.</summary>
    public static readonly List<IFrameTick> FrameTicks = new();

    /// <summary>Add a controller to the every-frame list once (its <c>Init</c> calls this).</summary>
    public static void AddFrameTick(IFrameTick tick)
    {
        if (!FrameTicks.Contains(tick)) FrameTicks.Add(tick);
    }

    static void Step(string name, Action run)
    {
        StartupTrace.Add(name);
        run();
    }

    internal static void ResetStatics()
    {
        Instance = null;
        OnNotifyInitComplete = null;
        StartupTrace.Clear();
        FrameTicks.Clear();
    }

    protected override void Start()
    {
        // A window asked for at start wins over the full screen kept in the profile.
        Screen.FullScreen = GameOptions.Current.FullScreen && PlayerSettings.Instance.m_bFullScreen;
        Screen.NeverSleep = true;
        Screen.MultiTouch = false;
        mGameState = GameState.__LOADING__;
        Instance = this;
        App.OnQuit += OnApplicationQuit;
        App.CloseRequested += () => TableView.TongitsController.Instance.MayCloseNow();
        Init();
        InitSDK();
        OnNotifyInitComplete?.Invoke();
    }

    void Init()
    {
        Step("TableConfig", LoadXmlConfig);
        Step("Config", Config.Instance.Init);
        Step("AudioManager", () => AudioManager.Instance.Init());
        Step("SceneObjectManager", SceneObjectManager.Instance.Init);
        Step("PlayerRole.CheckNewDay", PlayerRole.Instance.CheckNewDay);
        Step("PlayerInfoController", PlayerInfoController.Instance.Init);
        // The match records' table is made (or checked) now, not inside the first settlement's transaction.
        Step("MatchHistory", () => _ = MatchHistory.Instance);
        Step("ShopController", ShopController.Instance.Init);
        Step("OnlineRewardController", Rewards.OnlineRewardController.Instance.Init);
        Step("TimeBonusController", Rewards.TimeBonusController.Instance.Init);
        Step("DailyMissionManager", Rewards.DailyMissionManager.Instance.Init);
        Step("LeaderBoardManager", Rewards.LeaderBoardManager.Instance.Init);
        Step("TableBetOptionController", TableBetOptionController.Instance.Init);
        Step("EventLetterCollectionController", Rewards.EventLetterCollectionController.Instance.Init);
    }

    void LoadXmlConfig() => TableConfig.Instance.Init();

    void InitSDK()
    {
        try
        {
            Step("AdsController", AdsController.Instance.Init);
        }
        catch (Exception e)
        {
            Log.Write(e.Message);
        }
    }

    protected override void Update()
    {
        if (Screen.TargetFrameRate != 60) Screen.TargetFrameRate = 60;
        float delta = App.Time.DeltaTime;
        if (Config.__WAITTING_TIME_FOR_ADS__ > 0) Config.__WAITTING_TIME_FOR_ADS__ -= delta;
        TimeUtil.instance?.Update(delta);
        if (mGameState == GameState.__TONGITS__)
        {
            TableView.TongitsController.Instance.Update(delta);
        }
        else if (mGameState == GameState.__FRIENDS__)
        {
            TableView.TongitsController.Instance.Update(delta);
        }
        else if (mGameState == GameState.__LOADING__ && AudioManager.Instance.mLoadSoundDone
                 && !(!GameOptions.Current.Autoplay && ResumeKeptTable()))
        {
            mGameState = GameState.__LOBBY__;
            LobbyController.Instance.Init();
            SceneObjectManager.Instance.SetAvtiveBackground(false);
            AudioManager.Instance.PlayBGMusic(AudioManager.MUSIC_BACKGROUND);
        }
        Friends.FriendsSession.Update();
        foreach (var tick in FrameTicks) tick.Tick(delta);
    }

    public void GoToGameTongits(int gameId)
    {
        SceneObjectManager.Instance.SetAvtiveBackground(true);
        LobbyController.Instance.Destroy();
        AudioManager.Instance.StopBGMusic();
        mGameState = GameState.__TONGITS__;
        TableView.TongitsController.Instance.Init(gameId);
        Rewards.EventLetterCollectionControllerUI.instance?.UpdateEventLetterCollection(false, false);
    }

    /// <summary>
    /// Opens the table kept by a match or a tower run the game was closed (or killed) in, at the point
    /// it had reached; false when none is kept or the kept one does not read (it is dropped, the lobby stays).
    /// </summary>
    public bool ResumeKeptTable() => ResumeKeptTable(Match.KeptTable.Load());

    /// <summary>Opens this kept table (read already); false for none.</summary>
    public bool ResumeKeptTable(Tongits.Rules.Table.TableSnapshot kept)
    {
        if (kept == null) return false;
        SceneObjectManager.Instance.SetAvtiveBackground(true);
        if (mGameState == GameState.__LOBBY__) LobbyController.Instance.Destroy();
        AudioManager.Instance.StopBGMusic();
        mGameState = GameState.__TONGITS__;
        TableView.TongitsController.Instance.Resume(kept);
        Rewards.EventLetterCollectionControllerUI.instance?.UpdateEventLetterCollection(false, false);
        return true;
    }

    /// <summary>The friends' table's first deal came: the lobby makes way for the table, seen from this machine's seat.</summary>
    public void GoToFriendsTable()
    {
        if (Friends.FriendsSession.Current == null) return;
        SceneObjectManager.Instance.SetAvtiveBackground(true);
        LobbyController.Instance.Destroy();
        AudioManager.Instance.StopBGMusic();
        mGameState = GameState.__FRIENDS__;
        TableView.TongitsController.Instance.InitFriends(Friends.FriendsSession.Current);
        // Friends' matches earn no tickets: the letter event's button stays away from their table.
        Rewards.EventLetterCollectionControllerUI.instance?.UpdateEventLetterCollection(false, true);
    }

    /// <summary>Leaves the friends' table (the host closes it for everybody) and opens the lobby.</summary>
    public void LeaveFriendsTable()
    {
        Friends.FriendsSession.End();
        var table = TableView.TongitsController.Instance;
        if (table.IsTableOpen && table.IsFriendsTable) table.Destroy();
        if (mGameState == GameState.__FRIENDS__) GoToLobby();
    }

    public void GoToLobby()
    {
        SceneObjectManager.Instance.SetAvtiveBackground(false);
        LobbyController.Instance.Init();
        mGameState = GameState.__LOBBY__;
        Rewards.EventLetterCollectionControllerUI.instance?.UpdateEventLetterCollection(true, false);
        AudioManager.Instance.PlayBGMusic(AudioManager.MUSIC_BACKGROUND);
    }

    /// <summary>
    /// The game is ending (window closed, quit, stop signal): an open table closes the way
    /// leaving it does, so a pot won in its last seconds reaches the profile before the
    /// store shuts.
    /// </summary>
    void OnApplicationQuit()
    {
        if (TableView.TongitsController.Instance.IsTableOpen)
            TableView.TongitsController.Instance.Destroy();
        // Friends hear at once that this table is gone.
        Friends.FriendsSession.End();
    }

    public bool HasStayInLobby() => mGameState == GameState.__LOBBY__;

    /// <summary>Run a routine on this long-lived component (for controllers that are not components).</summary>
    public Routine StartInnerCoroutine(IEnumerator e) => StartCoroutine(e);

    /// <summary>A routine that waits <paramref name="dTime"/> seconds of game time, then calls back once.</summary>
    public IEnumerator DelayAction(float dTime, Action callback)
    {
        yield return new WaitForSeconds(dTime);
        callback?.Invoke();
    }
}
