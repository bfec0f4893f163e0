namespace Tongits.Game.Rewards;

/// <summary>
/// The display names of the generated players: short Filipino given names and
/// nicknames, plain letters only. Name id k uses entry k.
/// </summary>
public sealed class TopPlayerName
{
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
