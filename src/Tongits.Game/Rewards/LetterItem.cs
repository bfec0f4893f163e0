namespace Tongits.Game.Rewards;

/// <summary>One letter of the letter event: its id (1–20) and the letter as text.</summary>
public sealed class LetterItem
{
    public const byte ID_W = 1, ID_E = 2, ID_L = 3, ID_C = 4, ID_O = 5, ID_M = 6, ID_T = 7, ID_G = 8, ID_I = 9, ID_S = 10,
        ID_H = 11, ID_A = 12, ID_V = 13, ID_F = 14, ID_U = 15, ID_N = 16, ID_R = 17, ID_X = 18, ID_D = 19, ID_K = 20;

    /// <summary>Number of letters in the event.</summary>
    public const int COUNT = 20;

    /// <summary>The letters in id order (index = id - 1).</summary>
    public const string NAMES = "WELCOMTGISHAVFUNRXDK";

    /// <summary>Draw weights, by id - 1: the common letters 120, F 30, R 20, D 10, K 4.</summary>
    static readonly int[] s_Weights = { 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 30, 120, 120, 20, 120, 10, 4 };

    public byte ID;
    public string Name;

    public LetterItem(byte id, string name) { ID = id; Name = name; }

    /// <summary>Whether <paramref name="id"/> names a letter (1–20).</summary>
    public static bool IsLetterId(int id) => id >= 1 && id <= COUNT;

    /// <summary>The draw weight of letter <paramref name="id"/>.</summary>
    public static int WeightOf(byte id) => s_Weights[id - 1];

    /// <summary>The id of a letter given as a character ('A' gives <see cref="ID_A"/>), 0 when it is none of the twenty.</summary>
    public static byte IdOf(char letter)
    {
        int i = NAMES.IndexOf(char.ToUpperInvariant(letter));
        return (byte)(i < 0 ? 0 : i + 1);
    }

    /// <summary>The twenty letters in id order.</summary>
    public static List<LetterItem> All()
    {
        var list = new List<LetterItem>(COUNT);
        for (int i = 0; i < COUNT; i++) list.Add(new LetterItem((byte)(i + 1), NAMES[i].ToString()));
        return list;
    }

    public override string ToString() => Name;
}
