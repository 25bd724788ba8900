/*
 * Runs the table checks of CfgDataChecker, CfgConsistency and CfgUnlockOrder in two ways: on the
 * shipped tables, where no problem may turn up, and on small fixtures with planted faults, where
 * the reported messages are compared. Tests that read shipped tables share the one store
 * ShippedTables loads, and ShippedDataFact skips them while the table folder holds no .txt file.
 * Fixture tests build their own store from table names and lines, with ^ between fields and |
 * between array elements. Assert.Equal compares whole lists in order, so rewording or reordering a
 * checker's messages fails here. The font test also scans prefabs and source files.
 */
using System.Globalization;
using Eraville.Engine.MonoGame;
using Eraville.Services.Cfg;
using Eraville.Tests.Town;
using Eraville.Town;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>The data checker: the shipped tables load, refer only to what exists and hold every fixed id.</summary>
public class DataCheckerTests
{
    [ShippedDataFact]
    public void Every_shipped_table_loads()
    {
        // The store is loaded lazily, so a table that cannot be loaded throws at this point or in
        // whichever test asks for the store first.
        var store = ShippedTables.Store;

        Assert.All(CfgConstants.allCfgName, name => Assert.NotEmpty(File.ReadAllText(
            Path.Combine(CfgFileReader.DefaultFolder, name + ".txt"))));
        Assert.NotEmpty(store.GetCfgList<LanguageCfg>());
    }

    /// <summary>
    /// There is no assertion because Check reports by throwing a CfgLoadException; returning
    /// normally is the pass.
    /// </summary>
    [ShippedDataFact]
    public void Shipped_tables_keep_the_rules_between_tables_that_start_up_checks() => CfgConsistency.Check(ShippedTables.Store);

    [ShippedDataFact]
    public void Shipped_array_columns_read_side_by_side_have_equal_lengths()
    {
        AssertNoProblems(CfgDataChecker.CheckParallelArrays(ShippedTables.Store));
    }

    [ShippedDataFact]
    public void Shipped_tables_refer_only_to_records_that_exist()
    {
        AssertNoProblems(CfgDataChecker.CheckReferences(ShippedTables.Store));
    }

    [ShippedDataFact]
    public void Shipped_lines_hold_no_more_fields_than_their_records_read()
    {
        AssertNoProblems(CfgDataChecker.CheckUnreadFields(ShippedTables.Store));
    }

    [Fact]
    public void Checker_reports_a_line_with_a_field_its_record_does_not_read()
    {
        var store = CfgFixture.Store(("Drop", "1^31^1^1^1^500^100\n2^31^2^1^1^500^100^7"));

        Assert.Equal(["Drop line 2: 8 fields, the record reads 7"], CfgDataChecker.CheckUnreadFields(store));
    }

    [ShippedDataFact]
    public void Shipped_tables_hold_every_id_the_game_names()
    {
        AssertNoProblems(CfgDataChecker.CheckFixedIds(ShippedTables.Store));
    }

    [ShippedDataFact]
    public void Shipped_tables_hold_as_many_rows_as_their_readers_take()
    {
        AssertNoProblems(CfgDataChecker.CheckCounts(ShippedTables.Store));
    }

    /// <summary>A font without a glyph draws nothing for it, silently: every text of the tables, the prefabs and the
    /// code must be covered by the font shipped with the game.</summary>
    [ShippedDataFact]
    public void Every_chinese_text_is_covered_by_the_shipped_font()
    {
        using var font = GameFont.Load(new FontSource(FontLocator.ShippedFont, 0, "shipped"));
        // Keyed by code point, so the report comes out in code point order; TryAdd keeps only the
        // first place where a missing character was met.
        var missing = new SortedDictionary<int, string>();
        void Check(string text, string where)
        {
            var e = StringInfo.GetTextElementEnumerator(text);
            while (e.MoveNext())
            {
                // A text element can span several chars. ConvertToUtf32 joins a surrogate pair
                // into one code point (D83D DE00 gives U+1F600) and looks only at the start of the
                // element.
                var element = (string)e.Current;
                // Whole files pass through here, so line breaks, tabs and byte order marks must be
                // skipped or they would be reported as missing glyphs.
                if (char.IsControl(element[0]) || element[0] == '\uFEFF') continue;
                var codePoint = char.ConvertToUtf32(element, 0);
                if (!font.HasGlyph(codePoint)) missing.TryAdd(codePoint, where);
            }
        }
        foreach (var text in ShippedTables.Store.GetCfgList<LanguageCfg>()) Check(text.chs, $"text {text.Id}");
        // GetDirectoryName drops one folder level and the ".." below drops a second: a table
        // folder Resources/Cfg/Auto leads to Resources/Views.
        var resources = Path.GetDirectoryName(CfgFileReader.DefaultFolder)!;
        foreach (var prefab in Directory.EnumerateFiles(Path.Combine(resources, "..", "Views"), "*.xml", SearchOption.AllDirectories))
            Check(File.ReadAllText(prefab), Path.GetFileName(prefab));
        // Texts written in the code (loading screen, toasts): read from the sources when the tests run in the tree.
        if (SourceTree() is { } src)
            foreach (var code in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
                if (!code.Contains("/obj/", StringComparison.Ordinal)) Check(File.ReadAllText(code), Path.GetFileName(code));

        // X4 pads the code point to at least four hex digits; the name in brackets is the text id
        // or file that first used it.
        Assert.True(missing.Count == 0, $"{font.Source.Path} lacks " +
            string.Join(", ", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' ({m.Value})")) +
            "; re-cut the font with /usr/bin/python3 tools/Font/cut-font.py");
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding Eraville.slnx and returns its src
    /// folder. Outside the repository the climb ends at the root with null, and the font test then
    /// leaves out the source files but still checks texts and prefabs.
    /// </summary>
    private static string? SourceTree()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Eraville.slnx"))) return Path.Combine(dir.FullName, "src");
        return null;
    }

    /// <summary>Shows the checker catches a broken link and a missing fixed id on a small table set.</summary>
    [Fact]
    public void Checker_reports_each_dangling_reference_and_missing_fixed_id()
    {
        // Product 20101 has limit 0 and tech 0, which count as no reference, but maxLv 2 with only
        // a level 1 row in ProductLv, hence the missing 20101-2. Product 20102 names limit 4200002
        // and node 100, whose tables are absent here. Item holds only 10001, so both itemIds and
        // material 10009 dangle.
        var store = CfgFixture.Store(
            ("Product", "20101^1^20101^0^2^0^10001^0\n20102^1^20102^4200002^1^100^10001^0"),
            ("ProductLv", "1^20101^1^5^10001^2^6^5^g^0^0^0^0\n2^20102^1^5^10009^1^9^5^g^0^0^0^0"),
            ("Item", "10001^1^0^0^1^ic^1^0^20010001^0^0^0^0^0^0^0"),
            ("Language", "20010001^0^矿石^Ore"));

        var problems = CfgDataChecker.CheckReferences(store);

        Assert.Equal(
        [
            "ProductLvCfg 2 materialId -> Item 10009: missing",
            "ProductCfg 20101 itemId -> Item 20101: missing",
            "ProductCfg 20102 itemId -> Item 20102: missing",
            "ProductCfg 20102 limitId -> Limit 4200002: missing",
            "ProductCfg 20102 techId -> TechTree 100: missing",
            "ProductCfg 20101 itemId, maxLv (a level row per level) -> ProductLv itemId-productLv 20101-2: missing",
        ], problems);
        // So small a store lacks many fixed ids, so only the start of the Item message is matched.
        Assert.Contains(CfgDataChecker.CheckFixedIds(store), p => p.StartsWith("Item lacks 1, 2 ", StringComparison.Ordinal));
    }

    [ShippedDataFact]
    public void Shipped_conditions_use_only_kinds_the_unlock_test_supports()
    {
        AssertNoProblems(CfgDataChecker.CheckLimitKinds(ShippedTables.Store));
    }

    [Fact]
    public void Checker_reports_condition_kinds_the_unlock_test_does_not_support()
    {
        // Limit 4100003 has three conditions of kinds 3, 7 and 0. Kind 3 passes and the other two
        // get one message each, so problems are counted per array element and not per row.
        var store = CfgFixture.Store(("Limit", "4100002^1^101^1^0^0\n4100003^3|7|0^201|1|1^1|1|1^0|0|0^x|x|x"));

        Assert.Equal(
        [
            "LimitCfg 4100003 limitType 7: not a condition kind (1-4), would count as held",
            "LimitCfg 4100003 limitType 0: not a condition kind (1-4), would count as held",
        ], CfgDataChecker.CheckLimitKinds(store));
    }

    [Fact]
    public void Checker_reports_arrays_of_different_lengths()
    {
        // The row holds dropType 1|2, value1 1 and value2 500|3, which gives the lengths 2, 1, 2
        // in the message.
        var store = CfgFixture.Store(("Drop", "1^31^1^1|2^1^500|3^100"));

        Assert.Equal(["DropCfg 1 dropType, value1, value2: lengths 2, 1, 2 differ"], CfgDataChecker.CheckParallelArrays(store));
    }

    [Fact]
    public void Checker_reports_a_drop_with_fewer_rows_than_its_reader_takes()
    {
        // Drop 40813001 has two rows where three are needed. Disorderly 22 holds two values, while
        // drop 40812001 has only sub id 1, so the second rung finds no row.
        var store = CfgFixture.Store(
            ("Disorderly", "20^1|3|5\n21^40813001\n22^300|900\n23^40812001"),
            ("Drop", "1^40813001^1^1^1^5^1\n2^40813001^2^1^1^5^1\n3^40812001^1^1^1^5^1"));

        Assert.Equal(
        [
            "Disorderly 21: drop 40813001 has 2 rows, 3 needed",
            "Disorderly 23: drop 40812001 has no row with sub id 2 for online rung 2",
        ], CfgDataChecker.CheckCounts(store));
    }

    [Fact]
    public void Checker_reports_commerce_rows_a_rank_or_level_lacks()
    {
        // Rank 2 does have Order row 25, but its type 5 lies outside 1-4; row 401 exists and 402
        // does not. Disorderly 18 lists one drop for two ranks. The windmill's level 1 passes with
        // 300|100, while level 2 has 450|0 and fails on the speed of 0.
        var store = CfgFixture.Store(
            ("TechTree", "100^0^0^2^1^0^3^0^0^i^f^b^0^0^0\n9002^0^0^1^2^0^3^0^0^i^f^b^0^0^0"),
            ("Order", "11^1^1^0^1|3^25^ren1^10\n41^401^3^3^3|5^100^ren1^10\n25^2^5^0^1|2^100^ren1^10"),
            ("Disorderly", "18^40814001"),
            ("Architecture", "105^0^0^0^2^2^0^0^10105^0^100^0|0^100^0|0^a^a^0^0^1^d"),
            ("Att", "1^10105^1^4|5^0|0^300|100\n2^10105^2^4|5^0|0^450|0"));

        Assert.Equal(
        [
            "OrderCfg: tech rank 2 has no customer row of types 1-4",
            "OrderCfg: tech rank 2 has no urgent row 402",
            "Disorderly 18: 1 drop ids for 2 tech ranks",
            "AttCfg 10105-2: the windmill's level 2 needs [gold, speed > 0] in attNumber2",
        ], CfgDataChecker.CheckCounts(store));
    }

    [ShippedDataFact]
    public void Shipped_products_need_only_materials_that_can_be_made_by_their_unlock()
    {
        AssertNoProblems(CfgUnlockOrder.Check(ShippedTables.Store));
    }

    /// <summary>The sickle opens with node 100 but needs timber, whose lumber camp waits on node 101: a new player's
    /// orders would ask for what cannot be made.</summary>
    [Fact]
    public void Checker_refuses_a_product_whose_material_needs_a_later_building()
    {
        // Product 20102 is held by limit 4200102, which names node 100, but its material 10002
        // comes from a building held by limit 4100002, which names node 101. Material 10001 comes
        // from a building with limit 0 and raises no problem. Order 13 is reported as a
        // consequence, since it can ask for the same product.
        var store = CfgFixture.Store(
            ("TechTree", "100^0^0^2^1^0^3^101^4300100^i^f^b^0^0^0\n101^0^0^2^1^0^3^0^4300101^i^f^b^0^0^0"),
            ("Limit", "4300100^3^201^1^0^0\n4300101^1^100^1^0^0\n4100002^1^101^1^0^0\n4200102^2|1^20101|100^2|0^0|0^x|x"),
            ("Architecture", TownTables.Lines(
                TownTables.Building(1, ArchitectureType.ProduceBuilding, 10001, 20, 10001, 0),
                TownTables.Building(2, ArchitectureType.ProduceBuilding, 10002, 20, 10002, 4100002),
                TownTables.Building(201, ArchitectureType.ProductionBuilding, 1, 15, 10201, 0))),
            ("Product", "20101^1^20101^0^2^0^10001^0\n20102^1^20102^4200102^2^100^10001|10002^0"),
            ("ProductLv", "1^20101^1^5^10001^2^6^5^g^0^0^0^0\n2^20102^1^5^10001|10002^3|2^13^10^g^0^0^0^0"),
            ("Order", "13^1^3^2^1|2^30^ren1^10"));

        Assert.Equal(
        [
            "ProductCfg 20102: material 10002 needs node 101 that the product does not",
            "OrderCfg 13 (rank 1) can ask for 20102, which cannot be made yet",
        ], CfgUnlockOrder.Check(store));
    }

    /// <summary>
    /// Puts the problems themselves into the failure message. The count is the full one but the
    /// list stops at 200, so 350 problems print "350 problems:" and 200 lines.
    /// </summary>
    private static void AssertNoProblems(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(200)));
}
