using System.Globalization;
using Tongits.Engine;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// The human player's profile: gold, diamonds and letter-event tickets, the launch
/// counter, the day check with the login streak, and the interstitial and review
/// counters. Every balance change goes through here and is stored at once.
/// </summary>
public sealed class PlayerRole : Singleton<PlayerRole>
{
    public const long DEFAULT_GOLD = 10000;
    public const int DEFAULT_DIAMOND = 5;
    public const int DEFAULT_TICKET_LETTER_COLLECTION = 0;

    public long m_lGold;
    public int m_Diamond;
    public int m_TicketLetterCollection;
    /// <summary>The day check of this run found a different calendar day from the stored one.</summary>
    public bool m_bNewDay;
    /// <summary>Days from the stored day to today, found by the day check; 0 otherwise.</summary>
    public int g_NumberDayLastLogin;
    /// <summary>Consecutive-day login streak (0 = no streak).</summary>
    public int g_NumberDayLoginConsecutive;
    /// <summary>The day's login gift was offered and is not claimed yet (kept in the profile, so a restart offers it again).</summary>
    public bool m_bDailyGiftOwed;
    /// <summary>Application starts, this one included.</summary>
    public int g_CountLauch;
    public int g_CountNumberMatchForShowAds;
    public int g_CountNumberMatchMinigameForShowAds;
    /// <summary>1 once the player has answered the rate-the-app panel.</summary>
    public int g_HadShowReview;

    /// <summary>Gold changed (raised only when the change asks for it).</summary>
    public static event Action OnNotifyUpdateGoldUI;
    /// <summary>Diamonds changed.</summary>
    public static event Action OnNotifyUpdateDiamondUI;
    /// <summary>Letter-event tickets changed.</summary>
    public static event Action OnNotifyUpdateTicketLetterCollectionUI;
    /// <summary>The day check found a new calendar day.</summary>
    public static event Action OnNotifyNewDay;
    /// <summary>The day check found the day's login gift owed: a new day, or a start of the same day before it was claimed.</summary>
    public static event Action OnNotifyDailyGiftOwed;

    /// <summary>Drop every view's handler (a fresh run builds its views again).</summary>
    internal static void ResetStatics()
    {
        OnNotifyUpdateGoldUI = null;
        OnNotifyUpdateDiamondUI = null;
        OnNotifyUpdateTicketLetterCollectionUI = null;
        OnNotifyNewDay = null;
        OnNotifyDailyGiftOwed = null;
    }

    public PlayerRole()
    {
        var store = App.Store;
        m_lGold = ReadBalance(PlayerPrefsKey.__KEY_GOLD__, "gold", DEFAULT_GOLD, long.MaxValue);
        m_Diamond = (int)ReadBalance(PlayerPrefsKey.__KEY_DIAMOND__, "diamond", DEFAULT_DIAMOND, int.MaxValue);
        m_TicketLetterCollection = (int)ReadBalance(PlayerPrefsKey.__KEY_TICKET_LETTER_COLLECTION__, "ticket",
            DEFAULT_TICKET_LETTER_COLLECTION, int.MaxValue);

        g_CountLauch = Counters.Next(store.GetInt(PlayerPrefsKey.__KEY_COUNT_LAUNCH__, 0));
        store.SetInt(PlayerPrefsKey.__KEY_COUNT_LAUNCH__, g_CountLauch);

        g_CountNumberMatchForShowAds = store.GetInt(PlayerPrefsKey.__KEY_NUMBER_MATCH_SHOW_ADS__, 0);
        g_CountNumberMatchMinigameForShowAds = store.GetInt(PlayerPrefsKey.__KEY_NUMBER_MATCH_MINIGAME_SHOW_ADS__, 0);
        g_HadShowReview = store.GetInt(PlayerPrefsKey.__KEY_HAD_SHOW_REVIEW__, 0);
        g_NumberDayLoginConsecutive = store.GetInt(PlayerPrefsKey.__KEY_NUM_LOGIN_CONSECUTIVE__, 0);
        m_bDailyGiftOwed = store.GetInt(PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, 0) == 1;
    }

    // A stored balance that cannot be decoded starts from the default; the entry is
    // rewritten with the next change of that balance.
    static long ReadBalance(string key, string what, long defaultValue, long max)
    {
        if (!App.Store.HasKey(key)) return defaultValue;
        string plain = EncodeData.Instance.Decrypt(App.Store.GetString(key, ""));
        if (plain != null && long.TryParse(plain, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) && v <= max)
            return Math.Max(0, v);
        Log.Write($"The stored {what} balance (\"{key}\") cannot be read; it starts again from {defaultValue} and is rewritten on the next change.");
        return defaultValue;
    }

    /// <summary>
    /// The balances as the store holds them now (after a batch of writes was undone), and the views told:
    /// the game never shows gold that is not stored.
    /// </summary>
    public void ReloadBalances()
    {
        m_lGold = ReadBalance(PlayerPrefsKey.__KEY_GOLD__, "gold", DEFAULT_GOLD, long.MaxValue);
        m_Diamond = (int)ReadBalance(PlayerPrefsKey.__KEY_DIAMOND__, "diamond", DEFAULT_DIAMOND, int.MaxValue);
        m_TicketLetterCollection = (int)ReadBalance(PlayerPrefsKey.__KEY_TICKET_LETTER_COLLECTION__, "ticket",
            DEFAULT_TICKET_LETTER_COLLECTION, int.MaxValue);
        OnNotifyUpdateGoldUI?.Invoke();
        OnNotifyUpdateDiamondUI?.Invoke();
        OnNotifyUpdateTicketLetterCollectionUI?.Invoke();
    }

    public long GetGold() => m_lGold;
    public int GetDiamond() => m_Diamond;
    public int GetTicketLetterCollection() => m_TicketLetterCollection;
    public bool HasNewDay() => m_bNewDay;

    /// <summary>Add <paramref name="goldChange"/> (never below 0), notify the gold views when asked, store.</summary>
    public void UpdateGold(long goldChange, bool bNotify)
    {
        m_lGold = AddClamped(m_lGold, goldChange, long.MaxValue);
        if (bNotify) OnNotifyUpdateGoldUI?.Invoke();
        SaveGold();
    }

    /// <summary>Add <paramref name="diamondChange"/> (never below 0), notify, store.</summary>
    public void UpdateDiamond(int diamondChange)
    {
        m_Diamond = (int)AddClamped(m_Diamond, diamondChange, int.MaxValue);
        OnNotifyUpdateDiamondUI?.Invoke();
        SaveDiamond();
    }

    /// <summary>Add <paramref name="amount"/> tickets (never below 0), notify, store.</summary>
    public void UpdateTicketLetterCollection(int amount)
    {
        m_TicketLetterCollection = (int)AddClamped(m_TicketLetterCollection, amount, int.MaxValue);
        OnNotifyUpdateTicketLetterCollectionUI?.Invoke();
        SaveTicketLetterCollection();
    }

    // old + change, at least 0 and at most max (a huge reward saturates instead of wrapping).
    static long AddClamped(long old, long change, long max)
    {
        long sum;
        if (change > 0 && old > max - change) sum = max;
        else sum = old + change;
        return sum < 0 ? 0 : Math.Min(sum, max);
    }

    public void SaveGold() => SaveBalance(PlayerPrefsKey.__KEY_GOLD__, m_lGold);
    public void SaveDiamond() => SaveBalance(PlayerPrefsKey.__KEY_DIAMOND__, m_Diamond);
    public void SaveTicketLetterCollection() => SaveBalance(PlayerPrefsKey.__KEY_TICKET_LETTER_COLLECTION__, m_TicketLetterCollection);

    static void SaveBalance(string key, long value) =>
        App.Store.SetString(key, EncodeData.Instance.Encrypt(value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The day check, run once at start-up: compares today (trusted time when there is
    /// one) with the stored day, keeps the login streak and raises the new-day notice.
    /// A new day's writes (the day, the streak, the gift owed, yesterday's missions cleared)
    /// are stored together: a crash among them can neither lose the gift nor keep yesterday's missions.
    /// </summary>
    public void CheckNewDay()
    {
        bool newDay;
        using (var tx = ProfileTransaction.Begin())
        {
            newDay = CheckNewDayWrites();
            tx.Commit();
        }
        if (newDay) OnNotifyNewDay?.Invoke();
        if (m_bDailyGiftOwed) OnNotifyDailyGiftOwed?.Invoke();
    }

    /// <summary>The day check's comparison and writes; true when a new day began.</summary>
    bool CheckNewDayWrites()
    {
        var store = App.Store;
        DateTime today = TimeUtil.NowOrDevice();
        g_NumberDayLastLogin = 0;

        if (store.HasKey(PlayerPrefsKey.__KEY_DAY_OF_YEAR__))
        {
            if (today.DayOfYear == store.GetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, 0)
                && today.Year == store.GetInt(PlayerPrefsKey.__KEY_YEAR__, 0))
            {
                m_bNewDay = false;
                return false;
            }
            m_bNewDay = true;
        }
        else
        {
            m_bNewDay = true;
            WriteDay(today);
        }

        g_NumberDayLastLogin = DaysBetween(store.GetInt(PlayerPrefsKey.__KEY_YEAR__, 0),
            store.GetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, 0), today);
        WriteDay(today);

        g_NumberDayLoginConsecutive = g_NumberDayLastLogin == 1 ? g_NumberDayLoginConsecutive + 1 : 0;
        store.SetInt(PlayerPrefsKey.__KEY_NUM_LOGIN_CONSECUTIVE__, g_NumberDayLoginConsecutive);
        // The gift is owed from now until it is claimed: closing the game before Claim keeps it.
        m_bDailyGiftOwed = true;
        store.SetInt(PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, 1);
        // Yesterday's missions and stars go with the day itself; the missions start afresh from the cleared keys.
        store.DeleteKey(PlayerPrefsKey.__KEY_DAILY_MISSION__);
        store.DeleteKey(PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__);
        store.DeleteKey(PlayerPrefsKey.__KEY_DAILY_MISSION_STATUS_COLLECT_STAR__);
        return true;
    }

    /// <summary>
    /// Pays the owed login gift once: the gold and the gift marked claimed are stored together.
    /// Nothing is paid when no gift is owed.
    /// </summary>
    public bool ClaimDailyGift(long gold)
    {
        if (!m_bDailyGiftOwed) return false;
        using var tx = ProfileTransaction.Begin();
        UpdateGold(gold, true);
        m_bDailyGiftOwed = false;
        App.Store.SetInt(PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, 0);
        tx.Commit();
        return true;
    }

    /// <summary>The login streak and the gift owed as the store holds them now.</summary>
    public void ReloadDay()
    {
        g_NumberDayLoginConsecutive = App.Store.GetInt(PlayerPrefsKey.__KEY_NUM_LOGIN_CONSECUTIVE__, 0);
        m_bDailyGiftOwed = App.Store.GetInt(PlayerPrefsKey.__KEY_DAILY_GIFT_OWED__, 0) == 1;
    }

    /// <summary>
    /// Calendar days from the stored day (year, day of year) to <paramref name="today"/>.
    /// Counted on the calendar, so 31 December to 1 January is one day in every year.
    /// A stored day that is no calendar day falls back to 366 days a year.
    /// </summary>
    public static int DaysBetween(int year, int dayOfYear, DateTime today)
    {
        if (year >= 1 && year <= 9999 && dayOfYear >= 1 && dayOfYear <= (DateTime.IsLeapYear(year) ? 366 : 365))
            return today.Date.Subtract(new DateTime(year, 1, 1).AddDays(dayOfYear - 1)).Days;
        return (today.Year - year) * 366 + today.DayOfYear - dayOfYear;
    }

    static void WriteDay(DateTime today)
    {
        App.Store.SetInt(PlayerPrefsKey.__KEY_DAY_OF_YEAR__, today.DayOfYear);
        App.Store.SetInt(PlayerPrefsKey.__KEY_YEAR__, today.Year);
    }
}
