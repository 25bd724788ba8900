/*
 * Checks how one line of text becomes a typed record: fields are split at ^, array elements at |,
 * and each record class reads a fixed number of columns. Most cases build a single record, through
 * CfgFixture.Record or by class name through CfgConstants.CreatorCfgObject, and compare its fields
 * or its unique key. The rest file rows in a store to show that the key a record gives is the one
 * lookups find it by.
 */
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The record classes: their column counts, the worked example lines and the unique keys.</summary>
public class CfgRecordTests
{
    /// <summary>
    /// The order matters as well as the counts: the load order test compares these names one by one
    /// with CfgConstants.allCfgName, so a new table must be entered at the same position in both.
    /// </summary>
    public static TheoryData<string, int> ColumnCounts => new()
    {
        { "ProductLv", 13 }, { "Product", 8 }, { "EquipCollect", 5 }, { "EquitShow", 6 }, { "Language", 4 },
        { "Drop", 7 }, { "Answer", 5 }, { "Order", 8 }, { "Item", 16 }, { "FunctionPreview", 10 },
        { "AdReward", 3 }, { "Monster", 5 }, { "RocketLevel", 14 }, { "Architecture", 20 },
        { "ArchitectureShow", 9 }, { "TechTree", 15 }, { "Trade", 8 }, { "Npc", 7 }, { "Sign", 5 }, { "Task", 10 },
        { "Commodity", 8 }, { "Shop", 4 }, { "LostProperty", 9 }, { "Att", 6 }, { "ExploreEvents", 6 },
        { "ExploreLevel", 17 }, { "ExploreGameStone", 6 }, { "ExploreGameMiner", 12 }, { "ExploreGamepk", 5 },
        { "ExploreTeam", 12 }, { "CultureLevel", 8 }, { "Consume", 7 }, { "Equip", 19 }, { "Wish", 7 },
        { "Limit", 6 }, { "Disorderly", 2 },
    };

    /// <summary>Guards against a record class that reads one column too few or too many.</summary>
    [Theory]
    [MemberData(nameof(ColumnCounts))]
    public void Every_table_reads_exactly_its_columns(string table, int columns)
    {
        // "1" parses as every column type, so only the number of fields decides.
        var full = string.Join("^", Enumerable.Repeat("1", columns));
        // A record that read one column too many would fail on this line, which has exactly the
        // stated number of fields.
        Assert.Equal(table + "Cfg", CfgConstants.CreatorCfgObject(table + "Cfg", full)!.GetType().Name);

        var shortLine = string.Join("^", Enumerable.Repeat("1", columns - 1));
        var e = Assert.Throws<CfgLoadException>(() => CfgConstants.CreatorCfgObject(table + "Cfg", shortLine, 2));
        Assert.Equal((table, 2), (e.Table, e.Line));
        // The missing last column must be the one named. Shop has 4 columns, so a line of 3 fields
        // fails at column 3, counted from 0; a class that read one column too few would not fail
        // at all.
        Assert.StartsWith($"{columns - 1} ", e.Column, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_order_is_the_fixed_list_of_36_names()
    {
        Assert.Equal(ColumnCounts.Select(row => (string)row[0]), CfgConstants.allCfgName);
        Assert.Equal("EquitShow", CfgConstants.EquitShowCfg);
        // Class names must match exactly, including case and the Cfg ending; an unknown name gives
        // null instead of an error.
        Assert.Null(CfgConstants.CreatorCfgObject("itemCfg", "1"));
        Assert.Null(CfgConstants.CreatorCfgObject("Item", "1"));
    }

    [Fact]
    public void Drop_row_example()
    {
        var drop = CfgFixture.Record<DropCfg>("7^31^1^1|2^1|2001^500|3^100");

        Assert.Equal((7, 31, 1, 100), (drop.Id, drop.dropId, drop.subId, drop.weight));
        // The three arrays run in parallel: the second entry is type 2, value1 2001 and value2 3.
        Assert.Equal([1, 2], drop.dropType);
        Assert.Equal([1, 2001], drop.value1);
        Assert.Equal([500, 3], drop.value2);
        // The key is made of dropId and subId; the row's own id 7 plays no part in it.
        Assert.Equal("31-1", drop.GetUniqueKey());
    }

    [Fact]
    public void Small_example_rows()
    {
        var ad = CfgFixture.Record<AdRewardCfg>("3^0^50");
        // A single 0 is read as an array of one element, not as an empty array.
        Assert.Equal([0], ad.addId);
        Assert.Equal([50], ad.increase);

        Assert.Equal([5], CfgFixture.Record<DisorderlyCfg>("1^5").mixedValue);

        var pk = CfgFixture.Record<ExploreGamepkCfg>("1^0|500^3.5^4^2");
        Assert.Equal([0, 500], pk.integral);
        Assert.Equal((3.5f, 4, 2), (pk.speed, pk.coinNumber, pk.trapNumber));
    }

    [Fact]
    public void Npc_is_keyed_by_its_skeleton_name()
    {
        var store = CfgFixture.Store(("Npc", "4^ren1^head1^7^30^5^8|9"));

        // The key is one text column, so the row is found by text and not by a pair of numbers.
        var npc = store.GetCfgByUniqueKey<NpcCfg>("ren1")!;
        Assert.Equal(("ren1", "head1", 7, 30, 5), (npc.skeletonName, npc.icon, npc.name, npc.pro, npc.time));
        Assert.Equal([8, 9], npc.dec);
    }

    [Fact]
    public void Item_link_of_zero_is_text_and_its_values_must_still_be_ints()
    {
        // Holds fields 0 to 10 and ends with a separator, so whatever is appended starts at field
        // 11, linkValue. Field 10, linkType, is the text 0.
        const string head = "10001^1^0^0^1^ic_ore^1^0.02^20010001^30010001^0^";
        var item = CfgFixture.Record<ItemCfg>(head + "0^0^0^0^0");
        Assert.Equal(("0", 0.02f), (item.linkType, item.diamondsPrice));

        // An empty field is not taken as an empty int array: linkValue is refused and named.
        var e = Assert.Throws<CfgLoadException>(() => CfgFixture.Record<ItemCfg>(head + "^0^0^0^0"));
        Assert.Equal("11 linkValue", e.Column);
    }

    /// <summary>
    /// The seven keyed rows join fields 1 and 2, the two after the id: 9^2^7 gives 2-7. Language
    /// has no key and gives empty text.
    /// </summary>
    public static TheoryData<string, string, string> KeyedRows => new()
    {
        { "Att", "1^-1^2^1^1^1", "-1-2" },
        { "Consume", "1^6001^3^1^1^1^120", "6001-3" },
        { "Sign", "9^2^7^40602007^icon", "2-7" },
        { "Product", "20101^1^20101^0^6^0^10001^0", "1-20101" },
        { "ProductLv", "1^20101^2^5^10001^2^6^5^g^1^2^3^0", "20101-2" },
        { "Order", "1^3^5^0^1|2^100^ren1^1", "3-5" },
        { "ExploreTeam", "1^2^4^130^1^500^0^0^p^1^i^1", "2-4" },
        { "Language", "19900001^0^农具^Farm tools", "" },
    };

    /// <summary>Each keyed class joins its two columns in the right order; a negative value keeps its sign.</summary>
    [Theory]
    [MemberData(nameof(KeyedRows))]
    public void Unique_keys_join_two_int_columns(string table, string line, string key)
    {
        var record = CfgConstants.CreatorCfgObject(table + "Cfg", line)!;
        Assert.Equal(key, record.GetUniqueKey());
    }

    // Drop rows keyed 31-1, -2-3, 4--5 and 7-2147483647 (ids 1 to 4).
    private static readonly CfgStore PairKeyedDrops = CfgFixture.Store(
        ("Drop", "1^31^1^1^1^500^100\n2^-2^3^1^1^1^1\n3^4^-5^1^1^1^1\n4^7^2147483647^1^1^1^1"));

    /// <summary>
    /// An expected id of 0 means that no row may be found. Parsing the numbers would make 031-1
    /// equal to 31-1, so the match must be on the exact text. In 4--5 the first dash separates and
    /// the second is a minus sign, and 4-2147483648 lies just above the int range and must miss
    /// without throwing.
    /// </summary>
    public static TheoryData<string, int> PairKeyTexts => new()
    {
        { "31-1", 1 }, { "-2-3", 2 }, { "4--5", 3 }, { "7-2147483647", 4 },
        // Only the text the row's own key is finds it: no other way of writing the same numbers.
        { "031-1", 0 }, { "+31-1", 0 }, { "31-01", 0 }, { "31- 1", 0 }, { " 31-1", 0 }, { "31-1 ", 0 },
        { "31-1-1", 0 }, { "31", 0 }, { "31-", 0 }, { "-31", 0 }, { "-", 0 }, { "", 0 }, { "4-2147483648", 0 },
    };

    /// <summary>A pair-keyed table is looked up by its key's text as by the pair itself.</summary>
    [Theory]
    [MemberData(nameof(PairKeyTexts))]
    public void A_pair_key_text_finding_a_row_other_than_its_own_guarded(string text, int id)
    {
        Assert.Equal(id, PairKeyedDrops.GetCfgByUniqueKey<DropCfg>(text, false)?.Id ?? 0);
        // A miss has no row to compare, so the checks on the pair overloads apply only to keys
        // that were found.
        if (id == 0) return;
        var row = PairKeyedDrops.GetCfg<DropCfg>(id)!;
        Assert.Same(row, PairKeyedDrops.GetCfgByUniqueKey<DropCfg>(row.dropId, row.subId));
        Assert.Same(row, PairKeyedDrops.GetCfgByUniqueKey<DropCfg>([row.dropId, row.subId]));
        Assert.True(PairKeyedDrops.IsCfgExistByUniqueKey<DropCfg>(row.dropId, row.subId));
        // The order of the pair counts: 31-1 exists, 1-31 does not.
        Assert.False(PairKeyedDrops.IsCfgExistByUniqueKey<DropCfg>(row.subId, row.dropId));
    }

    [Fact]
    public void Sign_day_is_found_by_its_cycle_and_day()
    {
        var store = CfgFixture.Store(("Sign", "1^1^7^40601007^a\n9^2^7^40602007^b"));

        // Both rows have day 7, so only the cycle tells them apart, and the id 9 cannot be
        // mistaken for a part of the key.
        Assert.Equal(9, store.GetCfgByUniqueKey<SignCfg>(2, 7)!.Id);
    }
}
