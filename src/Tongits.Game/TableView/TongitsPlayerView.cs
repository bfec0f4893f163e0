using System.Numerics;
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>
/// A seat's badge on the table: avatar with crown, name, gold (or tower rank) with its
/// icon, and the turn timer bar with the dot that blinks once the time is up. It shows
/// what its <see cref="SeatPresenter"/> computes, and runs the seat's timer each frame.
/// </summary>
public sealed class TongitsPlayerView : Component, ISeatBadge
{
    /// <summary>
    /// Create passes the same folder and template names as separate literals, so a renamed template
    /// has to be changed there as well.
    /// </summary>
    public const string PREFAB_HUMAN = "Games/Prefabs/Tongits/TongitsPlayer";
    public const string PREFAB_BOT = "Games/Prefabs/Tongits/TongitsBot";

    public SeatPresenter Seat;
    public Label m_NameLabel, m_GoldLabel;
    public Sprite m_GoldSpr, m_TimeSpr, m_AvatarDefault;
    public GameObject m_Dot, m_CrownGO;
    Tween m_TweenAlphaDot;
    int m_Seat;
    bool m_bTimerRunning;

    /// <summary>Build the seat's object from its template and return its badge (not yet parented).</summary>
    public static TongitsPlayerView Create(int seat)
    {
        var go = ResourceManager.Instance.LoadObject(seat == 0 ? "TongitsPlayer" : "TongitsBot", "Games/Prefabs/Tongits") as GameObject;
        // A template that fails to load, or is not a GameObject, gives null, so callers must check
        // the result.
        if (go == null) return null;
        var view = go.AddComponent<TongitsPlayerView>();
        view.Find(seat);
        return view;
    }

    void Find(int seat)
    {
        m_Seat = seat;
        m_NameLabel = gameObject.GetChild(1).GetComponent<Label>();
        m_GoldLabel = gameObject.GetChild(2).GetComponent<Label>();
        m_GoldSpr = gameObject.GetChild(seat == 0 ? 5 : 4).GetComponent<Sprite>();
        m_AvatarDefault = gameObject.Find("0/0").GetComponent<Sprite>();
        m_CrownGO = gameObject.Find("0/1");
        m_CrownGO.SetActive(false);
        m_TimeSpr = gameObject.GetChild(3).GetComponent<Sprite>();
        m_TimeSpr.Type = SpriteType.Filled;
        m_TimeSpr.FillAmount = 0;
        m_TimeSpr.gameObject.SetActive(false);
        m_Dot = m_TimeSpr.gameObject.GetChild(0);
        m_Dot.SetActive(false);
    }

    protected override void Update()
    {
        Seat?.Update(App.Time.DeltaTime);
    }

    public void SetName(string name) => m_NameLabel.Text = name ?? "";
    public void SetAvatarSprite(string spriteName) => m_AvatarDefault.SpriteName = spriteName;
    public void SetGoldText(string text) => m_GoldLabel.Text = text ?? "";
    /// <summary>
    /// Measures the text currently in the label, so call SetGoldText first when laying out the gold
    /// and its icon.
    /// </summary>
    public float MeasureGoldLabel() => m_GoldLabel.PrintedWidth;

    public void SetGoldLabelX(float x)
    {
        var p = m_GoldLabel.gameObject.LocalPosition;
        m_GoldLabel.gameObject.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void SetGoldIconX(float x)
    {
        var p = m_GoldSpr.gameObject.LocalPosition;
        m_GoldSpr.gameObject.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void ShowGoldIcon(bool visible) => m_GoldSpr.gameObject.SetActive(visible);
    public void ShowCrown(bool visible) => m_CrownGO.SetActive(visible);
    public void ShowTimer(bool visible)
    {
        m_bTimerRunning = visible;
        ApplyTimerSetting();
    }

    /// <summary>The human's timer shows only while the player wants it (it never acts either way).</summary>
    public void ApplyTimerSetting() =>
        m_TimeSpr.gameObject.SetActive(m_bTimerRunning && (m_Seat != 0 || PlayerSettings.Instance.m_bShowTurnTimer));
    public void SetTimerFill(float fill) => m_TimeSpr.FillAmount = Math.Clamp(fill, 0f, 1f);
    public void SetTimerColor(float r, float g, float b) => m_TimeSpr.Color = new Color(r, g, b, 1f);

    /// <summary>
    /// Hiding also kills the blink so no tween keeps running on a hidden dot. Showing does not
    /// start one; that takes PlayDotBlink.
    /// </summary>
    public void ShowDot(bool visible)
    {
        m_Dot.SetActive(visible);
        if (!visible) { m_TweenAlphaDot?.Kill(); m_TweenAlphaDot = null; }
    }

    /// <summary>
    /// The old tween is killed first, or two would write the dot's alpha at once. Alpha runs from 1
    /// to 0.15 in 0.35 and back again, so a full blink takes 0.7.
    /// </summary>
    public void PlayDotBlink()
    {
        m_TweenAlphaDot?.Kill();
        m_TweenAlphaDot = Tweener.Alpha(m_Dot, 0.15f, 0.35f).SetFromAlpha(1f).SetLoop(TweenLoop.PingPong).SetEase(Ease.Linear);
    }
}
