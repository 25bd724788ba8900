namespace Eraville.Services.Cfg;

/// <summary>One item: raw material, product, tool, chest, fragment or ticket. Table "Item".</summary>
public sealed class ItemCfg : BaseCfg
{
    public ItemCfg(CfgRow row)
        : base(row)
    {
        itemType = row.Int("itemType");
        itemValue = row.IntArray("itemValue");
        itemValue1 = row.IntArray("itemValue1");
        itemRank = row.Int("itemRank");
        itemIcon = row.Text("itemIcon");
        gameCoinsPrice = row.Int("gameCoinsPrice");
        diamondsPrice = row.Float("diamondsPrice");
        name = row.Int("name");
        desc = row.Int("desc");
        linkType = row.Text("linkType");
        linkValue = row.IntArray("linkValue");
        linkDesc = row.Int("linkDesc");
        linkType2 = row.Text("linkType2");
        linkValue2 = row.IntArray("linkValue2");
        linkDesc2 = row.Int("linkDesc2");
    }

    /// <summary>ItemType: Material 1, Product 2, Item 3, TreasureChest 4, EquipmentDebris 5, Coins 6, GameTImes 7.</summary>
    public int itemType { get; }

    /// <summary>Kind-specific values; a chest: three drop ids and the unlock time in seconds.</summary>
    public int[] itemValue { get; }

    /// <summary>A chest: the item ids shown as its possible contents.</summary>
    public int[] itemValue1 { get; }

    /// <summary>Rarity 1 to 3.</summary>
    public int itemRank { get; }

    /// <summary>Icon under "Views/Common/Icon/Item/".</summary>
    public string itemIcon { get; }

    /// <summary>Gold value of one unit.</summary>
    public int gameCoinsPrice { get; }

    /// <summary>Diamond price of one unit.</summary>
    public float diamondsPrice { get; }

    /// <summary>Text id of the item's name.</summary>
    public int name { get; }

    /// <summary>Text id of its description.</summary>
    public int desc { get; }

    /// <summary>First jump target: a ViewType member name, or "0" for none.</summary>
    public string linkType { get; }

    /// <summary>Values passed with that jump.</summary>
    public int[] linkValue { get; }

    /// <summary>Text id of that button's label.</summary>
    public int linkDesc { get; }

    /// <summary>Second jump target, as linkType.</summary>
    public string linkType2 { get; }

    /// <summary>Values of the second jump.</summary>
    public int[] linkValue2 { get; }

    /// <summary>Text id of the second button's label.</summary>
    public int linkDesc2 { get; }
}
