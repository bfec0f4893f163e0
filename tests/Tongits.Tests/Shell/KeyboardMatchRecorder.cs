using System.Text;
using Tongits.Engine.Ads;
using Tongits.Engine.Input;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;
using Tongits.Game.TableView;

namespace Tongits.Tests.Shell;

/// <summary>
/// Plays a fresh profile from the lobby to the first result board with keys alone, as a patient
/// player would (decline the privacy question, take the day's gift, 1 and Enter for the beginner table, then each turn
/// D, a card picked with the cursor and Space, X; Enter answers a prompt), and writes down each
/// key with its frame: the lines of docs/keyboard-match.script. A change to the seeded game moves
/// the frames; the script's test then prints a new recording to paste in.
/// </summary>
static class KeyboardMatchRecorder
{
    public const long Seed = 5;

    /// <summary>A run as the window starts it: a fresh profile file, the day's gift and the privacy question over the lobby.</summary>
    public static GameHarness FreshRun(string profile) =>
        new(new SqliteKeyValueStore(profile), seed: Seed, dailyBonus: true,
            beforeStart: () => AdsSdk.Current = new LocalAdsSdk(null, new LocalAdsSettings { Creatives = GameAdverts.Creatives }));

    /// <summary>The script lines, and the frame where the result board showed (-1 when it never did).</summary>
    public static (string lines, long boardFrame) Record(string profile)
    {
        using var g = FreshRun(profile);
        s_WalkLeft = false;
        var sb = new StringBuilder();
        var c = TongitsController.Instance;
        long frame = 0;
        string last = "";
        bool repeated = false;
        while (frame < 60 * 600)
        {
            g.Host.Step(20);
            frame += 20;
            string key = Next(g, c, last, repeated);
            if (key == "board") return (sb.ToString(), frame);
            if (key == null) continue;
            repeated = key == last;
            last = key;
            sb.Append(frame).Append(" key ").AppendLine(key);
            g.Host.PressKey(Enum.Parse<Key>(key));
            frame++;
        }
        return (sb.ToString(), -1);
    }

    static string Next(GameHarness g, TongitsController c, string last, bool repeated)
    {
        if ((AdsSdk.Current as LocalAdsSdk)?.ShowingConsent != null) return "Escape";
        // In the lobby: Enter takes the day's gift, 1 opens the beginner bets, Enter plays.
        if (g.Main.mGameState == GameState.__LOBBY__) return PopupKeys.Topmost() != null ? "Enter" : "Num1";
        if (g.Main.mGameState != GameState.__TONGITS__ || !c.IsTableOpen) return null;
        if (c.m_bBoardResultShown) return "board";
        if (c.IsPopupNoticeDumpCardShown || c.IsPopupChallengeShown || c.IsPopupFightShown) return "Enter";
        if (c.currentTurn != 0 || c.m_GameState != TongitsController.STATE_DUMP_CARD) return null;
        if (c.m_ArrowStockPileGO.ActiveInHierarchy) return "D";
        var cursor = c.HandCursorCard;
        if (cursor == null) return "Right";
        var hand = c.m_CardInHandController;
        int selected = hand.GetSelectedCards().Count;
        // A group answers as one: let go of it, and walk past grouped cards to a loose one.
        if (selected > 1) return cursor.m_bSelected ? "Space" : Walk(c, cursor);
        if (selected == 0) return hand.IsCardInGroup(cursor.GetValue()) ? Walk(c, cursor) : "Space";
        // A discard that did not go (the card may not be thrown): let go of it and try the next.
        if (!(last == "X" && repeated)) return "X";
        return cursor.m_bSelected ? "Space" : Walk(c, cursor);
    }

    /// <summary>Right along the row, Left back from its right end.</summary>
    static string Walk(TongitsController c, Tongits.Game.TableView.TongitsCardInHandObject cursor)
    {
        float x = cursor.m_GameObject.LocalPosition.X;
        bool rightmost = c.m_CardInHandController.m_CardInHands.TrueForAll(v => v.m_GameObject.LocalPosition.X <= x);
        if (rightmost) s_WalkLeft = true;
        if (c.m_CardInHandController.m_CardInHands.TrueForAll(v => v.m_GameObject.LocalPosition.X >= x)) s_WalkLeft = false;
        return s_WalkLeft ? "Left" : "Right";
    }

    static bool s_WalkLeft;
}
