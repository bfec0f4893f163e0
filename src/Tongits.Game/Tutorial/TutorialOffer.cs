using System.Collections;
using Tongits.Engine.Graphics;
using Tongits.Engine.Routines;
using Tongits.Engine.UI;
using Tongits.Engine.Scene;
using Tongits.Game.Shell;

namespace Tongits.Game.Tutorial;

/// <summary>
/// The lobby's offer of the practice to a new player: once the privacy question, the day's gift
/// and the nickname are answered, until the practice was finished or skipped, once a run.
/// "No thanks" counts as skipping it; the lobby menu's "How to play" plays it at any time.
/// </summary>
public sealed class TutorialOffer
{
    TutorialOffer() { }

    public const string TITLE = "New to Tongits? Play a practice match";
    public const string YES = "Play a practice match", NO = "No thanks";

    static bool s_OfferedThisRun;

    static GameObject s_Shown;

    internal static void ResetStatics()
    {
        s_OfferedThisRun = false;
        s_Shown = null;
    }

    /// <summary>The offer on screen, or null (it goes with the lobby).</summary>
    public static GameObject Shown => s_Shown != null && !s_Shown.IsDestroyed ? s_Shown : null;

    /// <summary>Waits until the lobby is free, then offers the practice (see the class).</summary>
    public static IEnumerator OfferWhenFree(LobbyController lobby)
    {
        if (s_OfferedThisRun || PracticeCoach.IsDone) yield break;
        yield return new WaitForSeconds(1.5f);
        while (Busy(lobby)) yield return null;
        if (s_OfferedThisRun || PracticeCoach.IsDone || lobby.LobbyObject == null) yield break;
        s_OfferedThisRun = true;
        Show(lobby.LobbyObject);
    }

    /// <summary>Something the player must answer first is open: the privacy question, the day's gift, the nickname prompt.</summary>
    static bool Busy(LobbyController lobby) =>
        (GlobalController.instance != null && GlobalController.instance.IsDailyBonusOpenOrDue)
        || Tongits.Engine.Ads.AdsSdk.Current is Tongits.Engine.Ads.LocalAdsSdk { ShowingConsent: not null }
        || lobby.m_EnterNickNamePanel?.IsShown == true
        || Tongits.Engine.UI.PopupKeys.Topmost() != null;

    /// <summary>Above the lobby, under its panels: the menu, the shop and the other panels open over it.</summary>
    public const int DEPTH_OFFER = Shell.Prefabs.LobbyPrefabs.DEPTH_LOBBY + 50;

    /// <summary>
    /// A strip between the table buttons and the button bar, not a popup: nothing else in the lobby
    /// is covered or kept from the player while it waits for an answer.
    /// </summary>
    static void Show(GameObject lobbyRoot)
    {
        var root = UiBuild.Layer(lobbyRoot, "PracticeOffer", DEPTH_OFFER).gameObject;
        // Low enough to clear the table cards, high enough to clear the captions over the button bar.
        var bas = UiBuild.Sprite(root, "Base", "ui_panel", 1300, 100, 1, 0, -334, color: new Color(0.12f, 0.2f, 0.38f, 0.96f)).gameObject;
        var l = UiBuild.Label(bas, "Text", TITLE, 34, Color.White, 3, -620, 0, TextAlignment.Left);
        l.Outline = true;
        var yes = UiBuild.Button(bas, "PracticeYes", "ui_button_green", 340, 76, 3, 250, 0, YES, 28);
        var no = UiBuild.Button(bas, "PracticeNo", "ui_button_gray", 190, 76, 3, 545, 0, NO, 28);
        yes.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            Close();
            PracticeCoach.Instance.Begin();
        });
        no.onClick.Add(() =>
        {
            AudioManager.Instance.PlaySound("click");
            Close();
            Tongits.Engine.App.Store.SetInt(PracticeCoach.__KEY_TUTORIAL_DONE__, 1);
        });
        s_Shown = root;
    }

    static void Close()
    {
        if (Shown != null) GameObject.Destroy(Shown);
        s_Shown = null;
    }
}
