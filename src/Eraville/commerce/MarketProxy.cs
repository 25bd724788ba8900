using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>The market (building 104): goods generated from the commodity rows of the current market, regenerated
/// every reset time, on free and video refreshes, when the market is unlocked and at the day reset; purchase marks
/// and the refresh and purchase counters (<see cref="UserData.markeInfo"/>).</summary>
/// <remarks>Manual refreshes never move <see cref="MarketInfo.LastRefreshTime"/>, so the automatic schedule runs on
/// regardless of them.</remarks>
public static class MarketProxy
{
    public const int MarketBuilding = 104;
    public const int freeCount = 3;
    public const int adCount = 10;

    public static MarketInfo marketInfo = new();

    private static bool _noShopLogged;

    /// <summary>Binds the save, regenerates when due or when there are no goods, and starts the 1 s tick.</summary>
    public static void Init()
    {
        marketInfo = PlayerPrefsManager.userData.markeInfo;
        _noShopLogged = false;
        var now = TimeHelper.GetNowSecond();
        ClockMark.Clamp(ref marketInfo.LastRefreshTime, now);
        if (HasShop() && now - marketInfo.LastRefreshTime >= GetColdTime(marketInfo.marketId))
        {
            SetStartRefreshTime(now);
            RefreshGoodsIdList();
        }
        ScheduleHelper.Schedule(AutoRefreshTime, 1, ScheduleHelper.Repeatforever, 1);
        if (marketInfo.goodsIdList.Count == 0) RefreshGoodsIdList();
        ListenerManager.Add(GEventType.BuildingUnlock, OnBuildingUnlock);
    }

    /// <summary>The 1 s tick: regenerates when the reset time has passed and tells the window the time left.</summary>
    public static void AutoRefreshTime()
    {
        var left = 0.0;
        if (HasShop())
        {
            var now = TimeHelper.GetNowSecond();
            // A clock set back starts the wait for the next regeneration from now.
            if (ClockMark.Clamp(ref marketInfo.LastRefreshTime, now)) PlayerPrefsManager.Save();
            var cold = GetColdTime(marketInfo.marketId);
            if (now - marketInfo.LastRefreshTime >= cold)
            {
                SetStartRefreshTime(now);
                RefreshGoodsIdList();
            }
            else
            {
                left = Math.Max(0, marketInfo.LastRefreshTime + cold - now);
            }
        }
        AutoRefreshData.doubleParameter = left;
        ListenerManager.Trigger(GEventType.AutoRefreshTime, AutoRefreshData);
    }

    // The tick's notice, sent every second: one object, its value set anew each time (listeners read it at once).
    private static readonly GEventData AutoRefreshData = new();

    /// <summary>Replaces the goods with a new draw from the current market's rows.</summary>
    public static void RefreshGoodsIdList()
    {
        var list = marketInfo.goodsIdList;
        list.Clear();
        foreach (var row in GetAllGoodsById(marketInfo.marketId))
        {
            int item, count;
            if (row.commodityType == (int)CommodityType.DropRandom)
            {
                var drop = row.typeValue2.Length > 0 ? CommonProxy.GetDropCfgByDropId(row.typeValue2[0], 0) : null;
                item = drop is { value1.Length: > 0 } ? drop.value1[0] : 0;
                count = drop is { value2.Length: > 0 } ? drop.value2[0] : 0;
            }
            else
            {
                item = GetGoodsId(row.commodityType);
                count = Range(row.typeValue2);
            }
            if (item == 0) continue;
            var discounted = row.discountChance >= GameRandom.Range(0, 100);
            var discountNum = Range(row.discountRange);
            var pay = BuyingPatterns(RandomWeightHelper.RandomWeight(row.typeValue1));
            list.Add(new GoodsInfo(row.Id, item, false, count, discounted, discountNum, pay));
            PlayerPrefsManager.Save();
        }
    }

    /// <summary>The current goods: the saved list itself.</summary>
    public static List<GoodsInfo> GetGoodsIdList() => marketInfo.goodsIdList;

    public static GoodsInfo? GetGoodsInfoByCommId(int commonId) => marketInfo.goodsIdList.Find(g => g.commonId == commonId);

    /// <summary>Marks an entry bought and counts the purchase; the window takes the payment and grants the items.</summary>
    public static void ChangeGoodsState(int commonId)
    {
        var goods = GetGoodsInfoByCommId(commonId);
        if (goods == null) return;
        goods.isUnlock = true;
        marketInfo.buyTodayCount++;
        marketInfo.buyTotalCount++;
        ListenerManager.Trigger(GEventType.BuyMarketItemSuccess);
        PlayerPrefsManager.Save();
    }

    /// <summary>The bargain video succeeded: the entry is sold at half price.</summary>
    public static void SetVideoDiscount(int commonId)
    {
        var goods = GetGoodsInfoByCommId(commonId);
        if (goods == null || goods.isUnlock || goods.isDiscount) return;
        goods.IsVideoDiscount = true;
        goods.isDiscount = true;
        goods.discountNum = 5;
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.GoodsDiscountOK, new GEventData(commonId));
    }

    /// <summary>An entry for sale for currency at a discount (the market seller's promotion).</summary>
    public static bool HasDiscountGoods() =>
        marketInfo.goodsIdList.Exists(g => !g.isUnlock && g.type != RewardType.Ad && g.isDiscount);

    public static void SetMarketId(int id) => marketInfo.marketId = id;

    /// <summary>A free refresh, while today's allowance lasts.</summary>
    public static void ReduceFreeRefreshCount()
    {
        if (marketInfo.freeFreshCount <= 0) return;
        RefreshGoodsIdList();
        marketInfo.freeFreshCount--;
        CountRefresh();
        ListenerManager.Trigger(GEventType.UpdateRefreshCount, new GEventData(marketInfo.freeFreshCount));
    }

    /// <summary>A refresh paid with a watched video, while today's allowance lasts.</summary>
    public static void RecuceAdResetCount()
    {
        if (marketInfo.adResetCount <= 0) return;
        RefreshGoodsIdList();
        marketInfo.adResetCount--;
        CountRefresh();
        ListenerManager.Trigger(GEventType.UpdateAdResetCount, new GEventData(marketInfo.adResetCount));
    }

    public static void ResetFreeCount()
    {
        marketInfo.freeFreshCount = freeCount;
        PlayerPrefsManager.Save();
    }

    public static void ResetAdCount()
    {
        marketInfo.adResetCount = adCount;
        PlayerPrefsManager.Save();
    }

    /// <summary>A new day: new goods, the allowances back, today's counters from 0.</summary>
    public static void DayReset()
    {
        SetStartRefreshTime(TimeHelper.GetNowSecond());
        RefreshGoodsIdList();
        ResetFreeCount();
        ResetAdCount();
        marketInfo.refreshTodayCount = 0;
        marketInfo.buyTodayCount = 0;
    }

    public static void SetStartRefreshTime(double time)
    {
        marketInfo.LastRefreshTime = time;
        PlayerPrefsManager.Save();
    }

    /// <summary>Seconds between automatic regenerations of a market; 0 without its shop row.</summary>
    public static int GetColdTime(int marketId) => CfgManager.GetCfg<ShopCfg>(marketId, false)?.resetTime ?? 0;

    /// <summary>The commodity rows of a market, in table order.</summary>
    public static List<CommodityCfg> GetAllGoodsById(int marketId) =>
        CfgManager.GetCfgList<CommodityCfg>().FindAll(r => r.shopType == marketId);

    /// <summary>The item a row type offers now; 0 when it has none.</summary>
    public static int GetGoodsId(int commodityType)
    {
        var data = PlayerPrefsManager.userData;
        switch ((CommodityType)commodityType)
        {
            case CommodityType.MaterialRandom:
                return data.material.Count == 0 ? 0 : data.material[GameRandom.Range(0, data.material.Count)].Type;
            case CommodityType.ExploreRandom:
                return GetExploreItemId(false);
            case CommodityType.ProductRandom:
                return data.product.Count == 0 ? 0 : data.product[GameRandom.Range(0, data.product.Count)].Id;
            case CommodityType.MaterialNeed:
            {
                var best = 0;
                var least = int.MaxValue;
                foreach (var material in data.material)
                {
                    var count = WarehouseProxy.GetItemCount(material.Type);
                    if (count > least) continue;
                    least = count;
                    best = material.Type;
                }
                return best;
            }
            case CommodityType.ExploreNeed:
                return GetExploreItemId(true);
            default:
                return 0;
        }
    }

    /// <summary>An output item of an unlocked exploration level: any (uniformly), or the one held least while that is
    /// at most 9999.</summary>
    public static int GetExploreItemId(bool isMin)
    {
        var candidates = new List<int>();
        foreach (var row in CfgManager.GetCfgRows<ExploreLevelCfg>())
        {
            if (!ExploreProxy.IsLevelUnlock(row.Id)) continue;
            var att = CfgManager.GetCfgByUniqueKey<AttCfg>(row.levelAtt, 1, false);
            if (att is { attNumber1.Length: > 0 }) candidates.Add(att.attNumber1[0]);
        }
        if (!isMin) return candidates.Count == 0 ? 0 : candidates[GameRandom.Range(0, candidates.Count)];
        var best = 0;
        var least = 9999;
        foreach (var id in candidates)
        {
            var count = WarehouseProxy.GetItemCount(id);
            if (count > least) continue;
            least = count;
            best = id;
        }
        return best;
    }

    /// <summary>The pay kind of a weight index: 2 a video, 1 diamonds, anything else gold.</summary>
    public static RewardType BuyingPatterns(int index) => index switch
    {
        2 => RewardType.Ad,
        1 => RewardType.Dimond,
        _ => RewardType.Gold,
    };

    /// <summary>Full price of an entry in its currency: unit price times count, rounded up; 0 for a video entry.</summary>
    public static int GetFullPrice(GoodsInfo goods) => Price(goods, false);

    /// <summary>What the entry costs: the full price, or its discounted tenths when discounted; rounded up.</summary>
    public static int GetPayPrice(GoodsInfo goods) => Price(goods, goods.isDiscount);

    private static int Price(GoodsInfo goods, bool discounted)
    {
        var item = CfgManager.GetCfg<ItemCfg>(goods.itemId);
        if (item == null || goods.type == RewardType.Ad) return 0;
        var unit = goods.type == RewardType.Dimond ? item.diamondsPrice : item.gameCoinsPrice;
        var full = unit * goods.goodsCount;
        return (int)MathF.Ceiling(discounted ? full * goods.discountNum / 10f : full);
    }

    private static bool HasShop()
    {
        if (CfgManager.IsCfgExist<ShopCfg>(marketInfo.marketId)) return true;
        // Without its row the reset time would be 0 and the goods would change every second: keep them instead.
        if (!_noShopLogged) Log.Warn("集市没有找到配置，不再自动刷新, marketId:" + marketInfo.marketId);
        _noShopLogged = true;
        return false;
    }

    private static void CountRefresh()
    {
        marketInfo.refreshTotalCount++;
        marketInfo.refreshTodayCount++;
        PlayerPrefsManager.Save();
    }

    private static int Range(int[] range)
    {
        if (range.Length == 0) return 0;
        return GameRandom.Range(range[0], range.Length > 1 ? range[1] : range[0]);
    }

    private static void OnBuildingUnlock(GEventData? data)
    {
        if (data?.intParameter == MarketBuilding) RefreshGoodsIdList();
    }
}
