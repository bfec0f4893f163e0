using System.Text;
using Microsoft.Data.Sqlite;
using Tongits.Game.Profile;

namespace Tongits.Tests.Tutorial;

/// <summary>What a match could change in a profile file, read from the file itself: balances, statistics, experience, missions, tickets, the letter event and the match records.</summary>
static class ProfileCounts
{
    static readonly string[] Keys =
    {
        PlayerPrefsKey.__KEY_GOLD__, PlayerPrefsKey.__KEY_DIAMOND__, PlayerPrefsKey.__KEY_TICKET_LETTER_COLLECTION__,
        PlayerPrefsKey.__KEY_TICKET_POINT__, PlayerPrefsKey.__KEY_NUM_MATCH__, PlayerPrefsKey.__KEY_NUM_MATCH_WIN__,
        PlayerPrefsKey.__KEY_NUM_MATCH_WIN_POT__, PlayerPrefsKey.__KEY_BEST_WIN__, PlayerPrefsKey.__KEY_LEVEL__, PlayerPrefsKey.__KEY_EXP__,
        PlayerPrefsKey.__KEY_DAILY_MISSION__, PlayerPrefsKey.__KEY_DAILY_MISSION_NUMBER_STAR__, PlayerPrefsKey.__KEY_LETTER_COLLECTION__,
        PlayerPrefsKey.__KEY_NUMBER_MATCH_SHOW_ADS__, PlayerPrefsKey.__KEY_LEADER_BOARD_GOLD__,
    };

    /// <summary>Read through the running game's own connection to the file (it keeps the file locked).</summary>
    public static string Of(Tongits.Engine.Storage.SqliteKeyValueStore store)
    {
        var c = store.Connection;
        var sb = new StringBuilder();
        foreach (var key in Keys)
        {
            using var q = c.CreateCommand();
            q.CommandText = "SELECT ival, fval, sval FROM prefs WHERE key = $k";
            q.Parameters.AddWithValue("$k", key);
            using var r = q.ExecuteReader();
            sb.Append(key).Append('=');
            if (r.Read()) sb.Append(r.IsDBNull(0) ? "" : r.GetInt64(0)).Append('|').Append(r.IsDBNull(2) ? "" : r.GetString(2));
            sb.Append('\n');
        }
        using (var q = c.CreateCommand())
        {
            q.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = '" + MatchHistory.TABLE + "'";
            if (Convert.ToInt64(q.ExecuteScalar()) > 0)
            {
                q.CommandText = "SELECT count(*) FROM " + MatchHistory.TABLE;
                sb.Append("records=").Append(q.ExecuteScalar());
            }
        }
        return sb.ToString();
    }
}
