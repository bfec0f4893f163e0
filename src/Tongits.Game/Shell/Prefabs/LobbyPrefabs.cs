using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Resources;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>
/// The lobby template "Games/Prefabs/Lobby/Lobby". Top-level children by index:
/// 0 background; 1 games area (child 0, child 0: the four table buttons, beginner,
/// normal pot, special pot, climbing tower, the last three with a rule button as child 0);
/// 2 button bar (0 menu, 1 daily missions, 2 leaderboard, 3 holder of the time bonus,
/// 4 shop, 5 online reward, 6 friends); 3 player header (child 0 the profile button); 4 menu panel;
/// 5 leaderboard panel; 6 daily-mission panel; 7 time-bonus panel; 8 profile panel;
/// 9 nickname panel; 10 online-reward panel; 11 bet panel; 12 jackpot rule panel; 13 friends panel.
/// </summary>
public static partial class LobbyPrefabs
{
    public const string LOBBY = "Games/Prefabs/Lobby/Lobby";
    /// <summary>Room for the header's nickname, from its left edge to just before the gold coin.</summary>
    public const float NICKNAME_WIDTH = 360;

    public const int DEPTH_LOBBY = 100, DEPTH_MENU = 420, DEPTH_PROFILE = 430, DEPTH_NICKNAME = 460, DEPTH_JACKPOT_RULE = 440;

    static bool s_Registered;

    public static void Register()
    {
        ResourceRegistry.Register(LOBBY, BuildLobby);
        if (s_Registered) return;
        s_Registered = true;
        CommonPrefabs.GlobalPanelParts.Add(GlobalPrefabs.BuildGlobalController);
    }

    static readonly Color Gold = new(1f, 0.85f, 0.3f);

    static GameObject BuildLobby()
    {
        var root = UiBuild.Layer(null, "Lobby", DEPTH_LOBBY).gameObject;

        // 0: background
        var bg = UiBuild.Sprite(root, "Background", "ui_lobby_bg", 1920, 1080, -100, type: SpriteType.Simple);
        bg.gameObject.AddComponent<FitToPanel>();
        var strip = UiBuild.Sprite(bg.gameObject, "HeaderStrip", "ui_white", 1920, 150, -99, 0, 465, SpriteType.Simple, new Color(0.02f, 0.05f, 0.12f, 0.6f)).gameObject;
        strip.AddComponent<FitToPanel>().WidthOnly = true;
        KeepAtTop.Add(strip);

        // 1: games area
        var games = UiBuild.Node(root, "GamesArea", 0, -10);
        var tables = UiBuild.Node(games, "Tables");
        var buttons = UiBuild.Node(tables, "Buttons", 0, 0);
        var grid = buttons.AddComponent<Grid>();
        grid.CellWidth = 450; grid.CellHeight = 560; grid.Centered = true; grid.HideInactive = true;
        TableButton(buttons, "Beginner", "BEGINNER", new Color(0.22f, 0.55f, 0.3f), "gold_pack_2", false);
        TableButton(buttons, "NormalPot", "NORMAL POT", new Color(0.2f, 0.38f, 0.7f), "board_jackpot_1", true);
        TableButton(buttons, "SpecialPot", "SPECIAL POT", new Color(0.6f, 0.2f, 0.35f), "board_jackpot_2", true);
        PotValue(buttons.GetChild(1));
        PotValue(buttons.GetChild(2));
        TableButton(buttons, "ClimbingTower", "CLIMBING TOWER", new Color(0.45f, 0.3f, 0.65f), "rank_1", true);

        // 2: button bar
        var bar = UiBuild.Node(root, "ButtonBar");
        KeepAtTop.Add(FeatureButton(bar, "Menu", "MENU", "ui_button_blue", 820, 478, 200, 84).gameObject);
        FeatureButton(bar, "DailyMission", "MISSIONS", "ui_button_blue", -760, -470, 240, 96);
        FeatureButton(bar, "LeaderBoard", "RANKING", "ui_button_blue", -500, -470, 240, 96);
        var timeHolder = UiBuild.Node(bar, "TimeBonusHolder", 190, -470);
        FeatureButton(timeHolder, "TimeBonus", "BONUS", "ui_button_blue", 0, 0, 240, 96);
        var shop = FeatureButton(bar, "Shop", "SHOP", "ui_button_green", 770, -462, 300, 112);
        UiBuild.Sprite(shop.gameObject, "Icon", "item_diamond", 56, 56, 8, -100, 0, SpriteType.Simple);
        shop.gameObject.Find("Label").LocalPosition = new Vector3(30, 0, 0);
        Rewards.RewardsPrefabs.OnlineRewardButton(bar, 450, -470);
        Rewards.RewardsPrefabs.DecorateLobbyButtons(bar.GetChild(1), timeHolder.GetChild(0));
        FeatureButton(bar, "Friends", "FRIENDS", "ui_button_blue", -240, -470, 240, 96);

        // 3: player header
        BuildHeader(root);

        // 4 - 12: panels
        BuildMenuPanel(root);
        Rewards.LeaderBoardPrefabs.BuildPanel(root);
        Rewards.RewardsPrefabs.BuildDailyMissionPanel(root);
        Rewards.RewardsPrefabs.BuildTimeBonusPanel(root);
        ProfilePrefabs.BuildPlayerInfoPanel(root);
        ProfilePrefabs.BuildNickNamePanel(root);
        Rewards.RewardsPrefabs.BuildOnlineRewardPanel(root);
        ResourceManager.Instance.Instantiate(TableBetOptionPanelUI.PREFAB, root);
        BuildJackpotRulePanel(root);
        BuildFriendsPanel(root);
        return root;
    }

    /// <summary>A table: a framed card with its title, picture, entry note and a play face; pot tables carry a "?" rule button as child 0.</summary>
    static void TableButton(GameObject parent, string name, string title, Color tint, string picture, bool withRule)
    {
        var b = UiBuild.Button(parent, name, "ui_panel", 400, 520, 2);
        var face = b.gameObject;
        // The "?" sits in the card's upper right corner, above the title's line: the longest
        // title ("CLIMBING TOWER") reaches almost to the card's edges.
        if (withRule) UiBuild.Button(face, "Rule", "ui_button_blue", 64, 64, 8, 166, 228, "?", 36);
        else UiBuild.Node(face, "NoRule");
        UiBuild.Sprite(face, "Tint", "ui_white", 360, 120, 3, 0, 170, SpriteType.Simple, tint.WithAlpha(0.85f));
        var t = UiBuild.Label(face, "Title", title, 40, Color.White, 5, 0, 170);
        t.Outline = true;
        var pic = UiBuild.Picture(face, "Picture", picture, 4, 0, 10);
        float s = Math.Min(1.6f, Math.Min(340f / Math.Max(1, pic.Width), 180f / Math.Max(1, pic.Height)));
        pic.gameObject.LocalScale = new Vector3(s, s, 1);
        UiBuild.Label(face, "Info", "", 30, new Color(0.85f, 0.9f, 1f), 5, 0, -120);
        UiBuild.Sprite(face, "PlayFace", "ui_button_green", 240, 84, 4, 0, -200);
        var play = UiBuild.Label(face, "Play", "PLAY", 38, Color.White, 6, 0, -200);
        play.Outline = true;
    }

    static Button FeatureButton(GameObject parent, string name, string caption, string sprite, float x, float y, float w, float h) =>
        UiBuild.Button(parent, name, sprite, w, h, 6, x, y, caption, 36);

    /// <summary>
    /// The header: 0 profile button (the framed avatar), 1 nickname, 2 level, 3 experience
    /// bar, 4 gold display, 5 diamond display (each: 0 icon, 1 amount, 2 "+" button).
    /// </summary>
    static void BuildHeader(GameObject root)
    {
        var header = UiBuild.Node(root, "PlayerHeader");
        var profile = UiBuild.Button(header, "Profile", "ui_frame", 128, 128, 3, -875, 465);
        profile.DefaultColor = Gold;
        UiBuild.Sprite(profile.gameObject, "Avatar", "avatar_id_1", 116, 116, 2, type: SpriteType.Simple);
        var nick = UiBuild.Label(header, "NickName", "You", 36, Color.White, 4, -795, 495, TextAlignment.Left);
        nick.Outline = true;
        // A long nickname shrinks to keep clear of the gold display.
        nick.Overflow = LabelOverflow.ShrinkContent;
        nick.Width = NICKNAME_WIDTH; nick.Height = 36 * TextMetrics.LineSpacing;
        UiBuild.Label(header, "Level", "Lv. 1", 30, Gold, 4, -795, 452, TextAlignment.Left);
        PopupBuild.Bar(header, "Exp", 200, 22, -580, 452, 4);
        BalanceDisplay(header, "Gold", "item_gold", TableView.TablePrefabs.GOLD_DISPLAY, 330);
        BalanceDisplay(header, "Diamond", "item_diamond", TableView.TablePrefabs.DIAMOND_DISPLAY, 260);
        header.AddComponent<LobbyPlayerInfo>();
        KeepAtTop.Add(header);
    }

    static void BalanceDisplay(GameObject header, string name, string icon, Vector2 at, float w)
    {
        var d = UiBuild.Sprite(header, name, "ui_bar_bg", w, 66, 3, at.X, at.Y).gameObject;
        UiBuild.Sprite(d, "Icon", icon, 60, 60, 5, -w / 2 + 10, 0, SpriteType.Simple);
        // The amount keeps between the icon and the "+" button.
        AmountText.Fit(UiBuild.Label(d, "Amount", "0", 34, Color.White, 5, 0, 0), w - 88);
        UiBuild.Button(d, "Add", "ui_button_green", 54, 54, 5, w / 2 - 6, 0, "+", 38);
    }

    static GameObject Placeholder(GameObject root, string name)
    {
        var go = UiBuild.Node(root, name);
        go.SetActive(false);
        return go;
    }
}
