using System.Globalization;
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;
using Eraville.Town.Warehouse;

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
        var any = ForMainTask(t) | FirstUpgrade(t) | ForShortMaterial(t);
        while (BuildPlot(t) || Research(t) || (!SavingForProgress() && ((!SavingForUpgrade() && BuySlot(t)) || Upgrade(t))))
            any = true;
        return Market() | BuyMaterials() | any;
    }

    /// <summary>The ore field's first level, the plan's first real choice: ore caps the early income, and its
    /// upgrade costs less than the first node.</summary>
    private bool FirstUpgrade(double t)
    {
        if (result.FirstBuildingUpgrade != null || BuildingProxy.GetMsg(1) is not { Lv: 1 } ore) return false;
        var price = UpgradeGold(ore);
        if (price <= 0 || price > Data.gold) return false;
        PayAndUpgrade(ore, price);
        result.FirstBuildingUpgrade = t;
        result.Log.Add((t, $"升级 1 → 2 ({price})"));
        return true;
    }

    /// <summary>A factory stands idle while the open orders want more of a raw material than is held: that
    /// material's building is raised first, before saving for the next node (a player sees the orders it cannot
    /// serve), when the upgrade costs at most a tenth of the gold held (early on, ore caps the income by design and
    /// the player saves for nodes).</summary>
    private bool ForShortMaterial(double t)
    {
        if (ManufactureProxy.IsAllWorking()) return false;
        var need = new Dictionary<int, int>();
        foreach (var order in Data.orderInfos) AddRawNeed(need, order.itemId, order.needCount, 3);
        foreach (var (material, units) in need.OrderByDescending(n => n.Value - WarehouseProxy.GetItemCount(n.Key)))
        {
            if (WarehouseProxy.GetItemCount(material) >= units) break;
            if (BuildingProxy.GetMsg(material - 10000) is not { Lv: > 0 } building) continue;
            var price = UpgradeGold(building);
            if (price <= 0 || price * 10 > Data.gold) continue;
            PayAndUpgrade(building, price);
            result.Log.Add((t, $"升级 {building.Id} → {building.Lv} ({price}) 缺料"));
            return true;
        }
        return false;
    }

    private static void AddRawNeed(Dictionary<int, int> need, int productId, int count, int depth)
    {
        var msg = ProductProxy.GetMsg(productId);
        if (msg == null || depth == 0 || CfgManager.GetCfgByUniqueKey<ProductLvCfg>(productId, msg.Lv, false) is not { } row) return;
        for (var i = 0; i < row.materialId.Length && i < row.materialNumber.Length; i++)
        {
            var units = MakeAction.GetMaterialCost(row.materialNumber[i]) * count;
            if (row.materialId[i] < 20000) need[row.materialId[i]] = need.GetValueOrDefault(row.materialId[i]) + units;
            else AddRawNeed(need, row.materialId[i], units, depth - 1);
        }
    }

    /// <summary>What the main task asks for first, as a player following the task button would: the slot or the
    /// building level it names.</summary>
    private bool ForMainTask(double t)
    {
        if (CfgManager.GetCfg<TaskCfg>(Data.mainTaskInfo.id, false) is not { } task || TaskProxy.IsTaskCompleted(Data.mainTaskInfo)) return false;
        switch ((TaskType)task.taskType)
        {
            case TaskType.ManufactureTask:
                return BuySlot(t);
            case TaskType.ArchitectureIdLv when BuildingProxy.GetMsg(task.typeValue1) is { Lv: > 0 } building && building.Lv < task.typeValue2:
                var price = UpgradeGold(building);
                if (price <= 0 || price > Data.gold) return false;
                PayAndUpgrade(building, price);
                result.FirstBuildingUpgrade ??= t;
                result.Log.Add((t, $"升级 {building.Id} → {building.Lv} ({price}) 主线"));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The market, once built: an entry bought when a task asks for a purchase, or when it costs at most a
    /// twentieth of the currency held (gold) or a fifth (diamonds); video entries are left.</summary>
    private static bool Market()
    {
        if (BuildingProxy.GetMsg(104) is not { Lv: > 0 }) return false;
        var asked = TaskAsks(TaskType.BuyTask);
        foreach (var goods in MarketProxy.GetGoodsIdList().Where(g => !g.isUnlock && g.type != RewardType.Ad).OrderBy(MarketProxy.GetPayPrice).ToList())
        {
            var price = MarketProxy.GetPayPrice(goods);
            var held = goods.type == RewardType.Dimond ? Data.diamond : Data.gold;
            if (price > held || (!asked && price * (goods.type == RewardType.Dimond ? 5 : 20) > held)) continue;
            if (goods.type == RewardType.Dimond) PlayerPrefsManager.AddDimaond(-price, "", false);
            else PlayerPrefsManager.AddGold(-price, "", false);
            MarketPurchase.Complete(goods);
            return true;
        }
        return false;
    }

    /// <summary>A raw-material purchase with diamonds when a task asks for one: the resource building lowest in stock.</summary>
    private static bool BuyMaterials()
    {
        if (!TaskAsks(TaskType.RsBuyTask)) return false;
        foreach (var building in new[] { 1, 2, 3 })
        {
            var offer = MaterialPurchase.GetOffer(building);
            if (!offer.Valid || offer.DiamondCost > Data.diamond) continue;
            return MaterialPurchase.BuyWithDiamonds(offer);
        }
        return false;
    }

    /// <summary>The main task or a daily task not yet complete is of that type.</summary>
    private static bool TaskAsks(TaskType type) =>
        (Data.mainTaskInfo.taskType == type && !TaskProxy.IsTaskCompleted(Data.mainTaskInfo)) ||
        Data.dailyTaskInfos.Exists(d => !d.isReceived && d.taskType == type && !TaskProxy.IsTaskCompleted(d));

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
    /// rank's nodes all unlocked and its gate met, advances the tech rank as the era window does. Nothing is researched
    /// before the tree's task comes up (it saves for the first node meanwhile).</summary>
    private bool Research(double t)
    {
        if (Data.mainTaskInfo.id < TreeTask) return false;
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

    private int? _treeTask;

    /// <summary>The first main task that asks for a tech node: the tutorial shows the tree there, so a player who follows
    /// it researches nothing before that task comes up (0 when no task asks for one).</summary>
    private int TreeTask => _treeTask ??= CfgManager.GetCfgList<TaskCfg>()
        .Where(task => task.dayTask == 0 && task.taskType == (int)TaskType.TechIdOpen).Select(task => task.Id).DefaultIfEmpty(0).Min();

    /// <summary>Notes, the first time the tree's task is current, the gold held against its node's price: the tutorial
    /// sends the player to the node's unlock button at once.</summary>
    public void WatchTreeTask(double t)
    {
        if (result.TreeTaskAt != null || TreeTask == 0 || Data.mainTaskInfo.id != TreeTask) return;
        var node = CfgManager.GetCfg<TaskCfg>(TreeTask)!.typeValue1;
        result.TreeTaskAt = t;
        result.GoldAtTreeTask = Data.gold;
        result.TreeNodePrice = CfgManager.GetCfg<TechTreeCfg>(node, false) is { } row ? ScienceProxy.GetGoldCost(row) : 0;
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
        PayAndUpgrade(BuildingProxy.GetMsg(best.Id)!, best.Price);
        result.FirstBuildingUpgrade ??= t;
        result.Log.Add((t, $"升级 {best.Id} → {BuildingProxy.GetMsg(best.Id)!.Lv} ({best.Price})"));
        return true;
    }

    /// <summary>The gold of a building's next level; 0 when it cannot be raised now (top level, no price, or an item
    /// price the warehouse does not hold).</summary>
    private static int UpgradeGold(BuildingMsg building)
    {
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(building.Id, false);
        if (cfg == null || building.Lv <= 0 || building.Lv >= cfg.maxLv || cfg.lvConsume == 0) return 0;
        var price = Town.Building.BuildingUpgradePrice.Read(cfg, building.Lv);
        if (!price.Valid) return 0;
        if (price.ItemId != 0 && WarehouseProxy.GetItemCount(price.ItemId) < price.ItemCount) return 0;
        return price.Gold;
    }

    /// <summary>Raises a building one level as the upgrade window's gold button does: the gold and any item price.</summary>
    private static void PayAndUpgrade(BuildingMsg building, int gold)
    {
        var price = Town.Building.BuildingUpgradePrice.Read(CfgManager.GetCfg<ArchitectureCfg>(building.Id)!, building.Lv);
        if (price.ItemId != 0) WarehouseProxy.ReduceItemCount(price.ItemId, price.ItemCount, ItemReason.BuildingUpgradeConsume);
        PlayerPrefsManager.AddGold(-gold, ItemReason.BuildingUpgradeConsume, false);
        BuildingProxy.Upgrade(building.Id, true);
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
