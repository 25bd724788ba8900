namespace Eraville.Services.Cfg;

/// <summary>One product: its factory line, unlock condition and highest level. Table "Product".</summary>
public sealed class ProductCfg : BaseCfg
{
    public ProductCfg(CfgRow row)
        : base(row)
    {
        productType = row.Int("productType");
        itemId = row.Int("itemId");
        limitId = row.Int("limitId");
        maxLv = row.Int("maxLv");
        techId = row.Int("techId");
        materialShow = row.IntArray("materialShow");
        surpriseDesc = row.Int("surpriseDesc");
    }

    /// <summary>ProductType 1 to 14.</summary>
    public int productType { get; }

    /// <summary>The product's item id.</summary>
    public int itemId { get; }

    /// <summary>Limit id of its unlock condition (0: none).</summary>
    public int limitId { get; }

    /// <summary>Highest product level.</summary>
    public int maxLv { get; }

    /// <summary>TechTree id of the node that opens it (0: none).</summary>
    public int techId { get; }

    /// <summary>Material item ids shown for the product.</summary>
    public int[] materialShow { get; }

    /// <summary>Text id of the line shown with a customer's surprise reward.</summary>
    public int surpriseDesc { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (productType, itemId);
        return true;
    }
}
