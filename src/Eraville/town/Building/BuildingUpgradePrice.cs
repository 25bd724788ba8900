using Eraville.Engine.Diagnostics;
using Eraville.Services.Cfg;

namespace Eraville.Town.Building;

/// <summary>The price of raising a building from one level: gold and diamonds (either pays), and an optional item.</summary>
/// <param name="Valid">False when the gold-and-diamond row is missing or does not hold exactly two entries; the
/// upgrade is then refused rather than charged at another building's or level's price.</param>
public readonly record struct BuildingUpgradePrice(bool Valid, int Gold, int Diamonds, int ItemId, int ItemCount)
{
    /// <summary>Reads the rows (<c>lvConsume</c>, level) and (<c>lvitemConsume</c>, level) of the building.</summary>
    public static BuildingUpgradePrice Read(ArchitectureCfg cfg, int level)
    {
        var valid = false;
        int gold = 0, diamonds = 0;
        var row = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvConsume, level, false);
        if (row is null)
        {
            Log.Warn("ConsumeCfg can not find by id : " + cfg.lvConsume + "-" + level + "，建筑升级已停用");
        }
        else if (row.consumeType.Length != 2)
        {
            Log.Warn("ConsumeCfg cost num not match, need gold and dimanod! id = " + row.Id);
        }
        else
        {
            valid = true;
            gold = CfgManager.GetCostNum(row, CoinType.GameCoins);
            diamonds = CfgManager.GetCostNum(row, CoinType.Diamonds);
        }

        int itemId = 0, itemCount = 0;
        var itemRow = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvitemConsume, level, false);
        if (itemRow is { consumeNumber.Length: > 0, itemId.Length: > 0 } && itemRow.consumeNumber[0] > 0)
        {
            itemId = itemRow.itemId[0];
            itemCount = itemRow.consumeNumber[0];
        }
        return new BuildingUpgradePrice(valid, gold, diamonds, itemId, itemCount);
    }
}
