using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// The player's choice of table and stake, handed from the lobby to the match, and the
/// entry rules the lobby applies before it opens a table's bet panel.
/// </summary>
public sealed class TableBetOptionController : Singleton<TableBetOptionController>
{
    public const float TOAST_SECONDS = 3.2f;
    /// <summary>Item kind of a toast without an icon.</summary>
    public const int TOAST_NO_ITEM = 0;

    /// <summary>Game id of the table being chosen or played.</summary>
    public int g_GameIdTongitsPlaying = Config.GAME_ID_TONGITS_BEGINNER;
    /// <summary>The chosen stake; the match copies it when it starts.</summary>
    public long g_TongitsBetAmount;

    /// <summary>Shows a short message: (text, item kind, seconds). Set by the toast view.</summary>
    public static Action<string, int, float> Toast;

    internal static void ResetStatics() => Toast = null;

    public void Init()
    {
        g_TongitsBetAmount = 0;
        g_GameIdTongitsPlaying = Config.GAME_ID_TONGITS_BEGINNER;
    }

    /// <summary>"You don't have enough gold. You need at least {amount} gold to play."</summary>
    public static string NotEnoughGoldMessage(string amount) =>
        "You don't have enough gold. You need at least " + amount + " gold to play.";

    /// <summary>
    /// The toast text refusing table <paramref name="gameId"/> to a player with
    /// <paramref name="gold"/>, or null when the table may be entered (or is not a lobby table).
    /// The beginner table needs its first bet's join amount (shown in full), the pot
    /// tables their required gold (shown short).
    /// </summary>
    public static string GetEntryRefusal(int gameId, long gold)
    {
        var table = TableConfig.Instance.GetTable(gameId);
        if (table == null) return null;
        if (gameId == Config.GAME_ID_TONGITS_BEGINNER)
        {
            if (table.Bets.Count == 0) return null;
            long need = table.Bets[0].JoinMinAmountGold;
            return gold >= need ? null : NotEnoughGoldMessage(FormatNumber.FormatAddChar(need, "."));
        }
        if (gameId == Config.GAME_ID_TONGITS_NORMAL_JACKPOT || gameId == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT)
            return gold >= table.RequiredGold ? null : NotEnoughGoldMessage(FormatNumber.FormatShorter(table.RequiredGold));
        return null;
    }

    /// <summary>
    /// A lobby table button (after its click sound): with enough gold, remember the table
    /// and return true, and the caller opens the bet panel with current bet 0; otherwise
    /// toast the refusal and return false. Tables that are not configured do nothing.
    /// </summary>
    public bool TryEnterTable(int gameId)
    {
        if (TableConfig.Instance.GetTable(gameId) == null) return false;
        string refusal = GetEntryRefusal(gameId, PlayerRole.Instance.GetGold());
        if (refusal != null)
        {
            Toast?.Invoke(refusal, TOAST_NO_ITEM, TOAST_SECONDS);
            return false;
        }
        g_GameIdTongitsPlaying = gameId;
        return true;
    }

    /// <summary>
    /// The table quick play picks for <paramref name="gold"/>: the normal-pot table when
    /// gold reaches its first bet's join amount, else the beginner table when gold reaches
    /// its first bet's, else 0.
    /// </summary>
    public static int QuickPlayTable(long gold)
    {
        long a = FirstJoinMin(Config.GAME_ID_TONGITS_NORMAL_JACKPOT);
        long b = FirstJoinMin(Config.GAME_ID_TONGITS_BEGINNER);
        if (gold >= a) return Config.GAME_ID_TONGITS_NORMAL_JACKPOT;
        if (gold >= b) return Config.GAME_ID_TONGITS_BEGINNER;
        return 0;
    }

    static long FirstJoinMin(int gameId)
    {
        var t = TableConfig.Instance.GetTable(gameId);
        return t == null || t.Bets.Count == 0 ? long.MaxValue : t.Bets[0].JoinMinAmountGold;
    }

    /// <summary>
    /// Quick play (a daily mission's play button): enter the normal-pot or the beginner
    /// table as its button would, or toast the beginner table's join amount. True when the
    /// caller should open the bet panel for <see cref="g_GameIdTongitsPlaying"/>.
    /// </summary>
    public bool QuickPlay()
    {
        int gameId = QuickPlayTable(PlayerRole.Instance.GetGold());
        if (gameId != 0) return TryEnterTable(gameId);
        long b = FirstJoinMin(Config.GAME_ID_TONGITS_BEGINNER);
        if (b != long.MaxValue)
            Toast?.Invoke(NotEnoughGoldMessage(FormatNumber.FormatAddChar(b, ".")), TOAST_NO_ITEM, TOAST_SECONDS);
        return false;
    }

    /// <summary>
    /// Confirming the bet at <paramref name="betIndex"/> of the table being chosen: when
    /// the index is a bet of that table and the player can afford it, store its stake and
    /// return true (the caller opens the match for <see cref="g_GameIdTongitsPlaying"/>);
    /// otherwise do nothing.
    /// </summary>
    public bool ChooseBet(int betIndex)
    {
        var table = TableConfig.Instance.GetTable(g_GameIdTongitsPlaying);
        if (table == null || betIndex < 0 || betIndex >= table.Bets.Count) return false;
        var bet = table.Bets[betIndex];
        if (PlayerRole.Instance.GetGold() < bet.JoinMinAmountGold) return false;
        g_TongitsBetAmount = bet.BetAmountGold;
        return true;
    }
}
