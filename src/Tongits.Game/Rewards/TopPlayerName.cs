namespace Tongits.Game.Rewards;

/// <summary>
/// The display names of the generated players: short Filipino given names and
/// nicknames, plain letters only, kept here in about alphabetical order. They are dealt
/// to the player ids in a fixed shuffled order (<see cref="NameOf"/>), so the board,
/// whose ids start richest first, does not read alphabetically down the gold.
/// </summary>
public sealed class TopPlayerName
{
    /// <summary>The entry of <see cref="g_Name"/> each id shows; the same on every machine and every run.</summary>
    static readonly int[] s_Deal = Deal(LeaderBoardRules.SIZE, 0x5EED_7011u);

    /// <summary>The name player <paramref name="id"/> shows.</summary>
    public string NameOf(int id) => g_Name[s_Deal[id]];

    // Fisher-Yates over 0..n-1 driven by a fixed xorshift, apart from the game's generator so
    // that no seeded draw moves.
    static int[] Deal(int n, uint state)
    {
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = n - 1; i > 0; i--)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    public readonly string[] g_Name =
    {
        "Ading", "Ambo", "Amor", "Andoy", "Anding", "Apol", "Arlene", "Auring", "Baby", "Badong",
        "Bebang", "Bebot", "Belen", "Benny", "Berto", "Bessie", "Biboy", "Biday", "Bingbing", "Bining",
        "Boboy", "Bodjie", "Boging", "Bong", "Bonnie", "Bosyo", "Boyong", "Buboy", "Bunso", "Caloy",
        "Carding", "Carmen", "Celing", "Charing", "Chayong", "Cion", "Dado", "Daday", "Dading", "Dalisay",
        "Dencio", "Didang", "Dindin", "Diosa", "Dodong", "Dodoy", "Doray", "Ebong", "Edna", "Eking",
        "Elena", "Elmer", "Emong", "Enteng", "Entoy", "Epifanio", "Ester", "Etang", "Fe", "Fely",
        "Pido", "Flor", "Gardo", "Gerry", "Ging", "Gorio", "Goring", "Guding", "Hilda", "Hiyas",
        "Iday", "Iking", "Ilyong", "Inday", "Intoy", "Isidro", "Itoy", "Jhun", "Jojo", "Jomel",
        "Junjun", "Jovy", "Kaloy", "Kikay", "Kulas", "Lando", "Lenlen", "Lilibeth", "Lino", "Lito",
        "Liwayway", "Loleng", "Lourdes", "Lumen", "Luzing", "Mameng", "Marites", "Marlon", "Mayang", "Melchor",
        "Mercy", "Mimay", "Minda", "Momoy", "Mylene", "Nanding", "Nardo", "Nene", "Nenita", "Nida",
        "Nilo", "Ningning", "Nonoy", "Obet", "Oca", "Ofel", "Oyang", "Pacing", "Pandoy", "Pepe",
        "Perla", "Pilar", "Pining", "Popoy", "Puring", "Rodel", "Rolly", "Romy", "Rosing", "Rudy",
        "Sabel", "Selya", "Sonny", "Susing", "Tala", "Tasyo", "Tata", "Teban", "Tekay", "Teodoro",
        "Tessie", "Tikboy", "Tinay", "Tisoy", "Toto", "Totoy", "Tonyo", "Tomas", "Tunying", "Uding",
        "Utoy", "Venus", "Vicky", "Weng", "Wilma", "Yayo", "Yeyet", "Yolly", "Zaldy", "Zeny",
        "Alma", "Amy", "Ana", "Arnel", "Aurora", "Beth", "Carlo", "Celia", "Daisy", "Dante",
        "Dindo", "Edgar", "Elsa", "Ernie", "Evelyn", "Gina", "Irene", "Jaime", "Joel", "Jun",
        "Lorna", "Luz", "Mila", "Nestor", "Noel", "Pablo", "Pedro", "Rey", "Rosa", "Tina",
        "Kadyo", "Tinoy", "Jessa", "Rina", "Lerma", "Nelia", "Oping", "Rhodora", "Simang", "Waldo",
    };
}
