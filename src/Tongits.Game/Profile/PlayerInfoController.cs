using Tongits.Engine;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Profile;

/// <summary>
/// The player's identity and record: nickname, chosen and owned avatars, level and
/// experience, match statistics, and the level factor that scales several gold rewards.
/// Every change is stored at once.
/// </summary>
public sealed class PlayerInfoController : Singleton<PlayerInfoController>
{
    /// <summary>
    /// Avatar ids run from 1 to this number: 1 and 2 are given to a new player and the twelve ids 3
    /// to 14 come from the shop table. It is both the upper bound for ids loaded in Init and the
    /// owned count that completes the collection, so it must grow together with the table.
    /// </summary>
    public const int TOTAL_AVATAR = 14;
    public const int COLLECTION_AVATAR_REWARD_DIAMOND_NUM = 20;
    /// <summary>
    /// The collection status only moves forward, from 0 to 1 in BuyAvatar and from 1 to 2 in
    /// ClaimAvatarCollectionReward. The numbers are written to the store, so changing them would
    /// alter the meaning of saved profiles.
    /// </summary>
    public const int STATUS_NOT_COMPLETE = 0, STATUS_CLAIM_REWARD = 1, STATUS_DONE = 2;
    public const string DEFAULT_NICK_NAME = "You";

    public const string __KEY_AVATAR_ID__ = PlayerPrefsKey.__KEY_CUR_AVATAR_ID__;
    public const string __KEY_COLLECTION_AVATAR_ID__ = PlayerPrefsKey.__KEY_COLLECTION_AVATAR_ID__;
    public const string __KEY_COLLECTION_STATUS_AVATAR__ = PlayerPrefsKey.__KEY_COLLECTION_STATUS_AVA__;
    public const string __KEY_NUMBER_MATCH__ = PlayerPrefsKey.__KEY_NUM_MATCH__;
    public const string __KEY_NUMBER_MATCH_WIN__ = PlayerPrefsKey.__KEY_NUM_MATCH_WIN__;
    public const string __KEY_NUMBER_MATCH_WIN_POT__ = PlayerPrefsKey.__KEY_NUM_MATCH_WIN_POT__;
    public const string __KEY_BEST_WIN__ = PlayerPrefsKey.__KEY_BEST_WIN__;
    public const string __KEY_NUMBER_MATCH_CLIMBING_TOWER__ = PlayerPrefsKey.__KEY_NUM_MATCH_CL__;
    public const string __KEY_BEST_CLIMBING_TOWER__ = PlayerPrefsKey.__KEY_BEST_CL__;
    public const string __KEY_NICK_NAME__ = PlayerPrefsKey.__KEY_NICK_NAME__;
    public const string __KEY_LEVEL__ = PlayerPrefsKey.__KEY_LEVEL__;
    public const string __KEY_EXP__ = PlayerPrefsKey.__KEY_EXP__;

    /// <summary>
    /// These are static, so a subscriber stays attached until it removes itself or ResetStatics
    /// clears the lists.
    /// </summary>
    public static Action OnNotifyUpdateAvatarUI;
    public static Action OnNotifyUpdateStatusAvatarCollection;
    public static Action OnNotifyUpdateNickNameUI;

    public int g_AvatarID = 1;
    /// <summary>
    /// Kept in the order the avatars were obtained, since new ids are appended. PlayerInfoUI lays
    /// out its grid by index in this list.
    /// </summary>
    public List<int> g_AvatarCollectionID = new();
    public List<ShopAvatarItem> g_ShopAvatarItems = new();
    public int g_AvatarCollectionStatus;
    /// <summary>Avatars 3 to 14 and their prices; 0 means earned by a rewarded video.</summary>
    public List<int> m_ShopAvaIds = new() { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 };
    /// <summary>
    /// Paired by index with m_ShopAvaIds, so both lists need the same length and order: id 3 costs
    /// 80,000,000, and ids 7 to 10 have price 0.
    /// </summary>
    public List<int> m_ShopAvaGolds = new() { 80000000, 50000000, 1000000, 200000, 0, 0, 0, 0, 100000, 20000000, 5000000, 100000000 };

    public int g_NumberMatch;
    public int g_NumberMatchWin;
    public int g_NumberMatchWinPot;
    public int g_BestWin;
    public int g_NumberMatchClimbingTower;
    public int g_BestClimbingTower = 1;
    /// <summary>A tower run has ended on this profile (before that there is no best floor to show).</summary>
    public bool g_bTowerRunEnded;
    public string g_NickName = DEFAULT_NICK_NAME;
    public int g_Level = 1;
    public int g_Exp;

    internal static void ResetStatics()
    {
        OnNotifyUpdateAvatarUI = null;
        OnNotifyUpdateStatusAvatarCollection = null;
        OnNotifyUpdateNickNameUI = null;
    }

    public void Init()
    {
        var s = App.Store;
        bool stored = s.HasKey(__KEY_COLLECTION_AVATAR_ID__);
        ReloadAvatars();
        if (!stored) SaveAvatarCollection();

        ReloadRecord();
        g_NickName = s.GetString(__KEY_NICK_NAME__, DEFAULT_NICK_NAME);
    }

    /// <summary>The match counts, bests, level and experience as the store holds them now.</summary>
    public void ReloadRecord()
    {
        var s = App.Store;
        g_NumberMatch = s.GetInt(__KEY_NUMBER_MATCH__, 0);
        g_NumberMatchWin = s.GetInt(__KEY_NUMBER_MATCH_WIN__, 0);
        g_NumberMatchWinPot = s.GetInt(__KEY_NUMBER_MATCH_WIN_POT__, 0);
        g_BestWin = s.GetInt(__KEY_BEST_WIN__, 0);
        g_NumberMatchClimbingTower = s.GetInt(__KEY_NUMBER_MATCH_CLIMBING_TOWER__, 0);
        g_BestClimbingTower = s.GetInt(__KEY_BEST_CLIMBING_TOWER__, 1);
        g_bTowerRunEnded = s.HasKey(__KEY_BEST_CLIMBING_TOWER__);
        g_Level = Math.Max(1, s.GetInt(__KEY_LEVEL__, 1));
        g_Exp = Math.Max(0, s.GetInt(__KEY_EXP__, 0));
    }

    /// <summary>
    /// The chosen and owned avatars and the collection reward's status as the store holds them now
    /// (a profile without a collection owns the two first avatars), and the shop's list from them.
    /// </summary>
    public void ReloadAvatars()
    {
        var s = App.Store;
        g_AvatarID = s.GetInt(__KEY_AVATAR_ID__, 1);
        g_AvatarCollectionID = new List<int>();
        if (s.HasKey(__KEY_COLLECTION_AVATAR_ID__))
        {
            foreach (var part in s.GetString(__KEY_COLLECTION_AVATAR_ID__, "").Split(PlayerPrefsKey.LIST_SEPARATOR))
                if (int.TryParse(part, out int id) && id >= 1 && id <= TOTAL_AVATAR && !g_AvatarCollectionID.Contains(id))
                    g_AvatarCollectionID.Add(id);
        }
        else
        {
            g_AvatarCollectionID.Add(1);
            g_AvatarCollectionID.Add(2);
        }
        g_AvatarCollectionStatus = s.GetInt(__KEY_COLLECTION_STATUS_AVATAR__, STATUS_NOT_COMPLETE);
        BuildShopList();
    }

    /// <summary>Every avatar of the shop table not owned yet, cheapest first (video avatars first of all).</summary>
    void BuildShopList()
    {
        g_ShopAvatarItems = new List<ShopAvatarItem>();
        for (int i = 0; i < m_ShopAvaIds.Count; i++)
            if (!g_AvatarCollectionID.Contains(m_ShopAvaIds[i]))
                g_ShopAvatarItems.Add(new ShopAvatarItem(m_ShopAvaIds[i], m_ShopAvaGolds[i]));
        g_ShopAvatarItems.Sort(new ComparatorItemInShopAvatar());
    }

    public void SaveAvatarCollection() =>
        App.Store.SetString(__KEY_COLLECTION_AVATAR_ID__, string.Join(PlayerPrefsKey.LIST_SEPARATOR, g_AvatarCollectionID));

    /// <summary>Store the nickname as typed and tell the views.</summary>
    public void SetNickName(string nickName)
    {
        // Null becomes an empty name. The text is not cleaned here; the nickname panel has already
        // done that before calling.
        g_NickName = nickName ?? "";
        App.Store.SetString(__KEY_NICK_NAME__, g_NickName);
        OnNotifyUpdateNickNameUI?.Invoke();
    }

    /// <summary>Buy (or, with a price of 0, grant) an avatar; the chosen avatar stays as it is.</summary>
    public void BuyAvatar(int avaId, long goldAmount)
    {
        if (PlayerRole.Instance.GetGold() < goldAmount) return;
        // The price, the avatar and a completed collection are stored together.
        using var tx = ProfileTransaction.Begin();
        PlayerRole.Instance.UpdateGold(-goldAmount, true);
        if (!g_AvatarCollectionID.Contains(avaId))
        {
            g_AvatarCollectionID.Add(avaId);
            SaveAvatarCollection();
        }
        BuildShopList();
        bool completed = g_AvatarCollectionStatus == STATUS_NOT_COMPLETE && g_AvatarCollectionID.Count >= TOTAL_AVATAR;
        if (completed)
        {
            g_AvatarCollectionStatus = STATUS_CLAIM_REWARD;
            App.Store.SetInt(__KEY_COLLECTION_STATUS_AVATAR__, g_AvatarCollectionStatus);
        }
        tx.Commit();
        if (completed) OnNotifyUpdateStatusAvatarCollection?.Invoke();
    }

    /// <summary>The one-time reward for owning every avatar.</summary>
    public void ClaimAvatarCollectionReward()
    {
        if (g_AvatarCollectionStatus != STATUS_CLAIM_REWARD || g_AvatarCollectionID.Count < TOTAL_AVATAR) return;
        using (var tx = ProfileTransaction.Begin())
        {
            g_AvatarCollectionStatus = STATUS_DONE;
            App.Store.SetInt(__KEY_COLLECTION_STATUS_AVATAR__, g_AvatarCollectionStatus);
            PlayerRole.Instance.UpdateDiamond(COLLECTION_AVATAR_REWARD_DIAMOND_NUM);
            tx.Commit();
        }
        OnNotifyUpdateStatusAvatarCollection?.Invoke();
        EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Diamond, COLLECTION_AVATAR_REWARD_DIAMOND_NUM);
    }

    /// <summary>The chosen avatar (<see cref="g_AvatarID"/>) changed: tell the views and store it.</summary>
    public void ChangeAvatar()
    {
        OnNotifyUpdateAvatarUI?.Invoke();
        App.Store.SetInt(__KEY_AVATAR_ID__, g_AvatarID);
    }

    /// <summary>Record one finished table match of the human: its gold result and whether the pot was won.</summary>
    public void HandleStatisticTongits(long goldChange, bool bWinPot)
    {
        // The counts, the best win and the experience are stored together (within the match's settlement).
        using var tx = ProfileTransaction.Begin();
        var s = App.Store;
        g_NumberMatch = Counters.Next(g_NumberMatch);
        s.SetInt(__KEY_NUMBER_MATCH__, g_NumberMatch);
        if (bWinPot)
        {
            g_NumberMatchWinPot = Counters.Next(g_NumberMatchWinPot);
            s.SetInt(__KEY_NUMBER_MATCH_WIN_POT__, g_NumberMatchWinPot);
        }
        int exp = 1;
        if (goldChange > 0)
        {
            g_NumberMatchWin = Counters.Next(g_NumberMatchWin);
            s.SetInt(__KEY_NUMBER_MATCH_WIN__, g_NumberMatchWin);
            if (goldChange > g_BestWin)
            {
                // The record is a 32-bit figure; larger wins are kept at its ceiling.
                g_BestWin = (int)Math.Min(goldChange, int.MaxValue);
                s.SetInt(__KEY_BEST_WIN__, g_BestWin);
            }
            exp = 4;
        }
        AddExp(exp);
        tx.Commit();
    }

    public void IncrementNumTongitsClimbingTower()
    {
        g_NumberMatchClimbingTower = Counters.Next(g_NumberMatchClimbingTower);
        App.Store.SetInt(__KEY_NUMBER_MATCH_CLIMBING_TOWER__, g_NumberMatchClimbingTower);
    }

    /// <summary>A run ended on floor <paramref name="rankClimbingTower"/>: the best floor is kept (stored from the first run's end on).</summary>
    public void HandleStatisticTongitsClimbingTower(int rankClimbingTower)
    {
        if (g_bTowerRunEnded && rankClimbingTower <= g_BestClimbingTower) return;
        g_bTowerRunEnded = true;
        g_BestClimbingTower = Math.Max(g_BestClimbingTower, rankClimbingTower);
        App.Store.SetInt(__KEY_BEST_CLIMBING_TOWER__, g_BestClimbingTower);
    }

    public void HandleExpTongitsClimbingTower() => AddExp(4);

    /// <summary>Add experience; reaching the level's need gains one level (at most one at a time).</summary>
    void AddExp(int amount)
    {
        // A level gained and the experience carried over are stored together.
        using var tx = ProfileTransaction.Begin();
        g_Exp += amount;
        int need = GetMaxExp(g_Level);
        if (g_Exp >= need)
        {
            g_Level = Counters.Next(g_Level);
            App.Store.SetInt(__KEY_LEVEL__, g_Level);
            g_Exp = Math.Max(0, g_Exp - need);
        }
        App.Store.SetInt(__KEY_EXP__, g_Exp);
        tx.Commit();
    }

    /// <summary>Experience needed to leave <paramref name="level"/>.</summary>
    public int GetMaxExp(int level)
    {
        // The need goes from 10 at level 1 to 14 at level 2, rises by 2 per level to 110 at level
        // 50, and stays at 110 from there on.
        if (level <= 1) return 10;
        if (level <= 50) return 2 * level + 10;
        return 110;
    }

    /// <summary>1 for levels 1–3, 2 for 4–7, 3 for 8–12, 4 for 13–19, 5 from 20.</summary>
    public int GetFactorMultiByLevel()
    {
        int l = g_Level;
        if (l <= 3) return 1;
        if (l <= 7) return 2;
        if (l <= 12) return 3;
        if (l <= 19) return 4;
        return 5;
    }

    public static string AvatarSprite(int avatarId) => "avatar_id_" + avatarId;
}
