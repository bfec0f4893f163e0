/*
 * Looks up the first names for a bot from its avatar id. ForAvatar checks the id against the two
 * avatar bounds, then subtracts the lower one to pick a row, so the bounds and the row order must
 * change together.
 */
namespace Tongits.Game.TableView;

/// <summary>First names of the bots, eight per bot avatar: avatars 3 to 8 are women, 9 to 14 men.</summary>
internal static class BotNames
{
    public const int FIRST_BOT_AVATAR = 3;
    public const int LAST_BOT_AVATAR = 14;
    public const int NAMES_PER_AVATAR = 8;
    public const string DEFAULT_NAME = "Player";

    /// <summary>
    /// Row i belongs to avatar i + 3, twelve rows for ids 3 to 14; with a row missing, the highest
    /// id would pass the range check and index past the end.
    /// </summary>
    static readonly string[][] s_Names =
    {
        // 3 to 8: female avatars
        new[] { "Maria", "Ana", "Liza", "Joy", "Grace", "Rosa", "Carmela", "Divina" },
        new[] { "Lorna", "Marites", "Jocelyn", "Analyn", "Rowena", "Cristina", "Maricel", "Jennifer" },
        new[] { "Angelica", "Kristine", "Princess", "Nicole", "Camille", "Bea", "Trisha", "Janine" },
        new[] { "Aileen", "Rhea", "Sheila", "Gemma", "Imelda", "Teresita", "Luzviminda", "Erlinda" },
        new[] { "Leonora", "Corazon", "Milagros", "Rosario", "Editha", "Nenita", "Perla", "Amelia" },
        new[] { "Celia", "Dolores", "Estela", "Flordeliza", "Gloria", "Herminia", "Ligaya", "Marilou" },
        // 9 to 14: male avatars
        new[] { "Jose", "Juan", "Mark", "Paolo", "Miguel", "Carlo", "Rico", "Dante" },
        new[] { "Ramon", "Ernesto", "Rodel", "Jomar", "Arnel", "Noel", "Ronaldo", "Edgar" },
        new[] { "Romeo", "Danilo", "Renato", "Alvin", "Jerome", "Christian", "Kevin", "Jayson" },
        new[] { "Rommel", "Ariel", "Nestor", "Efren", "Manny", "Boyet", "Jun", "Tonyo" },
        new[] { "Andres", "Emilio", "Benjie", "Celso", "Dindo", "Eduardo", "Felipe", "Gerardo" },
        new[] { "Herminio", "Isagani", "Jericho", "Leandro", "Marlon", "Nonoy", "Orlando", "Wilfredo" },
    };

    /// <summary>The names of a bot avatar, or null for any other avatar.</summary>
    public static string[] ForAvatar(int avatarId)
    {
        if (avatarId < FIRST_BOT_AVATAR || avatarId > LAST_BOT_AVATAR) return null;
        // Avatar 9 gives 9 - 3 = 6, the row starting with Jose. Callers get the table's own array,
        // so writing to it changes the names for everyone.
        return s_Names[avatarId - FIRST_BOT_AVATAR];
    }
}
