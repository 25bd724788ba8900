/*
 * Exercises CfgManager, which holds one store for the whole game and forwards lookups to it,
 * adding log lines and the current language. Init and InitTxtCfg build a complete new store first
 * and swap it in only on success, so a failed load must leave the old instance in place. Since the
 * store, the language and the resource root are static, each test's changes are undone afterwards:
 * Dispose restores the first two, and the tests that move the resource root restore it in a
 * finally block.
 */
using Eraville.Engine.Assets;
using Eraville.Framework;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The game-wide store: loading and swapping it, the exact log texts and the language switch.</summary>
[Collection(CfgStaticStateCollection.Name)]
public sealed class CfgManagerTests : IDisposable
{
    /// <summary>
    /// Later asserts depend on these values: item 10001, drop key 31-1 with 500 in value2, and
    /// language ids that the product, attribute and equipment types are mapped to.
    /// </summary>
    private static readonly (string, string)[] GoodTables =
    [
        ("Item", "10001^1^0^0^1^ic^1^0.02^20010001^30010001^0^0^0^0^0^0"),
        ("Drop", "1^31^1^1^1^500^100"),
        ("Language", "19900002^0^食品^Food\n19901011^0^艺术^Art\n19901012^0^学识^Knowledge"),
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so these two fields capture the
    /// static state just before the test body runs and Dispose puts it back.
    /// </summary>
    private readonly CfgStore _before = CfgManager.Store;
    private readonly LangaugeEnum _language = GameConfig.Language;

    public void Dispose()
    {
        CfgManager.Use(_before);
        GameConfig.Language = _language;
    }

    [Fact]
    public void Init_swaps_in_the_loaded_tables_then_calls_back()
    {
        var called = false;
        // The lookup runs inside the callback, so called becomes true only if the new store is
        // already in place when Init calls back.
        CfgManager.Init(() => called = CfgManager.IsCfgExist<ItemCfg>(10001), CfgFixture.Reader(GoodTables));

        Assert.True(called);
        Assert.Equal(500, CfgManager.GetCfgByUniqueKey<DropCfg>(31, 1)!.value2[0]);
    }

    /// <summary>Tables read ahead on a worker are the ones start-up swaps in, and only once: a second start-up
    /// reads them itself.</summary>
    [Fact]
    public void Tables_read_ahead_are_swapped_in_by_init_instead_of_being_read_again()
    {
        // Starting from an empty store means that item 10001, checked below, can only come from
        // the tables loaded here.
        CfgManager.Use(CfgStore.Empty);
        CfgManager.LoadAhead();
        var called = false;
        CfgManager.Init(() => called = true);

        Assert.True(called);
        var ahead = CfgManager.Store;
        Assert.True(CfgManager.IsCfgExist<ItemCfg>(10001));
        // The tables read ahead were used up by the first Init, so this one loads again and yields
        // a different store instance.
        CfgManager.Init(() => { });
        Assert.NotSame(ahead, CfgManager.Store);
    }

    public static TheoryData<string, string?, int, string> BadTables => new()
    {
        { "Shop", "1^0^7200^0\n2^0^x1^0", 2, "2 resetTime" },
        { "Wish", "\n1^40501001|40501002^1", 2, "3 wishPoolDsc" },
        { "Limit", null, 0, "" },
    };

    /// <summary>A bad table stops loading with its place named, and the game keeps the tables it had.</summary>
    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_table_stops_loading_and_keeps_the_previous_store(string table, string? text, int line, string column)
    {
        CfgManager.Init(() => { }, CfgFixture.Reader(GoodTables));
        var good = CfgManager.Store;
        var reader = CfgFixture.Reader([.. GoodTables, (table, "")]);
        // Replaces the text of the one table under test and passes every other name on, so that
        // table is the only possible cause of the failure.
        Func<string, string?> bad = name => name == table ? text : reader(name);
        var called = false;
        // Capturing starts after the successful Init, so the log holds only what the failing load
        // writes.
        using var log = new LogCapture();

        var e = Assert.Throws<CfgLoadException>(() => CfgManager.Init(() => called = true, bad));

        Assert.False(called);
        // Same instance, not just equal content: the failed load must not have swapped in
        // anything, not even the tables that parsed well.
        Assert.Same(good, CfgManager.Store);
        Assert.True(CfgManager.IsCfgExist<ItemCfg>(10001));
        Assert.Equal((table, line, column), (e.Table, e.Line, e.Column));
        Assert.Contains($"\"{table}\"", e.Message, StringComparison.Ordinal);
        if (line > 0) Assert.Contains($"line {line} column {column}", e.Message, StringComparison.Ordinal);
        else Assert.Contains($"\"Cfg/Auto/{table}\" is missing", e.Message, StringComparison.Ordinal);
        // The error is both logged and thrown, with the same text.
        Assert.Contains(e.Message, log.Lines);
    }

    /// <summary>Tables load on several threads at once; with more than one bad table, the one reported is the first
    /// in table order, whichever thread failed first, and a reader that throws reaches the caller as a table error.</summary>
    [Fact]
    public void Several_bad_tables_loading_in_parallel_report_the_first_in_table_order()
    {
        var names = CfgConstants.allCfgName;
        var first = names[3];
        var reader = CfgFixture.Reader(GoodTables);
        // Three tables fail in two ways: position 3 throws, while position 10 and the last return
        // null. Position 3 must win, and its IOException must arrive as a CfgLoadException that
        // keeps the original message.
        Func<string, string?> bad = name =>
            name == first ? throw new IOException("disk gone")
            : name == names[^1] || name == names[10] ? null
            : reader(name);

        // Thread timing differs from run to run, so several rounds give a wrong order more chances
        // to show.
        for (var round = 0; round < 5; round++)
        {
            var e = Assert.Throws<CfgLoadException>(() => CfgStore.Load(bad));
            Assert.Equal(first, e.Table);
            Assert.Contains("disk gone", e.Message, StringComparison.Ordinal);
        }
        Assert.True(CfgStore.Load(reader).HasTable<ItemCfg>());
        // Loading on one thread must give the same number of language rows as loading on several.
        Assert.Equal(CfgStore.Load(reader, maxParallelism: 1).GetCfgList<LanguageCfg>().Count,
            CfgStore.Load(reader).GetCfgList<LanguageCfg>().Count);
    }

    [Fact]
    public void Missing_records_log_the_fixed_texts_only_when_asked()
    {
        CfgManager.Use(CfgFixture.Store(GoodTables).WithTable("Item", "10001^1^0^0^1^ic^1^0^1^1^0^0^0^0^0^0"));
        using var log = new LogCapture();

        Assert.Null(CfgManager.GetCfg<ItemCfg>(7));
        Assert.Null(CfgManager.GetCfg<ItemCfg>(8, false));
        Assert.Null(CfgManager.GetCfgByUniqueKey<DropCfg>(31, 9));
        Assert.Null(CfgManager.GetCfgByUniqueKey<DropCfg>(0, 5));
        Assert.Null(CfgManager.GetCfgByUniqueKey<DropCfg>("x", false));
        Assert.False(CfgManager.IsCfgExist<ItemCfg>(9));
        Assert.Equal("", CfgManager.GetLanguage(123, false));
        Assert.Equal("", CfgManager.GetLanguage(19900099));

        // Lookups passed false stay silent, as do the existence test and the pair lookup with main
        // key 0. The last GetLanguage call logs twice, once for the failed record lookup and once
        // for the missing text. A unique key is also reported as an id, as in 31-9.
        Assert.Equal(
        [
            "ItemCfg can not find by id : 7",
            "DropCfg can not find by id : 31-9",
            "LanguageCfg can not find by id : 19900099",
            "can not find LanguageCfg by id = 19900099",
        ], log.Lines);
    }

    [Fact]
    public void Missing_table_logs_that_the_table_is_missing()
    {
        CfgManager.Use(CfgStore.Empty);
        using var log = new LogCapture();

        Assert.Null(CfgManager.GetCfg<ItemCfg>(7));
        Assert.Null(CfgManager.DoGetCfgByUniqueKey<DropCfg>("31-1"));
        Assert.Empty(CfgManager.GetCfgList<ItemCfg>());

        // A missing table is reported without the id or key that was asked for, and asking for its
        // list logs nothing.
        Assert.Equal(["ItemCfg can not find!", "DropCfg can not find!"], log.Lines);
    }

    [Fact]
    public void Texts_follow_the_language_setting_and_the_type_offsets()
    {
        CfgManager.Use(CfgFixture.Store(GoodTables));

        Assert.Equal("食品", CfgManager.GetLanguageByProductType(ProductType.Food));
        Assert.Equal("艺术", CfgManager.GetLanguageByAttType(AttType.RoleAtt1));
        // No reload follows: the language is read at each call, so the next lookup already takes
        // the English column.
        GameConfig.Language = LangaugeEnum.En;
        Assert.Equal("Knowledge", CfgManager.GetLanguageByEquipType(EquipType.EquipType2));
    }

    [Fact]
    public void One_table_can_be_filed_again_and_a_bad_text_changes_nothing()
    {
        CfgManager.Use(CfgFixture.Store(GoodTables));
        // The new text replaces the whole Drop table instead of adding to it, so key 31-1 is gone
        // and only 40-1 remains.
        CfgManager.InitTxtCfg("Drop", "5^40^1^1^1^100^1");
        var store = CfgManager.Store;

        Assert.True(CfgManager.IsCfgExistByUniqueKey<DropCfg>(40, 1));
        Assert.False(CfgManager.IsCfgExistByUniqueKey<DropCfg>(31, 1));
        Assert.Throws<CfgLoadException>(() => CfgManager.InitTxtCfg("Drop", "6^x"));
        Assert.Same(store, CfgManager.Store);
    }

    [Fact]
    public void Shipped_tables_are_read_through_the_resources_under_Cfg_Auto()
    {
        var root = Path.Combine(Path.GetTempPath(), "eraville-cfg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Cfg", "Auto"));
        // The encoding writes a byte order mark at the start of the file; both the text and the
        // bytes read below must come back without it.
        File.WriteAllText(Path.Combine(root, "Cfg", "Auto", "Disorderly.txt"), "1^5\n", new System.Text.UTF8Encoding(true));
        var before = Resources.Store;
        try
        {
            Resources.Store = new ResourceStore(root);

            Assert.Equal("1^5\n", CfgManager.ResourceReader("Disorderly"));
            Assert.Null(CfgManager.ResourceReader("Item"));
            Assert.Equal("1^5\n"u8.ToArray(), CfgManager.ResourceUtf8("Disorderly")!.Value.ToArray());
            Assert.Null(CfgManager.ResourceUtf8("Item"));
            // Only Disorderly exists under this root, so nearly every table is missing, and the
            // one named is ProductLv, the first in load order.
            var e = Assert.Throws<CfgLoadException>(() => CfgManager.Init(() => { }));
            Assert.Equal("ProductLv", e.Table);
        }
        finally
        {
            Resources.Store = before;
            Directory.Delete(root, true);
        }
    }

    /// <summary>The game cannot run on a table without rows: start-up's load refuses it by name and keeps the tables
    /// in use (fixtures may still load empty tables through a reader of their own).</summary>
    [Fact]
    public void A_shipped_table_without_rows_is_refused_at_load()
    {
        var root = Directory.CreateTempSubdirectory("eraville-cfg-").FullName;
        var auto = Path.Combine(root, "Cfg", "Auto");
        Directory.CreateDirectory(auto);
        foreach (var name in CfgConstants.allCfgName)
            File.Copy(Path.Combine(CfgFileReader.DefaultFolder, name + ".txt"), Path.Combine(auto, name + ".txt"));
        // All other tables are valid copies of the shipped ones, so the load can fail only on
        // Shop, whose blank lines hold no row.
        File.WriteAllText(Path.Combine(auto, "Shop.txt"), "\n\n");
        var before = Resources.Store;
        var store = CfgManager.Store;
        try
        {
            Resources.Store = new ResourceStore(root);

            var e = Assert.Throws<CfgLoadException>(() => CfgManager.Init(() => { }));

            Assert.Equal("Shop", e.Table);
            Assert.Contains("no row", e.Message, StringComparison.Ordinal);
            Assert.Same(store, CfgManager.Store);
        }
        finally
        {
            // The resource root is switched back before the folder is deleted, so nothing is left
            // pointing at a folder that is gone.
            Resources.Store = before;
            Directory.Delete(root, true);
        }
    }
}
