/*
 * Feeds CfgConsistency.Check the collection fixture, whole or with one table replaced, and expects
 * a CfgLoadException that names the broken column.
 */
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Xunit;
using static Eraville.Tests.Rewards.CollectionTables;

namespace Eraville.Tests.Rewards;

/// <summary>The collection rules between tables stop the load naming table, row and field.</summary>
public class CollectionTableCheckTests
{
    private static void Check(params (string, string)[] overrides) =>
        CfgConsistency.Check(CfgFixture.Store(Tables(overrides)));

    [Fact]
    public void The_fixture_keeps_every_rule() => Check();

    /// <summary>
    /// One rule is broken per row: two star levels for three stars, rank 0, max level 5 where Att
    /// 51021 has four rows, restore cost 11099 absent from Consume, sets starting at 2, and drops
    /// 40799999 and 40599999 absent from Drop.
    /// </summary>
    [Theory]
    [InlineData("Equip", "1021^1^2^4^3^1|2^1^3^10^0^0^51021^0^21021^11021^ic^0^0^100", "starLv")]
    [InlineData("Equip", "1021^1^0^4^3^1|2|2^1^3^10^0^0^51021^0^21021^11021^ic^0^0^100", "equipRank")]
    [InlineData("Equip", "1021^1^2^5^3^1|2|2^1^3^10^0^0^51021^0^21021^11021^ic^0^0^100", "attId")]
    [InlineData("Equip", "1021^1^2^4^3^1|2|2^1^3^10^0^0^51021^0^21021^11099^ic^0^0^100", "lockConsume")]
    [InlineData("EquipCollect", "2^2001|2002^5|10^40700021|40700022^0", "Id")]
    [InlineData("EquipCollect", "1^1021^1|3^40700011|40799999^0", "dropId")]
    [InlineData("Wish", "1^40501001|40599999^0^0^pool_1^frag_1^7001|7002", "wishPool")]
    public void A_broken_collection_rule_stops_the_load_naming_the_field(string table, string text, string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => Check((table, text)));
        Assert.Equal(field, e.Column);
    }

    [Fact]
    public void A_chest_item_without_three_drops_and_its_seconds_stops_the_load()
    {
        // Takes out the third drop, so two drops and the 600 remain. The text must match the chest
        // row in CollectionTables exactly; otherwise nothing is replaced and no exception comes.
        var items = Tables().First(t => t.Item1 == "Item").Item2.Replace("40401001|40401002|40401003|600", "40401001|40401002|600", StringComparison.Ordinal);
        var e = Assert.Throws<CfgLoadException>(() => Check(("Item", items)));
        Assert.Equal(("Item", "itemValue"), (e.Table, e.Column));
    }
}
