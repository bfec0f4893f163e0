/*
 * Builds two lobby popups, the menu and the jackpot rules, and the volume row used in the menu.
 * The menu's behaviour comes from components: a controller on each slider, and MenuPanelUI on the
 * panel. The rules popup gets no component here, so its builder hides the mask, the base and each
 * section itself; code that opens it has to switch on all three parts.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

public static partial class LobbyPrefabs
{
    /// <summary>
    /// The figures in these texts (2 bets, 5 bets, 16 floors) are plain words, not taken from the
    /// game's settings, so a change of the rules has to be repeated here.
    /// </summary>
    public const string TEXT_RULE_NORMAL_POT =
        "Every player puts 2 bets into the pot at the start of each match.\n" +
        "Win a match to take the crown.\n" +
        "Win the next match as well and the whole pot is yours!";
    public const string TEXT_RULE_SPECIAL_POT =
        "Every player puts 5 bets into the pot at the start of each match.\n" +
        "Win a match to take the crown.\n" +
        "Win the next match as well and the whole, bigger pot is yours!";
    public const string TEXT_RULE_CLIMBING_TOWER =
        "Climb 16 floors, one match per floor.\n" +
        "Win to go one floor up; a loss ends the climb unless you revive.\n" +
        "The higher you finish, the bigger the reward.";

    /// <summary>The menu: 0 mask, 1 base (title, close, sound and music sliders, rules, settings, exit).</summary>
    static void BuildMenuPanel(GameObject root)
    {
        var (panel, _, bas) = PopupBuild.Popup(root, "MenuPanel", DEPTH_MENU, 760, 760);
        PopupBuild.Title(bas, "MENU", 315);
        PopupBuild.Close(bas, 345, 345);
        // VolumeRow returns the object that carries the Slider, so the controller sits beside it.
        VolumeRow(bas, "Sound", "Sound", 190).AddComponent<SoundController>();
        VolumeRow(bas, "Music", "Music", 80).AddComponent<MusicController>();
        // MenuPanelUI.Awake finds these buttons by name, so a renamed object must be renamed there
        // too. The 100 step leaves gaps of 16 between buttons 84 high.
        UiBuild.Button(bas, "HowToPlay", "ui_button_green", 420, 84, 5, 0, -10, "How to play", 38);
        UiBuild.Button(bas, "Rules", "ui_button_blue", 420, 84, 5, 0, -110, "Rules", 38);
        UiBuild.Button(bas, "Settings", "ui_button_green", 420, 84, 5, 0, -210, "Settings", 38);
        UiBuild.Button(bas, "Exit", "ui_button_red", 420, 84, 5, 0, -310, "Exit game", 38);
        panel.AddComponent<MenuPanelUI>();
    }

    /// <summary>A caption and a slider; returns the slider's object.</summary>
    internal static GameObject VolumeRow(GameObject bas, string name, string caption, float y, float captionX = -300, float sliderX = 110)
    {
        PopupBuild.Text(bas, name + "Caption", caption, 36, captionX, y, align: TextAlignment.Left);
        var track = UiBuild.Sprite(bas, name + "Slider", "ui_bar_bg", 380, 24, 4, sliderX, y);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.Width = 380; slider.Height = 70;
        var hit = track.gameObject.GetComponent<Collider>();
        // The touch area is set by hand, larger than the track of 380 x 24: 440 wide adds 30 at
        // each end, enough for the thumb, which reaches 28 past the track when centred on its end.
        hit.AutoSize = false;
        hit.Size = new Vector2(440, 80);
        slider.Foreground = UiBuild.Sprite(track.gameObject, "Fill", "ui_bar_fill", 380, 24, 5, type: SpriteType.Filled);
        slider.Thumb = UiBuild.Sprite(track.gameObject, "Thumb", "ui_slider_thumb", 56, 56, 6, type: SpriteType.Simple).gameObject;
        return track.gameObject;
    }

    /// <summary>The jackpot rules: 0 mask, 1 base (0 title, 1 sections normal pot / special pot / tower, 2 close).</summary>
    static void BuildJackpotRulePanel(GameObject root)
    {
        var (panel, mask, bas) = PopupBuild.Popup(root, "JackpotRulePanel", DEPTH_JACKPOT_RULE, 1000, 560);
        PopupBuild.Title(bas, "NORMAL POT", 215);
        // The sections share one position, and their order gives the child indices: 0 normal pot,
        // 1 special pot, 2 tower. The title above starts as the normal pot's and does not follow
        // the section by itself.
        var sections = UiBuild.Node(bas, "Sections", 0, -10);
        Section(sections, "NormalPot", TEXT_RULE_NORMAL_POT);
        Section(sections, "SpecialPot", TEXT_RULE_SPECIAL_POT);
        Section(sections, "ClimbingTower", TEXT_RULE_CLIMBING_TOWER);
        PopupBuild.Close(bas, 455, 235);
        mask.SetActive(false);
        bas.SetActive(false);
    }

    static void Section(GameObject parent, string name, string text)
    {
        var l = PopupBuild.Text(parent, name, text, 34, 0, 0);
        // The width is fixed, 60 short of the base's edge on both sides, and the height grows with
        // the text.
        l.Overflow = LabelOverflow.ResizeHeight;
        l.Width = 880;
        l.gameObject.SetActive(false);
    }
}
