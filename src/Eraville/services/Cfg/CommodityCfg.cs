namespace Eraville.Services.Cfg;

/// <summary>One goods slot of a market. Table "Commodity".</summary>
public sealed class CommodityCfg : BaseCfg
{
    public CommodityCfg(CfgRow row)
        : base(row)
    {
        shopType = row.Int("shopType");
        position = row.Int("position");
        commodityType = row.Int("commodityType");
        typeValue1 = row.IntArray("typeValue1");
        typeValue2 = row.IntArray("typeValue2");
        discountChance = row.Int("discountChance");
        discountRange = row.IntArray("discountRange");
    }

    /// <summary>The market (Shop id) whose goods list holds the slot.</summary>
    public int shopType { get; }

    /// <summary>Not read by the game.</summary>
    public int position { get; }

    /// <summary>CommodityType: how the slot's item is chosen.</summary>
    public int commodityType { get; }

    /// <summary>Weights of the payment kind by RewardType (Gold 0, Dimond 1, Ad 2).</summary>
    public int[] typeValue1 { get; }

    /// <summary>Kinds 1-5: amount range; kind 6: element 0 is a drop id.</summary>
    public int[] typeValue2 { get; }

    /// <summary>Percent chance that the slot is discounted.</summary>
    public int discountChance { get; }

    /// <summary>Discount range, in tenths of the full price.</summary>
    public int[] discountRange { get; }
}
