/*
 * Runs the lobby's menu popup, whose objects LobbyPrefabs.BuildMenuPanel creates. Awake finds the
 * mask and base by child index and the buttons by name, wires their clicks and ends with Hide, so
 * the menu starts closed. Show and Hide switch mask and base together, and IsShown reads the base
 * alone.
 */
using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>The lobby's menu: volumes, the rules, the settings, close and exit.</summary>
public sealed class MenuPanelUI : Component
{
    public GameObject m_BaseGO;
    public GameObject m_MaskGO;
    public Button m_BtnClose;
    public Button m_BtnExitApp;
    public Button m_BtnRules;
    public Button m_BtnSettings;
    /// <summary>Plays the practice match that teaches the game.</summary>
    public Button m_BtnHowToPlay;

    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_BtnClose = m_BaseGO.Find("Close").GetComponent<Button>();
        m_BtnExitApp = m_BaseGO.Find("Exit").GetComponent<Button>();
        m_BtnRules = m_BaseGO.Find("Rules").GetComponent<Button>();
        // The sound is played here and not in Hide, because Awake also calls Hide and that call
        // must stay silent.
        m_BtnClose.onClick.Add(() => { AudioManager.Instance.PlaySound("click"); Hide(); });
        m_BtnExitApp.onClick.Add(ExitApp);
        m_BtnRules.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            GlobalController.instance?.ShowTongitsRule(true);
        });
        // Optional, unlike the three buttons above: if the base has no such child, the field stays
        // null and no handler is added.
        m_BtnHowToPlay = m_BaseGO.Find("HowToPlay")?.GetComponent<Button>();
        m_BtnHowToPlay?.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            // The menu closes before the practice match begins; Rules and Settings leave it open.
            Hide();
            Tutorial.PracticeCoach.Instance.Begin();
        });
        m_BtnSettings = m_BaseGO.Find("Settings")?.GetComponent<Button>();
        m_BtnSettings?.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            SettingsPanelUI.instance?.Show();
        });
        Hide();
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    public void Show()
    {
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
    }

    public void Hide()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }

    /// <summary>Exit: as the window's close button, the game may ask first (a match in play).</summary>
    public void ExitApp()
    {
        // Quits only if AskToClose returns true.
        if (App.AskToClose()) Host.Current?.Quit();
    }
}
