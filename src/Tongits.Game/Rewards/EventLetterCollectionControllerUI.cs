using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Rewards;

/// <summary>
/// The letter event's button, shown while the event runs, in the lobby and at the table; its
/// icon blinks every 0.4 s and it opens the event panel. Lives for the whole run, with the
/// panel and the in-match ticket progress beside it.
/// </summary>
public sealed class EventLetterCollectionControllerUI : Component
{
    public const float BLINK_SECONDS = 0.4f;
    public const float LOBBY_SCALE = 1.2f, MATCH_SCALE = 0.8f;
    /// <summary>How far the button sits from the table's marker.</summary>
    public static readonly Vector3 MATCH_SHIFT = new(20, -84, 0);

    public static EventLetterCollectionControllerUI instance;

    public GameObject m_EventLetterCollectionBtn;
    public GameObject m_fTransfEventLetterCollectionButtonFakeInGame, m_fTransfEventLetterCollectionButtonFakeInLobby;
    public EventLetterCollectionPanelUI m_EventLetterCollectionPanel;
    public EventLetterCollectionGetTicketUI m_EventLetterCollectionGetTicketPanel;
    public int m_EventLCSFI = 1;
    public float m_fTimeChangeEventLCSFI;
    public bool m_bEventLetterCollectionRunning, m_bInLobby = true, m_bForceInvisible, m_bInitDone;

    Sprite m_Icon;
    Label m_TicketsLB;
    Panel m_Layer;
    /// <summary>Holds the button at the top edge at the table (in the lobby it sits under the tables).</summary>
    Shell.Prefabs.KeepAtTop m_ButtonAtTop;

    protected override void Awake()
    {
        instance = this;
        m_EventLetterCollectionBtn = gameObject.GetChild(0);
        m_fTransfEventLetterCollectionButtonFakeInLobby = gameObject.GetChild(1);
        m_fTransfEventLetterCollectionButtonFakeInGame = gameObject.GetChild(2);
        m_EventLetterCollectionPanel = gameObject.GetChild(3).GetComponent<EventLetterCollectionPanelUI>();
        m_EventLetterCollectionGetTicketPanel = gameObject.GetChild(4).GetComponent<EventLetterCollectionGetTicketUI>();
        m_Layer = gameObject.GetComponent<Panel>();
        m_Icon = m_EventLetterCollectionBtn.GetComponent<Sprite>();
        m_TicketsLB = m_EventLetterCollectionBtn.Find("Tickets/Count").GetComponent<Label>();
        m_EventLetterCollectionBtn.GetComponent<Button>().onClick.Add(ShowEventLetterCollectionPanel);
        m_EventLetterCollectionBtn.SetActive(false);
        m_ButtonAtTop = Shell.Prefabs.KeepAtTop.Add(m_EventLetterCollectionBtn);
        m_ButtonAtTop.Anchored = false;
        // The ticket progress sits under the button at the table, at the top too.
        Shell.Prefabs.KeepAtTop.Add(m_EventLetterCollectionGetTicketPanel.gameObject);
        EffectClaimRewardUI.TicketDestination = () => GetEventLetterCollectionBtnTransf()?.WorldPosition;
    }

    protected override void OnEnable()
    {
        EventLetterCollectionController.OnNotifyChangeEventLetterCollectionState += UpdateStateEventLetterCollection;
        Main.OnNotifyInitComplete += OnInitComplete;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI += UpdateTicketBadge;
    }

    protected override void OnDisable()
    {
        EventLetterCollectionController.OnNotifyChangeEventLetterCollectionState -= UpdateStateEventLetterCollection;
        Main.OnNotifyInitComplete -= OnInitComplete;
        PlayerRole.OnNotifyUpdateTicketLetterCollectionUI -= UpdateTicketBadge;
    }

    /// <summary>Start-up has ended: apply the event's state on the next frame (heard once).</summary>
    void OnInitComplete()
    {
        Main.OnNotifyInitComplete -= OnInitComplete;
        m_bInitDone = true;
    }

    protected override void Update()
    {
        if (m_bInitDone)
        {
            m_bInitDone = false;
            m_bInLobby = true;
            UpdateStateEventLetterCollection();
        }
        if (!m_EventLetterCollectionBtn.ActiveSelf) return;
        m_fTimeChangeEventLCSFI += Tongits.Engine.App.Time.DeltaTime;
        if (m_fTimeChangeEventLCSFI >= BLINK_SECONDS)
        {
            m_fTimeChangeEventLCSFI = 0;
            m_EventLCSFI = m_EventLCSFI == 1 ? 2 : 1;
            m_Icon.SpriteName = "icon_event_" + m_EventLCSFI;
        }
    }

    /// <summary>The event changed phase (or start-up ended): show or hide the button where the player is.</summary>
    public void UpdateStateEventLetterCollection()
    {
        m_bEventLetterCollectionRunning = EventLetterCollectionController.Instance.IsRunning;
        UpdateEventLetterCollection(m_bInLobby, m_bForceInvisible);
    }

    /// <summary>The player entered the lobby (true) or a match (false).</summary>
    public void UpdateEventLetterCollection(bool bInLobby, bool bForceInvisible)
    {
        m_bInLobby = bInLobby;
        m_bForceInvisible = bForceInvisible;
        m_bEventLetterCollectionRunning = EventLetterCollectionController.Instance.IsRunning;
        bool show = m_bEventLetterCollectionRunning && !bForceInvisible;
        m_EventLetterCollectionBtn.SetActive(show);
        if (!show)
        {
            m_EventLetterCollectionGetTicketPanel.Hide();
            return;
        }
        UpdateTicketBadge();
        if (m_Layer != null) m_Layer.Depth = bInLobby ? Prefabs.LetterPrefabs.DEPTH_BUTTON : Prefabs.LetterPrefabs.DEPTH_BUTTON_IN_MATCH;
        if (bInLobby)
        {
            m_ButtonAtTop.Anchored = false;
            m_EventLetterCollectionBtn.LocalPosition = m_fTransfEventLetterCollectionButtonFakeInLobby.LocalPosition;
            m_EventLetterCollectionBtn.SetLocalScale(LOBBY_SCALE);
            m_EventLetterCollectionGetTicketPanel.Hide();
        }
        else
        {
            m_ButtonAtTop.Anchored = false;
            m_EventLetterCollectionBtn.LocalPosition = m_fTransfEventLetterCollectionButtonFakeInGame.LocalPosition + MATCH_SHIFT;
            m_ButtonAtTop.Anchored = true;
            m_EventLetterCollectionBtn.SetLocalScale(MATCH_SCALE);
            m_EventLetterCollectionGetTicketPanel.Show();
        }
    }

    void UpdateTicketBadge()
    {
        int n = PlayerRole.Instance.GetTicketLetterCollection();
        m_TicketsLB.Text = n > 99 ? "99+" : n.ToString();
        m_TicketsLB.gameObject.Parent.SetActive(n > 0);
    }

    /// <summary>Open the panel: on the game page with a ticket in hand, else on the collection.</summary>
    public void ShowEventLetterCollectionPanel() =>
        m_EventLetterCollectionPanel.Show(PlayerRole.Instance.GetTicketLetterCollection() > 0);

    /// <summary>Where tickets fly to.</summary>
    public GameObject GetEventLetterCollectionBtnTransf() => m_EventLetterCollectionBtn;

    internal static void ResetStatics() => instance = null;
}
