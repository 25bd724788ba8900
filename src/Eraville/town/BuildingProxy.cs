using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The town's buildings (<see cref="UserData.building"/>, sorted by id): unlock by condition, build and
/// upgrade one level at a time with every side effect.</summary>
/// <remarks><see cref="checkNewOpen"/> listens to <see cref="GEventType.BuildingUpgrade"/>, which
/// <see cref="Upgrade"/> raises, so one unlock can cascade into further unlocks inside the same call; a building is
/// never handled twice because its level is no longer below 0.</remarks>
public static class BuildingProxy
{
    public static List<BuildingMsg> _data = [];
    public static readonly Dictionary<int, int> _dataMapping = [];

    /// <summary>-1 while no building-completed popup is pending, else the id of the building it is due for.</summary>
    public static int isNeedOpenTipsView = -1;

    /// <summary>Creates or binds the records, indexes them and listens for everything that can unlock a building.</summary>
    /// <remarks>A table row without a record in the save (a building added after the save was made) gets its record
    /// here, as a new game would have made it, so it can unlock and be built.</remarks>
    public static void Init()
    {
        isNeedOpenTipsView = -1;
        _data = PlayerPrefsManager.userData.building;
        var present = new HashSet<int>();
        foreach (var msg in _data) present.Add(msg.Id);
        var added = false;
        foreach (var row in CfgManager.GetCfgRows<ArchitectureCfg>())
        {
            if (!present.Add(row.Id)) continue;
            _data.Add(new BuildingMsg(row.type, row.Id, row.limitId != 0 ? -1 : 0));
            added = true;
        }
        if (added)
        {
            _data.Sort((a, b) => a.Id.CompareTo(b.Id));
            PlayerPrefsManager.Save();
        }
        _dataMapping.Clear();
        for (var i = 0; i < _data.Count; i++) _dataMapping[_data[i].Id] = i;

        ListenerManager.Add(GEventType.UpgradeTechRank, checkNewOpen);
        ListenerManager.Add(GEventType.ScienceTechItemUnlock, checkNewOpen);
        ListenerManager.Add(GEventType.BuildingUpgrade, checkNewOpen);
        ListenerManager.Add(GEventType.ProductLvUp, checkNewOpen);
        ListenerManager.Add(GEventType.ProductNewUnlock, checkNewOpen);
        ListenerManager.Add(GEventType.ProductTypeUnlock, checkNewOpen);
    }

    /// <summary>At start: builds every building without a condition, except 1 and 201, which the tutorial builds.</summary>
    public static void CheckDefaultOpen()
    {
        foreach (var msg in _data.ToArray())
        {
            if (msg.Lv > 0 || msg.Id is (int)ArchitectureId.MiningPlant or (int)ArchitectureId.FarmToolsFactory) continue;
            var cfg = CfgManager.GetCfg<ArchitectureCfg>(msg.Id);
            if (cfg != null && cfg.limitId == 0) Upgrade(msg.Id, true);
        }
    }

    /// <summary>The record of a building; null (logged) for an id without one.</summary>
    public static BuildingMsg? GetMsg(int id)
    {
        if (_dataMapping.TryGetValue(id, out var index)) return _data[index];
        Log.Warn("No building exists by id = " + id);
        return null;
    }

    public static bool IsUnlock(int id) => GetMsg(id) is { Lv: >= 0 };

    public static bool IsBuilt(int id) => GetMsg(id) is { Lv: > 0 };

    /// <summary>The factory of a product type: the first building row above 200 that names the type.</summary>
    public static BuildingMsg? GetMsgByProductType(int productType)
    {
        foreach (var row in CfgManager.GetCfgRows<ArchitectureCfg>())
        {
            if (row.Id > 200 && row.typeValue == productType) return GetMsg(row.Id);
        }
        return null;
    }

    /// <summary>Raises a building one level with its side effects: a factory's first build unlocks its product type;
    /// a resource building takes its new yield and capacity and a bonus stock. Nothing at the highest level.</summary>
    public static void Upgrade(int id, bool isTrigger)
    {
        var msg = GetMsg(id);
        var cfg = CfgManager.GetCfg<ArchitectureCfg>(id);
        if (msg == null || cfg == null || msg.Lv >= cfg.maxLv) return;
        var old = msg.Lv;
        msg.Lv = old + 1;
        switch ((ArchitectureType)cfg.type)
        {
            case ArchitectureType.ProductionBuilding:
                if (old == 0) ProductProxy.UnlockType(cfg.typeValue);
                break;
            case ArchitectureType.ProduceBuilding:
                MaterialProxy.RefreshMAttribute(cfg.attId, old + 1);
                if (msg.Lv > 0)
                {
                    var stock = MaterialProxy.GetMsg(cfg.typeValue);
                    if (stock != null)
                    {
                        var bonus = MaterialProxy.UpgradeBonus(stock, stock.Capacity);
                        MaterialProxy.AddReward(cfg.typeValue, bonus);
                    }
                }
                break;
        }
        if (isTrigger) ListenerManager.Trigger(GEventType.BuildingUpgrade, new GEventData(id));
        PlayerPrefsManager.Save();
        if (msg.Lv <= 1) return;
        // The third trade building has its own upgrade show instead of the tips window.
        if (id != (int)ArchitectureId.Trade3) ViewManager.OpenView(ViewType.BuildingUpgradeTipsView, new ViewOpenData(id));
        ReportEvent.ReportGameLvUp(CfgManager.GetLanguage(cfg.desc), old, msg.Lv);
    }

    /// <summary>Debug: every locked building is unlocked and then raised one level with the event.</summary>
    public static void UnlockAllBuilding()
    {
        foreach (var msg in _data.ToArray())
        {
            if (msg.Lv >= 0) continue;
            msg.Lv = 0;
            Upgrade(msg.Id, true);
        }
    }

    /// <summary>The id of the next built record of the same kind after <paramref name="id"/>; -1 when none.</summary>
    public static int GetNextId(int type, int id)
    {
        foreach (var msg in _data)
        {
            if (msg.Id > id && msg.Type == type && msg.Lv > 0) return msg.Id;
        }
        return -1;
    }

    /// <summary>The id of the previous built record of the same kind before <paramref name="id"/>; -1 when none.</summary>
    public static int GetLastId(int type, int id)
    {
        for (var i = _data.Count - 1; i >= 0; i--)
        {
            var msg = _data[i];
            if (msg.Id < id && msg.Type == type && msg.Lv > 0) return msg.Id;
        }
        return -1;
    }

    /// <summary>The map object name for the building's level in the current era; empty without record or show row.</summary>
    public static string GetPrefabResName(int id)
    {
        var msg = GetMsg(id);
        var show = CfgManager.GetCfg<ArchitectureShowCfg>(id);
        if (msg == null || show == null) return "";
        var firstEra = PlayerPrefsManager.userData.EraID == 1;
        var limits = firstEra ? show.lvLimit1 : show.lvLimit2;
        var names = firstEra ? show.resName1 : show.resName2;
        if (limits.Length == 1) return names.Length > 0 ? names[0] : "";
        for (var i = limits.Length - 1; i >= 0; i--)
        {
            if (msg.Lv >= limits[i]) return i < names.Length ? names[i] : "";
        }
        return "";
    }

    /// <summary>The icon name and tips text id of the building's level band (the next band when
    /// <paramref name="isNext"/> and there is one); band 0 when no threshold is reached or there is only one.</summary>
    public static string GetIconResName(int id, out int tipsId, bool isNext)
    {
        tipsId = 0;
        var msg = GetMsg(id);
        var show = CfgManager.GetCfg<ArchitectureShowCfg>(id);
        if (msg == null || show == null) return "";
        var firstEra = PlayerPrefsManager.userData.EraID == 1;
        var limits = firstEra ? show.lvLimit1 : show.lvLimit2;
        var icons = firstEra ? show.bgName1 : show.bgName2;
        var tips = firstEra ? show.upDesc1 : show.upDesc2;
        var band = 0;
        if (limits.Length > 1)
        {
            for (var i = limits.Length - 1; i >= 0; i--)
            {
                if (msg.Lv < limits[i]) continue;
                band = isNext && i < limits.Length - 1 ? i + 1 : i;
                break;
            }
        }
        if (band < tips.Length) tipsId = tips[band];
        return band < icons.Length ? icons[band] : "";
    }

    /// <summary>Unlocks every locked building whose condition now holds; 102-107 go straight to level 1.</summary>
    public static void checkNewOpen(GEventData? data)
    {
        foreach (var msg in _data.ToArray())
        {
            if (msg.Lv >= 0) continue;
            var cfg = CfgManager.GetCfg<ArchitectureCfg>(msg.Id, false);
            if (cfg == null || !CommonProxy.CheckLimit(cfg.limitId)) continue;
            if (msg.Id is < (int)ArchitectureId.Trade1 or > (int)ArchitectureId.Trade3)
            {
                Upgrade(msg.Id, true);
                continue;
            }
            msg.IsOpenUp = true;
            Upgrade(msg.Id, false);
            Upgrade(msg.Id, true);
            ListenerManager.Trigger(GEventType.BuildingUnlock, new GEventData(msg.Id));
            isNeedOpenTipsView = msg.Id;
            if (GuideProxy.IsEnd(ProductProxy.PopupGuideStep))
                ProductProxy.OpenProductView(ProductUpgradeViewOpenType.BuildindCompleted, msg);
        }
    }
}
