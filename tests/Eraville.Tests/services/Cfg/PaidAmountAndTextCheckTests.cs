/*
 * Swaps one table of a small sound set for a faulty one and expects CfgConsistency.Check to refuse
 * it with a CfgLoadException naming table, column and problem. Valid holds the sound set and With
 * builds a store from a copy of it. The first test shows that the set passes as it stands, so a
 * refusal in the theory comes from the swapped table.
 */
using Eraville.Services.Cfg;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Services.Cfg;

/// <summary>Table rows that parse but would pay the wrong thing or break a window are refused at load, naming the
/// table and field: before, a negative drop amount or bonus took gold, a drop naming no item put an unknown item in the
/// warehouse, and a text asking for an argument its caller does not give threw in the adventure hub.</summary>
public class PaidAmountAndTextCheckTests
{
    /// <summary>
    /// The rows depend on each other: Drop 1 pays currency 1 and item 10001, both present in Item,
    /// and CultureLevel gives one argument to text 47000001. The doubled braces in 19170009 are
    /// escaped literals and must pass.
    /// </summary>
    private static readonly Dictionary<string, string> Valid = new()
    {
        ["Item"] = Lines("1^6^0^0^1^coin^1^0^0^0^0^0^0^0^0^0", "10001^1^0^0^1^ore^1^0^0^0^0^0^0^0^0^0"),
        ["Drop"] = Lines(Drop(1, 500, 1, "1|2", "1|10001", "100|3", 10), Drop(2, 501, 1, "1", "2", "0", 10)),
        ["AdReward"] = "1^0^100",
        ["CultureLevel"] = "1^1^culture_r1^30^1^2^0^47000001",
        ["RocketLevel"] = "2^175^1|2^300000|200^10206^5^rocket1_stage2^0^rocket1^0^1^20^500^0",
        ["Language"] = Lines("47000001^1^制造时间减少{0}%^Making time -{0}%", "19160006^1^游戏券：<color={1}>{0}</color>^Tickets: <color={1}>{0}</color>",
            "19170009^1^最多{0}张^Up to {0} tickets, {{braces}}"),
    };

    private static CfgStore With(string table, string text)
    {
        // The indexer replaces a table already in the copy and adds one that Valid lacks, such as
        // Equip. The whole table is replaced, not a single row.
        var tables = new Dictionary<string, string>(Valid) { [table] = text };
        return CfgFixture.Store([.. tables.Select(t => (t.Key, t.Value))]);
    }

    [Fact]
    public void A_fixture_of_sound_amounts_and_texts_loads() => CfgConsistency.Check(With("AdReward", Valid["AdReward"]));

    [Theory]
    [InlineData("Drop", "1^500^1^1|2^1|10001^100|-500^10", "value2", "negative amount -500")]
    [InlineData("Drop", "1^500^1^2^10999^1^10", "value1", "names no item (10999)")]
    [InlineData("Drop", "1^500^1^1^7^1^10", "value1", "names no currency (7)")]
    [InlineData("Drop", "1^500^1^3^1^1^10", "dropType", "no drop kind (3)")]
    [InlineData("AdReward", "1^0^-50", "increase", "negative amount -50")]
    [InlineData("CultureLevel", "1^1^culture_r1^30^1^-2^0^47000001", "typeValue1", "negative amount -2")]
    [InlineData("RocketLevel", "2^175^1|2^-300000|200^10206^5^rocket1_stage2^0^rocket1^0^1^20^500^0", "coinNum", "negative amount")]
    [InlineData("RocketLevel", "2^175^1|2^300000|200^10206^-5^rocket1_stage2^0^rocket1^0^1^20^500^0", "itemNum", "negative amount")]
    [InlineData("Equip", "1011^1^1^10^5^1|3|5|7|10^5^3^-1^0^46200003^51011^61011^21011^11011^equip_1011^46001011^46101011^60", "typeValue1", "negative amount -1")]
    [InlineData("Language", "19160006^1^游戏券：<color={2}>{0}</color>^Tickets: <color={1}>{0}</color>", "chs", "asks for {0}, {2} but is given 2")]
    [InlineData("Language", "19160006^1^游戏券：{0}^Tickets: {0}", "chs", "asks for {0} but is given 2")]
    [InlineData("Language", "19170009^1^最多{0}张^Up to {0 tickets", "en", "braces that are not placeholders")]
    [InlineData("Language", "19170009^1^最多{x}张^Up to {0} tickets", "chs", "braces that are not placeholders")]
    [InlineData("Language", "47000001^1^制造时间减少%^Making time -{0}%", "desc", "asks for no argument but is given 1")]
    public void A_row_that_would_pay_wrongly_or_break_its_window_stops_the_load(string table, string text, string field, string problem)
    {
        // With runs inside the lambda, so a refusal while the store is being built counts as well.
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(With(table, text)));
        // When a text takes no argument but is given one, the blame falls on the row that gives
        // it: the last case swaps Language, yet the error names CultureLevel and desc.
        Assert.Equal((table == "Language" && field == "desc" ? "CultureLevel" : table, field), (e.Table, e.Column));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
