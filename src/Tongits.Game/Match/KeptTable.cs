using Tongits.Engine;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Game.Match;

/// <summary>
/// The table kept in the profile while a match (or a tower run) is under way, one key of its own:
/// written with each move, cleared by the settlement that ends it, read once at start-up so the
/// game opens that table again at the point it had reached.
/// </summary>
public static class KeptTable
{
    /// <summary>Whether a table is kept in the profile.</summary>
    public static bool Exists => App.Store != null && App.Store.HasKey(PlayerPrefsKey.__KEY_KEPT_TABLE__);

    public static void Save(TableSnapshot k) =>
        App.Store.SetString(PlayerPrefsKey.__KEY_KEPT_TABLE__, Convert.ToBase64String(k.ToBytes()));

    public static void Forget()
    {
        if (Exists) App.Store.DeleteKey(PlayerPrefsKey.__KEY_KEPT_TABLE__);
    }

    /// <summary>
    /// The kept table, or null when none is kept. One that does not read (damaged, written by another
    /// version, a table this game does not have) is dropped with one line in the log.
    /// </summary>
    public static TableSnapshot Load()
    {
        if (!Exists) return null;
        string text = App.Store.GetString(PlayerPrefsKey.__KEY_KEPT_TABLE__, "");
        string why;
        try
        {
            var k = TableSnapshot.FromBytes(Convert.FromBase64String(text));
            if (TableConfig.Instance.GetTable(k.GameId) == null) why = "table " + k.GameId + " is not one of this game's";
            else if ((k.GameId == Config.GAME_ID_TONGITS_CLIMBING_TOWER) != k.State.Seats[0].m_bTournament) why = "its seats are not its table's";
            else return k;
        }
        catch (FormatException e) { why = e.Message; }
        Log.Write("the kept match could not be read (" + why + "); it is dropped and the lobby opens");
        try { App.Store.DeleteKey(PlayerPrefsKey.__KEY_KEPT_TABLE__); }
        catch (Exception e) { Log.Write("the kept match could not be dropped: " + e.Message); }
        return null;
    }

    /// <summary>A short fingerprint of a table's state (the log's resume line names it; tests compare it).</summary>
    public static string Fingerprint(TableState s)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in s.ToBytes()) h = (h ^ b) * 1099511628211UL;
        return h.ToString("x16");
    }
}
