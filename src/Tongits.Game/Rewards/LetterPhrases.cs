using System.Globalization;

namespace Tongits.Game.Rewards;

/// <summary>
/// The six phrases of the letter event, their gold prizes, and the statuses that follow
/// from the letters collected. Also reads and writes the stored "#"-joined texts, skipping
/// damaged pieces one by one.
/// </summary>
public static class LetterPhrases
{
    public const int NUMBER_PHRASE = 6;
    public const int STATUS_CLAIM_REWARD = 0, STATUS_NOT_COMPLETE = 1, STATUS_DONE = 2;

    /// <summary>The phrases' letters, one letter id each (no spaces).</summary>
    public static readonly string[] Texts = { "WELCOME", "TONGITS", "HAVEFUN", "RELAX", "AND", "GOODLUCK" };
    /// <summary>The phrases as shown: the same letters with a space between the words.</summary>
    public static readonly string[] Shown = { "WELCOME", "TONGITS", "HAVE FUN", "RELAX", "AND", "GOOD LUCK" };
    public static readonly long[] GoldRewards = { 100_000, 250_000, 1_000_000, 5_000_000, 25_000_000, 250_000_000 };

    /// <summary>The letter ids of each phrase, in reading order (repeats kept: GOODLUCK has two O).</summary>
    public static readonly byte[][] LetterIds = Texts.Select(t => t.Select(LetterItem.IdOf).ToArray()).ToArray();

    public static bool IsComplete(int phrase, ICollection<byte> collected) => LetterIds[phrase].All(collected.Contains);

    /// <summary>
    /// Bring each status in line with the collection: a complete phrase that is not complete
    /// becomes claimable; an incomplete phrase that is claimable or done goes back to not
    /// complete. Returns whether anything changed.
    /// </summary>
    public static bool Recheck(int[] status, ICollection<byte> collected)
    {
        bool changed = false;
        for (int p = 0; p < NUMBER_PHRASE; p++)
        {
            bool complete = IsComplete(p, collected);
            if (complete && status[p] == STATUS_NOT_COMPLETE) { status[p] = STATUS_CLAIM_REWARD; changed = true; }
            else if (!complete && status[p] != STATUS_NOT_COMPLETE) { status[p] = STATUS_NOT_COMPLETE; changed = true; }
        }
        return changed;
    }

    /// <summary>
    /// The collected ids of a stored "Letter_Collection" text. A piece that is not a letter id
    /// (1–20) or repeats an earlier one is skipped alone; <paramref name="damaged"/> tells
    /// whether any was.
    /// </summary>
    public static List<byte> ParseCollection(string text, out bool damaged)
    {
        damaged = false;
        var ids = new List<byte>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (var piece in text.Split('#'))
        {
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                && LetterItem.IsLetterId(id) && !ids.Contains((byte)id))
                ids.Add((byte)id);
            else damaged = true;
        }
        return ids;
    }

    /// <summary>
    /// The six statuses of a stored "Phrase_Status" text, in order. A piece that is not 0, 1
    /// or 2 leaves its phrase not complete; missing pieces do too, extra ones are ignored.
    /// </summary>
    public static int[] ParseStatus(string text, out bool damaged)
    {
        damaged = false;
        var status = Enumerable.Repeat(STATUS_NOT_COMPLETE, NUMBER_PHRASE).ToArray();
        var pieces = (text ?? "").Split('#');
        if (pieces.Length != NUMBER_PHRASE) damaged = true;
        for (int p = 0; p < Math.Min(NUMBER_PHRASE, pieces.Length); p++)
        {
            if (int.TryParse(pieces[p], NumberStyles.None, CultureInfo.InvariantCulture, out int v)
                && v >= STATUS_CLAIM_REWARD && v <= STATUS_DONE)
                status[p] = v;
            else damaged = true;
        }
        return status;
    }

    public static string Join(IEnumerable<int> values) => string.Join("#", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
