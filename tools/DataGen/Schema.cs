/*
 * Lists the shape of each configuration table as the name, column count and uniqueness flag that
 * Table's constructor takes. Table then checks each added record against them.
 */
namespace Eraville.DataGen;

/// <summary>The 36 tables: name, column count (with Id) and whether column 0 must be unique.</summary>
internal static class Schema
{
    /// <summary>
    /// The count includes the id: Sign's 5 are id, type, day, drop and icon. A builder that adds or
    /// removes a field must change the count here too, or Table.Add throws.
    /// </summary>
    public static readonly (string Name, int Columns, bool UniqueIds)[] All =
    {
        ("ProductLv", 13, true), ("Product", 8, true), ("EquipCollect", 5, true), ("EquitShow", 6, true),
        ("Language", 4, true), ("Drop", 7, true), ("Answer", 5, true), ("Order", 8, true), ("Item", 16, true),
        ("FunctionPreview", 10, true), ("AdReward", 3, true), ("Monster", 5, true), ("RocketLevel", 14, true),
        ("Architecture", 20, true), ("ArchitectureShow", 9, true), ("TechTree", 15, true), ("Trade", 8, true),
        ("Npc", 7, true), ("Sign", 5, true), ("Task", 10, true), ("Commodity", 8, true), ("Shop", 4, true),
        ("LostProperty", 9, true), ("Att", 6, true), ("ExploreEvents", 6, true), ("ExploreLevel", 17, true),
        ("ExploreGameStone", 6, true), ("ExploreGameMiner", 12, true), ("ExploreGamepk", 5, true),
        ("ExploreTeam", 12, true), ("CultureLevel", 8, true), ("Consume", 7, true), ("Equip", 19, true),
        ("Wish", 7, true), ("Limit", 6, true), ("Disorderly", 2, true),
    };
}
