using System.Collections;
using Tongits.Engine.Routines;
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

    internal static void ResetStatics() => s_OfferedThisRun = false;

    /// <summary>The offer on screen, or null.</summary>
    public static GameObject Shown { get; private set; }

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

    static void Show(GameObject lobbyRoot)
    {
        var (root, yes, no) = CoachOverlay.Question(lobbyRoot, "Practice", TITLE, YES, NO);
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
        Shown = root;
    }

    static void Close()
    {
        if (Shown != null && !Shown.IsDestroyed) GameObject.Destroy(Shown);
        Shown = null;
    }
}
