using System.Globalization;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks.Pacing;

/// <summary>The greedy player's purchases: plots and free builds, tech nodes, manufacture slots and building upgrades,
/// each paid in gold the moment it is affordable.</summary>
/// <remarks>Research goes the way the tech window's button would: a node whose condition holds is paid in gold and
/// unlocked, and a time node raises the tech rank.</remarks>
internal sealed class PacingPurchases(PacingResult result)
{
    private static UserData Data => PlayerPrefsManager.userData;

    /// <summary>Buys what it can pay, in order of value: plots and free builds, then tech nodes, then the next slot,
    /// then the cheapest building upgrade. While a node or plot is open to it but not yet affordable, it saves for that
    /// instead of buying slots and upgrades; while the next node waits on a building's level, that upgrade comes first.</summary>
    public bool Buy(double t)
    {
        var any = false;
        while (BuildPlot(t) || Research(t) || (!SavingForProgress() && ((!SavingForUpgrade() && BuySlot(t)) || Upgrade(t))))
            any = true;
        return any;
    }

    private static bool SavingForProgress()
    {
        foreach (var node in CfgManager.GetCfgList<TechTreeCfg>())
        {
            if (node.techType == (int)TechType.ScienceNode && !ScienceProxy.IsTechItemUnlock(node.Id) &&
                CommonProxy.CheckLimit(node.openLimt)) return true;
        }
        return Data.building.Exists(b => b.Lv == 0 && !b.IsOpenUp);
    }

    private static bool SavingForUpgrade() => NeededBuilding() != 0;

    /// <summary>Unlocks the first science node it can, paying its gold, as the node window's button does; with the
    /// rank's nodes all unlocked and its gate met, advances the tech rank as the era window does.</summary>
    private bool Research(double t)
    {
        foreach (var node in CfgManager.GetCfgList<TechTreeCfg>())
        {
            if (node.techType != (int)TechType.ScienceNode || ScienceProxy.IsTechItemUnlock(node.Id)) continue;
            if (!ScienceProxy.CanUnlockScienceNode(node.Id)) continue;
            var price = ScienceProxy.GetGoldCost(node);
            if (price > 0) PlayerPrefsManager.AddGold(-price, "科技解锁消耗", false);
            ScienceProxy.UnlockTechItem(node.Id, node.Id.ToString(CultureInfo.InvariantCulture));
            result.Log.Add((t, $"科技 {node.Id} ({price})"));
            return true;
        }
        if (!ScienceProxy.CanAdvanceAge()) return false;
        ScienceProxy.UpgradeTechRank();
        result.Log.Add((t, "时代 " + Data.scienceInfo.techRank));
        return true;
    }

    private bool BuildPlot(double t)
    {
        foreach (var building in Data.building)
        {
            if (building.Lv != 0) continue;
            var cfg = CfgManager.GetCfg<ArchitectureCfg>(building.Id, false);
            if (cfg == null) continue;
            if (!building.IsOpenUp)
            {
                var price = GoldOf(CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.developmentConsume, 1, false));
                if (price > Data.gold) continue;
                if (price > 0) PlayerPrefsManager.AddGold(-price, "地块开发消耗", false);
                building.IsOpenUp = true;
                result.Log.Add((t, $"地块 {building.Id} ({price})"));
            }
            BuildingProxy.Upgrade(building.Id, true);
            return true;
        }
        return false;
    }

    private bool BuySlot(double t)
    {
        var row = ManufactureProxy.GetNextSeadPrice();
        if (row == null || GoldOf(row) > Data.gold) return false;
        if (ManufactureProxy.BuyNewSead(CoinType.GameCoins) != ManufacturePayResult.Done) return false;
        result.Log.Add((t, $"队列 {Data.manufactureQueueCount} ({GoldOf(row)})"));
        return true;
    }

    /// <summary>Raises the building the next tech node waits on, or else the cheapest building.</summary>
    private bool Upgrade(double t)
    {
        var needed = NeededBuilding();
        var best = (Id: 0, Price: int.MaxValue);
        foreach (var building in Data.building)
        {
            if (needed != 0 && building.Id != needed) continue;
            var price = UpgradeGold(building);
            if (price > 0 && price < best.Price) best = (building.Id, price);
        }
        if (best.Id == 0 || best.Price > Data.gold) return false;
        PlayerPrefsManager.AddGold(-best.Price, ItemReason.BuildingUpgradeConsume, false);
        BuildingProxy.Upgrade(best.Id, true);
        result.FirstBuildingUpgrade ??= t;
        result.Log.Add((t, $"升级 {best.Id} → {BuildingProxy.GetMsg(best.Id)!.Lv} ({best.Price})"));
        return true;
    }

    /// <summary>The gold of a building's next level; 0 when it cannot be raised for gold alone now.</summary>
    private static int UpgradeGold(BuildingMsg building)
    {
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(building.Id, false);
        if (cfg == null || building.Lv <= 0 || building.Lv >= cfg.maxLv || cfg.lvConsume == 0) return 0;
        var items = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvitemConsume, building.Lv, false);
        if (items != null && items.itemId.Length > 0) return 0; // upgrades that take items wait for them
        return GoldOf(CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvConsume, building.Lv, false));
    }

    /// <summary>A built building whose level a tech node waits on once its parent nodes are unlocked; 0 when none.</summary>
    private static int NeededBuilding()
    {
        foreach (var node in CfgManager.GetCfgList<TechTreeCfg>())
        {
            if (ScienceProxy.IsTechItemUnlock(node.Id)) continue;
            var limit = CfgManager.GetCfg<LimitCfg>(node.openLimt, false);
            if (limit == null) continue;
            var entries = Enumerable.Range(0, Math.Min(limit.limitType.Length, Math.Min(limit.limitValue1.Length, limit.limitValue2.Length)));
            if (entries.Any(i => limit.limitType[i] == (int)LimitType.ScienceLimit && !ScienceProxy.IsTechItemUnlock(limit.limitValue1[i])))
                continue;
            foreach (var i in entries)
            {
                if (limit.limitType[i] != (int)LimitType.ArchitectureLimit) continue;
                var building = BuildingProxy.GetMsg(limit.limitValue1[i]);
                if (building is { Lv: > 0 } && building.Lv < limit.limitValue2[i] && UpgradeGold(building) > 0) return building.Id;
            }
        }
        return 0;
    }

    /// <summary>The gold entry of a price row (0 without one).</summary>
    private static int GoldOf(ConsumeCfg? row)
    {
        if (row == null) return 0;
        for (var i = 0; i < row.itemId.Length && i < row.consumeNumber.Length; i++)
        {
            if (row.itemId[i] == (int)CoinType.GameCoins) return row.consumeNumber[i];
        }
        return 0;
    }
}
