using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>Products and product types: unlocks, levels and make counters (<see cref="UserData.product"/>,
/// <see cref="UserData.productTypeInfo"/>).</summary>
/// <remarks>A type unlocks with the first build of its factory, together with its first product; later products of
/// an unlocked type unlock one by one as their conditions pass, tested again on every tech step and product change.
/// Every job started counts towards the next level, at most one level per job.</remarks>
public static class ProductProxy
{
    /// <summary>The tutorial step after which unlocks and level-ups pop up the product window.</summary>
    public const int PopupGuideStep = 1027;

    public static readonly Dictionary<int, ProductTypeMsg> _productTypeDir = [];
    public static List<ProductMsg> _productList = [];
    public static readonly Dictionary<int, int> _productMapping = [];
    public static List<ProductTypInfo> _typeInfoList = [];
    public static readonly Dictionary<int, int> _cfgIdDir = [];

    /// <summary>Builds the runtime state from the save and the tables and listens for tech steps.</summary>
    public static void Init()
    {
        _cfgIdDir.Clear();
        foreach (var row in CfgManager.GetCfgRows<ProductCfg>())
        {
            if (!_cfgIdDir.TryAdd(row.itemId, row.Id))
                Log.Warn("ProductCfg item id " + row.itemId + " is in two rows: " + _cfgIdDir[row.itemId] + ", " + row.Id);
        }

        _typeInfoList = PlayerPrefsManager.userData.productTypeInfo;
        _productTypeDir.Clear();
        foreach (var type in Enum.GetValues<ProductType>())
        {
            var t = (int)type;
            var msg = new ProductTypeMsg(t, IsUnlockType(t), GetProductIdListByType(t), GetProductInfo(t));
            msg.NextUnLockPId = GetNextUnlockId(msg);
            _productTypeDir[t] = msg;
        }

        _productList = PlayerPrefsManager.userData.product;
        _productList.RemoveAll(p => p == null);
        _productMapping.Clear();
        for (var i = 0; i < _productList.Count; i++) _productMapping[_productList[i].Id] = i;

        ListenerManager.Add(GEventType.ScienceTechItemUnlock, CheckProductUnlock);
        ListenerManager.Add(GEventType.UpgradeTechRank, CheckProductUnlock);
    }

    /// <summary>The saved record of an unlocked product; null while it is locked.</summary>
    public static ProductMsg? GetMsg(int itemId) =>
        _productMapping.TryGetValue(itemId, out var index) ? _productList[index] : null;

    /// <summary>The saved product list itself, in unlock order.</summary>
    public static List<ProductMsg> GetUnlockList() => _productList;

    public static ProductTypeMsg? GetTypeMsg(int type) => _productTypeDir.GetValueOrDefault(type);

    public static List<int>? GetProductIdList(int type) => GetTypeMsg(type)?.ItemList;

    /// <summary>The unlocked types, ascending.</summary>
    public static List<int> GetUnlockTypeList()
    {
        var list = new List<int>();
        foreach (var msg in _productTypeDir.Values)
        {
            if (msg.IsUnlock) list.Add(msg.Type);
        }
        list.Sort();
        return list;
    }

    /// <summary>The id of the product's ProductCfg row; 0 when the item is no product.</summary>
    public static int GetCfgIdByProductId(int itemId) => _cfgIdDir.GetValueOrDefault(itemId);

    /// <summary>True when the type has saved counters, which is what unlocked means.</summary>
    public static bool IsUnlockType(int type) => _typeInfoList.Exists(i => i.Type == type);

    /// <summary>A new list of the type's product item ids, descending.</summary>
    public static List<int> GetProductIdListByType(int type)
    {
        var list = new List<int>();
        foreach (var row in CfgManager.GetCfgRows<ProductCfg>())
        {
            if (row.productType == type) list.Add(row.itemId);
        }
        list.Sort((a, b) => b.CompareTo(a));
        return list;
    }

    public static ProductTypInfo? GetProductInfo(int type) => _typeInfoList.Find(i => i.Type == type);

    /// <summary>0 for a locked type; else the smallest id of the type without a record; -1 when all have one.</summary>
    public static int GetNextUnlockId(ProductTypeMsg msg)
    {
        if (!msg.IsUnlock) return 0;
        for (var i = msg.ItemList.Count - 1; i >= 0; i--)
        {
            if (!checkProductIsUnlock(msg.ItemList[i])) return msg.ItemList[i];
        }
        return -1;
    }

    public static bool checkProductIsUnlock(int itemId) => PlayerPrefsManager.userData.product.Exists(p => p.Id == itemId);

    /// <summary>Unlocks a type and its first product; the factory's first build calls it.</summary>
    public static void UnlockType(int type)
    {
        if (!_productTypeDir.TryGetValue(type, out var msg) || msg.IsUnlock) return;
        msg.IsUnlock = true;
        var info = new ProductTypInfo(type);
        _typeInfoList.Add(info);
        msg.Info = info;

        if (msg.ItemList.Count == 0) return;
        var first = msg.ItemList[^1];
        var cfg = CfgManager.GetCfgByUniqueKey<ProductCfg>(type, first);
        if (cfg == null) return;
        if (cfg.limitId != 0)
        {
            Log.Warn("ProductCfg type first item limitId != 0, id = " + cfg.Id);
        }
        else
        {
            AddNewMsg(new ProductMsg(type, first));
            msg.NextUnLockPId = msg.ItemList.Count > 1 ? msg.ItemList[^2] : -1;
        }
        ListenerManager.Trigger(GEventType.ProductTypeUnlock, new GEventData(type));
        PlayerPrefsManager.Save();
    }

    /// <summary>Unlocks every product of an unlocked type whose condition now holds, largest id first.</summary>
    public static void CheckProductUnlock(GEventData? data)
    {
        var needSave = false;
        foreach (var msg in _productTypeDir.Values)
        {
            if (!msg.IsUnlock || msg.NextUnLockPId == -1) continue;
            foreach (var id in msg.ItemList)
            {
                if (GetMsg(id) != null) continue;
                var cfg = CfgManager.GetCfgByUniqueKey<ProductCfg>(msg.Type, id, false);
                if (cfg == null || !CommonProxy.CheckLimit(cfg.limitId)) continue;
                var product = new ProductMsg(msg.Type, id);
                AddNewMsg(product);
                if (id == msg.NextUnLockPId)
                {
                    msg.NextUnLockPId = id == msg.ItemList[0] ? -1 : GetNextUnlockId(msg);
                    msg.unlockNewProductTime = TimeHelper.GetNowSecond();
                    needSave = true;
                }
                // The popup only comes once the tutorial is past the factory and a building popup is due.
                if (GuideProxy.IsEnd(PopupGuideStep) && BuildingProxy.isNeedOpenTipsView != -1)
                    OpenProductView(ProductUpgradeViewOpenType.ProductUnlock, product);
                ListenerManager.Trigger(GEventType.ProductNewUnlock, new GEventData(msg.Type));
            }
        }
        if (needSave) PlayerPrefsManager.Save();
    }

    /// <summary>Appends a product record and indexes it; the same record twice is logged and ignored.</summary>
    public static void AddNewMsg(ProductMsg msg)
    {
        if (_productList.Contains(msg))
        {
            Log.Warn("AddNewMsg new msg is Exists id = " + msg.Id);
            return;
        }
        _productList.Add(msg);
        _productMapping[msg.Id] = _productList.Count - 1;
    }

    /// <summary>One job started: counts towards the next level and levels up once the level's count is reached.</summary>
    public static void AddMakeTimes(int itemId)
    {
        var msg = GetMsg(itemId);
        if (msg == null) return;
        msg.MakeNum++;
        var cfg = CfgManager.GetCfgByUniqueKey<ProductCfg>(msg.Type, msg.Id);
        if (cfg == null || msg.Lv >= cfg.maxLv) return;
        var lvCfg = CfgManager.GetCfgByUniqueKey<ProductLvCfg>(msg.Id, msg.Lv);
        if (lvCfg == null || msg.MakeNum < lvCfg.lvUpNumber) return;
        msg.Lv++;
        msg.MakeNum = 0;
        ListenerManager.Trigger(GEventType.ProductLvUp, new GEventData(itemId));
        PlayerPrefsManager.Save();
        OpenProductView(ProductUpgradeViewOpenType.ProductLvUp, msg);
        // A product's level can be another product's condition.
        CheckProductUnlock(null);
    }

    /// <summary>Opens the product window in a mode, with the product (or building) record it is about.</summary>
    public static void OpenProductView(ProductUpgradeViewOpenType type, object record) =>
        ViewManager.OpenView(ViewType.ProductUpgradeView, new ProductUpgradeViewOpenData(type, record));

    /// <summary>One job of the type finished: the type's counters grow (locked types have none).</summary>
    public static void AddTypeMakeTimes(int type)
    {
        var msg = GetTypeMsg(type);
        if (msg != null)
        {
            msg.DayMakeNum++;
            msg.HistoricalMakeNum++;
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>The day's counters start again; the historical ones never reset.</summary>
    public static void DayReset()
    {
        foreach (var product in _productList) product.DayMakeNum = 0;
        foreach (var type in _typeInfoList) type.DayMakeNum = 0;
        PlayerPrefsManager.Save();
    }

    /// <summary>Debug: every product of every type gets a record at level 1; flags, events and save untouched.</summary>
    public static void UnlockAll()
    {
        foreach (var msg in _productTypeDir.Values)
        {
            foreach (var id in msg.ItemList)
            {
                if (GetMsg(id) == null) AddNewMsg(new ProductMsg(msg.Type, id));
            }
        }
    }

    /// <summary>Whether the product can be made at all now, as the manufacture window shows it: unlocked, its factory
    /// built, and every material either a raw material of a built resource building or a product that can be made
    /// (followed <paramref name="depth"/> parts down).</summary>
    public static bool CanBeMade(int productId, int depth = 4)
    {
        if (depth <= 0 || GetMsg(productId) is not { } product) return false;
        if (CfgManager.GetCfgByUniqueKey<ProductLvCfg>(productId, product.Lv, false) is not { } row) return false;
        if (BuildingProxy.GetMsgByProductType(product.Type) is not { Lv: > 0 }) return false;
        foreach (var material in row.materialId)
        {
            var ok = material < 20000 ? BuildingProxy.GetMsg(material - 10000) is { Lv: > 0 } : CanBeMade(material, depth - 1);
            if (!ok) return false;
        }
        return true;
    }
}
