/*
 * Builds the lobby from its prefab and turns presses there into table starts, panels and notices.
 * Init finds the buttons and panels by child index, attaches their handlers, fills the tables'
 * notes and starts the routines that may prompt the player. The beginner and pot buttons go
 * through TableBetOptionController and the bet panel before Main switches to the table, while the
 * climbing tower goes to Main directly. Main calls Init on entering the lobby and Destroy when a
 * table opens, so the button and panel fields are usable only between those two calls.
 */
using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell.Prefabs;
using Tongits.Game.TableView;

namespace Tongits.Game.Shell;

/// <summary>
/// The home screen between matches: the player header, the table buttons with their
/// rules, the feature buttons and the lobby's panels. Built on entering the lobby,
/// destroyed when a match starts.
/// </summary>
public sealed class LobbyController : Singleton<LobbyController>
{
    public const string MSG_NO_INTERNET = "No Internet Connection. Please check your internet connection and try again!";

    GameObject m_Instance;
    public GameObject m_Transform;
    /// <summary>
    /// Routines that must not outlive this lobby, because they open its panels; Destroy stops them
    /// through ResetAllCoroutine. DelayAction does not add its routine here, so a caller has to
    /// stop that one itself.
    /// </summary>
    public List<Routine> m_ListCoroutine = new();

    /// <summary>
    /// Held in the order of the prefab's children 0 to 3. LobbyKeys presses these same fields for
    /// keys 1 to 4, so a change of order here has to be matched there.
    /// </summary>
    public Button m_BtnTongitsBeginner, m_BtnTongitsNormalJackpot, m_BtnTongitsSpecialJackpot, m_BtnTongitsClimbingTower;
    public Button m_BtnFriends;
    public FriendsPanelUI m_FriendsPanel;
    public Button m_BtnMenu, m_BtnPlayerInfo, m_BtnShop, m_BtnOnlineReward, m_BtnTimeBonus, m_BtnDailyMission, m_BtnLeaderBoard;

    public MenuPanelUI m_MenuPanel;
    public PlayerInfoUI m_PlayerInfoPanel;
    public GameObject m_OnlineRewardPanel;
    public GameObject m_TimeBonusPanel;
    public EnterNickNamePanelUI m_EnterNickNamePanel;
    public TableBetOptionPanelUI m_TableBetOptionPanel;
    public GameObject m_DailyMissionPanel;
    public Rewards.LeaderBoardUI m_LeaderBoardPanel;
    public GameObject m_JackpotRulePanel;
    public LobbyPlayerInfo m_PlayerInfo;

    /// <summary>The lobby on screen, or null outside the lobby.</summary>
    public GameObject LobbyObject => m_Instance;

    /// <summary>
    /// Depends on the prefab's child order throughout: an index that no longer matches picks
    /// another object or fails on the missing component. Handlers are attached to a newly
    /// instantiated lobby each time, so they do not pile up over repeated visits.
    /// </summary>
    public void Init()
    {
        // A lobby still standing is taken down first; otherwise its routines would keep running
        // and two lobbies would lie under the UI panel.
        if (m_Instance != null) Destroy();
        m_Instance = ResourceManager.Instance.Instantiate(LobbyPrefabs.LOBBY, SceneObjectManager.Instance.g_UIPanelTransform);
        m_Transform = m_Instance;
        m_ListCoroutine = new List<Routine>();
        // Without an instance there is nothing to wire. The routine list was already replaced, so
        // a later Destroy still finds an empty list and not a null one.
        if (m_Instance == null) return;

        var tables = m_Transform.GetChild(1).GetChild(0).GetChild(0);
        m_BtnTongitsBeginner = ButtonAt(tables, 0);
        m_BtnTongitsNormalJackpot = ButtonAt(tables, 1);
        m_BtnTongitsSpecialJackpot = ButtonAt(tables, 2);
        m_BtnTongitsClimbingTower = ButtonAt(tables, 3);
        m_BtnTongitsBeginner.onClick.Add(OnPlayTongitsBeginner);
        m_BtnTongitsNormalJackpot.onClick.Add(OnPlayTongitsNormalJackpot);
        // The rule button is child 0 of the table button itself. The beginner table at index 0
        // gets no such handler.
        ButtonAt(tables.GetChild(1), 0).onClick.Add(() => OnShowRule(Config.GAME_ID_TONGITS_NORMAL_JACKPOT));
        m_BtnTongitsSpecialJackpot.onClick.Add(OnPlayTongitsSpecialJackpot);
        ButtonAt(tables.GetChild(2), 0).onClick.Add(() => OnShowRule(Config.GAME_ID_TONGITS_SPECIAL_JACKPOT));
        m_BtnTongitsClimbingTower.onClick.Add(OnPlayTongitsClimbingTower);
        ButtonAt(tables.GetChild(3), 0).onClick.Add(() => OnShowRule(Config.GAME_ID_TONGITS_CLIMBING_TOWER));
        FillTableNotes(tables);

        var bar = m_Transform.GetChild(2);
        m_BtnMenu = ButtonAt(bar, 0);
        m_BtnDailyMission = ButtonAt(bar, 1);
        m_BtnLeaderBoard = ButtonAt(bar, 2);
        // Child 3 of the bar is a holder with the button as its own child 0, unlike its
        // neighbours, which carry the Button component directly.
        m_BtnTimeBonus = ButtonAt(bar.GetChild(3), 0);
        m_BtnShop = ButtonAt(bar, 4);
        m_BtnOnlineReward = ButtonAt(bar, 5);
        m_BtnFriends = ButtonAt(bar, 6);
        m_BtnFriends.onClick.Add(ShowFriendsPanel);
        var header = m_Transform.GetChild(3);
        m_BtnPlayerInfo = ButtonAt(header, 0);
        m_BtnMenu.onClick.Add(ShowMenuPanel);
        m_BtnPlayerInfo.onClick.Add(ShowPlayerInfoPanel);
        m_BtnShop.onClick.Add(ShowShopPanel);
        m_BtnOnlineReward.onClick.Add(ShowOnlineRewardPanel);
        m_BtnTimeBonus.onClick.Add(ShowTimeBonusPanel);
        m_BtnDailyMission.onClick.Add(ShowDailyMissionPanel);
        m_BtnLeaderBoard.onClick.Add(ShowLeaderBoardPanel);

        m_MenuPanel = m_Transform.GetChild(4).GetComponent<MenuPanelUI>();
        m_LeaderBoardPanel = m_Transform.GetChild(5).GetComponent<Rewards.LeaderBoardUI>();
        m_DailyMissionPanel = m_Transform.GetChild(6);
        m_TimeBonusPanel = m_Transform.GetChild(7);
        m_PlayerInfoPanel = m_Transform.GetChild(8).GetComponent<PlayerInfoUI>();
        m_EnterNickNamePanel = m_Transform.GetChild(9).GetComponent<EnterNickNamePanelUI>();
        m_OnlineRewardPanel = m_Transform.GetChild(10);
        m_TableBetOptionPanel = m_Transform.GetChild(11).GetComponent<TableBetOptionPanelUI>();
        m_JackpotRulePanel = m_Transform.GetChild(12);
        m_FriendsPanel = m_Transform.GetChild(13).GetComponent<FriendsPanelUI>();
        m_TableBetOptionPanel.m_BtOk.onClick.Add(OnChooseTableBetOk);
        m_JackpotRulePanel.GetChild(1).Find("Close").GetComponent<Button>().onClick.Add(() =>
        {
            ShowJackpotRulePanel(false);
            AudioManager.Instance.PlaySound("click");
        });

        HideFeaturesNotAvailable(tables, bar);

        m_PlayerInfo = header.GetComponent<LobbyPlayerInfo>();
        m_PlayerInfo.Show();
        // AddFrameTick ignores an entry it already has, so returning to the lobby does not make a
        // key act twice. The entry stays in the list after Destroy; LobbyKeys.Tick checks the game
        // state itself.
        Main.AddFrameTick(LobbyKeys.Instance);

        var info = PlayerInfoController.Instance;
        // The prompt is for a player who still has the default nickname and a launch count of at
        // least 2; with a count of 1 the routine is not started.
        if (info.g_NickName == PlayerInfoController.DEFAULT_NICK_NAME && PlayerRole.Instance.g_CountLauch >= 2)
            m_ListCoroutine.Add(Main.Instance?.StartInnerCoroutine(AskNickNameWhenFree()));
        // Kept in the list as well, so an offer still waiting is stopped when the player enters a
        // table.
        m_ListCoroutine.Add(Main.Instance?.StartInnerCoroutine(Tutorial.TutorialOffer.OfferWhenFree(this)));
    }

    static Button ButtonAt(GameObject parent, int index) => parent.GetChild(index).GetComponent<Button>();

    /// <summary>Every table and feature has its screens: the table buttons are laid out as they are.</summary>
    void HideFeaturesNotAvailable(GameObject tables, GameObject bar)
    {
        tables.GetComponent<Grid>()?.Reposition();
    }

    /// <summary>
    /// Writes the texts under the four tables from TableConfig, which Main initialises as its first
    /// start-up step, well before any lobby is built.
    /// </summary>
    static void FillTableNotes(GameObject tables)
    {
        var config = TableConfig.Instance;
        var beginner = config.GetTable(Config.GAME_ID_TONGITS_BEGINNER);
        // BeginnerNote reads the first and last entry of Bets without a check, so an empty list
        // must be kept out here. Its range is right only while the bets are listed from lowest to
        // highest.
        if (beginner != null && beginner.Bets.Count > 0)
            Note(tables, 0, BeginnerNote(beginner));
        // Children 1 and 2 are the pot tables, and their game ids are one higher: child 1 reads
        // table 2 and child 2 reads table 3. Moving a button in the prefab without keeping this
        // offset would put another table's price and pot on it.
        for (int i = 1; i <= 2; i++)
        {
            var t = config.GetTable(i + 1);
            if (t != null) Note(tables, i, "Needs " + FormatNumber.FormatShorter(t.RequiredGold) + " gold");
            var pot = tables.GetChild(i).Find("PotValue")?.GetComponent<Label>();
            if (pot != null) pot.Text = PotValueText(i + 1);
        }
        // Fixed text, not read from TableConfig, so a change to the number of floors has to be
        // repeated here.
        Note(tables, 3, "16 floors to the top");
    }

    /// <summary>The beginner table's note: its range of stakes and the rule the bet panel's slider follows.</summary>
    public static string BeginnerNote(tagTableConfig table) =>
        "Bets " + FormatNumber.FormatShorter(table.Bets[0].BetAmountGold) + " to " + FormatNumber.FormatShorter(table.Bets[^1].BetAmountGold)
        + "\n" + TableBetWindow.JoinRule(table);

    /// <summary>What each seat pays into a pot table's pot per match, in bets ("x2 BET").</summary>
    public static string PotValueText(int gameId) => "x" + TableView.TongitsController.PotMultiplier(gameId) + " BET";

    /// <summary>
    /// A table button without an "Info" label is passed over silently and keeps whatever the prefab
    /// shows.
    /// </summary>
    static void Note(GameObject tables, int index, string text)
    {
        var l = tables.GetChild(index).Find("Info")?.GetComponent<Label>();
        if (l != null) l.Text = text;
    }

    /// <summary>
    /// Routines are stopped before the object goes, since they would otherwise call Show on panels
    /// of a destroyed lobby. Clearing m_Instance makes a second call harmless and tells Init that
    /// no lobby stands. The button and panel fields are not cleared.
    /// </summary>
    public void Destroy()
    {
        ResetAllCoroutine();
        if (m_Instance != null) GameObject.Destroy(m_Instance);
        m_Instance = null;
        m_Transform = null;
    }

    public void ResetAllCoroutine()
    {
        foreach (var r in m_ListCoroutine) Main.Instance?.StopCoroutine(r);
        m_ListCoroutine.Clear();
    }

    /// <summary>Wait <paramref name="dTime"/> seconds on the main component, then call back.</summary>
    public Routine DelayAction(float dTime, Action callback) =>
        Main.Instance?.StartInnerCoroutine(Wait(dTime, callback));

    /// <summary>
    /// The nickname prompt a second after the lobby opens, once the day's gift is claimed and the
    /// privacy question answered: under them its entry would take the keys pressed there (Enter, letters).
    /// </summary>
    IEnumerator AskNickNameWhenFree()
    {
        yield return new WaitForSeconds(1f);
        // Checked again each frame. A gift that is still held back counts as due, so the prompt
        // also waits while a friends' session delays that gift. The consent test matches
        // LocalAdsSdk alone; with another ads SDK it does not hold the prompt.
        while ((GlobalController.instance != null && GlobalController.instance.IsDailyBonusOpenOrDue)
               || Tongits.Engine.Ads.AdsSdk.Current is Tongits.Engine.Ads.LocalAdsSdk { ShowingConsent: not null })
            yield return null;
        m_EnterNickNamePanel.Show();
    }

    static IEnumerator Wait(float dTime, Action callback)
    {
        yield return new WaitForSeconds(dTime);
        callback?.Invoke();
    }

    // Tables

    public void OnPlayTongitsBeginner() => EnterTable(Config.GAME_ID_TONGITS_BEGINNER);
    public void OnPlayTongitsNormalJackpot() => EnterTable(Config.GAME_ID_TONGITS_NORMAL_JACKPOT);
    public void OnPlayTongitsSpecialJackpot() => EnterTable(Config.GAME_ID_TONGITS_SPECIAL_JACKPOT);

    /// <summary>
    /// Shared by the beginner and both pot tables. TryEnterTable decides: true opens the bet panel
    /// for this id, false leaves the player in the lobby with nothing further done here.
    /// </summary>
    void EnterTable(int gameId)
    {
        AudioManager.Instance.PlaySound("click");
        if (TableBetOptionController.Instance.TryEnterTable(gameId)) ShowTableBetOptionPanel(gameId);
    }

    /// <summary>
    /// Skips both TryEnterTable and the bet panel, as no stake is chosen for the tower here.
    /// GoToGameTongits destroys this lobby, so nothing after that call may use its panels.
    /// </summary>
    public void OnPlayTongitsClimbingTower()
    {
        AudioManager.Instance.PlaySound("click");
        Main.Instance?.GoToGameTongits(Config.GAME_ID_TONGITS_CLIMBING_TOWER);
    }

    public void ShowTableBetOptionPanel(int gameId)
    {
        // The id is stored because OnChooseTableBetOk receives no argument and reads it back from
        // the controller to know which table to start.
        TableBetOptionController.Instance.g_GameIdTongitsPlaying = gameId;
        m_TableBetOptionPanel?.Show(gameId, 0);
    }

    /// <summary>
    /// Ends the path begun by EnterTable or QuickPlay. The bet index is read after the panel is
    /// hidden, so Hide must leave the chosen index intact. When ChooseBet refuses, the panel is
    /// already closed and the lobby simply stays.
    /// </summary>
    public void OnChooseTableBetOk()
    {
        AudioManager.Instance.PlaySound("click");
        if (m_TableBetOptionPanel == null) return;
        m_TableBetOptionPanel.Hide();
        var bets = TableBetOptionController.Instance;
        if (bets.ChooseBet(m_TableBetOptionPanel.GetCurrentBetIndex()))
            Main.Instance?.GoToGameTongits(bets.g_GameIdTongitsPlaying);
    }

    /// <summary>A mission's play button: the normal pot when affordable, else the beginner table, else a notice.</summary>
    public void QuickPlay()
    {
        // The controller picks the table and leaves its id in g_GameIdTongitsPlaying, which is
        // read only after QuickPlay has returned true.
        var bets = TableBetOptionController.Instance;
        if (bets.QuickPlay()) ShowTableBetOptionPanel(bets.g_GameIdTongitsPlaying);
    }

    public void OnShowRule(int gameId)
    {
        AudioManager.Instance.PlaySound("click");
        if (m_JackpotRulePanel == null) return;
        ShowJackpotRulePanel(true);
        var bas = m_JackpotRulePanel.GetChild(1);
        var sections = bas.GetChild(1);
        // One panel serves three tables and keeps its state between showings. Without this reset,
        // opening the normal pot's rules and then the tower's would leave sections 0 and 2 visible
        // together.
        for (int i = 0; i < 3; i++) sections.GetChild(i).SetActive(false);
        var title = bas.GetChild(0).GetComponent<Label>();
        if (gameId == Config.GAME_ID_TONGITS_NORMAL_JACKPOT) { sections.GetChild(0).SetActive(true); title.Text = "NORMAL POT"; }
        else if (gameId == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT) { sections.GetChild(1).SetActive(true); title.Text = "SPECIAL POT"; }
        else if (gameId == Config.GAME_ID_TONGITS_CLIMBING_TOWER) { sections.GetChild(2).SetActive(true); title.Text = "CLIMBING TOWER"; }
    }

    /// <summary>
    /// Switches the panel's two children and leaves the panel object itself as it is, so showing
    /// and hiding must both go through here.
    /// </summary>
    void ShowJackpotRulePanel(bool show)
    {
        m_JackpotRulePanel.GetChild(0).SetActive(show);
        m_JackpotRulePanel.GetChild(1).SetActive(show);
    }

    // Feature buttons

    public void ShowMenuPanel()
    {
        AudioManager.Instance.PlaySound("click");
        m_MenuPanel?.Show();
    }

    /// <summary>The Friends button: hosting or joining a table on the local network.</summary>
    public void ShowFriendsPanel()
    {
        AudioManager.Instance.PlaySound("click");
        m_FriendsPanel?.Show();
    }

    public void ShowPlayerInfoPanel()
    {
        AudioManager.Instance.PlaySound("click");
        m_PlayerInfoPanel?.Show();
    }

    public void ShowShopPanel()
    {
        AudioManager.Instance.PlaySound("click");
        // The shop belongs to the overlay shared with the table, not to this lobby, so it is
        // reached through GlobalController; false asks for the side that is not gold.
        GlobalController.instance?.ShowShop(false);
    }

    public void ShowOnlineRewardPanel() => OpenFeature(() => m_OnlineRewardPanel?.GetComponent<Rewards.OnlineRewardPanelUI>()?.Show());
    public void ShowTimeBonusPanel() => OpenFeature(() => m_TimeBonusPanel?.GetComponent<Rewards.TimeBonusPanelUI>()?.Show());
    public void ShowDailyMissionPanel() => OpenFeature(() => m_DailyMissionPanel?.GetComponent<Rewards.DailyMissionUI>()?.Show());

    public void ShowLeaderBoardPanel()
    {
        AudioManager.Instance.PlaySound("click");
        // Tested on each press, after the click has sounded, so an offline player hears the button
        // and gets the notice in place of the panel.
        if (!App.Http.IsReachable)
        {
            ToastUI.Show(MSG_NO_INTERNET, EItemType.IT_None, 3.2f);
            return;
        }
        m_LeaderBoardPanel?.Show();
    }

    /// <summary>
    /// Plays the click, then runs the callback. The callers' lambdas look up the panel component at
    /// press time, so a missing panel or component leaves just the sound.
    /// </summary>
    static void OpenFeature(Action show)
    {
        AudioManager.Instance.PlaySound("click");
        show();
    }

}
