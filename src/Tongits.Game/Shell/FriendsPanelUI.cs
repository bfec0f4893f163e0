/*
 * Lets a player open or join a friends' table from the lobby and wait there for the match. Awake
 * finds the widgets and wires them, so it must run before anything else is called; after that
 * ShowPage makes each change of page and decides whether the network search runs. OpenTable and
 * JoinTable create a seat and hand it to FriendsSession, which ShowSeats reads back to fill the
 * waiting room. The seat's events then drive the panel: seat changes redraw the rows, and the
 * answer to a join either opens the waiting room or ends the session.
 */
using System.Net;
using Tongits.Engine;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Friends;
using Tongits.Game.Profile;

namespace Tongits.Game.Shell;

/// <summary>
/// The lobby's Friends panel: the choice between hosting and joining a table, the host's address,
/// port and table code, the tables found on the local network (or an address typed in) with the
/// code to join, and the waiting room with the three seats, the host's Start and everyone's Leave.
/// Esc goes back a page (and leaves the waiting room), Enter presses the page's main button.
/// </summary>
public sealed class FriendsPanelUI : Component
{
    /// <summary>
    /// The names double as object names: Awake finds each page as the child of the same name, so
    /// renaming one means renaming its object too.
    /// </summary>
    public enum Page { Choice, Host, Join, Waiting }

    public const string MSG_PORT = "The port is a number from 1024 to 65535.";
    public const string MSG_CODE = "The table code has 4 digits.";
    public const string MSG_ADDRESS = "Type the host's address and port, for example 192.168.1.20:47400.";
    public const string MSG_JOINING = "Joining…";
    const float PROBE_SECONDS = 2f;

    GameObject m_Mask, m_Base;
    readonly Dictionary<Page, GameObject> m_Pages = new();
    public TextInput m_HostPort, m_HostCode, m_JoinAddress, m_JoinCode;
    public Button m_BtHost, m_BtJoin, m_BtOpen, m_BtJoinGo, m_BtStart, m_BtLeave, m_BtClose;
    /// <summary>
    /// The array's length is also the limit on how many found tables are listed.
    /// </summary>
    public readonly Button[] m_BtFound = new Button[3];
    Label m_Status, m_HostAddress, m_Where, m_WaitHint, m_None;
    /// <summary>
    /// Held only while the Join page is current; null there too when its socket could not be
    /// opened.
    /// </summary>
    FriendsDiscovery m_Discovery;
    /// <summary>
    /// Seconds until the next probe, counted down in Update; zero makes the next Update probe at
    /// once.
    /// </summary>
    float m_NextProbe;
    /// <summary>
    /// The tables behind the buttons, index for index, so that a press picks what its label said
    /// even if the search has found others since.
    /// </summary>
    readonly List<FoundTable> m_Shown = new();

    public Page Current { get; private set; }
    public bool IsShown => m_Base.ActiveSelf;
    public string Status => m_Status.Text;

    protected override void Awake()
    {
        // Mask and panel are taken by position, so their order under this object matters.
        m_Mask = gameObject.GetChild(0);
        m_Base = gameObject.GetChild(1);
        foreach (Page p in Enum.GetValues<Page>()) m_Pages[p] = m_Base.Find(p.ToString());
        m_Status = m_Base.Find("Status").GetComponent<Label>();
        m_BtClose = m_Base.Find("Close").GetComponent<Button>();
        m_BtClose.onClick.Add(() => { Click(); Hide(); });

        var choice = m_Pages[Page.Choice];
        m_BtHost = choice.Find("Host").GetComponent<Button>();
        m_BtJoin = choice.Find("Join").GetComponent<Button>();
        m_BtHost.onClick.Add(() => { Click(); ShowPage(Page.Host); });
        m_BtJoin.onClick.Add(() => { Click(); ShowPage(Page.Join); });

        var host = m_Pages[Page.Host];
        m_HostAddress = host.Find("Address").GetComponent<Label>();
        m_HostPort = host.Find("Port").GetComponent<TextInput>();
        m_HostCode = host.Find("Code").GetComponent<TextInput>();
        m_HostPort.Validator = Digits;
        m_HostCode.Validator = Digits;
        host.Find("Back").GetComponent<Button>().onClick.Add(() => { Click(); ShowPage(Page.Choice); });
        m_BtOpen = host.Find("Ok").GetComponent<Button>();
        m_BtOpen.onClick.Add(() => { Click(); OpenTable(); });

        var join = m_Pages[Page.Join];
        var found = join.Find("Found");
        for (int i = 0; i < m_BtFound.Length; i++)
        {
            // A copy for each turn of the loop: the handlers would otherwise share i and all see
            // its final value, 3.
            int index = i;
            m_BtFound[i] = found.GetChild(i).GetComponent<Button>();
            m_BtFound[i].onClick.Add(() => { Click(); PickFound(index); });
        }
        m_None = join.Find("None").GetComponent<Label>();
        m_JoinAddress = join.Find("Address").GetComponent<TextInput>();
        m_JoinAddress.Validator = (_, c) => char.IsAsciiLetterOrDigit(c) || c is '.' or ':' or '-';
        m_JoinCode = join.Find("Code").GetComponent<TextInput>();
        m_JoinCode.Validator = Digits;
        join.Find("Back").GetComponent<Button>().onClick.Add(() => { Click(); ShowPage(Page.Choice); });
        m_BtJoinGo = join.Find("Ok").GetComponent<Button>();
        m_BtJoinGo.onClick.Add(() => { Click(); JoinTable(); });

        var waiting = m_Pages[Page.Waiting];
        m_Where = waiting.Find("Where").GetComponent<Label>();
        m_WaitHint = waiting.Find("Hint").GetComponent<Label>();
        m_BtStart = waiting.Find("Start").GetComponent<Button>();
        m_BtLeave = waiting.Find("Leave").GetComponent<Button>();
        m_BtStart.onClick.Add(() => { Click(); StartTable(); });
        m_BtLeave.onClick.Add(() => { Click(); LeaveTable(); });

        // Enter in an entry is the entry's own: it presses the page's main button as Enter elsewhere does.
        foreach (var entry in new[] { m_HostPort, m_HostCode, m_JoinAddress, m_JoinCode }) entry.onSubmit.Add(_ => PressMain());
        var keys = gameObject.AddComponent<PopupKeys>();
        keys.OnEscape = Back;
        keys.OnEnter = PressMain;
        // Switches the objects off directly, since Hide would also end a session.
        SetShown(false);
    }

    static bool Digits(string _, char c) => c >= '0' && c <= '9';
    static void Click() => AudioManager.Instance.PlaySound("click");

    /// <summary>
    /// With a session already under way the panel opens in its waiting room, not at the choice.
    /// </summary>
    public void Show()
    {
        SetShown(true);
        ShowPage(FriendsSession.Current != null ? Page.Waiting : Page.Choice);
    }

    /// <summary>Puts the panel away; a table in its waiting room is left (the host's is closed).</summary>
    public void Hide()
    {
        if (!IsShown) return;
        // A match at the friends' table still needs the session, so putting the panel away in that
        // state leaves it running.
        if (FriendsSession.Current != null && Main.Instance?.mGameState != GameState.__FRIENDS__) FriendsSession.End();
        StopDiscovery();
        TextInput.Focused?.Unfocus();
        SetShown(false);
    }

    void SetShown(bool show)
    {
        m_Mask.SetActive(show);
        m_Base.SetActive(show);
    }

    /// <summary>
    /// Clears the status line, so a message meant for the new page has to be set after this call.
    /// </summary>
    public void ShowPage(Page page)
    {
        Current = page;
        foreach (var (p, go) in m_Pages) go.SetActive(p == page);
        m_Status.Text = "";
        TextInput.Focused?.Unfocus();
        if (page == Page.Host)
        {
            var addresses = FriendsDiscovery.LocalAddresses();
            // Lists at most three addresses; the loopback address stands in when none is found.
            m_HostAddress.Text = "This machine: " + (addresses.Count == 0 ? "127.0.0.1 (no network found)" : string.Join("  ", addresses.Take(3)));
            // The entries show the port and a fresh code the table opens with; typing replaces them.
            m_HostPort.DefaultText = FriendsProtocol.DEFAULT_PORT.ToString();
            m_HostCode.DefaultText = NewCode();
            m_HostPort.Value = "";
            m_HostCode.Value = "";
        }
        // Every page but Join disposes the search, so leaving that page by any route releases it.
        if (page == Page.Join) StartDiscovery();
        else StopDiscovery();
        if (page == Page.Waiting) ShowSeats();
    }

    /// <summary>A fresh 4-digit code, from the machine's own generator (not the game's seeded one).</summary>
    static string NewCode() => Random.Shared.Next(0, 10_000).ToString("0000");

    /// <summary>Esc: back to the choice, or out of the waiting room and the panel.</summary>
    void Back()
    {
        if (Current is Page.Host or Page.Join) ShowPage(Page.Choice);
        else if (Current == Page.Waiting) LeaveTable();
        else Hide();
    }

    /// <summary>
    /// The Choice page has no main button, so Enter does nothing there.
    /// </summary>
    void PressMain()
    {
        var b = Current switch
        {
            Page.Host => m_BtOpen,
            Page.Join => m_BtJoinGo,
            Page.Waiting => m_BtStart,
            _ => null,
        };
        // Enter obeys the same limits as a click: Start is hidden from a player who joined and
        // disabled for a host without friends, so neither can start a match this way.
        if (b != null && b.gameObject.ActiveInHierarchy && b.isEnabled) b.Press();
    }

    // ----- hosting -----

    void OpenTable()
    {
        // An entry left empty stands for the default it displays, which ShowPage set when the Host
        // page opened.
        string portText = m_HostPort.Value.Length > 0 ? m_HostPort.Value : m_HostPort.DefaultText;
        string code = m_HostCode.Value.Length > 0 ? m_HostCode.Value : m_HostCode.DefaultText;
        if (!int.TryParse(portText, out int port) || port < 1024 || port > 65535) { m_Status.Text = MSG_PORT; return; }
        if (!FriendsProtocol.IsCode(code)) { m_Status.Text = MSG_CODE; return; }
        var info = PlayerInfoController.Instance;
        HostedSeat seat;
        // The session begins only once the seat exists, so a port that cannot be opened leaves the
        // player on the Host page with a message and no half-made table.
        try { seat = new HostedSeat(port, code, info.g_NickName, info.g_AvatarID, Environment.TickCount64); }
        catch (System.Net.Sockets.SocketException)
        {
            m_Status.Text = "Port " + port + " is in use on this machine: choose another.";
            return;
        }
        // Must come before ShowPage, because ShowSeats reads the seat from FriendsSession.Current.
        FriendsSession.Begin(seat);
        seat.SeatsChanged += OnSeats;
        // In the waiting room the panel shows the table's notices; at the table its screen does.
        seat.Notice += text => { if (Main.Instance?.mGameState == GameState.__LOBBY__) ToastUI.Show(text, EItemType.IT_None, 3.2f); };
        ShowPage(Page.Waiting);
    }

    void StartTable()
    {
        // Does nothing for a joined seat or when there is no session.
        if (FriendsSession.Current is HostedSeat host) host.Start();
    }

    // ----- joining -----

    void StartDiscovery()
    {
        // A failure leaves the field null, which ShowFound reports as a network that cannot be
        // searched; joining by typed address still works.
        try { m_Discovery ??= new FriendsDiscovery(); }
        catch (System.Net.Sockets.SocketException) { m_Discovery = null; }
        m_NextProbe = 0;
        ShowFound();
    }

    void StopDiscovery()
    {
        m_Discovery?.Dispose();
        m_Discovery = null;
    }

    protected override void Update()
    {
        if (m_Discovery == null || !IsShown) return;
        m_Discovery.Update();
        m_NextProbe -= App.Time.DeltaTime;
        if (m_NextProbe <= 0)
        {
            m_NextProbe = PROBE_SECONDS;
            m_Discovery.Probe();
        }
        if (m_Discovery.Tables.Count != m_Shown.Count) ShowFound();
    }

    /// <summary>
    /// Copies the first tables found into m_Shown, labels one button for each and hides the spare
    /// ones. The hint line appears only when the list is empty.
    /// </summary>
    void ShowFound()
    {
        m_Shown.Clear();
        if (m_Discovery != null) m_Shown.AddRange(m_Discovery.Tables.Take(m_BtFound.Length));
        for (int i = 0; i < m_BtFound.Length; i++)
        {
            var b = m_BtFound[i];
            b.gameObject.SetActive(i < m_Shown.Count);
            if (i >= m_Shown.Count) continue;
            var t = m_Shown[i];
            // The last two parts appear only when they apply: a table still waiting, of the same
            // version and with one friend, ends at "1 friend".
            b.gameObject.Find("Label").GetComponent<Label>().Text = t.HostName + "'s table  ·  " + t.Address + "  ·  "
                + (t.Friends == 1 ? "1 friend" : t.Friends + " friends") + (t.Playing ? "  ·  playing" : "") + (t.SameVersion ? "" : "  ·  other version");
        }
        m_None.gameObject.SetActive(m_Shown.Count == 0);
        m_None.Text = m_Discovery == null ? "The network cannot be searched here: type the address." : "Looking for tables…";
    }

    void PickFound(int index)
    {
        // Guards against a button whose table is no longer in the list.
        if (index >= m_Shown.Count) return;
        m_JoinAddress.Value = m_Shown[index].Address.ToString();
        // The address is filled in but the code is not, so the player goes straight on to type it.
        m_JoinCode.Focus();
    }

    /// <summary>
    /// Address and code are checked before a seat is made, so bad input starts no session.
    /// MSG_JOINING then stays until Refused replaces it or Joined changes the page.
    /// </summary>
    void JoinTable()
    {
        var at = ParseAddress(m_JoinAddress.Value);
        if (at == null) { m_Status.Text = MSG_ADDRESS; return; }
        if (!FriendsProtocol.IsCode(m_JoinCode.Value)) { m_Status.Text = MSG_CODE; return; }
        var info = PlayerInfoController.Instance;
        var seat = new JoinedSeat(at, m_JoinCode.Value, info.g_NickName, info.g_AvatarID);
        FriendsSession.Begin(seat);
        m_Status.Text = MSG_JOINING;
        seat.Refused += text =>
        {
            // The page stays on Join, so the player can correct the entries and try again. The
            // answer may come after the panel was put away, hence the IsShown checks here and in
            // Joined.
            FriendsSession.End();
            if (IsShown) m_Status.Text = text;
        };
        seat.Joined += () => { if (IsShown) ShowPage(Page.Waiting); };
        seat.SeatsChanged += OnSeats;
    }

    /// <summary>This player's own row: the nickname marked "(you)", or just "You" for a player who kept that name.</summary>
    public static string YouText(string name) => string.Equals(name, "You", StringComparison.OrdinalIgnoreCase) ? "You" : name + " (you)";

    /// <summary>"ADDRESS:PORT" (an IPv4 address or a name that resolves to one); null when it is not one.</summary>
    public static IPEndPoint ParseAddress(string text)
    {
        int colon = text?.LastIndexOf(':') ?? -1;
        if (colon <= 0 || !int.TryParse(text[(colon + 1)..], out int port) || port < 1 || port > 65535) return null;
        string name = text[..colon];
        if (IPAddress.TryParse(name, out var ip)) return new IPEndPoint(ip, port);
        try
        {
            // Reached only when the text is not a literal address. The first IPv4 result is used,
            // and a name with none gives null.
            var found = Dns.GetHostAddresses(name).FirstOrDefault(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
            return found == null ? null : new IPEndPoint(found, port);
        }
        catch (System.Net.Sockets.SocketException) { return null; }
        catch (ArgumentException) { return null; }
    }

    // ----- the waiting room -----

    void OnSeats()
    {
        // Changes that arrive on another page can be skipped, because ShowPage redraws the seats
        // on entering the waiting room.
        if (IsShown && Current == Page.Waiting) ShowSeats();
    }

    void ShowSeats()
    {
        var seat = FriendsSession.Current;
        var waiting = m_Pages[Page.Waiting];
        bool host = seat is HostedSeat;
        m_BtStart.gameObject.SetActive(host);
        if (seat is HostedSeat h)
        {
            var addresses = FriendsDiscovery.LocalAddresses();
            m_Where.Text = "Address " + (addresses.Count == 0 ? "127.0.0.1" : addresses[0].ToString()) + ":" + h.Port + "   ·   Code " + h.Code;
        }
        else if (seat is JoinedSeat j) m_Where.Text = "Table at " + j.Address;
        var seats = seat?.Seats;
        // Counts neither the host nor bots, so 0 means that nobody has joined yet.
        int friends = seats?.Count(s => s.Kind == SeatKind.Friend) ?? 0;
        for (int i = 0; i < TableState.SEATS; i++)
        {
            var row = waiting.Find("Seat" + i);
            var s = seats?[i];
            // Without seat data the row shows "…"; the player's own row goes through YouText.
            row.Find("Name").GetComponent<Label>().Text = s == null ? "…" : i == seat.Seat ? YouText(s.Value.Name) : s.Value.Name;
            row.Find("Kind").GetComponent<Label>().Text = s == null ? "" : s.Value.Kind switch
            {
                SeatKind.Host => "Host",
                SeatKind.Friend => "Friend",
                _ => "A bot plays this seat",
            };
            // Bots and unknown seats get avatar 1, and other ids are held to 1..99: 0 gives
            // avatar_id_1, 120 gives avatar_id_99.
            row.Find("Avatar").GetComponent<Sprite>().SpriteName = "avatar_id_" + Math.Clamp(s?.Kind == SeatKind.Bot ? 1 : s?.Avatar ?? 1, 1, 99);
        }
        // One friend is enough, as a bot takes the remaining seat. PressMain reads this flag too.
        m_BtStart.isEnabled = host && friends > 0;
        m_WaitHint.Text = host
            ? (friends == 0 ? "Waiting for a friend to join…" : "Start with " + (friends == 1 ? "one friend: a bot plays the empty seat." : "two friends."))
            : "The host starts the match.";
    }

    void LeaveTable()
    {
        // Ends the session first, then returns to the choice with the panel still open.
        FriendsSession.End();
        ShowPage(Page.Choice);
    }
}
