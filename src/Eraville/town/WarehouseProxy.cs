using Eraville.Commerce;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Rewards;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The warehouse: every countable thing the player holds except gold and diamonds, by item id
/// (<see cref="UserData.warehouseItems"/>, in the order the items first entered it).</summary>
/// <remarks>The only writer of the saved stacks. A held item has exactly one stack with a count above 0; a stack that
/// reaches 0 leaves the list. Every change carries a reason text (<see cref="ItemReason"/>) into the analytics.</remarks>
public static class WarehouseProxy
{
    /// <summary>The mini-game ticket, the one item with a holding cap.</summary>
    public const int TicketItemId = 10701;

    public static UserData userData = new();

    /// <summary>The held stacks by item id; the values are the saved stacks themselves.</summary>
    public static readonly Dictionary<int, WarehouseItemInfo> itemDic = [];

    /// <summary>Holding caps by item id.</summary>
    public static readonly Dictionary<int, int> itemlimitCountDic = [];

    /// <summary>Binds the save record, sets the ticket cap and indexes the saved stacks, cutting tickets to the cap.</summary>
    public static void Init()
    {
        itemlimitCountDic.Clear();
        var limit = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.GameTimeLimit);
        if (limit != null && limit.mixedValue.Length > 0) itemlimitCountDic[TicketItemId] = limit.mixedValue[0];

        userData = PlayerPrefsManager.userData;
        itemDic.Clear();
        foreach (var item in userData.warehouseItems)
        {
            if (item.count <= 0) continue;
            itemDic[item.id] = item;
            if (itemlimitCountDic.TryGetValue(item.id, out var cap) && item.count > cap) item.count = cap;
        }
    }

    /// <summary>Units of the item held; 0 when none.</summary>
    public static int GetItemCount(int id) => itemDic.TryGetValue(id, out var item) ? item.count : 0;

    /// <summary>Adds <paramref name="count"/> units of the item (nothing when it is 0 or less); the count stops at
    /// <see cref="int.MaxValue"/>.</summary>
    public static void GetItem(int id, int count, string reason)
    {
        if (count <= 0) return;
        if (itemDic.TryGetValue(id, out var item))
        {
            // Saturates at int.MaxValue: a huge grant must never wrap the stack to a negative count.
            item.count = count > int.MaxValue - item.count ? int.MaxValue : item.count + count;
        }
        else
        {
            item = new WarehouseItemInfo(id, count);
            itemDic[id] = item;
            userData.warehouseItems.Add(item);
            ListenerManager.Trigger(GEventType.WarehouseGetNewItem);
        }
        if (itemlimitCountDic.TryGetValue(id, out var cap) && item.count > cap) item.count = cap;

        ReportEvent.ReportGameMoneyFlow(id, true, count, item.count, reason);
        ListenerManager.Trigger(GEventType.WarehouseItemCountChanged, new GEventData(id));
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
        var cfg = CfgManager.GetCfg<ItemCfg>(id);
        if (cfg != null && cfg.itemType == (int)ItemType.EquipmentDebris)
            ListenerManager.Trigger(GEventType.WarehouseGetEquipmentDebris, new GEventData(id));
        PlayerPrefsManager.Save();
    }

    /// <summary>Removes <paramref name="count"/> units of the item; a larger amount than held empties the stack, it
    /// never goes negative. Nothing when the count is 0 or less; logged when the item is not held.</summary>
    public static void ReduceItemCount(int id, int count, string reseon)
    {
        if (count <= 0) return;
        if (!itemDic.TryGetValue(id, out var item))
        {
            Log.Warn("删除仓库中没有的道具：" + id);
            return;
        }
        if (reseon == ItemReason.OrderConsume) OrderProxy.RecordOrderSellItemCount(id, count);
        item.count = count < item.count ? item.count - count : 0;

        ReportEvent.ReportGameMoneyFlow(id, false, count, item.count, reseon);
        ListenerManager.Trigger(GEventType.WarehouseItemCountChanged, new GEventData(id));
        if (item.count == 0)
        {
            itemDic.Remove(id);
            userData.warehouseItems.Remove(item);
            ListenerManager.Trigger(GEventType.WarehouseItemDelete, new GEventData(id));
        }
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UpdateBuildingTips);
    }

    /// <summary>A new list of the held stacks of one item kind (stacks without an item row are skipped).</summary>
    /// <remarks>The stacks are the warehouse's own: read them, never change them.</remarks>
    public static List<WarehouseItemInfo> GetItemByType(int itemType)
    {
        var list = new List<WarehouseItemInfo>();
        foreach (var item in itemDic.Values)
        {
            var cfg = CfgManager.GetCfg<ItemCfg>(item.id, false);
            if (cfg != null && cfg.itemType == itemType) list.Add(item);
        }
        return list;
    }

    /// <summary>The held fragments whose collection piece is already owned.</summary>
    public static List<WarehouseItemInfo> GetActiveEquipmentDebrisItemList() =>
        GetItemByType((int)ItemType.EquipmentDebris).FindAll(i => CollectionProxy.IsCollectActiveByItemId(i.id));

    /// <summary>The held products of one product type.</summary>
    public static List<WarehouseItemInfo> GetItemByProductType(int productType) =>
        GetItemByType((int)ItemType.Product).FindAll(i =>
            CfgManager.IsCfgExistByUniqueKey<ProductCfg>(productType, i.id));
}
