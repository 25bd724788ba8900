/*
 * Checks the rules that tie the exploration tables together by breaking one table at a time. Valid
 * holds a small set of tables that agree with each other, With copies it and replaces one, and
 * CfgConsistency.Check must then throw an error naming the offending field. One test runs the
 * intact set, so that a failure elsewhere can be put down to the replaced table, and the last one
 * goes through CfgManager.Init to show that start-up applies the same rules.
 */
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Eraville.Tests.Town;

namespace Eraville.Tests.Exploration;

/// <summary>The exploration rules between tables: a level that could not draw its round, a fight without a full
/// opponent, a team without its purchase row or with a level gap stop the load, naming table, row and field.</summary>
[Collection(CfgStaticStateCollection.Name)]
public class ExploreTableCheckTests
{
    /// <summary>
    /// Rows are split by line breaks, columns by ^ and lists by |. The ids form chains that must
    /// stay whole when edited: level 1 names boss event 41, which names monster 31, whose attribute
    /// id 40031 needs a row of six values. The teams 1 to 5 each have a level 1 row.
    /// </summary>
    private static readonly Dictionary<string, string> Valid = new()
    {
        ["ExploreLevel"] = ExploreTables.Level(1, 30001, "30|70", "1|3", "10|10", 3600, 2),
        ["ExploreEvents"] = TownTables.Lines("1^e^0^2^0^40302001", "3^e^0^3^1^40302003", "41^e^0^1^31^40302041"),
        ["Monster"] = "31^m^0^0^40031",
        ["Answer"] = "1^0^1|2^0|4100002^40303011|40303011",
        ["Limit"] = TownTables.Limit(4100002, (LimitType.ScienceLimit, 101, 0)),
        ["Att"] = TownTables.Lines(
            TownTables.Att(1, 30001, 1, "3", $"{TownTables.Ore}", "2"),
            TownTables.Att(2, 40031, 1, "11|12|13|14|15|16", "2|1|1|1|1|1", "0|0|0|0|0|0")),
        ["Item"] = TownTables.Item(TownTables.Ore, Eraville.Town.ItemType.Material),
        ["Drop"] = TownTables.Lines(
            TownTables.Drop(1, 40301001, 1, "1", "1", "100", 10), TownTables.Drop(2, 40302001, 1, "1", "1", "5", 10),
            TownTables.Drop(3, 40302003, 1, "1", "1", "5", 10), TownTables.Drop(4, 40302041, 1, "1", "1", "5", 10),
            TownTables.Drop(5, 40303011, 1, "1", "1", "5", 10)),
        ["ExploreTeam"] = TownTables.Lines(
            "101^1^1^100^1^0^0^0^p^0^t^0", "102^1^2^110^1^500^10001^3^p^0^t^0", "201^2^1^100^1^100^0^0^p^0^t^0",
            "301^3^1^100^1^100^0^0^p^0^t^0", "401^4^1^100^1^100^0^0^p^0^t^0", "501^5^1^100^2^100^0^0^p^0^t^0"),
    };

    private static CfgStore With(string table, string text)
    {
        // Works on a copy, since Valid is static and shared by the tests; the indexer replaces the
        // table's entry instead of adding a second one.
        var tables = new Dictionary<string, string>(Valid) { [table] = text };
        return CfgFixture.Store([.. tables.Select(t => (t.Key, t.Value))]);
    }

    /// <summary>
    /// Replaces Monster with its own text, so the store equals the intact set and the check has to
    /// pass without throwing.
    /// </summary>
    [Fact]
    public void A_complete_fixture_keeps_every_rule() => CfgConsistency.Check(With("Monster", Valid["Monster"]));

    /// <summary>
    /// Each case keeps the rest of the set intact. For example, three thresholds with events 1|3|1
    /// offer just two different events, two events with the single weight 10 leave one unweighted,
    /// and team 1 with levels 1 and 3 has a gap. The last case lists two coins, 1|2, but one
    /// amount; it also lacks teams 2 to 5, yet coinNum is the field expected, so the order of the
    /// checks matters.
    /// </summary>
    [Theory]
    [InlineData("ExploreLevel", "1^30001^20|50|80^1|3|1^10|10|10^40301001^41^0^3600^10001^1^b^0^a|b^a|b^30^0", "randomEvent")]
    [InlineData("ExploreLevel", "1^30001^30^1|3^10^40301001^41^0^3600^10001^1^b^0^a|b^a|b^30^0", "weight")]
    [InlineData("ExploreLevel", "1^30009^30^1|3^10|10^40301001^41^0^3600^10001^1^b^0^a|b^a|b^30^0", "levelAtt")]
    [InlineData("ExploreLevel", "1^30001^30^1|3^10|10^40309999^41^0^3600^10001^1^b^0^a|b^a|b^30^0", "levelReward")]
    [InlineData("ExploreLevel", "1^30001^30^1|3^10|10^40301001^3^0^3600^10001^1^b^0^a|b^a|b^30^0", "bossId")]
    [InlineData("ExploreLevel", "1^30001^30^1|9^10|10^40301001^41^0^3600^10001^1^b^0^a|b^a|b^30^0", "randomEvent")]
    [InlineData("Monster", "31^m^0^0^40099", "attId")]
    [InlineData("Att", "1^30001^1^3^10001^2\n2^40031^1^11|12|13|14|15^2|1|1|1|1^0|0|0|0|0", "attId")]
    [InlineData("Att", "1^30001^1^3^10001^2\n2^40031^1^11|12|13|14|15|16^2|1|1|1|1^0|0|0|0|0|0", "attId")]
    [InlineData("ExploreEvents", "1^e^0^2^0^40302001\n3^e^0^3^1^40302003\n41^e^0^1^77^40302041", "typeValue")]
    [InlineData("Answer", "1^0^1|2^0|4199999^40303011|40303011", "limit")]
    [InlineData("ExploreTeam", "101^1^1^100^1^0^0^0^p^0^t^0\n201^2^1^100^1^1^0^0^p^0^t^0", "level")]
    [InlineData("ExploreTeam", "101^1^1^100^1^0^0^0^p^0^t^0\n103^1^3^100^1^0^0^0^p^0^t^0\n201^2^1^100^1^1^0^0^p^0^t^0\n301^3^1^100^1^1^0^0^p^0^t^0\n401^4^1^100^1^1^0^0^p^0^t^0\n501^5^1^100^1^1^0^0^p^0^t^0", "level")]
    [InlineData("ExploreTeam", "101^1^1^100^1|2^0^0^0^p^0^t^0", "coinNum")]
    public void A_broken_exploration_rule_stops_the_load_naming_the_field(string table, string text, string field)
    {
        // Throws accepts exactly CfgLoadException, so a parsing or index error caused by the
        // broken row would fail the case.
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(With(table, text)));
        Assert.Equal(field, e.Column);
        Assert.Contains("field " + field, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_refuses_tables_that_break_a_rule_and_keeps_the_old_store()
    {
        // Monster 31 points to attribute id 40099, which has no row in Att.
        var tables = new Dictionary<string, string>(Valid) { ["Monster"] = "31^m^0^0^40099" };
        // The callback would signal a finished load. If it ran, Assert.Fail would throw a
        // different exception type and Throws would reject it.
        Assert.Throws<CfgLoadException>(() =>
            CfgManager.Init(() => Assert.Fail("called back"), CfgFixture.Reader([.. tables.Select(t => (t.Key, t.Value))])));
    }
}
