/*
 * Supplies a small, self-consistent set of configuration tables as text, so that commerce tests
 * can work out expected numbers by hand. Each table is a name paired with lines whose cells are
 * parted by ^ and whose lists inside a cell are parted by |. The row builders turn typed arguments
 * into such lines, and Store joins the tables with a test's own replacements before handing them
 * to TownTables.Store. Rows refer to one another by number, so an id changed in one table has to
 * change wherever another table names it.
 */
using Eraville.Services.Cfg;
using Eraville.Tests.Town;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

/// <summary>The small town of <see cref="TownTables"/> with commerce on top: one order row per kind for rank 1, an
/// urgent row, one trade key, three trade kinds, two rocket levels, a windmill with three levels and a market of four
/// slots. Prices: hoe 10 (level 2: 15), sickle 20, plough 30, bread 40.</summary>
public static class CommerceTables
{
    /// <summary>
    /// Joins two tables: Order row 51 carries it as its key, and the Trade rows list it once for
    /// each order they name.
    /// </summary>
    public const int TradeKey = 501;
    /// <summary>
    /// Trade row 1 names this and CarDrop2 as its drops, and Drop rows 1 and 2 define them, so the
    /// ids must agree in both tables.
    /// </summary>
    public const int CarDrop1 = 88101;
    public const int CarDrop2 = 88102;
    /// <summary>
    /// RocketLevel row 1 refers to this id and Drop row 8 defines it; level 2 has 0 in that cell.
    /// </summary>
    public const int RocketChanceDrop = 88401;
    /// <summary>
    /// Its Architecture row points at Att key 10105, under which the Att table holds one row for
    /// each of the three levels.
    /// </summary>
    public const int Windmill = 105;
    public const int Rocket = 107;

    /// <summary>
    /// Cell order is the contract here: the raw strings carry no column names, so a cell added or
    /// dropped shifts everything after it. The last argument of a Building row is 0 or the id of a
    /// Limit row; 4100202, for example, asks for tech node 104. Commodity slot 4 likewise names
    /// Drop 88601, defined in the last Drop row.
    /// </summary>
    public static readonly (string Table, string Text)[] Commerce =
    [
        ("Architecture", Lines(
            Building(1, ArchitectureType.ProduceBuilding, Ore, 3, 10001, 0),
            Building(2, ArchitectureType.ProduceBuilding, Timber, 3, 10002, 4100002),
            Building(101, ArchitectureType.FunctionalBuilding, 0, 1, 0, 0),
            Building(102, ArchitectureType.FunctionalBuilding, 0, 1, 0, 4100102),
            Building(Windmill, ArchitectureType.FunctionalBuilding, 0, 3, 10105, 4100202),
            Building(Rocket, ArchitectureType.FunctionalBuilding, 0, 3, 0, 4100202),
            Building(201, ArchitectureType.ProductionBuilding, 1, 3, 10201, 0),
            Building(202, ArchitectureType.ProductionBuilding, 2, 3, 10202, 4100202))),
        ("Att", Lines(
            Att(1, 10001, 1, "2|3", $"{Ore}|{Ore}", "240|1200"),
            Att(4, 10002, 1, "2|3", $"{Timber}|{Timber}", "180|900"),
            Att(5, 10201, 1, "1", "0", "100"),
            Att(6, 10201, 2, "1", "0", "150"),
            Att(8, 10202, 1, "1", "0", "100"),
            Att(20, 10105, 1, "4|5", "0|0", "500|125"),
            Att(21, 10105, 2, "4|5", "0|0", "800|200"),
            Att(22, 10105, 3, "4|5", "0|0", "900"))),
        ("ProductLv", Lines(
            Lv(1, Hoe, 1, 10, 60),
            Lv(2, Hoe, 2, 15, 60),
            Lv(4, Sickle, 1, 20, 100),
            Lv(5, Plough, 1, 30, 100),
            Lv(6, Bread, 1, 40, 100))),
        ("Order", Lines(
            Order(11, 1, OrderType.Random, 0, "1|3", 100),
            Order(15, 1, OrderType.Offer, 0, "3|3", 100),
            Order(41, 401, OrderType.Random, 0, "2|2", 100),
            Order(51, TradeKey, OrderType.Random, 0, "2|2", 100))),
        ("Disorderly", Lines(
            "2^6001", "3^60", "15^10", "31^5|5|40811001|1800",
            "5^5|10|20", "6^1|1|1", "17^9|20", "18^88501|88502", "19^4000002|10|60|600|250|300")),
        ("Limit", Lines(
            Limit(4000002, (LimitType.ScienceLimit, 100, 0)),
            Limit(4000007, (LimitType.ScienceLimit, 100, 0)),
            Limit(4100002, (LimitType.ScienceLimit, 101, 0)),
            Limit(4100102, (LimitType.ArchitectureLimit, 201, 2)),
            Limit(4100202, (LimitType.ScienceLimit, 104, 0)),
            Limit(4200002, (LimitType.ProductLimit, Hoe, 2)),
            Limit(4200003, (LimitType.ProductLimit, Sickle, 1)))),
        ("Trade", Lines(
            $"1^2^60^300^{TradeKey}|{TradeKey}|{TradeKey}^1|3^{CarDrop1}|{CarDrop2}^1|1",
            $"2^0^60^300^{TradeKey}|{TradeKey}^1|2^88201|88202^1|1",
            $"3^0^60^300^{TradeKey}|{TradeKey}|{TradeKey}^1|2|3^88301|88302|88303^1|2|3")),
        ("RocketLevel", Lines(
            $"1^150^1|2^0|0^0^0^p^0^i^0^1^50^{RocketChanceDrop}^0",
            "2^200^1|2^0|0^0^0^p^0^i^0^0^0^0^0")),
        ("Drop", Lines(
            Drop(1, CarDrop1, 1, "1", "1", "100", 100),
            Drop(2, CarDrop2, 1, "2", $"{Ticket}", "2", 100),
            Drop(3, 88201, 1, "2", $"{Ticket}", "1", 100),
            Drop(4, 88202, 1, "2", $"{Ticket}", "1", 100),
            Drop(5, 88301, 1, "2", $"{Ticket}", "1", 100),
            Drop(6, 88302, 1, "2", $"{Ticket}", "1", 100),
            Drop(7, 88303, 1, "2", $"{Ticket}", "1", 100),
            Drop(8, RocketChanceDrop, 1, "1", "2", "30", 100),
            Drop(9, 88501, 1, "2", $"{Ticket}", "1", 100),
            Drop(10, 88601, 1, "2", $"{Timber}", "7", 100))),
        ("Shop", "1^0^600^1"),
        ("Commodity", Lines(
            Slot(1, 1, "100|0|0", "3|6", 20, "6|10"),
            Slot(2, 3, "0|1", "5|5", 99, "8|9"),
            Slot(3, 4, "0|0|1", "2|4", 0, "6|10"),
            Slot(4, 6, "1|1|1", "88601", 50, "6|10"))),
    ];

    /// <summary>
    /// An override replaces a whole table and is not merged row by row. Passing a Shop table drops
    /// the Shop entry above, keeps the other ten and appends the new one, so the override must
    /// repeat the rows its test still needs. Names are compared exactly, including case. With no
    /// overrides All is true for each entry and the full set is used.
    /// </summary>
    public static CfgStore Store(params (string Table, string Text)[] overrides) =>
        TownTables.Store([.. Commerce.Where(t => overrides.All(o => o.Table != t.Table)), .. overrides]);

    /// <summary>
    /// The numbers are written into the Order table by the cast in Order, so they are data and
    /// can't be renumbered freely.
    /// </summary>
    public enum OrderType
    {
        Random = 1,
        Inspect = 2,
        New = 3,
        Old = 4,
        Offer = 5,
    }

    /// <summary>
    /// Row 11 becomes 11^1^1^0^1|3^100^ren1|ren2^1|1: id, key, type, value1, counts and weight
    /// vary, while the last two cells are the same for all rows.
    /// </summary>
    public static string Order(int id, int key, OrderType type, int value1, string counts, int weight) =>
        $"{id}^{key}^{(int)type}^{value1}^{counts}^{weight}^ren1|ren2^1|1";

    /// <summary>
    /// Only id, item, level, price and make time vary; the cells between level and price are fixed,
    /// so rows differ in price and time but not in what they list there.
    /// </summary>
    public static string Lv(int id, int itemId, int lv, int price, int makeTime) =>
        $"{id}^{itemId}^{lv}^3^{Ore}^1^{price}^{makeTime}^g^0^0^0^0";

    /// <summary>
    /// The id is written twice, as the first and the third cell, so slot 2 starts 2^1^2^3 with its
    /// type in the fourth cell.
    /// </summary>
    public static string Slot(int id, int type, string payWeights, string values, int discountChance, string discount) =>
        $"{id}^1^{id}^{type}^{payWeights}^{values}^{discountChance}^{discount}";
}
