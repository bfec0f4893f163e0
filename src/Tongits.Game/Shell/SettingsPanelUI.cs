using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.TableView;

namespace Tongits.Game.Shell;

/// <summary>
/// The settings panel: bot pace, card animation speed, the four-colour deck, full screen, the
/// human's turn timer and the two volumes. Each choice is kept in the profile and applied at once,
/// in the lobby or at the table.
/// </summary>
public sealed class SettingsPanelUI : Component
{
    public static SettingsPanelUI instance;

    public GameObject m_MaskGO, m_BaseGO;
    public Button m_BtnClose;
    public Toggle[] m_PaceToggles, m_AnimToggles, m_FourColourToggles, m_FullScreenToggles, m_TimerToggles;
    public Slider m_SoundSld, m_MusicSld;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_PaceToggles = Options("Pace", "Relaxed", "Normal", "Fast");
        m_AnimToggles = Options("Anim", "Normal", "Fast");
        m_FourColourToggles = Options("FourColour", "Off", "On");
        m_FullScreenToggles = Options("FullScreen", "Off", "On");
        m_TimerToggles = Options("Timer", "Hidden", "Shown");
        // The volume sliders are the lobby menu's kind: they show and set the same volumes.
        m_SoundSld = m_BaseGO.Find("SoundSlider").GetComponent<Slider>();
        m_MusicSld = m_BaseGO.Find("MusicSlider").GetComponent<Slider>();

        var s = PlayerSettings.Instance;
        m_BtnClose.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); Hide(); });
        OnChoose(m_PaceToggles, s.SetBotPace);
        OnChoose(m_AnimToggles, s.SetAnimSpeed);
        OnChoose(m_FourColourToggles, i => s.SetFourColour(i == 1));
        OnChoose(m_FullScreenToggles, i => s.SetFullScreen(i == 1));
        OnChoose(m_TimerToggles, i => s.SetShowTurnTimer(i == 1));
        Hide();
    }

    Toggle[] Options(string row, params string[] names) =>
        names.Select(n => m_BaseGO.Find(row + "/" + n).GetComponent<Toggle>()).ToArray();

    /// <summary>Turning an option on plays "click", stores the setting and lets the open table apply it.</summary>
    static void OnChoose(Toggle[] options, Action<int> choose)
    {
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            options[i].onChange.Add(on =>
            {
                if (!on) return;
                AudioManager.Instance.PlaySound("click");
                choose(index);
                TableView.TongitsController.Instance.ApplySettings();
            });
        }
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    /// <summary>Opens on the settings as they are now (full screen as the window is, F11 included).</summary>
    public void Show()
    {
        var s = PlayerSettings.Instance;
        Select(m_PaceToggles, s.m_BotPace);
        Select(m_AnimToggles, s.m_AnimSpeed);
        Select(m_FourColourToggles, s.m_bFourColour ? 1 : 0);
        Select(m_FullScreenToggles, Engine.Hosting.Screen.FullScreen ? 1 : 0);
        Select(m_TimerToggles, s.m_bShowTurnTimer ? 1 : 0);
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
    }

    public void Hide()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }

    static void Select(Toggle[] options, int index)
    {
        for (int i = 0; i < options.Length; i++) options[i].Set(i == index, notify: false);
    }
}
