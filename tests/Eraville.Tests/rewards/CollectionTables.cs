/*
 * Builds the config tables of a small collection as text, with ^ between the fields of a row and |
 * inside a list. Tables starts from the town defaults, replaces or extends those the collection
 * needs, and puts the caller's overrides on last; Equip and Consume lay out its single rows. The
 * rows refer to each other by id, so an id has to change in every table that names it.
 */
using Eraville.Tests.Town;
using Eraville.Town;

namespace Eraville.Tests.Rewards;

/// <summary>A small collection over the town tables: piece 1021 (rank 2, levels 1-4, stars at levels 1, 2 and 2,
/// buffs at stars 1 and 2, 10 fragments to restore, 5 to level up), seven booth pieces 2001-2007 of ranks 3, 3, 3,
/// 2, 2, 1, 1, two catalogue sets, a chest item and a wish pool with its two tiers.</summary>
internal static class CollectionTables
{
    public const int Piece = 1021;
    public const int Chest = 10401;
    /// <summary>
    /// Consume 7001 takes this token and 7002 takes HighToken; the Wish row names both costs.
    /// </summary>
    public const int LowToken = 10302;
    public const int HighToken = 10303;

    /// <summary>
    /// An override replaces the whole text of its table, not single rows, so it has to carry the
    /// rows a test still needs.
    /// </summary>
    public static (string, string)[] Tables(params (string Table, string Text)[] overrides)
    {
        // Index i - 1 picks the rank, so 2001 gets rank 3 and 2007 rank 1. The seven share
        // attributes 51021 and level-up cost 21021 with the main piece, but have restore costs of
        // their own, 12001 to 12007.
        var booth = Enumerable.Range(1, 7).Select(i => Equip(2000 + i, 2, new[] { 3, 3, 3, 2, 2, 1, 1 }[i - 1], 3, 3,
            "1|2|3", "0", "0", "0", 51021, 12000 + i, 21021));
        // A copy, so that TownTables.Default is not changed. Consume, Att and Item keep the town
        // rows and add to them. Piece 1021 has four levels, hence four Att rows but only three
        // level-up costs.
        var tables = new Dictionary<string, string>(TownTables.Default.ToDictionary(t => t.Key, t => t.Value))
        {
            ["Equip"] = TownTables.Lines([Equip(Piece, 1, 2, 4, 3, "1|2|2", "1|2|2", "3|1|2", "10|20|30", 51021, 11021, 21021), .. booth]),
            ["EquipCollect"] = TownTables.Lines("1^1021^1|3^40700011|40700012^0", "2^2001|2002^5|10^40700021|40700022^0"),
            ["EquitShow"] = TownTables.Lines("1^0|199^0^deco^1^fame_1", "2^200|799^0^deco^2^fame_2"),
            ["Wish"] = "1^40501001|40501002^0^0^pool_1^frag_1^7001|7002",
            ["Consume"] = TownTables.Default["Consume"] + "\n" + TownTables.Lines([
                Consume(101, 11021, 1, TownTables.Fragment, "10"),
                Consume(102, 21021, 1, TownTables.Fragment, "5"), Consume(103, 21021, 2, TownTables.Fragment, "5"),
                Consume(104, 21021, 3, TownTables.Fragment, "5"),
                Consume(105, 7001, 1, LowToken, "40|100"), Consume(106, 7002, 1, HighToken, "60|150"),
                .. Enumerable.Range(1, 7).Select(i => Consume(110 + i, 12000 + i, 1, 1052000 + i, "10"))]),
            ["Att"] = TownTables.Default["Att"] + "\n" + TownTables.Lines(
                TownTables.Att(201, 51021, 1, "11|12|13", "10|3|3", "0|0|0"),
                TownTables.Att(202, 51021, 2, "11|12|13", "20|6|6", "0|0|0"),
                TownTables.Att(203, 51021, 3, "11|12|13", "30|9|9", "0|0|0"),
                TownTables.Att(204, 51021, 4, "11|12|13", "40|12|12", "0|0|0")),
            ["Item"] = TownTables.Default["Item"] + "\n" + TownTables.Lines(
                $"{Chest}^{(int)ItemType.TreasureChest}^40401001|40401002|40401003|600^0^1^ic^1^0^0^0^0^0^0^0^0^0",
                TownTables.Item(LowToken, ItemType.Material), TownTables.Item(HighToken, ItemType.Material)),
            ["Drop"] = TownTables.Lines(
                TownTables.Drop(1, 40700011, 1, "1", "1", "100", 10), TownTables.Drop(2, 40700012, 1, "1", "2", "5", 10),
                TownTables.Drop(3, 40401001, 1, "1|2", $"1|{TownTables.Ore}", "50|2", 10),
                TownTables.Drop(4, 40401002, 1, "1|2", $"1|{TownTables.Ore}", "60|3", 10),
                TownTables.Drop(5, 40401003, 1, "1|2", $"1|{TownTables.Ore}", "70|4", 10),
                TownTables.Drop(6, 40501001, 1, "2", $"{TownTables.Fragment}", "1", 10),
                TownTables.Drop(7, 40501001, 2, "2", $"{TownTables.Fragment}", "2", 10),
                TownTables.Drop(8, 40501002, 1, "2", $"{TownTables.Fragment}", "5", 10),
                TownTables.Drop(9, 888, 1, "1", "1", "888", 10),
                TownTables.Drop(10, 40700021, 1, "1", "1", "60", 10), TownTables.Drop(11, 40700022, 1, "1", "2", "9", 10)),
        };
        // Through the indexer the later of two overrides for one table wins, and a name not yet
        // present is added.
        foreach (var (table, text) in overrides) tables[table] = text;
        return [.. tables.Select(t => (t.Key, t.Value))];
    }

    /// <summary>
    /// The row holds lvUpConsume before lockConsume, the reverse of the parameter order.
    /// </summary>
    public static string Equip(int id, int type, int rank, int maxLv, int maxStar, string starLv, string starBuff,
        string buffType, string buffValue, int attId, int lockConsume, int lvUpConsume) =>
        $"{id}^{type}^{rank}^{maxLv}^{maxStar}^{starLv}^{starBuff}^{buffType}^{buffValue}^0^0^{attId}^0^{lvUpConsume}^{lockConsume}^ic^0^0^100";

    /// <summary>
    /// Repeats the 2 and the item id once per number, so that the three lists have equal length:
    /// "40|100" for item 10302 gives 2|2^10302|10302^40|100.
    /// </summary>
    public static string Consume(int id, int consumeId, int subId, int item, string numbers) =>
        $"{id}^{consumeId}^{subId}^1^{string.Join("|", numbers.Split('|').Select(_ => 2))}^{string.Join("|", numbers.Split('|').Select(_ => item))}^{numbers}";
}
