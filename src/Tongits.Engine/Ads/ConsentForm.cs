/*
 * Asks on a full-screen form whether adverts may be chosen by how the player plays, and reports
 * the answer through a callback. Open builds the mask, card and buttons, then attaches the
 * component and wires both buttons to Answer. Answer takes the form down before it invokes the
 * callback; storing the choice is left to that callback.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Ads;

/// <summary>
/// The consent question of the local SDK, shown once: children 0 the mask, 1 the card
/// (0 title, 1 text, 2 accept button, 3 decline button).
/// </summary>
public sealed class ConsentForm : Component
{
    public Button m_BtnAccept, m_BtnDecline;
    Action<int> m_OnAnswer;
    bool m_Answered;

    internal static ConsentForm Open(LocalAdsSdk sdk, Action<int> onAnswer)
    {
        var s = sdk.Settings;
        var root = new GameObject("AdConsent");
        // One above the depth AdScreen uses, so with the default of 10000 the form sits at 10001,
        // over an advert.
        root.AddComponent<Panel>().Depth = s.PanelDepth + 1;
        AdScreen.AddMask(root, s.MaskSprite, 0.7f);
        var card = UiBuild.Sprite(root, "Card", s.PanelSprite, 1100, 600, 1).gameObject;
        var title = UiBuild.Label(card, "Title", "Your privacy", 54, new Color(1f, 0.85f, 0.3f), 2, 0, 210);
        title.Outline = true;
        var text = UiBuild.Label(card, "Text",
            "This game shows adverts for its own features. They never leave this device. " +
            "May they be chosen by how you play?", 36, Color.White, 2, 0, 40);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 940;
        var accept = UiBuild.Button(card, "Accept", s.AcceptButtonSprite, 300, 96, 2, -190, -190, "Accept", 38);
        var decline = UiBuild.Button(card, "Decline", s.CloseButtonSprite, 300, 96, 2, 190, -190, "Decline", 38);
        var form = root.AddComponent<ConsentForm>();
        form.m_BtnAccept = accept;
        form.m_BtnDecline = decline;
        form.m_OnAnswer = onAnswer;
        accept.onClick.Add(() => form.Answer(LocalAdsSdk.CONSENT_ACCEPTED));
        decline.onClick.Add(() => form.Answer(LocalAdsSdk.CONSENT_DECLINED));
        return form;
    }

    public void Answer(int answer)
    {
        // Only the first answer counts; the flag is set before the callback, so a call made from
        // inside it is ignored too.
        if (m_Answered) return;
        m_Answered = true;
        GameObject.Destroy(gameObject);
        m_OnAnswer?.Invoke(answer);
    }
}
