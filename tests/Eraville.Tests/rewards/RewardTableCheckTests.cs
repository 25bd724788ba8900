using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Eraville.Tests.Town;

namespace Eraville.Tests.Rewards;

/// <summary>The daily-reward rules between tables: a sign-in day without its row or drop, rungs or milestones out of
/// order, milestones without a reward row each, an online rung without its reward row, a lottery drop that cannot fill
/// an offer, a secretary drop short of its milestones and a lost object without its reward stop the load, naming
/// table, row and field.</summary>
[Collection(CfgStaticStateCollection.Name)]
public class RewardTableCheckTests
{
    private static string Drops(int dropId, int rows, int weight = 10, int firstId = 0) => TownTables.Lines(
        [.. Enumerable.Range(1, rows).Select(i => TownTables.Drop(firstId + i, dropId, i, "1", "1", "10", weight))]);

    private static readonly Dictionary<string, string> Valid = new()
    {
        ["Sign"] = TownTables.Lines([.. Enumerable.Range(0, 14).Select(i => $"{i + 1}^{i / 7 + 1}^{i % 7 + 1}^46000001^coin")]),
        ["Disorderly"] = TownTables.Lines("20^1|3|5", "21^46000003", "22^300|900|1800|3600", "23^46000002", "31^5|10|46000003|1800", "32^46000004"),
        ["Drop"] = TownTables.Lines(Drops(46000001, 1), Drops(46000002, 4, firstId: 10), Drops(46000003, 5, firstId: 20),
            Drops(46000004, 4, firstId: 30), Drops(46000005, 1, firstId: 40)),
        ["LostProperty"] = "1^1^lost_1^0^1|2^1|2^1|2^10^46000005",
    };

    private static CfgStore With(string table, string text)
    {
        var tables = new Dictionary<string, string>(Valid) { [table] = text };
        return CfgFixture.Store([.. tables.Select(t => (t.Key, t.Value))]);
    }

    [Fact]
    public void A_complete_fixture_keeps_every_rule() => CfgConsistency.Check(With("Sign", Valid["Sign"]));

    [Theory]
    [InlineData("Sign", "1^1^1^46000001^coin\n2^2^1^46000001^coin", "subId")]
    [InlineData("Disorderly", "20^1|3|5\n22^300|300|1800|3600\n23^46000002\n31^5|10|46000003|1800\n32^46000004", "mixedValue")]
    [InlineData("Disorderly", "20^5|3\n22^300|900|1800|3600\n23^46000002\n31^5|10|46000003|1800\n32^46000004", "mixedValue")]
    [InlineData("Disorderly", "20^1|3|5\n22^300|900|1800|3600|7200\n23^46000002\n31^5|10|46000003|1800\n32^46000004", "mixedValue")]
    [InlineData("Disorderly", "20^1|3|5\n22^300|900|1800|3600\n23^46000002\n31^4|10|46000003|1800\n32^46000004", "mixedValue")]
    [InlineData("Disorderly", "20^1|3|5|8|12|20\n21^46000003\n22^300|900|1800|3600\n23^46000002\n31^5|10|46000003|1800\n32^46000004", "mixedValue")]
    [InlineData("LostProperty", "1^1^lost_1^0^1|2^1|2^1|2^10^46009999", "reward")]
    [InlineData("Drop", "1^46000001^1^1^1^10^10\n11^46000002^1^1^1^10^10\n12^46000002^2^1^1^10^10\n13^46000002^3^1^1^10^10\n14^46000002^4^1^1^10^10\n21^46000003^1^1^1^10^10\n31^46000004^1^1^1^10^10\n32^46000004^2^1^1^10^10\n33^46000004^3^1^1^10^10\n34^46000004^4^1^1^10^10\n41^46000005^1^1^1^10^10", "mixedValue")]
    [InlineData("LostProperty", "1^2^lost_1^0^1|2^1|2^1|2^10^46000005", "techId")]
    public void A_broken_daily_reward_rule_stops_the_load_naming_the_field(string table, string text, string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(With(table, text)));
        Assert.Equal(field, e.Column);
    }

    /// <summary>Before, a lottery drop with fewer than four rows of weight made the offer's draw loop for good.</summary>
    [Fact]
    public void A_lottery_drop_with_three_rows_of_weight_is_refused_at_load()
    {
        var drops = TownTables.Lines(Drops(46000001, 1), Drops(46000002, 4, firstId: 10), Drops(46000003, 5, firstId: 20),
            Drops(46000004, 3, firstId: 30), TownTables.Drop(34, 46000004, 4, "1", "1", "10", 0), Drops(46000005, 1, firstId: 40));
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(With("Drop", drops)));
        Assert.Contains("lottery drop 46000004 has 3 rows", e.Message, StringComparison.Ordinal);
    }
}
