namespace Eraville.Services.Cfg;

/// <summary>One level of one product: its materials, price and make time. Table "ProductLv".</summary>
public sealed class ProductLvCfg : BaseCfg
{
    public ProductLvCfg(CfgRow row)
        : base(row)
    {
        itemId = row.Int("itemId");
        productLv = row.Int("productLv");
        lvUpNumber = row.Int("lvUpNumber");
        materialId = row.IntArray("materialId");
        materialNumber = row.IntArray("materialNumber");
        price = row.Int("price");
        makeTime = row.Int("makeTime");
        lvIcon = row.Text("lvIcon");
        lvTitle = row.Int("lvTitle");
        lvDesc = row.Int("lvDesc");
        lvExplain = row.Int("lvExplain");
        iconBg = row.Text("iconBg");
    }

    /// <summary>The product's item id.</summary>
    public int itemId { get; }

    /// <summary>The level this row describes, from 1.</summary>
    public int productLv { get; }

    /// <summary>Production starts at this level that raise the product to the next level.</summary>
    public int lvUpNumber { get; }

    /// <summary>Item ids of the materials one unit consumes.</summary>
    public int[] materialId { get; }

    /// <summary>Amount of each material, parallel to materialId.</summary>
    public int[] materialNumber { get; }

    /// <summary>Gold paid for one unit in a customer order.</summary>
    public int price { get; }

    /// <summary>Seconds to make one unit, before efficiency and buffs.</summary>
    public int makeTime { get; }

    /// <summary>Icon of the level's gain, under "Views/Common/Icon/Gain/".</summary>
    public string lvIcon { get; }

    /// <summary>Text id of the level's title.</summary>
    public int lvTitle { get; }

    /// <summary>Text id of the level's description.</summary>
    public int lvDesc { get; }

    /// <summary>Text id explaining the level's gain.</summary>
    public int lvExplain { get; }

    /// <summary>Icon background; at most one character means none.</summary>
    public string iconBg { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (itemId, productLv);
        return true;
    }
}
