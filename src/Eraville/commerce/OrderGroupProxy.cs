using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>The trade runs: one order group per trade kind, the 2 s trade tick that finishes runs and starts new ones
/// after their cool-down, delivery, collection, still-needed counts and the day reset.</summary>
/// <remarks>
/// Runs are timed against the wall clock. The only offline handling is the one refresh per group at start, so a long
/// absence finishes the running run and starts at most one new run. <see cref="orderGroupInfoDic"/> indexes the very
/// records of <see cref="UserData.orderGroupInfos"/>.
/// </remarks>
public static partial class OrderGroupProxy
{
    /// <summary>Draws dropped for a repeated product before repeats are taken as drawn.</summary>
    public const int MaxRerolls = 300;

    public static UserData userData = new();

    /// <summary>The saved groups by trade kind (the same objects as in the save).</summary>
    public static readonly Dictionary<TradeType, OrderGroupInfo> orderGroupInfoDic = [];

    /// <summary>Indexes the saved groups, keeps the order-id counter above their ids, refreshes each group once
    /// against the wall clock and starts the trade tick.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        orderGroupInfoDic.Clear();
        userData.orderGroupInfos.RemoveAll(g => g == null);
        foreach (var group in userData.orderGroupInfos)
        {
            foreach (var order in group.orderInfos)
            {
                if (order.orderId >= OrderProxy.curOrderId) OrderProxy.curOrderId = order.orderId;
            }
            orderGroupInfoDic[group.tradeType] = group;
        }
        foreach (var kind in Enum.GetValues<TradeType>())
        {
            if (orderGroupInfoDic.TryGetValue(kind, out var group)) RefreshOrderGroupInfo(group);
        }
        ScheduleHelper.Schedule(OrderGroupUpdate, 2, ScheduleHelper.Repeatforever, 1);
    }

    /// <summary>The trade tick: the life cycle of every group.</summary>
    public static void OrderGroupUpdate()
    {
        // Over a copy (a finished run may change the map), kept from tick to tick.
        Ticking.Clear();
        Ticking.AddRange(orderGroupInfoDic.Values);
        foreach (var group in Ticking) RefreshOrderGroupInfo(group);
        Ticking.Clear();
    }

    private static readonly List<OrderGroupInfo> Ticking = [];

    /// <summary>The life cycle of one group: a run past its duration finishes; once its cool-down is over too, a new
    /// run starts with fresh orders, unless today's runs are used up.</summary>
    public static void RefreshOrderGroupInfo(OrderGroupInfo g)
    {
        if (userData.product.Count == 0) return;
        var cfg = CfgManager.GetCfg<TradeCfg>((int)g.tradeType);
        if (cfg == null) return;
        var now = TimeHelper.GetNowSecond();
        // A clock set back restarts the run (or its cool-down) from now instead of keeping it open until the clock
        // catches up.
        if (ClockMark.Clamp(ref g.createTime, now)) PlayerPrefsManager.Save();
        if (UsedUp(g, cfg)) return;

        var elapsed = now - g.createTime;
        if (elapsed > cfg.duration && g.active) FinishOrder(g);
        if (elapsed < cfg.duration + cfg.cd) return;

        g.orderInfos.Clear();
        var seen = new HashSet<int>();
        var rerolls = 0;
        foreach (var key in cfg.techId)
        {
            while (true)
            {
                var order = OrderProxy.CraeteNewOrderInfo(key);
                if (order == null)
                {
                    // Bad data must not stop the run or spin here: the slot stays empty.
                    Log.Warn("贸易订单没有找到订单配置, tradeType:" + g.tradeType + ", key:" + key);
                    break;
                }
                if (rerolls <= MaxRerolls && !seen.Add(order.itemId))
                {
                    rerolls++;
                    continue;
                }
                g.orderInfos.Add(order);
                break;
            }
        }
        g.createTime = now;
        g.active = true;
        TrainTradeProxy.StartNewRun(g.tradeType);
        ListenerManager.Trigger(GEventType.OrderGroupRefresh, new GEventData((int)g.tradeType));
        if (UsedUp(g, cfg)) g.active = false;
        PlayerPrefsManager.Save();
    }

    /// <summary>The first run of a kind (its building just built, or a group re-created at the day change).</summary>
    public static void CreateNewOrder(TradeType kind)
    {
        if (userData.product.Count == 0) return;
        var cfg = CfgManager.GetCfg<TradeCfg>((int)kind);
        if (cfg == null) return;
        var group = new OrderGroupInfo { tradeType = kind, active = true, createTime = TimeHelper.GetNowSecond() };
        foreach (var key in cfg.techId)
        {
            var order = OrderProxy.CraeteNewOrderInfo(key);
            if (order != null) group.orderInfos.Add(order);
            else Log.Warn("贸易订单没有找到订单配置, tradeType:" + kind + ", key:" + key);
        }
        if (orderGroupInfoDic.TryGetValue(kind, out var old)) userData.orderGroupInfos.Remove(old);
        userData.orderGroupInfos.Add(group);
        orderGroupInfoDic[kind] = group;
        ListenerManager.Trigger(GEventType.OrderGroupRefresh, new GEventData((int)kind));
        RefreshOrderGroupInfo(group);
        TrainTradeProxy.StartNewRun(kind);
    }

    /// <summary>Ends a run; one that earned gold counts towards the day's limit and leaves a reward to collect.</summary>
    public static void FinishOrder(OrderGroupInfo g)
    {
        g.active = false;
        var kind = g.tradeType;
        if (TrainTradeProxy.GetTotalGold(kind) > 0)
        {
            g.FinishCount++;
            var limit = CfgManager.GetCfg<TradeCfg>((int)kind)?.limitTimes ?? 0;
            if (limit > 0) g.FinishCount = Math.Min(g.FinishCount, limit);
            TrainTradeProxy.SetCanGet(kind, true);
            userData.FinishTradeCount++;
            userData.DayFinishTradeCount++;
            ListenerManager.Trigger(GEventType.FinishTradeCountAdd);
        }
        ListenerManager.Trigger(GEventType.FinishTradeOrder, new GEventData((int)kind));
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        ListenerManager.Trigger(GEventType.PlayFinishTradeOrderAni, new GEventData((int)kind));
    }

    /// <summary>Moves the run's start (the early end of a run, the ship's speed-ups).</summary>
    public static void SpeedUpOrderTime(TradeType kind, double sTime)
    {
        if (!orderGroupInfoDic.TryGetValue(kind, out var group)) return;
        group.createTime = sTime;
        PlayerPrefsManager.Save();
    }

    /// <summary>The kind's group; null while the kind has none.</summary>
    public static OrderGroupInfo? GetOrderGroupInfo(TradeType type) => orderGroupInfoDic.GetValueOrDefault(type);

    /// <summary>A new day: groups past their run and cool-down are re-created, the others keep their run and only
    /// count today's runs from 0. A reward still waiting stays collectable either way.</summary>
    public static void DailyReset()
    {
        var now = TimeHelper.GetNowSecond();
        var marked = new List<TradeType>();
        var kept = new List<OrderGroupInfo>();
        foreach (var (kind, group) in orderGroupInfoDic)
        {
            var cfg = CfgManager.GetCfg<TradeCfg>((int)kind);
            ClockMark.Clamp(ref group.createTime, now);
            var elapsed = now - group.createTime;
            if (cfg != null && elapsed >= cfg.cd + cfg.duration)
            {
                marked.Add(kind);
            }
            else
            {
                group.FinishCount = 0;
                kept.Add(group);
            }
        }
        userData.orderGroupInfos.Clear();
        userData.orderGroupInfos.AddRange(kept);
        foreach (var kind in marked)
        {
            orderGroupInfoDic.Remove(kind);
            CreateNewOrder(kind);
        }
        PlayerPrefsManager.Save();
    }

    private static bool UsedUp(OrderGroupInfo g, TradeCfg cfg) => cfg.limitTimes != 0 && g.FinishCount >= cfg.limitTimes;
}
