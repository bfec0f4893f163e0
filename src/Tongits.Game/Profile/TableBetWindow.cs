using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>What the status marker of one visible bet slot shows.</summary>
public enum BetSlotMarker
{
    None = 0,
    /// <summary>Child 0: the highest bet the player can afford.</summary>
    MaxBet = 1,
    /// <summary>Child 1: the first bet the player cannot afford, with its join amount.</summary>
    CanNotBet = 2,
}

/// <summary>Which label of a visible bet slot shows, and in what colour.</summary>
public enum BetSlotLabel
{
    /// <summary>The highlighted bet: bright label only.</summary>
    Bright = 0,
    /// <summary>An affordable bet: grey label, white.</summary>
    GreyWhite = 1,
    /// <summary>A bet above the player's gold: grey label, grey.</summary>
    GreyGrey = 2,
}

/// <summary>
/// The computations behind the bet panel: which five bets it shows, which one is
/// highlighted, where the slider sits and how far it may move, and what each slot's
/// labels and marker show. One window belongs to one panel and keeps the highlighted
/// bet between showings.
/// </summary>
public sealed class TableBetWindow
{
    public const int NUM_BET_VISIBLE = 5;
    /// <summary>Slider distance between two notches.</summary>
    public const float SLIDER_STEP = 1f / (NUM_BET_VISIBLE - 1);

    /// <summary>Index into the table's bets of the highlighted bet; -1 before the first showing.</summary>
    public int m_CurrentBetIndex = -1;
    /// <summary>First and last index of the visible bets.</summary>
    public int indexMin = -1, indexMax = -1;
    /// <summary>Highest index the player can afford, -1 if none.</summary>
    public int indexMaxBet = -1;
    /// <summary>The first unaffordable index when it exists, else -1.</summary>
    public int indexCanNotBet = -1;
    /// <summary>The bets of the table shown, null when the panel is closed.</summary>
    public IReadOnlyList<tagBetConfig> Bets;
    /// <summary>The gold the window was computed for.</summary>
    public long Gold;
    /// <summary>The table shown, null when the panel is closed.</summary>
    public tagTableConfig Table;

    /// <summary>Compute the window for the configured table <paramref name="gameId"/>; false when the panel stays closed.</summary>
    public bool Show(int gameId, long gold, long currentBet) =>
        Show(TableConfig.Instance.GetTable(gameId), gold, currentBet);

    /// <summary>
    /// Compute the window for <paramref name="table"/> and a player with <paramref name="gold"/>.
    /// False (panel stays closed) when there is no such table, the player cannot afford
    /// any bet, or the table has fewer bets than the window shows.
    /// </summary>
    public bool Show(tagTableConfig table, long gold, long currentBet)
    {
        indexMin = indexMax = indexMaxBet = indexCanNotBet = -1;
        Bets = null;
        Table = null;
        Gold = gold;
        if (table == null) return false;
        var bets = table.Bets;
        int count = bets.Count;

        for (int i = 0; i < count; i++)
            if (gold >= bets[i].JoinMinAmountGold) indexMaxBet = i;
        if (indexMaxBet < 0) return false;
        // A table shorter than the window would put the window before the first bet.
        if (count < NUM_BET_VISIBLE) { indexMaxBet = -1; return false; }

        indexCanNotBet = indexMaxBet + 1 < count ? indexMaxBet + 1 : -1;
        indexMax = Math.Min(Math.Max(indexMaxBet + 1, NUM_BET_VISIBLE - 1), count - 1);
        indexMin = indexMax - NUM_BET_VISIBLE + 1;

        for (int i = 0; i < count; i++)
            if (bets[i].BetAmountGold == currentBet) { m_CurrentBetIndex = i; break; }

        if (m_CurrentBetIndex < indexMin)
        {
            int d = indexMaxBet - indexMin;
            m_CurrentBetIndex = d < 3 ? indexMin : d == 3 ? indexMin + 1 : indexMin + 2;
        }
        else if (m_CurrentBetIndex > indexMaxBet)
        {
            m_CurrentBetIndex = indexMaxBet;
        }
        Bets = bets;
        Table = table;
        return true;
    }

    /// <summary>Whether a window is open (the last <see cref="Show"/> succeeded).</summary>
    public bool IsOpen => Bets != null;

    /// <summary>The slider value of the highlighted bet.</summary>
    public float SliderValue => (m_CurrentBetIndex - indexMin) / (float)(NUM_BET_VISIBLE - 1);

    /// <summary>Index into the bets of visible slot <paramref name="slot"/> (0–4).</summary>
    public int SlotIndex(int slot) => indexMin + slot;

    /// <summary>The short amount text of slot <paramref name="slot"/>, shown on both its labels.</summary>
    public string SlotAmountText(int slot) => FormatNumber.FormatShorter(Bets[SlotIndex(slot)].BetAmountGold);

    /// <summary>What the marker of slot <paramref name="slot"/> shows.</summary>
    public BetSlotMarker SlotMarker(int slot)
    {
        int i = SlotIndex(slot);
        if (indexCanNotBet >= 0 && i == indexCanNotBet) return BetSlotMarker.CanNotBet;
        if (i == indexMaxBet) return BetSlotMarker.MaxBet;
        return BetSlotMarker.None;
    }

    /// <summary>Text of the unaffordable marker: the gold its bet needs, in short form ("Needs 100K").</summary>
    public string CanNotBetText =>
        indexCanNotBet >= 0 ? "Needs " + FormatNumber.FormatShorter(Bets[indexCanNotBet].JoinMinAmountGold) : "";

    /// <summary>Text of the highest affordable bet's marker.</summary>
    public const string MAX_BET_TEXT = "Your top bet";

    /// <summary>The panel's title: the table's name.</summary>
    public string TitleText => Table == null ? "" : Table.TableName + ": choose your bet";

    /// <summary>The rule the slider follows, as the panel and the lobby state it.</summary>
    public string RuleText => JoinRule(Table);

    /// <summary>
    /// How much gold a bet of <paramref name="table"/> needs: "Bet up to 1/10 of your gold" when every
    /// bet needs the same multiple of its stake, else the general rule.
    /// </summary>
    public static string JoinRule(tagTableConfig table)
    {
        if (table == null || table.Bets.Count == 0) return "";
        long stake = table.Bets[0].BetAmountGold, join = table.Bets[0].JoinMinAmountGold;
        bool sameMultiple = stake > 0 && join % stake == 0
            && table.Bets.All(b => b.BetAmountGold > 0 && b.JoinMinAmountGold == b.BetAmountGold * (join / stake));
        if (sameMultiple && join / stake > 1) return "Bet up to 1/" + join / stake + " of your gold";
        return "A bet needs its join amount in gold";
    }

    /// <summary>Which label slot <paramref name="slot"/> shows.</summary>
    public BetSlotLabel SlotLabel(int slot)
    {
        int i = SlotIndex(slot);
        if (i == m_CurrentBetIndex) return BetSlotLabel.Bright;
        return i > indexMaxBet ? BetSlotLabel.GreyGrey : BetSlotLabel.GreyWhite;
    }

    /// <summary>The gold label text: the player's gold in full.</summary>
    public string GoldText => FormatNumber.FormatAddChar(Gold, ".");

    /// <summary>The furthest the slider may go: the notch of the highest affordable bet.</summary>
    public float SliderLimit => SLIDER_STEP * (indexMaxBet - indexMin);

    /// <summary>The slider value after snap-back: <paramref name="v"/>, or the limit when it goes past it.</summary>
    public float ClampSlider(float v) => v > SliderLimit ? SliderLimit : v;

    /// <summary>The notch (0–4) nearest to slider value <paramref name="v"/>.</summary>
    public static int NotchOf(float v)
    {
        const float a = SLIDER_STEP;
        if (v < a / 2) return 0;
        if (v > 1 - a / 2) return NUM_BET_VISIBLE - 1;
        for (int n = NUM_BET_VISIBLE - 2; n >= 1; n--)
            if (a / 2 + a * (n - 1) <= v && v <= a / 2 + a * n) return n;
        return 0;
    }

    /// <summary>
    /// An arrow key: the stake one notch to the left (<paramref name="by"/> -1) or right (+1),
    /// never past the ends of the slider nor the highest affordable stake. True when it moved.
    /// </summary>
    public bool Step(int by)
    {
        if (!IsOpen) return false;
        int top = Math.Min(indexMaxBet, indexMin + NUM_BET_VISIBLE - 1);
        int index = Math.Clamp(m_CurrentBetIndex + by, indexMin, top);
        if (index == m_CurrentBetIndex) return false;
        m_CurrentBetIndex = index;
        return true;
    }

    /// <summary>
    /// A slider move to <paramref name="v"/>: <paramref name="snapped"/> is where the
    /// slider must be put (the limit when it went too far). True when the highlighted
    /// bet changed and the labels need refreshing.
    /// </summary>
    public bool OnSliderChanged(float v, out float snapped)
    {
        snapped = ClampSlider(v);
        if (!IsOpen) return false;
        int index = indexMin + NotchOf(snapped);
        if (index == m_CurrentBetIndex || index > indexMaxBet) return false;
        m_CurrentBetIndex = index;
        return true;
    }
}
