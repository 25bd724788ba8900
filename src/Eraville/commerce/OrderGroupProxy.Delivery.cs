using Eraville.Engine;
using Eraville.Framework.Reward;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>Delivering trade orders, collecting finished runs and the manufacture window's still-needed counts.</summary>
public static partial class OrderGroupProxy
{
    public const string CollectTitle = "贸易完成";

    /// <summary>Delivers one order of the kind's running run from the warehouse.</summary>
    /// <returns>False, with nothing taken, unless the run is open, the order is in it and not yet delivered, and the
    /// warehouse holds its count.</returns>
    public static bool DeliverOrder(TradeType kind, double orderId)
    {
        var group = GetOrderGroupInfo(kind);
        if (group is not { active: true }) return false;
        var order = group.orderInfos.Find(o => o.orderId == orderId);
        if (order == null || order.isCompleted) return false;
        if (WarehouseProxy.GetItemCount(order.itemId) < order.needCount) return false;
        WarehouseProxy.ReduceItemCount(order.itemId, order.needCount, ItemReason.TradeOrderConsume);
        return CompleteOrder(kind, orderId);
    }

    /// <summary>Marks a delivered order and books it on the run record.</summary>
    /// <returns>False when the kind has no group, or the order is not in it or was already delivered (booked once).</returns>
    public static bool CompleteOrder(TradeType kind, double orderId)
    {
        if (!orderGroupInfoDic.TryGetValue(kind, out var group)) return false;
        var order = group.orderInfos.Find(o => o.orderId == orderId);
        if (order == null || order.isCompleted)
        {
            PlayerPrefsManager.Save();
            return false;
        }
        order.isCompleted = true;
        TrainTradeProxy.FinishOrder(kind, order);
        return true;
    }

    /// <summary>True when the kind's run is open and some order not yet delivered can be delivered from stock now.</summary>
    public static bool JugdeCanFinishOrder(TradeType kind)
    {
        var group = GetOrderGroupInfo(kind);
        if (group is not { active: true }) return false;
        return group.orderInfos.Exists(o => !o.isCompleted && WarehouseProxy.GetItemCount(o.itemId) >= o.needCount);
    }

    /// <summary>Collects the kind's gift: its gold times the multiplier (the car's is always 1), the rocket's chance
    /// drops and one draw of every earned drop, merged by item, through the reward window.</summary>
    /// <remarks>The reward of runs set apart for a newer run is always paid. The current run's record is paid and
    /// reset only when that run is over; a run still open keeps its progress. Without gold nothing is shown or
    /// granted, and the records are reset all the same.</remarks>
    public static void OpenRewardView(TradeType kind)
    {
        var rec = TrainTradeProxy.GetMsgByTradeType(kind);
        var waiting = TrainTradeProxy.HasWaitingReward(kind);
        var includeCurrent = !waiting || GetOrderGroupInfo(kind) is not { active: true };
        if (kind == TradeType.CarTrade) rec.MultCount = 1;

        var gold = (double)(int)Math.Min(rec.waitingGold, int.MaxValue);
        var drops = new List<int>(rec.waitingRewardIds);
        if (includeCurrent)
        {
            gold += CollectGold(rec.totalGold, rec.MultCount);
            drops.AddRange(rec.rewrdIdList);
            if (kind == TradeType.RocketTrade) AddRocketChanceDrops(drops);
        }
        var list = new List<WarehouseItemInfo> { new((int)CoinType.GameCoins, (int)Math.Min(gold, int.MaxValue)) };
        foreach (var dropId in drops)
        {
            var drop = CommonProxy.GetDropCfgByDropId(dropId, 0);
            if (drop == null) continue;
            for (var j = 0; j < drop.value1.Length && j < drop.value2.Length; j++)
                list.Add(new WarehouseItemInfo(drop.value1[j], drop.value2[j]));
        }
        var merged = Merge(list);

        var paysGold = rec.waitingGold > 0 || (includeCurrent && rec.totalGold > 0);
        if (includeCurrent)
        {
            TrainTradeProxy.InitTradeMsg(kind);
        }
        else
        {
            rec.waitingGold = 0;
            rec.waitingRewardIds = [];
            rec.CanGet = false;
        }
        PlayerPrefsManager.Save();
        if (paysGold) RewardWindow.Open(CollectTitle, merged, CollectAdType(kind));
    }

    /// <summary>The reward window's type for a collected run of <paramref name="kind"/>.</summary>
    public static AdRewardType CollectAdType(TradeType kind) => kind switch
    {
        TradeType.CarTrade => AdRewardType.CarTrade,
        TradeType.ShipTrade => AdRewardType.ShipTrade,
        _ => AdRewardType.RocketTrade,
    };

    /// <summary>The rocket's chance drops of its current level: each buff entry of kind 1 whose draw from 0 to 99 is
    /// at most its chance adds its drop id to <paramref name="drops"/>.</summary>
    public static void AddRocketChanceDrops(List<int> drops)
    {
        var row = CfgManager.GetCfg<RocketLevelCfg>(TrainTradeProxy.RocketLevel);
        if (row == null) return;
        for (var k = 0; k < row.rocketBuff.Length; k++)
        {
            if (row.rocketBuff[k] != 1) continue;
            var r = GameRandom.Range(0, 100);
            if (k < row.buffvalue1.Length && k < row.buffvalue2.Length && r <= row.buffvalue1[k])
                drops.Add(row.buffvalue2[k]);
        }
    }

    /// <summary>Gold of a collection, rounded down.</summary>
    /// <remarks>Computed in double so large totals keep their digits. The multiplier is stored in single precision
    /// (1.3 is kept as 1.29999995); it is read back as the decimal value it was set to, and the product is rounded to
    /// six places before the floor, so 1000 × 1.3 pays 1300, not 1299.</remarks>
    public static int CollectGold(double totalGold, float multiplier)
    {
        if (!float.IsFinite(multiplier) || Math.Abs(multiplier) > 1e6f) multiplier = 0;
        var mult = (double)(decimal)multiplier;
        var gold = Math.Floor(Math.Round(totalGold * mult, 6));
        return gold >= int.MaxValue ? int.MaxValue : (int)Math.Max(0, gold);
    }

    /// <summary>How many more units of a product the accepted, running trade runs need, less stock and jobs.</summary>
    public static int GetStillNeedCount(int itemId)
    {
        var need = -1;
        foreach (var kind in Enum.GetValues<TradeType>())
        {
            var group = GetOrderGroupInfo(kind);
            if (group == null || !TrainTradeProxy.GetIsAccept(kind) || !group.active) continue;
            var limit = group.orderInfos.Count;
            if (kind == TradeType.RocketTrade && CfgManager.GetCfg<TradeCfg>((int)kind) is { } cfg)
            {
                var level = TrainTradeProxy.RocketLevel;
                for (var k = 0; k < cfg.holdLevel.Length; k++)
                {
                    if (level >= cfg.holdLevel[k] && k < cfg.rewardCondition.Length) limit = cfg.rewardCondition[k];
                }
            }
            for (var i = 0; i < limit && i < group.orderInfos.Count; i++)
            {
                var order = group.orderInfos[i];
                if (order.itemId != itemId || order.isCompleted) continue;
                if (need == -1) need = 0;
                need += order.needCount;
            }
        }
        need -= WarehouseProxy.GetItemCount(itemId);
        need -= userData.manufacture.Count(m => m.ProductId == itemId);
        return Math.Max(0, need);
    }

    private static List<WarehouseItemInfo> Merge(List<WarehouseItemInfo> list)
    {
        var merged = new List<WarehouseItemInfo>();
        foreach (var item in list)
        {
            var same = merged.Find(m => m.id == item.id);
            if (same != null) same.count += item.count;
            else merged.Add(new WarehouseItemInfo(item.id, item.count));
        }
        return merged;
    }
}
