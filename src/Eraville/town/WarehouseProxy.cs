using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The warehouse: item stacks by item id, the saved list <see cref="UserData.warehouseItems"/>.</summary>
public static class WarehouseProxy
{
    private static List<WarehouseItemInfo> _items = [];
    private static readonly Dictionary<int, WarehouseItemInfo> ItemDic = [];

    /// <summary>Binds the saved stacks and indexes them by item id.</summary>
    public static void Init()
    {
        _items = PlayerPrefsManager.userData.warehouseItems;
        ItemDic.Clear();
        foreach (var item in _items) ItemDic[item.id] = item;
    }

    /// <summary>Units of the item held; 0 when none.</summary>
    public static int GetItemCount(int id) => ItemDic.TryGetValue(id, out var item) ? item.count : 0;
}
