namespace Eraville.Services.Cfg;

/// <summary>One market; Id is the market id. Table "Shop".</summary>
public sealed class ShopCfg : BaseCfg
{
    public ShopCfg(CfgRow row)
        : base(row)
    {
        shopName = row.Int("shopName");
        resetTime = row.Int("resetTime");
        freeReset = row.Int("freeReset");
    }

    /// <summary>Not read by the game.</summary>
    public int shopName { get; }

    /// <summary>Seconds between two automatic refreshes.</summary>
    public int resetTime { get; }

    /// <summary>Not read by the game.</summary>
    public int freeReset { get; }
}
