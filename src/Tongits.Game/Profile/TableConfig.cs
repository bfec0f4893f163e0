using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Tongits.Engine;
using Tongits.Engine.Resources;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// The tables and their bets, read once at start-up from the XML resource
/// "XmlConfigs/TableConfig". A configuration the game cannot play with stops start-up
/// with a <see cref="ConfigException"/> naming the problem and its line.
/// </summary>
public sealed class TableConfig : Singleton<TableConfig>
{
    public const string RESOURCE_PATH = "XmlConfigs/TableConfig";
    /// <summary>How deep elements may nest: the file itself is three levels deep (tables, a table, its bets).</summary>
    public const int MAX_DEPTH = 16;
    /// <summary>Bets a table needs when its bet panel is shown (the panel's visible window).</summary>
    public const int MIN_BETS_WITH_PANEL = 5;

    /// <summary>
    /// Headroom kept above a bet, in bets per pot share: every amount a table handles (bot
    /// gold up to 399 bets, the bot replacement threshold of M + 5 bets, a pot growing by 3 × M
    /// bets a match, the winnings of many matches) stays far below the 64-bit limit.
    /// </summary>
    public const long MAX_BETS_IN_PLAY = 10_000;

    /// <summary>Bets each seat pays into the pot at the start of a match: 2 on the normal pot table, 5 on the special one, 0 elsewhere.</summary>
    public static int PotMultiplier(int tableId) => tableId == Config.GAME_ID_TONGITS_NORMAL_JACKPOT ? 2
        : tableId == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT ? 5 : 0;

    /// <summary>The highest bet a table plays without any amount in play passing 64 bits.</summary>
    public static long MaxBet(int tableId) => long.MaxValue / (MAX_BETS_IN_PLAY * Math.Max(1, PotMultiplier(tableId)));

    /// <summary>The tables by <see cref="tagTableConfig.TableID"/>.</summary>
    public Dictionary<int, tagTableConfig> m_TableMap = new();

    /// <summary>Load and check the resource into <see cref="m_TableMap"/>.</summary>
    public void Init()
    {
        // Used only to name the source in messages, so the plain resource path will do when no
        // location is found.
        string place = TextResources.Locate(RESOURCE_PATH) ?? RESOURCE_PATH;
        string text = ConfigException.LoadText(RESOURCE_PATH, "Table configuration");
        if (text == null)
            throw new ConfigException($"Table configuration {RESOURCE_PATH} is missing (looked for {Path.Combine(TextResources.Root, RESOURCE_PATH)}.xml).");
        // Assigned only after Parse succeeds; a failed load leaves the previous map in place.
        m_TableMap = Parse(text, place);
    }

    /// <summary>The table with this id, or null.</summary>
    public tagTableConfig GetTable(int tableId) => m_TableMap.TryGetValue(tableId, out var t) ? t : null;

    /// <summary>Whether the lobby opens the bet panel for this table (the tower is entered without it).</summary>
    public static bool HasBetPanel(int tableId) =>
        tableId == Config.GAME_ID_TONGITS_BEGINNER || tableId == Config.GAME_ID_TONGITS_NORMAL_JACKPOT
        || tableId == Config.GAME_ID_TONGITS_SPECIAL_JACKPOT;

    /// <summary>Parse and check configuration text; <paramref name="place"/> names the file in messages.</summary>
    public static Dictionary<int, tagTableConfig> Parse(string text, string place)
    {
        XDocument doc;
        try
        {
            RefuseDeepNesting(text, place);
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ConfigException($"Table configuration {place}, line {e.LineNumber}: not well-formed XML ({FirstSentence(e.Message)}).", e);
        }

        var map = new Dictionary<int, tagTableConfig>();
        var lines = new Dictionary<int, int>();
        XElement root = doc.Root;
        foreach (var tableEl in root.Elements("Table"))
        {
            var table = new tagTableConfig
            {
                TableID = IntAttr(tableEl, "TableID", place),
                TableName = Attr(tableEl, "TableName", place),
                BetJackpot = IntAttr(tableEl, "BetJackpot", place),
                RequiredGold = LongAttr(tableEl, "RequiredGold", place),
            };
            if (table.RequiredGold < 0) Fail(place, tableEl, $"RequiredGold of Table {table.TableID} is negative.");
            if (lines.TryGetValue(table.TableID, out int first))
                Fail(place, tableEl, $"TableID {table.TableID} is used a second time (first at line {first}).");

            var betsEls = tableEl.Elements("Bets").ToList();
            if (betsEls.Count > 1) Fail(place, betsEls[1], $"Table {table.TableID} has more than one Bets element.");
            if (betsEls.Count == 1)
                foreach (var betEl in betsEls[0].Elements("Bet"))
                    table.Bets.Add(ReadBet(betEl, table, place));

            if (HasBetPanel(table.TableID) && table.Bets.Count < MIN_BETS_WITH_PANEL)
                Fail(place, tableEl, $"Table {table.TableID} has {table.Bets.Count} bet(s); a table with a bet panel needs at least {MIN_BETS_WITH_PANEL}.");

            map[table.TableID] = table;
            lines[table.TableID] = Line(tableEl);
        }

        foreach (int id in new[] { Config.GAME_ID_TONGITS_BEGINNER, Config.GAME_ID_TONGITS_NORMAL_JACKPOT, Config.GAME_ID_TONGITS_SPECIAL_JACKPOT })
            if (!map.ContainsKey(id))
                Fail(place, root, $"there is no Table with TableID {id}; tables 1, 2 and 3 are required.");
        return map;
    }

    static tagBetConfig ReadBet(XElement betEl, tagTableConfig table, string place)
    {
        int betId = IntAttr(betEl, "BetID", place);
        long amount = LongAttr(betEl, "BetAmount", place);
        int joinMin = IntAttr(betEl, "JoinMin", place);
        if (amount <= 0) Fail(place, betEl, $"BetAmount of Bet {betId} (Table {table.TableID}) must be above 0.");
        if (joinMin <= 0) Fail(place, betEl, $"JoinMin of Bet {betId} (Table {table.TableID}) must be above 0.");
        if (amount > MaxBet(table.TableID))
            Fail(place, betEl, $"BetAmount of Bet {betId} (Table {table.TableID}) is too large: the gold in play at this table could pass the 64-bit limit (at most {MaxBet(table.TableID)}).");
        long join;
        try { join = checked(amount * joinMin); }
        catch (OverflowException) { Fail(place, betEl, $"BetAmount × JoinMin of Bet {betId} (Table {table.TableID}) is too large."); throw; }

        var bet = new tagBetConfig { BetID = betId, BetAmountGold = amount, JoinMinAmountGold = join };
        if (HasBetPanel(table.TableID) && table.Bets.Count > 0)
        {
            var prev = table.Bets[^1];
            if (bet.BetAmountGold <= prev.BetAmountGold)
                Fail(place, betEl, $"Bet {betId} of Table {table.TableID} does not raise the stake ({amount} after {prev.BetAmountGold}); bets must ascend.");
            if (bet.JoinMinAmountGold < prev.JoinMinAmountGold)
                Fail(place, betEl, $"Bet {betId} of Table {table.TableID} needs less gold to join ({join}) than the bet before it ({prev.JoinMinAmountGold}).");
        }
        return bet;
    }

    static string Attr(XElement el, string name, string place)
    {
        var a = el.Attribute(name);
        // Only an absent attribute fails here. An empty one is returned as it is: a name may be
        // empty, while a number then fails to parse.
        if (a == null) Fail(place, el, $"{el.Name.LocalName} is missing the attribute \"{name}\".");
        return a.Value;
    }

    static int IntAttr(XElement el, string name, string place)
    {
        string v = Attr(el, name, place);
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            Fail(place, el, $"attribute \"{name}\" of {el.Name.LocalName} is \"{EchoText.Cut(v)}\", not a whole number in the 32-bit range.");
        return n;
    }

    static long LongAttr(XElement el, string name, string place)
    {
        string v = Attr(el, name, place);
        if (!long.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            Fail(place, el, $"attribute \"{name}\" of {el.Name.LocalName} is \"{EchoText.Cut(v)}\", not a whole number in the 64-bit range.");
        return n;
    }

    static int Line(XObject o) => o is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    /// <summary>
    /// The attribute tells nullable analysis that code after a call is not reached, as in Attr,
    /// where the value is used right after the null check.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static void Fail(string place, XObject at, string problem) =>
        throw new ConfigException($"Table configuration {place}, line {Line(at)}: {problem}");

    /// <summary>
    /// One quick pass that stops at the first element nested deeper than <see cref="MAX_DEPTH"/>,
    /// before the whole tree is built (a file nested a hundred thousand deep takes long to build).
    /// </summary>
    static void RefuseDeepNesting(string text, string place)
    {
        // The same reading rules as the tree's own parse.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, MaxCharactersFromEntities = 10_000_000 };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var lines = (IXmlLineInfo)reader;
        while (reader.Read())
            if (reader.Depth > MAX_DEPTH)
                throw new ConfigException($"Table configuration {place}, line {lines.LineNumber}: elements nested deeper than {MAX_DEPTH} levels.");
    }

    static string FirstSentence(string s)
    {
        int i = s.IndexOf(". ", StringComparison.Ordinal);
        return (i > 0 ? s[..i] : s).TrimEnd('.');
    }
}
