using Tongits.Engine;
using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell;

/// <summary>Application constants and the two stored volumes.</summary>
public sealed class Config : Singleton<Config>
{
    public static int GAME_ID_TONGITS_BEGINNER = GameIds.BEGINNER;
    public static int GAME_ID_TONGITS_NORMAL_JACKPOT = GameIds.NORMAL_JACKPOT;
    public static int GAME_ID_TONGITS_SPECIAL_JACKPOT = GameIds.SPECIAL_JACKPOT;
    public static int GAME_ID_TONGITS_CLIMBING_TOWER = GameIds.CLIMBING_TOWER;

    public const float SCREEN_WIDTH = 1920f;
    public const float SCREEN_HEIGHT = 1080f;
    public const float BASE_RATIO = 0.5625f;

    /// <summary>Sound-effect volume, stored as "sound".</summary>
    public static float __SOUND__ = 0.68f;
    /// <summary>Music volume, stored as "music".</summary>
    public static float __MUSIC__ = 0.5f;
    /// <summary>Seconds left before another rewarded video may be requested.</summary>
    public static float __WAITTING_TIME_FOR_ADS__ = 0f;
    public static float __MAX_WAITTING_TIME_FOR_ADS__ = 4.2f;
    public static int BASE_DAILY_BONUS = 25000;

    /// <summary>Frame colours of list rows, alternating from the first row: FRAME_ITEM_2, FRAME_ITEM_1, …</summary>
    public static readonly Color FRAME_ITEM_1 = new(1f, 1f, 1f, 0.05f);
    public static readonly Color FRAME_ITEM_2 = new(1f, 1f, 1f, 0.2f);

    public void Init()
    {
        __SOUND__ = App.Store.GetFloat("sound", 0.68f);
        __MUSIC__ = App.Store.GetFloat("music", 0.5f);
        __MAX_WAITTING_TIME_FOR_ADS__ = 4.2f;
    }

    /// <summary>Back to the values of a fresh process (the headless host between runs).</summary>
    internal static void ResetStatics()
    {
        __SOUND__ = 0.68f; __MUSIC__ = 0.5f;
        __WAITTING_TIME_FOR_ADS__ = 0f; __MAX_WAITTING_TIME_FOR_ADS__ = 4.2f;
    }
}
