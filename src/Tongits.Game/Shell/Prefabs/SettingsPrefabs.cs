using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell.Prefabs;

/// <summary>The settings panel, opened from the lobby menu and the table menu.</summary>
public static class SettingsPrefabs
{
    public const int DEPTH_SETTINGS = 770;
    public const int TAB_GROUP_PACE = 1701, TAB_GROUP_ANIM = 1702, TAB_GROUP_FOUR_COLOUR = 1703,
        TAB_GROUP_FULL_SCREEN = 1704, TAB_GROUP_TIMER = 1705;

    /// <summary>
    /// 0 mask, 1 base: title, close, one row of option buttons per setting (named by the row and
    /// the option: "Pace/Relaxed", "Pace/Normal", "Pace/Fast", "Anim/Normal", "Anim/Fast",
    /// "FourColour/Off", "FourColour/On", "FullScreen/Off", "FullScreen/On", "Timer/Hidden",
    /// "Timer/Shown"), then the sound and music sliders.
    /// </summary>
    public static void BuildSettingsPanel(GameObject parent)
    {
        var (panel, _, bas) = PopupBuild.Popup(parent, "SettingsPanel", DEPTH_SETTINGS, 1040, 880);
        PopupBuild.Title(bas, "SETTINGS", 390);
        PopupBuild.Close(bas, 475, 395);
        Row(bas, "Pace", "Bot pace", 280, TAB_GROUP_PACE, "Relaxed", "Normal", "Fast");
        Row(bas, "Anim", "Card animations", 175, TAB_GROUP_ANIM, "Normal", "Fast");
        Row(bas, "FourColour", "Four-colour deck", 70, TAB_GROUP_FOUR_COLOUR, "Off", "On");
        Row(bas, "FullScreen", "Full screen", -35, TAB_GROUP_FULL_SCREEN, "Off", "On");
        Row(bas, "Timer", "Turn timer", -140, TAB_GROUP_TIMER, "Hidden", "Shown");
        LobbyPrefabs.VolumeRow(bas, "Sound", "Sound", -255, -460, 270).AddComponent<SoundController>();
        LobbyPrefabs.VolumeRow(bas, "Music", "Music", -355, -460, 270).AddComponent<MusicController>();
        panel.AddComponent<SettingsPanelUI>();
    }

    /// <summary>A caption on the left and the options as tabs of one group, right-aligned.</summary>
    static void Row(GameObject bas, string name, string caption, float y, int group, params string[] options)
    {
        PopupBuild.Text(bas, name + "Caption", caption, 36, -460, y, align: TextAlignment.Left);
        var row = UiBuild.Node(bas, name, 0, y);
        const float w = 200, gap = 16, right = 460;
        for (int i = 0; i < options.Length; i++)
        {
            float x = right - w / 2 - (options.Length - 1 - i) * (w + gap);
            PopupBuild.Tab(row, options[i], options[i], x, 0, group, w, 76);
        }
    }
}
