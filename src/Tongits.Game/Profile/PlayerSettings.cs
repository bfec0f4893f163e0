using Tongits.Engine;
using Tongits.Engine.Hosting;
using Tongits.Game.Shell;
using Tongits.Game.Shell.Art;

namespace Tongits.Game.Profile;

/// <summary>
/// The player's settings, kept in the profile and applied the moment they change: the bots'
/// pace, the speed of card animations, the four-colour deck, full screen and whether the
/// human's turn timer shows. Normal pace and normal animations are the game's own timing.
/// </summary>
public sealed class PlayerSettings : Singleton<PlayerSettings>
{
    public const int PACE_RELAXED = 0, PACE_NORMAL = 1, PACE_FAST = 2;
    public const int ANIM_NORMAL = 0, ANIM_FAST = 1;

    public const string __KEY_BOT_PACE__ = "set_bot_pace";
    public const string __KEY_ANIM_SPEED__ = "set_anim_speed";
    public const string __KEY_FOUR_COLOUR__ = "set_four_colour";
    public const string __KEY_FULL_SCREEN__ = "set_full_screen";
    public const string __KEY_TURN_TIMER__ = "set_turn_timer";

    /// <summary>What each pace multiplies every bot delay by (thinking, draw, lay-off, discard, fight answers).</summary>
    public static readonly float[] PACE_SCALES = { 1.6f, 1f, 0.5f };
    /// <summary>What each animation speed multiplies card flights, deals and fly-ins by.</summary>
    public static readonly float[] ANIM_SCALES = { 1f, 0.5f };

    /// <summary>The bots' delays are multiplied by this (1 at the normal pace).</summary>
    public static float BotDelayScale { get; private set; } = 1f;
    /// <summary>Card animations take this share of their time (1 at the normal speed).</summary>
    public static float AnimScale { get; private set; } = 1f;

    /// <summary>Raised after any setting changed (the table and the panel re-read).</summary>
    public static Action OnNotifyChanged;

    public int m_BotPace = PACE_NORMAL;
    public int m_AnimSpeed = ANIM_NORMAL;
    public bool m_bFourColour;
    public bool m_bFullScreen = true;
    public bool m_bShowTurnTimer = true;
    /// <summary>Headless runs play at the game's own timing whatever the profile says (a seed gives one history).</summary>
    bool m_bDesignTiming;
    /// <summary>A pace that holds for a while instead of the chosen one (the practice plays at the relaxed one); -1 for none.</summary>
    int m_PaceOverride = -1;

    public PlayerSettings()
    {
        var s = App.Store;
        m_BotPace = Math.Clamp(s.GetInt(__KEY_BOT_PACE__, PACE_NORMAL), PACE_RELAXED, PACE_FAST);
        m_AnimSpeed = Math.Clamp(s.GetInt(__KEY_ANIM_SPEED__, ANIM_NORMAL), ANIM_NORMAL, ANIM_FAST);
        m_bFourColour = s.GetInt(__KEY_FOUR_COLOUR__, 0) == 1;
        m_bFullScreen = s.GetInt(__KEY_FULL_SCREEN__, 1) == 1;
        m_bShowTurnTimer = s.GetInt(__KEY_TURN_TIMER__, 1) == 1;
        ApplyScales();
        CardArt.SetFourColour(m_bFourColour);
    }

    internal static void ResetStatics()
    {
        BotDelayScale = 1f;
        AnimScale = 1f;
        OnNotifyChanged = null;
        CardArt.SetFourColour(false);
    }

    /// <summary>Play at the game's own timing from now on, without touching the stored choice (the simulator).</summary>
    public void UseDesignTiming()
    {
        m_bDesignTiming = true;
        ApplyScales();
    }

    /// <summary>The bots play at this pace until <see cref="EndPaceOverride"/>, without touching the stored choice.</summary>
    public void OverridePace(int pace)
    {
        m_PaceOverride = Math.Clamp(pace, PACE_RELAXED, PACE_FAST);
        ApplyScales();
    }

    public void EndPaceOverride()
    {
        m_PaceOverride = -1;
        ApplyScales();
    }

    public void SetBotPace(int pace)
    {
        m_BotPace = Math.Clamp(pace, PACE_RELAXED, PACE_FAST);
        App.Store.SetInt(__KEY_BOT_PACE__, m_BotPace);
        ApplyScales();
        Changed();
    }

    public void SetAnimSpeed(int speed)
    {
        m_AnimSpeed = Math.Clamp(speed, ANIM_NORMAL, ANIM_FAST);
        App.Store.SetInt(__KEY_ANIM_SPEED__, m_AnimSpeed);
        ApplyScales();
        Changed();
    }

    public void SetFourColour(bool on)
    {
        m_bFourColour = on;
        App.Store.SetInt(__KEY_FOUR_COLOUR__, on ? 1 : 0);
        CardArt.SetFourColour(on);
        Changed();
    }

    /// <summary>Full screen at once (as F11 does) and at the next start; a window asked for on the command line still wins.</summary>
    public void SetFullScreen(bool on)
    {
        m_bFullScreen = on;
        App.Store.SetInt(__KEY_FULL_SCREEN__, on ? 1 : 0);
        Screen.FullScreen = on;
        Changed();
    }

    public void SetShowTurnTimer(bool on)
    {
        m_bShowTurnTimer = on;
        App.Store.SetInt(__KEY_TURN_TIMER__, on ? 1 : 0);
        Changed();
    }

    void ApplyScales()
    {
        BotDelayScale = m_bDesignTiming ? 1f : PACE_SCALES[m_PaceOverride >= 0 ? m_PaceOverride : m_BotPace];
        AnimScale = m_bDesignTiming ? 1f : ANIM_SCALES[m_AnimSpeed];
    }

    static void Changed() => OnNotifyChanged?.Invoke();
}
