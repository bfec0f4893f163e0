/*
 * Flies reward icons across the screen as children of one component, with every start and end
 * point held in that component's local space. ShowEffect bursts icons from the default source that
 * Awake sets up, while AddJackpotEffect takes both ends from its caller. Both get icons from
 * MakeIcon, tween them apart, and let each finished tween start DelayTime, which waits, flies the
 * icon to its destination and destroys it there.
 */
using System.Collections;
using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Resources;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// Animates rewards: a burst of coins, diamonds, tickets or crowns that spread out and
/// fly to where the balance is shown. Display only; the balance is credited by the caller.
/// Children: 0 the default source, 1 the gold display, 2 the diamond display.
/// </summary>
public sealed class EffectClaimRewardUI : Component
{
    public const string ICON_PREFAB = "Games/Prefabs/Lobby/EffectItemReward";

    public static EffectClaimRewardUI instance;

    /// <summary>Where tickets fly (the letter-event button of the lobby), when there is one.</summary>
    public static Func<Vector3?> TicketDestination = () => null;

    public GameObject m_TransfSource;
    public Vector3 InitScaleVec = new(1.2f, 1.2f, 1.2f);

    protected override void Awake()
    {
        instance = this;
        m_TransfSource = gameObject.GetChild(0);
        // A quarter of the panel height below the centre, worked out once: a panel 1000 high gives
        // y = -250.
        m_TransfSource.LocalPosition = new Vector3(0, -0.25f * SceneObjectManager.Instance.GetPanelHeight(), 0);
    }

    public static string SpriteOf(EItemType itemType) => itemType switch
    {
        EItemType.IT_Diamond => "item_diamond",
        EItemType.IT_TicketLetterCollection => "icon_ticket",
        EItemType.IT_Crown => "icon_crown",
        _ => "item_gold",
    };

    Vector3 DestinationOf(EItemType itemType)
    {
        switch (itemType)
        {
            case EItemType.IT_Diamond: return gameObject.GetChild(2).LocalPosition;
            case EItemType.IT_TicketLetterCollection:
                // The hook is asked anew for each burst; when it returns null, tickets fly to the
                // gold display instead.
                return TicketDestination() is Vector3 t ? ToLocal(t) : gameObject.GetChild(1).LocalPosition;
            default: return gameObject.GetChild(1).LocalPosition;
        }
    }

    /// <summary>A panel position as a position local to this component's object.</summary>
    Vector3 ToLocal(Vector3 world)
    {
        // Undoes this object's translation and scale but no rotation. With the object at x = 100
        // and scale 2, world x = 300 becomes (300 - 100) / 2 = 100.
        var wp = gameObject.WorldPosition;
        var ws = gameObject.WorldScale;
        return new Vector3((world.X - wp.X) / ws.X, (world.Y - wp.Y) / ws.Y, 0);
    }

    /// <summary>
    /// Returns null when the prefab doesn't load as a GameObject, and callers then stop spawning.
    /// Parenting the icon here is what makes their local positions valid and counts it in
    /// FlyingCount.
    /// </summary>
    GameObject MakeIcon(EItemType itemType)
    {
        var icon = ResourceRegistry.Load(ICON_PREFAB) as GameObject;
        if (icon == null) return null;
        icon.SetParent(gameObject);
        var spr = icon.GetChild(0).GetComponent<Sprite>();
        spr.SpriteName = SpriteOf(itemType);
        spr.MakePixelPerfect();
        return icon;
    }

    /// <summary>The number of icons currently flying (tests read it).</summary>
    public int FlyingCount => gameObject.ChildCount - 3;

    public void ShowEffect(EItemType itemType, double ItemNum) => Burst(itemType, ItemNum, DestinationOf(itemType), 30);

    /// <summary>
    /// Here the destination is a world position, so it is converted first; the 20 steps let icons
    /// leave within 0.19 s, against 0.29 s for the other overload.
    /// </summary>
    public void ShowEffect(EItemType itemType, double ItemNum, Vector3 v3Des) => Burst(itemType, ItemNum, ToLocal(v3Des), 20);

    void Burst(EItemType itemType, double itemNum, Vector3 des, int spreadSteps)
    {
        AudioManager.Instance.PlaySound("gifteffect");
        int n = GameRandom.Global.Range(16, 25);
        // Range excludes its upper bound, so a burst has 16 to 24 icons. Smaller amounts get one
        // icon per whole unit: 5 gives 5, while 0.5 or a negative amount gives none.
        if (itemNum < n) n = (int)Math.Max(0, itemNum);
        var source = m_TransfSource.LocalPosition;
        for (int i = 0; i < n; i++)
        {
            var icon = MakeIcon(itemType);
            if (icon == null) return;
            float ox = 0, oy = 0;
            // A lone icon starts exactly on the source and does not drift.
            if (n != 1)
            {
                ox = GameRandom.Global.Range(-120f, 120f);
                oy = GameRandom.Global.Range(-90f, 90f);
            }
            var place = source + new Vector3(ox, oy, 0);
            icon.LocalPosition = place;
            icon.LocalScale = InitScaleVec;
            Tweener.ScaleLocal(icon, new Vector3(1.6f, 1.6f, 1.6f), 0.6f * PlayerSettings.AnimScale).SetEase(Ease.OutCubic);
            // Drifts half the offset further out, so ox = 80 starts at +80 and ends at +120. The
            // icon is declared inside the loop, so each callback holds its own, and its random
            // wait is drawn only when the drift ends.
            Tweener.MoveLocal(icon, place + new Vector3(ox / 2, oy / 2, 0), 0.6f * PlayerSettings.AnimScale).SetEase(Ease.OutCubic)
                .OnCompleted(() => StartCoroutine(DelayTime(icon, GameRandom.Global.Range(0, spreadSteps) * 0.01f, des)));
        }
        // This wait runs from the start of the burst and isn't scaled by AnimScale, unlike the
        // tweens.
        StartCoroutine(ScheduleSoundEnd(1.08f));
    }

    /// <summary>Icons from one table position to another (coins to the pot, the crown to its holder).</summary>
    public void AddJackpotEffect(EItemType itemType, double ItemNum, Vector3 v3Source, Vector3 v3Des)
    {
        if (itemType == EItemType.IT_Gold) AudioManager.Instance.PlaySound("bet_gold");
        // Unlike Burst, there is no cap: ItemNum is the number of icons created, so pass a count
        // rather than a large balance.
        int n = (int)Math.Max(0, ItemNum);
        var src = ToLocal(v3Source);
        var des = ToLocal(v3Des);
        for (int i = 0; i < n; i++)
        {
            var icon = MakeIcon(itemType);
            if (icon == null) return;
            icon.LocalPosition = src;
            icon.LocalScale = Vector3.One;
            float ox = 0, oy = 0;
            if (n > 1) { ox = GameRandom.Global.Range(-60f, 60f); oy = GameRandom.Global.Range(-60f, 60f); }
            // A single icon waits a fixed 0.2 s after its move; several leave at random within
            // 0.29 s so they don't travel as one clump.
            float delay = n == 1 ? 0.2f : GameRandom.Global.Range(0, 30) * 0.01f;
            Tweener.MoveLocal(icon, src + new Vector3(ox, oy, 0), 0.6f).SetEase(Ease.OutCubic)
                .OnCompleted(() => StartCoroutine(DelayTime(icon, delay, des)));
        }
        // With AnimScale at 1, a single crown lands after 0.6 + 0.2 + 0.8 = 1.6 s, so this sound
        // comes just before it.
        if (itemType == EItemType.IT_Crown) StartCoroutine(ScheduleAddCrown(1.5f));
    }

    public IEnumerator DelayTime(GameObject transform, float delayTime, Vector3 v3Des)
    {
        yield return new WaitForSeconds(delayTime);
        // The icon can be destroyed during the wait, and tweening it after that must be avoided.
        if (transform == null || transform.IsDestroyed) yield break;
        Tweener.ScaleLocal(transform, Vector3.One, 0.8f * PlayerSettings.AnimScale).SetEase(Ease.OutCubic);
        // Landing destroys the icon, which also takes it out of the child count behind
        // FlyingCount.
        Tweener.MoveLocal(transform, v3Des, 0.8f * PlayerSettings.AnimScale).SetEase(Ease.OutCubic).OnCompleted(() => GameObject.Destroy(transform));
    }

    public IEnumerator ScheduleSoundEnd(float delay)
    {
        yield return new WaitForSeconds(delay);
        AudioManager.Instance.PlaySound("claim_reward_end");
    }

    public IEnumerator ScheduleAddCrown(float delay)
    {
        yield return new WaitForSeconds(delay);
        AudioManager.Instance.PlaySound("hitpot_2");
    }

    /// <summary>
    /// Clears the hook along with the instance, so a delegate set earlier no longer supplies ticket
    /// destinations.
    /// </summary>
    internal static void ResetStatics() { instance = null; TicketDestination = () => null; }
}
