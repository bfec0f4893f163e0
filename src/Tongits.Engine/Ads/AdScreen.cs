using System.Collections;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Ads;

/// <summary>
/// A full-screen advert of the local SDK. Children: 0 the mask (takes every touch),
/// 1 the card (0 picture, 1 title, 2 text, 3 "AD" tag, 4 countdown, 5 close button).
/// An interstitial can be closed once its countdown has run out; a rewarded advert can
/// be closed at any time but earns its reward only when the countdown reaches zero, and
/// then closes by itself.
/// </summary>
public sealed class AdScreen : Component
{
    public bool Rewarded;
    public float SecondsLeft;
    public Label m_CountdownLB;
    public Button m_BtnClose;
    Action m_OnReward, m_OnClosed;
    bool m_Closed;

    public bool IsClosed => m_Closed;

    internal static AdScreen Open(LocalAdsSdk sdk, AdCreative creative, bool rewarded, float seconds, Action onReward, Action onClosed)
    {
        var s = sdk.Settings;
        var root = new GameObject("Advert");
        root.AddComponent<Panel>().Depth = s.PanelDepth;
        AddMask(root, s.MaskSprite, 0.92f);

        var card = UiBuild.Sprite(root, "Card", s.PanelSprite, 1280, 780, 1).gameObject;
        var pic = UiBuild.Sprite(card, "Picture", creative.SpriteName, 300, 300, 2, 0, 60, SpriteType.Simple);
        pic.MakePixelPerfect();
        if (pic.Width > 0 && pic.Height > 0)
        {
            // The picture fills a 420 x 300 box, keeping its shape.
            float k = Math.Min(420f / pic.Width, 300f / pic.Height);
            pic.SetSize(pic.Width * k, pic.Height * k);
        }
        if (creative.SpriteName == null) pic.gameObject.SetActive(false);
        var title = UiBuild.Label(card, "Title", creative.Title, 60, new Color(1f, 0.85f, 0.3f), 3, 0, 290);
        title.Outline = true;
        var text = UiBuild.Label(card, "Text", creative.Text, 36, Color.White, 3, 0, -170);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 1100;
        UiBuild.Label(card, "Tag", "AD", 30, new Color(1f, 0.9f, 0.4f), 3, -560, 330);
        var countdown = UiBuild.Label(card, "Countdown", "", 32, new Color(0.85f, 0.9f, 1f), 3, 560, 330, TextAlignment.Right);
        var close = UiBuild.Button(card, "Close", s.CloseButtonSprite, 260, 88, 3, 0, -310, "Close", 36);

        var screen = root.AddComponent<AdScreen>();
        screen.Rewarded = rewarded;
        screen.SecondsLeft = seconds;
        screen.m_CountdownLB = countdown;
        screen.m_BtnClose = close;
        screen.m_OnReward = onReward;
        screen.m_OnClosed = onClosed;
        close.onClick.Add(screen.Close);
        close.gameObject.SetActive(rewarded);
        screen.ShowCountdown();
        screen.StartCoroutine(screen.CountDown());
        return screen;
    }

    /// <summary>A full-screen dark sprite that swallows touches.</summary>
    internal static void AddMask(GameObject root, string sprite, float alpha)
    {
        var mask = UiBuild.Sprite(root, "Mask", sprite, Screen.PanelWidth, Screen.PanelHeight, 0,
            type: SpriteType.Simple, color: new Color(0, 0, 0, alpha));
        mask.gameObject.AddComponent<Collider>();
    }

    void ShowCountdown()
    {
        int s = (int)Math.Ceiling(Math.Max(0, SecondsLeft));
        m_CountdownLB.Text = Rewarded ? "Reward in " + s + " s" : s > 0 ? "Close in " + s + " s" : "";
    }

    IEnumerator CountDown()
    {
        while (SecondsLeft > 0)
        {
            float step = Math.Min(1f, SecondsLeft);
            yield return new WaitForSeconds(step);
            SecondsLeft -= step;
            ShowCountdown();
        }
        if (Rewarded)
        {
            m_OnReward?.Invoke();
            Close();
        }
        else m_BtnClose.gameObject.SetActive(true);
    }

    /// <summary>Close the advert (the close button).</summary>
    public void Close()
    {
        if (m_Closed) return;
        m_Closed = true;
        StopAllCoroutines();
        GameObject.Destroy(gameObject);
        m_OnClosed?.Invoke();
    }
}
