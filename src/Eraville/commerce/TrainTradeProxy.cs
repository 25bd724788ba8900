using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>The progress records of the current car, ship and rocket runs: gold so far, earned tier drops, tier
/// position, delivered orders, multiplier and the accepted and collectable flags; plus the trade tutorials' flags.</summary>
public static class TrainTradeProxy
{
    public const int RocketBuilding = 107;

    public static readonly Dictionary<TradeType, TrainTradeMsg> _dataDict = [];

    /// <summary>Binds the three saved run records.</summary>
    public static void Init()
    {
        var data = PlayerPrefsManager.userData;
        _dataDict.Clear();
        _dataDict[TradeType.CarTrade] = data.TrainTradeMsg;
        _dataDict[TradeType.ShipTrade] = data.VoygeTradeMsg;
        _dataDict[TradeType.RocketTrade] = data.RocketTradeMsg;
    }

    /// <summary>The run record of a trade kind.</summary>
    public static TrainTradeMsg GetMsgByTradeType(TradeType type)
    {
        if (_dataDict.TryGetValue(type, out var msg)) return msg;
        // Only an enum value outside the three kinds gets here; give it a record so callers need no null checks.
        msg = new TrainTradeMsg();
        _dataDict[type] = msg;
        return msg;
    }

    /// <summary>Resets the run record: no gold, no tiers, no multiplier, nothing to collect (a waiting reward
    /// included), not accepted.</summary>
    public static void InitTradeMsg(TradeType type)
    {
        var msg = GetMsgByTradeType(type);
        ResetProgress(type, msg);
        msg.CanGet = false;
        msg.waitingGold = 0;
        msg.waitingRewardIds = [];
        PlayerPrefsManager.Save();
    }

    /// <summary>A new run of the kind starts (regenerated after its cool-down, or a group made anew): it gets its own
    /// progress from zero. A reward that still waits is set apart first (<see cref="TrainTradeMsg.waitingGold"/>,
    /// <see cref="TrainTradeMsg.waitingRewardIds"/>) and stays collectable.</summary>
    /// <remarks>Were the waiting run's progress kept, a run that ended at its last tier would end the next run at its
    /// first delivery, and a day reset would throw the gift away.</remarks>
    public static void StartNewRun(TradeType type)
    {
        var msg = GetMsgByTradeType(type);
        if (msg.CanGet)
        {
            var mult = type == TradeType.CarTrade ? 1f : msg.MultCount;
            msg.waitingGold += OrderGroupProxy.CollectGold(msg.totalGold, mult);
            msg.waitingRewardIds.AddRange(msg.rewrdIdList);
            if (msg.totalGold > 0 && type == TradeType.RocketTrade) OrderGroupProxy.AddRocketChanceDrops(msg.waitingRewardIds);
        }
        else
        {
            msg.waitingGold = 0;
            msg.waitingRewardIds = [];
        }
        ResetProgress(type, msg);
        PlayerPrefsManager.Save();
    }

    /// <summary>True when a finished run's reward was set apart for a newer run and waits to be collected.</summary>
    public static bool HasWaitingReward(TradeType type)
    {
        var msg = GetMsgByTradeType(type);
        return msg.waitingGold > 0 || msg.waitingRewardIds.Count > 0;
    }

    private static void ResetProgress(TradeType type, TrainTradeMsg msg)
    {
        msg.totalGold = 0;
        msg.ConditionId = 0;
        msg.FinishCount = 0;
        msg.MultCount = 0;
        msg.ConditionList = [.. CfgManager.GetCfg<TradeCfg>((int)type)?.rewardCondition ?? []];
        msg.rewrdIdList = [];
        msg.isAccept = false;
    }

    public static bool GetIsAccept(TradeType type) => GetMsgByTradeType(type).isAccept;

    public static void SetIsAccept(bool value, TradeType type)
    {
        GetMsgByTradeType(type).isAccept = value;
        PlayerPrefsManager.Save();
    }

    public static double GetTotalGold(TradeType type) => GetMsgByTradeType(type).totalGold;

    /// <summary>The earned drop ids: the saved list itself.</summary>
    public static List<int> GetRewardList(TradeType type) => GetMsgByTradeType(type).rewrdIdList;

    public static bool GetCanGet(TradeType type) => _dataDict.TryGetValue(type, out var msg) && msg.CanGet;

    public static void SetCanGet(TradeType type, bool value)
    {
        GetMsgByTradeType(type).CanGet = value;
        PlayerPrefsManager.Save();
    }

    public static float GetMultCount(TradeType type) => GetMsgByTradeType(type).MultCount;

    public static void SetMultCount(TradeType type, float value)
    {
        GetMsgByTradeType(type).MultCount = value;
        PlayerPrefsManager.Save();
    }

    public static int GetFinishCount(TradeType type) => GetMsgByTradeType(type).FinishCount;

    /// <summary>Books one delivered order: its gold at the product's current level, the run's count, and the tier it
    /// reaches; the last reachable tier ends the run at once.</summary>
    public static void FinishOrder(TradeType type, OrderInfo order)
    {
        var msg = GetMsgByTradeType(type);
        var lv = ProductProxy.GetMsg(order.itemId)?.Lv ?? 1;
        var row = CfgManager.GetCfgByUniqueKey<ProductLvCfg>(order.itemId, lv, false);
        if (row != null) msg.totalGold += (double)row.price * order.needCount;
        else Log.Warn("TrainTradeProxy-没有找到产物等级表配置,_itemId:" + order.itemId + ",lv:" + lv);

        msg.FinishCount++;
        ListenerManager.Trigger(GEventType.completeTradeOrder);

        var cfg = CfgManager.GetCfg<TradeCfg>((int)type);
        if (cfg != null && msg.ConditionId < msg.ConditionList.Count && msg.FinishCount >= msg.ConditionList[msg.ConditionId])
        {
            // One drop per reached tier: the last reachable tier stays current after it ended the run, and the
            // deliveries that still land before the run closes must not earn it again.
            if (msg.ConditionId < cfg.rewardId.Length && msg.rewrdIdList.Count <= msg.ConditionId)
                msg.rewrdIdList.Add(cfg.rewardId[msg.ConditionId]);
            if (msg.ConditionId < Tiers(type, cfg, msg) - 1)
            {
                msg.ConditionId++;
            }
            else
            {
                OrderGroupProxy.SpeedUpOrderTime(type, TimeHelper.GetNowSecond() - cfg.duration);
                OrderGroupProxy.OrderGroupUpdate();
            }
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>The tiers a run can reach: all of them for car and ship, those the rocket's level opens for the rocket.</summary>
    public static int Tiers(TradeType type, TradeCfg cfg, TrainTradeMsg msg)
    {
        if (type != TradeType.RocketTrade) return msg.ConditionList.Count;
        var level = RocketLevel;
        return cfg.holdLevel.Count(hold => level >= hold);
    }

    /// <summary>The rocket building's level (−1 while it has no record).</summary>
    public static int RocketLevel => BuildingProxy.GetMsg(RocketBuilding)?.Lv ?? -1;

    public static bool GetIsCarTradeGuide() => PlayerPrefsManager.userData.IsCarTradeGuide;

    public static void SetIsCarTradeGuide(bool value)
    {
        PlayerPrefsManager.userData.IsCarTradeGuide = value;
        PlayerPrefsManager.Save();
    }

    public static bool GetIsShipTradeGuide() => PlayerPrefsManager.userData.IsShipTradeGuide;

    public static void SetIsShipTradeGuide(bool value)
    {
        PlayerPrefsManager.userData.IsShipTradeGuide = value;
        PlayerPrefsManager.Save();
    }
}
