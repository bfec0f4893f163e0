using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// Asks for a nickname: a text entry and an OK button (Enter confirms too, Esc puts it away).
/// The lobby asks for a first one; the profile panel opens it again to change the name,
/// with the entry holding the current one.
/// </summary>
public sealed class EnterNickNamePanelUI : Component
{
    public const string MSG_EMPTY = "You have not entered your Nickname!";
    public const string TITLE_CHOOSE = "Choose your nickname", TITLE_CHANGE = "Change your nickname";

    public GameObject m_MaskGO, m_BaseGO;
    /// <summary>True while the panel changes a name already chosen (opened from the profile panel).</summary>
    public bool m_Renaming;
    public TextInput m_Input;
    public Label m_TitleLB;
    public Button m_BtnOk;

    protected override void Awake()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
        m_Input = m_BaseGO.Find("Entry").GetComponent<TextInput>();
        m_TitleLB = m_BaseGO.Find("Title").GetComponent<Label>();
        m_BtnOk = m_BaseGO.Find("Ok").GetComponent<Button>();
        m_BtnOk.onClick.Add(Hide);
        m_Input.onSubmit.Add(_ => Hide());
        gameObject.AddComponent<PopupKeys>().OnEscape = Dismiss;
        SetShown(false);
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    public void Show()
    {
        m_Renaming = false;
        m_TitleLB.Text = TITLE_CHOOSE;
        SetShown(true);
        m_Input.Value = "";
        m_Input.Focus();
    }

    /// <summary>Opened to change the nickname: the entry starts with the current one, ready to edit.</summary>
    public void ShowToRename(string current)
    {
        m_Renaming = true;
        m_TitleLB.Text = TITLE_CHANGE;
        SetShown(true);
        m_Input.Value = NickNameRules.Clean(current);
        m_Input.Focus();
    }

    /// <summary>The OK button: an empty entry keeps the panel open; otherwise the nickname is stored.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        AudioManager.Instance.PlaySound("click");
        string nick = NickNameRules.Clean(m_Input.Value);
        if (nick.Length == 0)
        {
            ToastUI.Show(MSG_EMPTY, EItemType.IT_None, 3.2f);
            return;
        }
        m_Input.Unfocus();
        SetShown(false);
        ToastUI.Show(m_Renaming ? "Your nickname is now " + nick + "." : "Welcome, " + nick + ". Good luck!", EItemType.IT_None, 3.2f);
        PlayerInfoController.Instance.SetNickName(nick);
    }

    /// <summary>
    /// Esc: the prompt goes away with no name kept (the lobby asks again when it next opens);
    /// a change of name is given up and the old name stays.
    /// </summary>
    public void Dismiss()
    {
        if (!IsShown) return;
        m_Input.Unfocus();
        SetShown(false);
    }

    void SetShown(bool show)
    {
        m_MaskGO.SetActive(show);
        m_BaseGO.SetActive(show);
    }
}
