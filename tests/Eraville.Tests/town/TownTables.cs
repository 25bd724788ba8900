/*
 * Builds configuration tables as text, so tests can run the town models on a few known rows. Each
 * row helper writes one line, with ^ between columns and | between the items of a list inside a
 * column. Lines joins rows into a table, Default holds the standard set, and With lays a test's
 * own tables over a copy of it. Store turns the result into a CfgStore. Rows refer to each other
 * by id, so a changed id must be changed in each table that uses it.
 */
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Eraville.Town;

namespace Eraville.Tests.Town;

/// <summary>A small town in table form: two resource buildings, two function buildings, two factories, three farm
/// tools, a tiny tech tree with two time nodes, and the constants the production models read.</summary>
/// <remarks>Tests replace single tables with <see cref="With"/> where a case needs other rows.</remarks>
internal static class TownTables
{
    /// <summary>
    /// Each of these ids has a row in the default Item table, but only the four from Hoe to Bread
    /// have Product rows.
    /// </summary>
    public const int Ore = 10001;
    public const int Timber = 10002;
    public const int Ticket = 10701;
    public const int Hoe = 20101;
    public const int Sickle = 20102;
    public const int Plough = 20103;
    public const int Bread = 20104;
    public const int Fragment = 1051021;

    /// <summary>
    /// Limits link the rows: 4100102 holds building 102 until 201 is at level 2, 4200002 holds the
    /// sickle until the hoe is at level 2, and 4200003 holds the plough until the sickle is at
    /// level 1. A limit id of 0 points to no Limit row. Tests count on these numbers, such as the
    /// three makes that raise the hoe from level 1.
    /// </summary>
    public static readonly Dictionary<string, string> Default = new()
    {
        ["Architecture"] = Lines(
            Building(1, ArchitectureType.ProduceBuilding, Ore, 3, 10001, 0),
            Building(2, ArchitectureType.ProduceBuilding, Timber, 3, 10002, 4100002),
            Building(101, ArchitectureType.FunctionalBuilding, 0, 1, 0, 0),
            Building(102, ArchitectureType.FunctionalBuilding, 0, 1, 0, 4100102),
            Building(201, ArchitectureType.ProductionBuilding, 1, 3, 10201, 0),
            Building(202, ArchitectureType.ProductionBuilding, 2, 3, 10202, 4100202)),
        ["Att"] = Lines(
            Att(1, 10001, 1, "2|3", $"{Ore}|{Ore}", "240|1200"),
            Att(2, 10001, 2, "2|3", $"{Ore}|{Ore}", "504|1440"),
            Att(3, 10001, 3, "2|3", $"{Ore}|{Ore}", "800|1800"),
            Att(4, 10002, 1, "2|3", $"{Timber}|{Timber}", "180|900"),
            Att(5, 10201, 1, "1", "0", "100"),
            Att(6, 10201, 2, "1", "0", "150"),
            Att(7, 10201, 3, "1", "0", "300"),
            Att(8, 10202, 1, "1", "0", "100")),
        ["Product"] = Lines(
            Product(Hoe, 1, 0, 3),
            Product(Sickle, 1, 4200002, 3),
            Product(Plough, 1, 4200003, 3),
            Product(Bread, 2, 0, 3)),
        ["ProductLv"] = Lines(
            ProductLv(1, Hoe, 1, 3, $"{Ore}", "2", 3),
            ProductLv(2, Hoe, 2, 3, $"{Ore}", "2", 3),
            ProductLv(3, Hoe, 3, 0, $"{Ore}", "2", 3),
            ProductLv(4, Sickle, 1, 5, $"{Ore}|{Timber}", "3|2", 10),
            ProductLv(5, Plough, 1, 5, $"{Timber}", "4", 20),
            ProductLv(6, Bread, 1, 5, $"{Ore}", "3", 8)),
        ["Item"] = Lines(
            Item(Ore, ItemType.Material), Item(Timber, ItemType.Material), Item(Ticket, ItemType.GameTImes),
            Item(Hoe, ItemType.Product), Item(Sickle, ItemType.Product), Item(Plough, ItemType.Product),
            Item(Bread, ItemType.Product), Item(Fragment, ItemType.EquipmentDebris)),
        ["TechTree"] = Lines(
            Tech(100, 2, 1), Tech(101, 2, 1), Tech(104, 2, 1), Tech(9002, 1, 2), Tech(9003, 1, 3)),
        ["Limit"] = Lines(
            Limit(4100002, (LimitType.ScienceLimit, 101, 0)),
            Limit(4100102, (LimitType.ArchitectureLimit, 201, 2)),
            Limit(4100202, (LimitType.ScienceLimit, 104, 0)),
            Limit(4200002, (LimitType.ProductLimit, Hoe, 2)),
            Limit(4200003, (LimitType.ProductLimit, Sickle, 1))),
        ["Disorderly"] = Lines("2^6001", "3^60", "15^10", "31^5|5|40811001|1800"),
        ["Consume"] = Lines("1^6001^2^1^1|1^1|2^120|20", "2^6001^3^1^1|1^1|2^1500|60"),
    };

    public static CfgStore Store(params (string Table, string Text)[] overrides) =>
        CfgFixture.Store([.. With(overrides)]);

    public static IEnumerable<(string, string)> With(params (string Table, string Text)[] overrides)
    {
        // Default is shared by all tests, so overrides go into a copy. An override replaces the
        // table's whole text, not single rows; a name that Default lacks, such as Equip, is added,
        // and if a name comes twice the last one wins.
        var tables = new Dictionary<string, string>(Default);
        foreach (var (table, text) in overrides) tables[table] = text;
        return tables.Select(t => (t.Key, t.Value));
    }

    public static string Lines(params string[] lines) => string.Join("\n", lines);

    /// <summary>
    /// Columns do not follow the parameter order: typeValue is written second, ahead of the type,
    /// which is written as its number. maxLv is the sixth column, attId the ninth and limitId the
    /// tenth.
    /// </summary>
    public static string Building(int id, ArchitectureType type, int typeValue, int maxLv, int attId, int limitId) =>
        $"{id}^{typeValue}^0^0^{(int)type}^{maxLv}^0^0^{attId}^{limitId}^100^0|0^100^0|0^a^a^0^0^1^d";

    /// <summary>
    /// The three lists match by position: types "2|3" with numbers2 "240|1200" pairs 2 with 240 and
    /// 3 with 1200.
    /// </summary>
    public static string Att(int id, int attId, int subId, string types, string numbers1, string numbers2) =>
        $"{id}^{attId}^{subId}^{types}^{numbers1}^{numbers2}";

    /// <summary>
    /// The item id is written twice, in the first and third columns: Product(Hoe, 1, 0, 3) gives
    /// "20101^1^20101^0^3^0^0^0".
    /// </summary>
    public static string Product(int itemId, int type, int limitId, int maxLv) =>
        $"{itemId}^{type}^{itemId}^{limitId}^{maxLv}^0^0^0";

    /// <summary>
    /// lvUp is the number of makes needed to leave level lv, and the hoe's last level has 0.
    /// materials and numbers match by position, so "10001|10002" with "3|2" means three ore and two
    /// timber.
    /// </summary>
    public static string ProductLv(int id, int itemId, int lv, int lvUp, string materials, string numbers, int makeTime) =>
        $"{id}^{itemId}^{lv}^{lvUp}^{materials}^{numbers}^10^{makeTime}^g^0^0^0^0";

    public static string Item(int id, ItemType type) => $"{id}^{(int)type}^0^0^1^ic^1^0^0^0^0^0^0^0^0^0";

    public static string Tech(int id, int techType, int rank) => $"{id}^0^0^{techType}^{rank}^0^3^0^0^i^f^b^0^0^0";

    /// <summary>
    /// Default has no Drop table, so rows made here take effect only when passed as an override.
    /// </summary>
    public static string Drop(int id, int dropId, int subId, string types, string values1, string values2, int weight) =>
        $"{id}^{dropId}^{subId}^{types}^{values1}^{values2}^{weight}";

    /// <summary>
    /// Turns the enum into its number and hands over to the int overload, which also accepts type
    /// numbers that LimitType does not name.
    /// </summary>
    public static string Limit(int id, params (LimitType Type, int Value1, int Value2)[] entries) =>
        Limit(id, entries.Select(e => ((int)e.Type, e.Value1, e.Value2)).ToArray());

    /// <summary>
    /// Each entry is spread over parallel columns, one list per field. Entries (1, 5, 2) and (3, 6,
    /// 0) under id 9 give "9^1|3^5|6^2|0^0|0^x|x".
    /// </summary>
    public static string Limit(int id, params (int Type, int Value1, int Value2)[] entries) =>
        $"{id}^{string.Join("|", entries.Select(e => e.Type))}^{string.Join("|", entries.Select(e => e.Value1))}" +
        $"^{string.Join("|", entries.Select(e => e.Value2))}^{string.Join("|", entries.Select(_ => 0))}" +
        $"^{string.Join("|", entries.Select(_ => "x"))}";
}
