/*
 * Checks the texts built from several tables and the amounts read from cost rows. A limit row
 * holds parallel arrays of condition kind, target, level and text id; each condition fills its
 * language template with the target's name and the level, and the parts are joined into one text.
 * Amounts come from a single Consume record and need no store.
 */
using Eraville.Framework;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>Text lookups: the language column, condition texts and currency amounts of cost rows.</summary>
public class CfgTextTests
{
    /// <summary>
    /// Limit 1 shows the path: kind 1 with target 100 leads to the TechTree row, its name id
    /// 41000100 to 农具, and template 49000001 with level 1 gives 研究农具到1级.
    /// </summary>
    private static readonly CfgStore Store = CfgFixture.Store(
        ("Language", string.Join('\n',
            "41000100^0^农具^Tools",
            "40000201^0^农具厂^Tool works",
            "19901011^0^艺术^Art",
            "49000001^0^研究{0}到{1}级^Research {0}",
            "49000002^0^制造锄头^Make hoes",
            "49000003^0^建造{0}（{1}级）^Build {0}",
            "49000004^0^{0}达到{1}^{0} reaches {1}",
            "49000005^0^{oops} {0}^x")),
        ("TechTree", "100^41000100^0^2^1^10110001^3^0^4000001^ic^f^b^1^201^5100"),
        ("Architecture", "201^1^40000201^0^2^15^1201^2201^10201^0^100^0|0^100^0|0^a^b^0^3201^1^d"),
        ("Limit", string.Join('\n',
            "1^1|3^100|201^1|3^49000001|49000003^a|b",
            "2^2^20101^2^49000002^a",
            "3^4^11^20^49000004^a",
            "4^9^0^0^49000001^a",
            "5^1|9^100|0^1|0^49000001|49000001^a|b",
            "6^1|3^999|201^1|2^49000001|49000003^a|b",
            "7^1^100^2^49000005^a")));

    [Theory]
    [InlineData(LangaugeEnum.Chs, "农具")]
    [InlineData(LangaugeEnum.En, "Tools")]
    [InlineData((LangaugeEnum)3, "")]
    public void Language_picks_its_column(LangaugeEnum language, string expected)
    {
        Assert.Equal(expected, Store.GetLanguage(41000100, false, language));
    }

    /// <summary>
    /// Limits 5 and 6 differ in where the part without text stands: after another part it still
    /// leaves a line feed, in first place it leaves none. Limit 4 has an unknown kind, 404 has no
    /// row, and limit 7 shows that only numbered placeholders are filled.
    /// </summary>
    [Theory]
    [InlineData(1, "研究农具到1级\n建造农具厂（3级）")]
    [InlineData(2, "制造锄头")]
    [InlineData(3, "艺术达到20")]
    [InlineData(4, "")]
    [InlineData(5, "研究农具到1级\n")]
    [InlineData(6, "建造农具厂（2级）")]
    [InlineData(7, "{oops} 农具")]
    [InlineData(404, "")]
    public void Limit_text_joins_its_parts_with_line_feeds(int limitId, string expected)
    {
        Assert.Equal(expected, Store.GetLanguageByLimitId(limitId, LangaugeEnum.Chs));
    }

    /// <summary>
    /// An entry counts only if its type is 1 and its id is the currency. In the first row the
    /// entries 300 and 400 both match, and the first is taken; in the last row the id 2 matches
    /// Diamonds but the type is 2, so the result is 0.
    /// </summary>
    public static TheoryData<string, CoinType, int> CostRows => new()
    {
        { "1^7^1^1^2|1|1^10101|1|1^5|300|400", CoinType.GameCoins, 300 },
        { "1^7^1^1^2|1|1^10101|1|1^5|300|400", CoinType.Diamonds, 0 },
        { "1^7^1^1^1|1^1|2^300|20", CoinType.Diamonds, 20 },
        { "1^7^1^1^2^2^50", CoinType.Diamonds, 0 },
    };

    [Theory]
    [MemberData(nameof(CostRows))]
    public void Cost_amount_is_the_first_coin_entry_of_that_currency(string line, CoinType coin, int expected)
    {
        Assert.Equal(expected, CfgManager.GetCostNum(CfgFixture.Record<ConsumeCfg>(line), coin));
    }

    [Fact]
    public void Cost_amount_of_no_row_is_zero()
    {
        Assert.Equal(0, CfgManager.GetCostNum(null, CoinType.GameCoins));
    }
}
