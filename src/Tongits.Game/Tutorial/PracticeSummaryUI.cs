/*
 * Builds the closing page of the practice as a popup: a title, the rules, the scoring lines and
 * two buttons. Show runs the private constructor, which stacks the text downward from one running
 * height and then ties clicks and keys to the caller's two callbacks. The click handlers added
 * here only run a callback, so taking the popup down is left to Destroy.
 */
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Tutorial;

/// <summary>The practice's last screen: the rules and the scoring on one page, and "Play for real".</summary>
public sealed class PracticeSummaryUI
{
    public const string TITLE = "How Tongits is played";

    public static readonly string[] RULES =
    {
        "Three players get 12 cards each; the one who starts gets 13. Turns go round: you, your right, your left.",
        "A meld is three or four cards of one rank, or three or more in a row of one suit.",
        "Each turn: draw from the stock, or take the last discard if it makes a meld with your cards.",
        "Then lay melds down (Drop), add cards to any meld on the table (Sapaw), and throw one card away (Dump).",
        "Deadwood is every card in no meld: Ace counts 1, 2 to 10 their number, Jack, Queen and King 10.",
        "Tongits: when every card but one is in melds, you go out and win at once.",
        "Fight: before you draw, with a meld down, call a fight; the others challenge or fold (no meld down: burned).",
        "The lowest deadwood wins the fight. A card laid off on your melds locks your Fight until your next turn.",
        "When the stock runs out, the lowest deadwood wins.",
    };

    /// <summary>
    /// The first sentence runs over the first two entries, so their order matters. By these lines a
    /// Tongits won with two Kings and a four-card meld in hand costs each loser 3 + 2 + 3 = 8 bets.
    /// </summary>
    public static readonly string[] SCORING =
    {
        "Each player pays the winner: Tongits 3 bets; empty stock 1 bet;",
        "a fight 3 bets from the fighter and each challenger, 2 when burned, 1 when folded.",
        "On top: 1 bet for every Ace and King the winner holds, 3 for each meld of four or more in the winner's hand.",
    };

    public readonly GameObject Root;
    public readonly Button Play, Close;

    PracticeSummaryUI(GameObject parent, Action play, Action close)
    {
        var (root, _, bas) = PopupBuild.Popup(parent, "PracticeSummary", CoachOverlay.DEPTH_COACH_POPUPS, 1700, 960);
        Root = root;
        PopupBuild.Title(bas, TITLE, 410, 52);
        // Height of the next line, moving down. The nine rules end at -70, the scoring title lands
        // at -136 and its lines at -188, -234 and -280; the buttons stay at -405, so added lines
        // eat into that gap.
        float y = 330;
        foreach (var line in RULES)
        {
            PopupBuild.Text(bas, "Rule", "\u2022 " + line, 29, -800, y, align: TextAlignment.Left);
            y -= 50;
        }
        y -= 16;
        PopupBuild.Text(bas, "ScoringTitle", "Scoring", 36, -800, y, PopupBuild.TitleColor, TextAlignment.Left);
        y -= 52;
        foreach (var line in SCORING)
        {
            PopupBuild.Text(bas, "Score", line, 29, -800, y, align: TextAlignment.Left);
            y -= 46;
        }
        Play = UiBuild.Button(bas, "SummaryPlay", "ui_button_green", 360, 92, 4, 220, -405, "Play for real", 36);
        Close = UiBuild.Button(bas, "SummaryLobby", "ui_button_gray", 300, 92, 4, -220, -405, "Back to lobby", 32);
        var keys = root.AddComponent<PopupKeys>();
        // Enter and Escape go through the buttons instead of calling play and close directly.
        keys.OnEnter = () => PopupKeys.Press(Play);
        keys.OnEscape = () => PopupKeys.Press(Close);
        Play.onClick.Add(() => play());
        Close.onClick.Add(() => close());
    }

    public static PracticeSummaryUI Show(GameObject parent, Action play, Action close) => new(parent, play, close);

    public void Destroy()
    {
        if (!Root.IsDestroyed) GameObject.Destroy(Root);
    }
}
