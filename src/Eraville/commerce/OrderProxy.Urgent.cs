using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>Urgent offers and orders, and the surprise rewards that leaving customers may drop.</summary>
/// <remarks>The urgent values are row 19 of the constants table: [0] unlock limit, [1] per day, [2] offer seconds,
/// [3] least gap between offers, [4] reward percentage, [5] accepted seconds.</remarks>
public static partial class OrderProxy
{
    public const int UrgentOrderValue = (int)Services.Cfg.DisorderlyType.UrgentOrderValue;
    public const int OrderSurprise = (int)Services.Cfg.DisorderlyType.OrderSurprise;
    public const int SurpriseDrop = (int)Services.Cfg.DisorderlyType.SurpriseDrop;
    public const int SurpriseLimitId = 4000007;
    public const int FreeUrgentGuideStep = 20401;

    /// <summary>True while the tutorial overlay is guiding; the overlay installs its own test.</summary>
    public static Func<bool> IsGuiding { get; set; } = () => false;

    /// <summary>Places the pickup of a new surprise reward on the map; the customer manager installs it.</summary>
    public static Action<OrderRandomRewardInfo>? PlaceRandomReward { get; set; }

    private static int OfferSeconds => DisorderlyValues.Get(UrgentOrderValue, 2, 60);

    private static int AcceptedSeconds => DisorderlyValues.Get(UrgentOrderValue, 5, 300);

    private static int UrgentMultiplier => DisorderlyValues.Get(UrgentOrderValue, 4, 100) / 100;

    private static int UrgentLimit(OrderInfo order) => order.isToAccept ? OfferSeconds : AcceptedSeconds;

    /// <summary>May an urgent offer pop up now? When it may, the gap between offers starts again from now.</summary>
    public static bool IsReadayCreateUrgencyOrder()
    {
        if (IsGuiding()) return false;
        if (GetUrgencyInfo() != null) return false;
        if (PlayerPrefsManager.gameStartTimer < 5) return false;
        if (userData.urgencyOrderRemainCount <= 0) return false;
        if (userData.product.Count == 0) return false;
        if (!CommonProxy.CheckLimit(DisorderlyValues.Get(UrgentOrderValue, 0, 0))) return false;
        var now = TimeHelper.GetNowSecond();
        ClockMark.Clamp(ref userData.lastShowUrgencyOrderTime, now);
        if (now - userData.lastShowUrgencyOrderTime < DisorderlyValues.Get(UrgentOrderValue, 3, 600)) return false;
        userData.lastShowUrgencyOrderTime = now;
        return true;
    }

    /// <summary>The pending offer, or a new one for the current tech rank; null (logged) without an urgent row.</summary>
    /// <remarks>The offer window calls this when it opens.</remarks>
    public static OrderInfo? GetOrCreateUrgencyOffer()
    {
        if (userData.toBeAcceptedOrderInfo is { isToAccept: true } pending) return pending;
        var key = userData.scienceInfo.techRank + 400;
        if (!urgencyOrderConfigDic.TryGetValue(key, out var row))
        {
            Log.Warn("未找到订单配置 ： " + key);
            return null;
        }
        var now = TimeHelper.GetNowSecond();
        var offer = new OrderInfo
        {
            orderStartTime = now,
            orderId = GetOrderId(),
            needCount = NeedCount(row),
            skeletonName = Look(row),
            isUrgencey = true,
        };
        offer.itemId = GetOrderItemId(row);
        offer.isToAccept = true;
        offer.remainTime = OfferSeconds;
        userData.toBeAcceptedOrderInfo = offer;
        userData.lastShowUrgencyOrderTime = now;
        PlayerPrefsManager.Save();
        return offer;
    }

    /// <summary>Turns the offer into an open urgent order; its customer comes at once.</summary>
    public static void CreatorUrgencyOrder(OrderInfo offer)
    {
        offer.isToAccept = false;
        Open(offer);
        ListenerManager.Trigger(GEventType.OrderCreate, new GEventData { doubleParameter = offer.orderId });
    }

    /// <summary>The accept button's step once the video (or the tutorial's free first offer) allows it: the offer
    /// opens and its accepted time runs from now. False when no offer is pending any more.</summary>
    public static bool AcceptUrgencyOffer()
    {
        var offer = userData.toBeAcceptedOrderInfo;
        if (offer is not { isToAccept: true }) return false;
        CreatorUrgencyOrder(offer);
        offer.orderStartTime = TimeHelper.GetNowSecond();
        offer.remainTime = AcceptedSeconds;
        PlayerPrefsManager.Save();
        return true;
    }

    /// <summary>The pending urgent offer, else the first open accepted urgent order, else null.</summary>
    public static OrderInfo? GetUrgencyInfo()
    {
        if (userData.toBeAcceptedOrderInfo is { isToAccept: true } offer) return offer;
        return userData.orderInfos.Find(o => o.isUrgencey && !o.isToAccept);
    }

    /// <summary>The letter's reward: drawn once, at its first opening, and kept with the letter in the save. A kept
    /// row the table no longer has (or one of another drop) is drawn afresh.</summary>
    public static Services.Cfg.DropCfg? GetRandomRewardDrop(OrderRandomRewardInfo info)
    {
        if (info.dropSubId != 0
            && Services.Cfg.CfgManager.GetCfgByUniqueKey<Services.Cfg.DropCfg>(info.dropId, info.dropSubId, false) is { } kept)
            return kept;
        var drawn = CommonProxy.GetDropCfgByDropId(info.dropId, 0);
        info.dropSubId = drawn?.subId ?? 0;
        PlayerPrefsManager.Save();
        return drawn;
    }

    /// <summary>A leaving customer may drop a surprise reward at (<paramref name="posX"/>, <paramref name="posY"/>):
    /// at most one waits at a time, within the day's allowance, once its unlock condition holds.</summary>
    public static void ProcessRandomReward(OrderInfo? order, float posX, float posY)
    {
        if (order == null) return;
        if (userData.orderRandomRemainCount <= 0 || userData.orderRandomRewardInfos.Count > 0) return;
        if (!CommonProxy.CheckLimit(SurpriseLimitId)) return;
        var r = GameRandom.Range(0, 100);
        if (r > DisorderlyValues.Get(OrderSurprise, 0, 9)) return;
        var drops = DisorderlyValues.All(SurpriseDrop);
        var techRank = userData.scienceInfo.techRank;
        if (techRank < 1 || techRank > drops.Length)
        {
            Log.Warn("配置出错 : 没有当前时代订单随机奖励dropId ");
            return;
        }
        var info = new OrderRandomRewardInfo { PosX = posX, PosY = posY, dropId = drops[techRank - 1], orderInfo = order };
        userData.orderRandomRewardInfos.Add(info);
        PlaceRandomReward?.Invoke(info);
        PlayerPrefsManager.Save();
    }
}
