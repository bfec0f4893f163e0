using System.Collections;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Rewards;

/// <summary>
/// The ticket points during a match: a bar and "3/5". A win shows 3 s later; a fifth win
/// fills the bar (5/5), flies the ticket to the event button a second later and shows the
/// points left 3 s after that.
/// </summary>
public sealed class EventLetterCollectionGetTicketUI : Component
{
    public const float SHOW_DELAY = 3f, FLY_DELAY = 1f, REFRESH_DELAY = 3f, MIN_FILL = 0.05f;
    /// <summary>While the hands are shown the progress moves up beside the pot board, clear of the right bot's hand.</summary>
    public static readonly System.Numerics.Vector3 PLACE_WHILE_HANDS_SHOWN = new(262, 482, 0);
    System.Numerics.Vector3 m_Place;

    public GameObject m_BaseGO;
    public Sprite m_FillAmount;
    public Label m_ProgressLB;

    protected override void Awake()
    {
        m_BaseGO = gameObject.GetChild(0);
        m_FillAmount = m_BaseGO.Find("Bar/Fill").GetComponent<Sprite>();
        m_ProgressLB = m_BaseGO.Find("Progress").GetComponent<Label>();
        m_BaseGO.SetActive(false);
        m_Place = gameObject.LocalPosition;
        UpdateUI();
    }

    protected override void OnEnable()
    {
        EventLetterCollectionController.OnNotifyChangeTicketPoint += UpdateChangeTicketPoint;
        Main.OnNotifyInitComplete += OnInitComplete;
        TableView.TongitsController.OnNotifyHandsShown += OnHandsShown;
    }

    protected override void OnDisable()
    {
        EventLetterCollectionController.OnNotifyChangeTicketPoint -= UpdateChangeTicketPoint;
        Main.OnNotifyInitComplete -= OnInitComplete;
        TableView.TongitsController.OnNotifyHandsShown -= OnHandsShown;
    }

    void OnHandsShown(bool shown) => gameObject.LocalPosition = shown ? PLACE_WHILE_HANDS_SHOWN : m_Place;

    /// <summary>Start-up has ended: show the stored points (heard once).</summary>
    void OnInitComplete()
    {
        Main.OnNotifyInitComplete -= OnInitComplete;
        UpdateUI();
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    public void Show()
    {
        m_BaseGO.SetActive(true);
        UpdateUI();
    }

    public void Hide() => m_BaseGO.SetActive(false);

    public void UpdateUI() => SetProgress(EventLetterCollectionController.Instance.g_TicketPoint);

    void SetProgress(int points)
    {
        int max = EventLetterCollectionController.MAX_TICKET_POINT;
        m_FillAmount.FillAmount = Math.Max(MIN_FILL, Math.Min((float)points / max, 1f));
        m_ProgressLB.Text = points + "/" + max;
    }

    public void UpdateChangeTicketPoint(bool hasFreeTicket) =>
        Main.Instance?.StartInnerCoroutine(ShowChange(hasFreeTicket));

    IEnumerator ShowChange(bool hasFreeTicket)
    {
        yield return new WaitForSeconds(SHOW_DELAY);
        if (!hasFreeTicket)
        {
            UpdateUI();
            yield break;
        }
        SetProgress(EventLetterCollectionController.MAX_TICKET_POINT);
        yield return new WaitForSeconds(FLY_DELAY);
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_TicketLetterCollection, 1);
        yield return new WaitForSeconds(REFRESH_DELAY);
        UpdateUI();
    }
}
