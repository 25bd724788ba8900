using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>The open customer orders: the 1 s order tick with its cap, the special order, urgent expiry, deletion
/// and delivery, sales statistics, the day reset, the era re-creation and the order-id counter shared with the trade
/// runs.</summary>
/// <remarks>
/// <see cref="orderInfoDic"/> indexes the very records of <see cref="UserData.orderInfos"/>. Normal and accepted
/// urgent orders share <see cref="GameConfig.maxOrderCount"/>; a special order comes on top. The timers of both kinds
/// are held at now while blocked, so the next order comes a full interval after the block ends.
/// </remarks>
public static partial class OrderProxy
{
    public const int OrderTickStep = 1027;

    public static UserData userData = new();
    public static readonly Dictionary<double, OrderInfo> orderInfoDic = [];
    public static readonly Dictionary<int, ItemSellInfo> hisItemSellInfoDic = [];
    public static readonly Dictionary<int, ItemSellInfo> dailyItemSellInfoDic = [];
    public static readonly Dictionary<int, OrderCfg> urgencyOrderConfigDic = [];
    public static double curOrderId;

    private static GameConfig Config => GameConfig.instance;

    /// <summary>Binds the save, drops urgent orders that ran out while the game was closed, raises the id counter
    /// above every saved id and starts the order tick.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        orderInfoDic.Clear();
        hisItemSellInfoDic.Clear();
        dailyItemSellInfoDic.Clear();
        urgencyOrderConfigDic.Clear();
        curOrderId = 0;

        var now = TimeHelper.GetNowSecond();
        userData.orderInfos.RemoveAll(o => o == null);
        ClampMarks(now);
        var offer = userData.toBeAcceptedOrderInfo;
        if (offer is { isToAccept: true } && offer.orderStartTime - now + OfferSeconds < 0) offer.isToAccept = false;

        userData.orderInfos.RemoveAll(o =>
        {
            if (!o.isUrgencey) return false;
            var left = o.orderStartTime - now + UrgentLimit(o);
            if (left < 0) return true;
            o.remainTime = left;
            return false;
        });
        foreach (var order in userData.orderInfos)
        {
            orderInfoDic[order.orderId] = order;
            curOrderId = Math.Max(curOrderId, order.orderId);
        }
        if (offer != null) curOrderId = Math.Max(curOrderId, offer.orderId);

        foreach (var row in CfgManager.GetCfgList<OrderCfg>())
        {
            if (row.techId is >= 400 and < 500) urgencyOrderConfigDic[row.techId] = row;
        }

        ScheduleHelper.Schedule(CreateOrderSchedule, 1, ScheduleHelper.Repeatforever, 3);

        foreach (var info in userData.dailyItemSellInfos) dailyItemSellInfoDic[info.id] = info;
        foreach (var info in userData.itemSellInfos) hisItemSellInfoDic[info.id] = info;
    }

    /// <summary>The order tick: offers lapse, urgent orders expire, the special and the normal orders open.</summary>
    public static void CreateOrderSchedule()
    {
        if (!GuideProxy.IsEnd(OrderTickStep)) return;
        var now = TimeHelper.GetNowSecond();

        var changed = ClampMarks(now);
        var offer = userData.toBeAcceptedOrderInfo;
        if (offer is { isToAccept: true })
        {
            var left = offer.orderStartTime - now + OfferSeconds;
            if (left < 0)
            {
                offer.isToAccept = false;
                changed = true;
            }
            else
            {
                offer.remainTime = left;
            }
        }

        Expired.Clear();
        foreach (var order in userData.orderInfos)
        {
            if (!order.isUrgencey) continue;
            var left = order.orderStartTime - now + UrgentLimit(order);
            if (left >= 0) order.remainTime = left;
            else Expired.Add(order.orderId);
        }
        foreach (var id in Expired) DeleteOrder(id, false);
        Expired.Clear();
        var before = userData.orderInfos.Count;

        var special = userData.orderInfos.Count(o => o.isSpecial);
        if (special == 0)
        {
            if (now - userData.lastCreateSpecialOrderTime >= Config.orderInterval && userData.product.Count > 0)
            {
                userData.lastCreateSpecialOrderTime = now;
                CreateOrder(true);
            }
        }
        else
        {
            userData.lastCreateSpecialOrderTime = now;
        }

        var normal = userData.orderInfos.Count - special;
        if (normal >= Config.maxOrderCount)
        {
            userData.lastCreateOrderTime = now;
        }
        else if (now - userData.lastCreateOrderTime >= Config.orderInterval && userData.product.Count > 0)
        {
            userData.lastCreateOrderTime = now;
            CreateOrder(false);
        }

        if (GetUrgencyInfo() != null) userData.lastShowUrgencyOrderTime = now;
        // A tick that only held its timers asks for no write of its own: a full record write every second would
        // cost more than the whole tick, and the marks go out with the next save (the windmill marks every 10 s).
        if (changed || userData.orderInfos.Count != before) PlayerPrefsManager.Save();
    }

    // The urgent orders a tick finds run out, kept from tick to tick.
    private static readonly List<double> Expired = [];

    /// <summary>The next id of the counter shared by customer orders, urgent offers and trade-run orders.</summary>
    public static double GetOrderId()
    {
        var next = curOrderId + 1;
        // Past the doubles' whole-number range the counter would stand still; start again instead.
        if (next <= curOrderId || double.IsInfinity(next)) next = 1;
        curOrderId = next;
        return next;
    }

    /// <summary>The open order with that id, or null.</summary>
    public static OrderInfo? GetOrderInfoById(double orderId) => orderInfoDic.GetValueOrDefault(orderId);

    /// <summary>Makes one normal or special order for the current tech rank and opens it.</summary>
    public static void CreateOrder(bool isSpecial)
    {
        if (userData.product.Count == 0) return;
        var techRank = userData.scienceInfo.techRank;
        var order = isSpecial ? CreateNewSpecialOrder(techRank) : CraeteNewOrderInfo(techRank);
        if (order == null) return;
        Open(order);
        ListenerManager.Trigger(GEventType.OrderCreate, new GEventData { doubleParameter = order.orderId });
    }

    /// <summary>The tutorial's first order: opened without an event or a save.</summary>
    public static OrderInfo CreateFirstOrder(string skeletonName)
    {
        var order = new OrderInfo
        {
            orderId = GetOrderId(),
            itemId = Config.firstOrderItemId,
            needCount = Config.firstOrderNeedCount,
            skeletonName = skeletonName,
            orderStartTime = 0,
        };
        Open(order);
        return order;
    }

    /// <summary>Closes an open order; a delivered one counts towards the day's and the lifetime totals.</summary>
    public static void DeleteOrder(double orderId, bool isComplete)
    {
        if (!orderInfoDic.Remove(orderId)) return;
        var index = userData.orderInfos.FindIndex(o => o.orderId == orderId);
        if (index >= 0) userData.orderInfos.RemoveAt(index);
        if (isComplete)
        {
            userData.todayCompletedCount++;
            userData.hisCompletedOrderCount++;
            TaskProxy.AddTaskProgerss(TaskType.NewOrderTask, [1]);
        }
        ListenerManager.Trigger(GEventType.OrderDelete,
            new GEventData { doubleParameter = orderId, boolParameter = isComplete });
        PlayerPrefsManager.Save();
    }

    /// <summary>Delivers an open order from the warehouse: the stock, the gold and the close, in that order.</summary>
    /// <returns>False, with nothing taken, when the order is not open or the warehouse holds too few.</returns>
    public static bool DeliverOrder(double orderId)
    {
        var order = GetOrderInfoById(orderId);
        if (order == null || order.isToAccept) return false;
        if (WarehouseProxy.GetItemCount(order.itemId) < order.needCount) return false;
        if (order.isUrgencey) userData.urgencyOrderRemainCount--;
        WarehouseProxy.ReduceItemCount(order.itemId, order.needCount, ItemReason.OrderConsume);
        PlayerPrefsManager.AddGold(GetOrderRewardNum(order), ItemReason.OrderGet, true);
        DeleteOrder(orderId, true);
        return true;
    }

    /// <summary>Gold paid for delivering the order: special orders twice the level-1 price, urgent orders the urgent
    /// multiplier times the level-1 price, normal orders the price at the product's current level.</summary>
    public static int GetOrderRewardNum(OrderInfo order)
    {
        if (order.isSpecial) return order.needCount * Price(order.itemId, 1) * 2;
        if (order.isUrgencey) return UrgentMultiplier * order.needCount * Price(order.itemId, 1);
        var lv = ProductProxy.GetMsg(order.itemId)?.Lv ?? 1;
        return order.needCount * Price(order.itemId, lv);
    }

    /// <summary>Units of a product still missing for the customers standing at their order points.</summary>
    public static int GetStillNeedCount(int itemId)
    {
        if (orderInfoDic.Count != userData.orderInfos.Count) Log.Warn("订单数据出错");
        var need = 0;
        foreach (var order in userData.orderInfos)
        {
            if (order.itemId == itemId && order.isInOrderArea) need += order.needCount;
        }
        need -= WarehouseProxy.GetItemCount(itemId);
        need -= userData.manufacture.Count(m => m.ProductId == itemId);
        return Math.Max(0, need);
    }

    /// <summary>Adds units consumed by an order delivery to the lifetime and today's sales statistics.</summary>
    public static void RecordOrderSellItemCount(int id, int count)
    {
        Record(hisItemSellInfoDic, userData.itemSellInfos, id, count);
        Record(dailyItemSellInfoDic, userData.dailyItemSellInfos, id, count);
        PlayerPrefsManager.Save();
    }

    /// <summary>The day's allowances return and the day's counters start again.</summary>
    public static void DailyReset()
    {
        userData.orderRandomRemainCount = DisorderlyValues.Get(DisorderlyType.OrderSurprise, 1, userData.orderRandomRemainCount);
        userData.urgencyOrderRemainCount = DisorderlyValues.Get(DisorderlyType.UrgentOrderValue, 1, userData.urgencyOrderRemainCount);
        userData.todayCompletedCount = 0;
        userData.dailyItemSellInfos.Clear();
        dailyItemSellInfoDic.Clear();
    }

    /// <summary>The map's era changed: every order leaves, and up to the cap of normal orders open again, one every
    /// half second, for the tech rank current when each opens.</summary>
    public static void ReCreateOrderByEraChange()
    {
        ListenerManager.Trigger(GEventType.OrderDestroy);
        var n = userData.orderInfos.Count;
        orderInfoDic.Clear();
        userData.orderInfos.Clear();
        for (var i = 0; i < Math.Min(n, Config.maxOrderCount); i++)
        {
            ScheduleHelper.ScheduleOnce(() =>
            {
                if (userData.orderInfos.Count < Config.maxOrderCount) CreateOrder(false);
            }, i * 0.5f);
        }
    }

    /// <summary>The clock rule for every mark of the orders: the two creation timers, the urgent gate and the start
    /// of the offer and of each open order. A clock set back then opens orders again one interval later.</summary>
    /// <returns>True when a mark moved.</returns>
    private static bool ClampMarks(double now)
    {
        var moved = ClockMark.Clamp(ref userData.lastCreateOrderTime, now);
        moved |= ClockMark.Clamp(ref userData.lastCreateSpecialOrderTime, now);
        moved |= ClockMark.Clamp(ref userData.lastShowUrgencyOrderTime, now);
        if (userData.toBeAcceptedOrderInfo is { } offer) moved |= ClockMark.Clamp(ref offer.orderStartTime, now);
        foreach (var order in userData.orderInfos) moved |= ClockMark.Clamp(ref order.orderStartTime, now);
        return moved;
    }

    private static void Open(OrderInfo order)
    {
        orderInfoDic[order.orderId] = order;
        userData.orderInfos.Add(order);
    }

    private static int Price(int itemId, int lv) =>
        CfgManager.GetCfgByUniqueKey<ProductLvCfg>(itemId, lv)?.price ?? 0;

    private static void Record(Dictionary<int, ItemSellInfo> map, List<ItemSellInfo> saved, int id, int count)
    {
        if (map.TryGetValue(id, out var info))
        {
            info.count += count;
            return;
        }
        info = new ItemSellInfo { id = id, count = count };
        map[id] = info;
        saved.Add(info);
    }
}
