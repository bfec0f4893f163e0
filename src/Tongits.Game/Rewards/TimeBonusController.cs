using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Rewards;

/// <summary>
/// The daily ladder of five free packs: the first is free at the daily reset (local
/// midnight by the trusted clock), each later one 30, 60, 90 and 120 minutes after the
/// previous claim; a rewarded video skips the wait. The waits are kept as end times on the
/// trusted clock, never counted down by frames, so time spent with the game closed, in the
/// background or minimised counts in full; ticked every frame in every state.
/// </summary>
public sealed class TimeBonusController : Singleton<TimeBonusController>, IFrameTick
{
    public const int MAX_PACK_TIME_BONUS = 5;
    /// <summary>The pack index once all five are claimed.</summary>
    public const byte ALL_PACKS_CLAIMED = 255;
    /// <summary>Seconds of wait per pack index: 1800 before pack 2, 3600 before pack 3 and so on.</summary>
    public const double WAIT_PER_PACK = 1800;
    public const double SECONDS_PER_DAY = 86400;
    public const string TIMESTAMP_WAIT_PACK = PlayerPrefsKey.__KEY_TS_WAIT_PACK__;
    public const string TIMESTAMP_REFRESH_TIME_BONUS = PlayerPrefsKey.__KEY_TS_REFRESH_TIME_BONUS__;

    /// <summary>The current pack became free (true) or a wait started (false).</summary>
    public static Action<bool> OnNotifyFreePack;

    /// <summary>Index (0-4) of the next pack; 255 when all five are claimed.</summary>
    public byte g_CurrentPack;
    public bool bRefresh;
    public double fTimerWaitRefresh;
    public bool g_bFreePack;
    public double fTimerWaitPack;
    // When the current pack's wait ends and when the ladder starts again (trusted clock).
    DateTime m_WaitPackEnd, m_RefreshAt;
    public int[] g_GoldBonus = new int[MAX_PACK_TIME_BONUS];
    public int[] g_DiamondBonus = new int[MAX_PACK_TIME_BONUS];
    public readonly int[] m_BaseGoldBonus = { 5000, 10000, 15000, 20000, 25000 };
    public int m_FactorGoldBonus = 1;
    public bool g_bValidCurrentPack;

    internal static void ResetStatics() => OnNotifyFreePack = null;

    public void Init()
    {
        m_FactorGoldBonus = PlayerInfoController.Instance.GetFactorMultiByLevel();
        for (int i = 0; i < MAX_PACK_TIME_BONUS; i++)
        {
            g_GoldBonus[i] = m_BaseGoldBonus[i] * m_FactorGoldBonus;
            g_DiamondBonus[i] = i == MAX_PACK_TIME_BONUS - 1 ? 5 : 0;
        }
        g_bFreePack = false;
        ReadStored();
        Main.AddFrameTick(this);
    }

    /// <summary>The ladder's pack and its two end times as the store holds them.</summary>
    void ReadStored()
    {
        var now = TimeUtil.NowOrDevice();
        m_WaitPackEnd = TimeUtil.ReadTimeStamp(TIMESTAMP_WAIT_PACK, TimeUtil.FirstTime());
        fTimerWaitPack = (m_WaitPackEnd - now).TotalSeconds;
        int stored = App.Store.GetInt(PlayerPrefsKey.__KEY_CUR_PACK_TIME_BONUS__, 0);
        // An index outside the ladder reads as all claimed; the next reset starts it again.
        g_CurrentPack = stored >= 0 && stored < MAX_PACK_TIME_BONUS ? (byte)stored : ALL_PACKS_CLAIMED;
        bRefresh = false;
        g_bValidCurrentPack = g_CurrentPack < MAX_PACK_TIME_BONUS;
        m_RefreshAt = TimeUtil.ReadTimeStamp(TIMESTAMP_REFRESH_TIME_BONUS, TimeUtil.FirstTime());
        fTimerWaitRefresh = (m_RefreshAt - now).TotalSeconds;
    }

    /// <summary>The ladder as the store holds it now (after a batch of writes was undone), and the views told.</summary>
    public void ReloadFromStore()
    {
        ReadStored();
        g_bFreePack = fTimerWaitPack <= 0;
        OnNotifyFreePack?.Invoke(g_bFreePack);
    }

    public void Tick(float delta) => Update();

    /// <summary>The waits left, read from the trusted clock; a wait that is over frees its pack or starts the ladder again.</summary>
    public void Update()
    {
        var now = TimeUtil.NowOrDevice();
        fTimerWaitPack = (m_WaitPackEnd - now).TotalSeconds;
        fTimerWaitRefresh = (m_RefreshAt - now).TotalSeconds;
        if (fTimerWaitPack <= 0 && !g_bFreePack)
        {
            g_bFreePack = true;
            OnNotifyFreePack?.Invoke(true);
        }

        if (fTimerWaitRefresh <= 0 && !bRefresh)
        {
            // The ladder starts again: its first pack and both end times are stored together.
            using var tx = ProfileTransaction.Begin();
            g_CurrentPack = 0;
            bRefresh = true;
            g_bValidCurrentPack = true;
            App.Store.SetInt(PlayerPrefsKey.__KEY_CUR_PACK_TIME_BONUS__, 0);
            g_bFreePack = false;
            SetWaitPackEnd(now);
            SetTimerWaitRefresh();
            tx.Commit();
        }
    }

    /// <summary>The reset waits until the next local midnight.</summary>
    public void SetTimerWaitRefresh()
    {
        bRefresh = false;
        var now = TimeUtil.NowOrDevice();
        fTimerWaitRefresh = SECONDS_PER_DAY - now.TimeOfDay.TotalSeconds;
        m_RefreshAt = now.AddSeconds(fTimerWaitRefresh);
        TimeUtil.WriteTimeStamp(TIMESTAMP_REFRESH_TIME_BONUS, m_RefreshAt);
    }

    /// <summary>Grant the current pack and start the wait for the next one (offered only while the pack is free).</summary>
    /// <summary>The pack's gold and diamonds, the next pack and its wait are stored together.</summary>
    public void ClaimFreePack()
    {
        int gold = 0, diamonds = 0;
        using (var tx = ProfileTransaction.Begin())
        {
            if (g_CurrentPack < MAX_PACK_TIME_BONUS)
            {
                gold = g_GoldBonus[g_CurrentPack];
                diamonds = g_DiamondBonus[g_CurrentPack];
                PlayerRole.Instance.UpdateGold(gold, true);
                if (diamonds > 0) PlayerRole.Instance.UpdateDiamond(diamonds);
                g_CurrentPack++;
                if (g_CurrentPack == MAX_PACK_TIME_BONUS)
                {
                    g_bValidCurrentPack = false;
                    g_CurrentPack = ALL_PACKS_CLAIMED;
                }
                SetTimerWaitFreePack();
            }
            App.Store.SetInt(PlayerPrefsKey.__KEY_CUR_PACK_TIME_BONUS__, g_CurrentPack);
            tx.Commit();
        }
        if (gold > 0) EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, gold);
        if (diamonds > 0) EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Diamond, diamonds);
    }

    /// <summary>The wait before the next pack: 30 minutes for each pack already taken today.</summary>
    public void SetTimerWaitFreePack()
    {
        g_bFreePack = false;
        SetWaitPackEnd(TimeUtil.NowOrDevice().AddSeconds(g_CurrentPack * WAIT_PER_PACK));
        OnNotifyFreePack?.Invoke(false);
    }

    /// <summary>A rewarded video was watched: the current pack is free at once.</summary>
    public void SkipWaitFreePack()
    {
        g_bFreePack = true;
        SetWaitPackEnd(TimeUtil.NowOrDevice());
        OnNotifyFreePack?.Invoke(true);
    }

    void SetWaitPackEnd(DateTime end)
    {
        m_WaitPackEnd = end;
        fTimerWaitPack = (end - TimeUtil.NowOrDevice()).TotalSeconds;
        TimeUtil.WriteTimeStamp(TIMESTAMP_WAIT_PACK, end);
    }

    /// <summary>The current pack may be claimed now.</summary>
    public bool CanClaim => g_bValidCurrentPack && g_bFreePack;
}
