using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>Customer orders, the daily allowances of urgent orders and surprise rewards, and sales statistics.</summary>
public static class OrderProxy
{
    public static UserData userData = new();
    public static readonly Dictionary<int, ItemSellInfo> itemSellInfoDic = [];
    public static readonly Dictionary<int, ItemSellInfo> dailyItemSellInfoDic = [];

    /// <summary>Binds the save record and indexes the sales statistics by item id.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        itemSellInfoDic.Clear();
        foreach (var info in userData.itemSellInfos) itemSellInfoDic[info.id] = info;
        dailyItemSellInfoDic.Clear();
        foreach (var info in userData.dailyItemSellInfos) dailyItemSellInfoDic[info.id] = info;
    }

    /// <summary>Adds units consumed by an order delivery to the lifetime and today's sales statistics.</summary>
    public static void RecordOrderSellItemCount(int id, int count)
    {
        Record(itemSellInfoDic, userData.itemSellInfos, id, count);
        Record(dailyItemSellInfoDic, userData.dailyItemSellInfos, id, count);
        PlayerPrefsManager.Save();
    }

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

    /// <summary>The day's allowances return and the day's counters start again.</summary>
    public static void DailyReset()
    {
        userData.orderRandomRemainCount = DisorderlyValues.Get(17, 1, userData.orderRandomRemainCount);
        userData.urgencyOrderRemainCount = DisorderlyValues.Get(19, 1, userData.urgencyOrderRemainCount);
        userData.todayCompletedCount = 0;
        userData.dailyItemSellInfos.Clear();
        dailyItemSellInfoDic.Clear();
    }
}
