namespace Eraville.Town;

/// <summary>The kind of an item (<c>ItemCfg.itemType</c>).</summary>
public enum ItemType
{
    Material = 1,
    Product = 2,
    Item = 3,
    TreasureChest = 4,
    EquipmentDebris = 5,
    Coins = 6,
    GameTImes = 7,
}
