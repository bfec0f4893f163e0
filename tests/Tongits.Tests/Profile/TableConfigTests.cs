/*
 * Checks that table configuration XML is either loaded into table and bet records or refused with
 * a ConfigException naming the line and the fault. Bets, Table and Doc build small documents with
 * a fixed line layout, and tests damage one spot by string replacement, so the expected line
 * numbers depend on that layout. Some tests go through TableConfig.Instance.Init, which reads the
 * resource by way of TextResources; others hand the text straight to TableConfig.Parse. The
 * resource root and the singleton are static state, so TestServices.Reset runs before and after
 * each case.
 */
using Tongits.Engine.Resources;
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Profile;

public class TableConfigTests : IDisposable
{
    public TableConfigTests() => TestServices.Reset();
    public void Dispose() => TestServices.Reset();

    /// <summary>
    /// Bet i + 1 stakes first * (i + 1), so the defaults give 100, 200, 300 and so on, which keeps
    /// the rule that stakes rise. Each bet begins with a line break and so has a line of its own.
    /// </summary>
    static string Bets(int n, long first = 100, int join = 10) =>
        string.Concat(Enumerable.Range(0, n).Select(i =>
            $"\n      <Bet BetID=\"{i + 1}\" BetAmount=\"{first * (i + 1)}\" JoinMin=\"{join}\" />"));

    static string Table(int id, string bets, string extra = "") =>
        $"\n  <Table TableID=\"{id}\" TableName=\"T{id}\" BetJackpot=\"0\" RequiredGold=\"1000\"{extra}>\n    <Bets>{bets}\n    </Bets>\n  </Table>";

    static string Doc(params string[] tables) => "<Config>" + string.Concat(tables) + "\n</Config>";

    static string Good() => Doc(Table(1, Bets(5)), Table(2, Bets(6)), Table(3, Bets(5)), Table(4, ""));

    [Fact]
    public void The_shipped_configuration_loads_and_meets_the_lobby_rules()
    {
        TableConfig.Instance.Init();
        var map = TableConfig.Instance.m_TableMap;
        Assert.Equal(new[] { 1, 2, 3, 4 }, map.Keys.OrderBy(k => k));
        foreach (int id in new[] { 1, 2, 3 })
        {
            var bets = map[id].Bets;
            Assert.True(bets.Count >= 5);
            for (int i = 1; i < bets.Count; i++)
            {
                Assert.True(bets[i].BetAmountGold > bets[i - 1].BetAmountGold);
                Assert.True(bets[i].JoinMinAmountGold >= bets[i - 1].JoinMinAmountGold);
            }
        }
        // A new player (10 000 gold) can sit at the beginner table.
        Assert.True(map[1].Bets[0].JoinMinAmountGold <= PlayerRole.DEFAULT_GOLD);
        Assert.Same(map[2], TableConfig.Instance.GetTable(2));
        Assert.Null(TableConfig.Instance.GetTable(9));
    }

    [Fact]
    public void Records_take_the_attributes_and_the_join_amount_in_64_bits()
    {
        string xml = Doc(
            "\n<Table TableID=\"1\" TableName=\"Beginner\" BetJackpot=\"7\" RequiredGold=\"5000000000\"><Bets>" +
            "<Bet BetID=\"11\" BetAmount=\"1000000000\" JoinMin=\"10\" /><Bet BetID=\"12\" BetAmount=\"2000000000\" JoinMin=\"10\" />" +
            "<Bet BetID=\"13\" BetAmount=\"3000000000\" JoinMin=\"10\" /><Bet BetID=\"14\" BetAmount=\"4000000000\" JoinMin=\"10\" />" +
            "<Bet BetID=\"15\" BetAmount=\"5000000000\" JoinMin=\"12\" /></Bets></Table>",
            Table(2, Bets(5)), Table(3, Bets(5)));
        var t = TableConfig.Parse(xml, "test")[1];
        Assert.Equal(("Beginner", 7, 5000000000L), (t.TableName, t.BetJackpot, t.RequiredGold));
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, t.Bets.Select(b => b.BetID));
        Assert.Equal(5000000000L, t.Bets[4].BetAmountGold);
        // The join minimum in gold is BetAmount times JoinMin: 5,000,000,000 * 12 =
        // 60,000,000,000, which 32 bits cannot hold.
        Assert.Equal(60000000000L, t.Bets[4].JoinMinAmountGold);
    }

    public static TheoryData<string, int, string> Malformed()
    {
        var d = new TheoryData<string, int, string>();
        string t1 = Table(1, Bets(5)), t2 = Table(2, Bets(5)), t3 = Table(3, Bets(5));
        // Each document puts the fault in the first table's element (line 2) or one of its bets.
        d.Add(Doc(t1.Replace(" TableName=\"T1\"", ""), t2, t3), 2, "Table is missing the attribute \"TableName\"");
        d.Add(Doc(t1.Replace("RequiredGold=\"1000\"", "RequiredGold=\"lots\""), t2, t3), 2, "attribute \"RequiredGold\" of Table is \"lots\", not a whole number");
        d.Add(Doc(t1.Replace("TableID=\"1\"", "TableID=\"99999999999\""), t2, t3), 2, "\"TableID\" of Table is \"99999999999\", not a whole number in the 32-bit range");
        d.Add(Doc(t1.Replace("BetID=\"3\" BetAmount=\"300\" JoinMin=\"10\"", "BetID=\"3\" BetAmount=\"300\""), t2, t3), 6, "Bet is missing the attribute \"JoinMin\"");
        d.Add(Doc(t1.Replace("BetAmount=\"200\"", "BetAmount=\"2k\""), t2, t3), 5, "attribute \"BetAmount\" of Bet is \"2k\"");
        d.Add(Doc(t1.Replace("BetAmount=\"200\"", "BetAmount=\"50\""), t2, t3), 5, "Bet 2 of Table 1 does not raise the stake");
        d.Add(Doc(t1.Replace("BetAmount=\"200\"", "BetAmount=\"0\""), t2, t3), 5, "BetAmount of Bet 2 (Table 1) must be above 0");
        d.Add(Doc(Table(1, Bets(4)), t2, t3), 2, "Table 1 has 4 bet(s); a table with a bet panel needs at least 5");
        d.Add(Doc(t1, t2, Table(3, "")), 20, "Table 3 has 0 bet(s)");
        d.Add(Doc(t1, t2, t3, t1.Replace("T1", "again")), 29, "TableID 1 is used a second time (first at line 2)");
        d.Add(Doc(t2, t3), 1, "there is no Table with TableID 1");
        d.Add(Doc(t1, t3), 1, "there is no Table with TableID 2");
        d.Add(Doc(t1, t2), 1, "there is no Table with TableID 3");
        d.Add(Doc(t1, t2.Replace("BetID=\"1\"", "BetID=1"), t3), 13, "not well-formed XML");
        d.Add(Doc(t1, t2, t3).Replace("\n</Config>", ""), 28, "not well-formed XML");
        return d;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_configuration_names_the_problem_and_its_line(string xml, int line, string problem)
    {
        TextResources.Override(TableConfig.RESOURCE_PATH, xml);
        var e = Assert.Throws<ConfigException>(() => TableConfig.Instance.Init());
        Assert.Matches($@"^Table configuration \S*XmlConfigs/TableConfig(\.xml)?, line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
        Assert.DoesNotContain("\n", e.Message);
        // A refused document leaves no tables behind, even when one attribute of one table is the
        // only fault.
        Assert.Empty(TableConfig.Instance.m_TableMap);
    }

    /// <summary>The highest bet each table takes keeps every amount in play inside 64 bits; one more is refused at its line.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bet_whose_gold_in_play_could_pass_64_bits_is_refused_at_its_line(int id)
    {
        long max = TableConfig.MaxBet(id);
        // A multiplier of 0 would make the division below throw, so it counts as at least 1. In
        // the check that follows, a product that wrapped past 64 bits would not give max back when
        // divided by 399.
        int m = Math.Max(1, TableConfig.PotMultiplier(id));
        // Bot gold (399 bets), the replacement threshold (M + 5 bets) and many matches of pot growth fit.
        Assert.True(max * 399 / 399 == max && max <= long.MaxValue / 10_000 / m);
        // Four ordinary bets of 100 to 400 come first, so the fifth completes the required count
        // and raises the stake, and only its size can be refused.
        string Last(long amount) => Bets(4) + $"\n      <Bet BetID=\"5\" BetAmount=\"{amount}\" JoinMin=\"10\" />";
        string[] tables = { Table(1, Bets(5)), Table(2, Bets(5)), Table(3, Bets(5)) };
        tables[id - 1] = Table(id, Last(max));
        Assert.Equal(max, TableConfig.Parse(Doc(tables), "test")[id].Bets[4].BetAmountGold);
        tables[id - 1] = Table(id, Last(max + 1));
        var e = Assert.Throws<ConfigException>(() => TableConfig.Parse(Doc(tables), "test"));
        int line = Doc(tables).Split('\n').ToList().FindIndex(l => l.Contains((max + 1).ToString())) + 1;
        Assert.StartsWith($"Table configuration test, line {line}: BetAmount of Bet 5 (Table {id}) is too large", e.Message);
        Assert.Contains("64-bit", e.Message);
    }

    [Fact]
    public void An_echoed_attribute_value_is_cut_short()
    {
        // The trailing x keeps the value from being a number at any length. Of its 120,001
        // characters the message may quote the first 200 and an ellipsis.
        string t1 = Table(1, Bets(5)).Replace("RequiredGold=\"1000\"", "RequiredGold=\"" + new string('9', 120_000) + "x\"");
        var e = Assert.Throws<ConfigException>(() => TableConfig.Parse(Doc(t1, Table(2, Bets(5)), Table(3, Bets(5))), "test"));
        Assert.Contains("is \"" + new string('9', 200) + "…\", not a whole number", e.Message);
        Assert.True(e.Message.Length < 400, e.Message.Length + " characters");
    }

    [Fact]
    public void The_tower_and_unknown_tables_need_no_bets()
    {
        // Tables 1 to 3 are held to five bets, while table 4 passes with none and table 7 with
        // two.
        var map = TableConfig.Parse(Doc(Table(1, Bets(5)), Table(2, Bets(5)), Table(3, Bets(5)), Table(4, ""), Table(7, Bets(2))), "test");
        Assert.Empty(map[4].Bets);
        Assert.Equal(2, map[7].Bets.Count);
        Assert.NotNull(TableConfig.Parse(Good(), "test")[2]);
    }

    [Fact]
    public void A_missing_resource_is_reported()
    {
        string saved = TextResources.Root;
        try
        {
            // The Guid gives a folder name that does not exist. Root is static, so the finally
            // block puts it back even when an assertion throws.
            TextResources.Root = Path.Combine(Path.GetTempPath(), "no-such-resources-" + Guid.NewGuid());
            var e = Assert.Throws<ConfigException>(() => TableConfig.Instance.Init());
            Assert.Contains("XmlConfigs/TableConfig is missing", e.Message);
        }
        finally { TextResources.Root = saved; }
    }

    [Theory]
    [InlineData("XmlConfigs/TableConfig.xml")]
    [InlineData("GameSettings.json")]
    public void A_configuration_file_that_cannot_be_read_is_reported(string file)
    {
        // The link target below is part of Linux; on other systems the case returns here and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string saved = TextResources.Root;
        string root = Path.Combine(Path.GetTempPath(), "unreadable-resources-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The file exists but every read of it fails (reading /proc/self/mem at 0 is an I/O error).
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file)));
            File.CreateSymbolicLink(Path.Combine(root, file), "/proc/self/mem");
            TextResources.Root = root;
            var e = Assert.Throws<ConfigException>(() =>
            {
                // The file name picks the loader, and both loaders must raise the same exception
                // type with the full path in it.
                if (file.StartsWith("Xml")) TableConfig.Instance.Init();
                else GameSettings.Load();
            });
            Assert.Contains(Path.Combine(root, file), e.Message);
            Assert.Contains("cannot be read", e.Message);
        }
        finally
        {
            TextResources.Root = saved;
            Directory.Delete(root, true);
        }
    }
}
