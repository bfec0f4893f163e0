using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Game.Rewards;

/// <summary>
/// Diamonds for time spent in the running game: five rewards unlock at 10, 25, 40, 60 and
/// 90 minutes of play time. Kept in memory only: every start begins the ladder again and
/// rewards not claimed before the game ends are lost. Ticked every frame in every state.
/// </summary>
public sealed class OnlineRewardController : Singleton<OnlineRewardController>, IFrameTick
{
    public const int STATUS_WAITING = 0;
    public const int STATUS_CLAIM_REWARD = 1;
    public const int STATUS_CLAIMED = 2;
    public const int MAX_REWARD = 5;
    public const double MAX_TIME_IN_SECOND = 5400;

    /// <summary>A reward unlocked or was claimed.</summary>
    public static Action OnNotifyChangeStatus;

    public tagOnlineReward[] g_Rewards = new tagOnlineReward[MAX_REWARD];
    public int[] g_StatusRewards = new int[MAX_REWARD];
    /// <summary>The reward being counted down; 5 once all are unlocked.</summary>
    public byte g_CurId;
    /// <summary>Play time counted so far (at most 5400 s).</summary>
    public double g_CurTimer;
    /// <summary>Time left until reward <see cref="g_CurId"/> unlocks.</summary>
    public double g_CountdownTimer;
    /// <summary>Rewards unlocked and not yet claimed.</summary>
    public int g_RewardNum;
    public bool g_bFinished;

    internal static void ResetStatics() => OnNotifyChangeStatus = null;

    public void Init()
    {
        g_Rewards[0] = new tagOnlineReward(0, 10, 0, 1);
        g_Rewards[1] = new tagOnlineReward(1, 25, 0, 1);
        g_Rewards[2] = new tagOnlineReward(2, 40, 0, 2);
        g_Rewards[3] = new tagOnlineReward(3, 60, 0, 3);
        g_Rewards[4] = new tagOnlineReward(4, 90, 0, 5);
        for (int i = 0; i < MAX_REWARD; i++) g_StatusRewards[i] = STATUS_WAITING;
        g_CurId = 0;
        g_CurTimer = 0;
        g_RewardNum = 0;
        g_bFinished = false;
        g_CountdownTimer = g_Rewards[0].g_TimeOnlineInMinute * 60;
        Main.AddFrameTick(this);
    }

    public void Tick(float delta) => Update(delta);

    public void Update(float delta)
    {
        if (g_bFinished) return;
        if (g_CountdownTimer > 0) g_CountdownTimer -= delta;
        else
        {
            if (g_CurId < MAX_REWARD)
            {
                g_StatusRewards[g_CurId] = STATUS_CLAIM_REWARD;
                g_CurId++;
                g_RewardNum++;
            }
            if (g_CurId < MAX_REWARD)
                g_CountdownTimer = (g_Rewards[g_CurId].g_TimeOnlineInMinute - g_Rewards[g_CurId - 1].g_TimeOnlineInMinute) * 60;
            else g_bFinished = true;
            OnNotifyChangeStatus?.Invoke();
        }
        if (g_CurTimer < MAX_TIME_IN_SECOND) g_CurTimer += delta;
        else g_CurTimer = MAX_TIME_IN_SECOND;
    }

    public void ClaimReward(int rewardId)
    {
        if (rewardId < 0 || rewardId >= MAX_REWARD || g_StatusRewards[rewardId] != STATUS_CLAIM_REWARD) return;
        var r = g_Rewards[rewardId];
        // The payment is stored whole first; the reward is marked claimed (in memory only) once it is.
        using (var tx = ProfileTransaction.Begin())
        {
            if (r.g_GoldNum > 0) PlayerRole.Instance.UpdateGold(r.g_GoldNum, true);
            if (r.g_DiamondNum > 0) PlayerRole.Instance.UpdateDiamond(r.g_DiamondNum);
            tx.Commit();
        }
        g_StatusRewards[rewardId] = STATUS_CLAIMED;
        g_RewardNum--;
        if (r.g_GoldNum > 0) EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Gold, r.g_GoldNum);
        if (r.g_DiamondNum > 0) EffectClaimRewardUI.instance?.ShowEffect(EItemType.IT_Diamond, r.g_DiamondNum);
        OnNotifyChangeStatus?.Invoke();
    }
}
