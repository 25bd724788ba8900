using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The collection hall: owned pieces, their levels and stars, the attributes and buffs they give, booth
/// income time and catalogue steps (<see cref="UserData.collection"/>).</summary>
/// <remarks>Attributes and buffs live in the role record and change here only by deltas at a restore or a level-up;
/// nothing recomputes them at start. The windows pay every cost before they call the model. No timer of its own.</remarks>
public static partial class CollectionProxy
{
    /// <summary>Booth income accrues for at most this many seconds (8 hours).</summary>
    public static readonly int LimitSecond = GameConfig.CollectionRevenueTimeLimit * 3600;

    public static CollectionData collection = new();
    public static List<CollectionBaseMsg> _baseList = [];
    public static List<int> _catalogueList = [];
    public static readonly List<CollectionMsg> _msgList = [];
    public static readonly Dictionary<EquipType, List<int>> _typeDic = [];
    public static readonly Dictionary<int, int> _msgMapping = [];
    public static readonly Dictionary<int, int> itmeId2CollectMsgId = [];

    /// <summary>Binds the saved lists and builds an entry per piece of the table.</summary>
    /// <remarks>A catalogue set added to the tables after the save was made gets a step count of 0, so its steps can
    /// be taken like the others'.</remarks>
    public static void Init()
    {
        collection = PlayerPrefsManager.userData.collection;
        _catalogueList = collection.CatalogueList;
        var sets = CfgManager.GetCfgRows<EquipCollectCfg>().Length;
        while (_catalogueList.Count < sets) _catalogueList.Add(0);
        _baseList = collection.MsgList;
        _msgList.Clear();
        _typeDic.Clear();
        _msgMapping.Clear();
        itmeId2CollectMsgId.Clear();
        foreach (var cfg in CfgManager.GetCfgRows<EquipCfg>())
        {
            _msgList.Add(new CollectionMsg((EquipType)cfg.equipType, cfg.Id, cfg.equipRank, GetBaseMsgById(_baseList, cfg.Id)));
            if (GetRestoreCost(cfg.Id) is { } restore) itmeId2CollectMsgId[restore.itemId[0]] = cfg.Id;
        }
        for (var i = 0; i < _msgList.Count; i++)
        {
            var msg = _msgList[i];
            if (!_typeDic.TryGetValue(msg.Type, out var ids)) _typeDic[msg.Type] = ids = [];
            ids.Add(msg.Id);
            _msgMapping[msg.Id] = i;
        }
    }

    /// <summary>A new day: today's booth collections and level-ups start again.</summary>
    public static void DayReset()
    {
        collection.ProfitDayGetTimes = 0;
        collection.UpgradeTodayCount = 0;
        PlayerPrefsManager.Save();
    }

    public static CollectionMsg? GetMsg(int id) => _msgMapping.TryGetValue(id, out var i) ? _msgList[i] : null;

    /// <summary>The piece ids of a type in table order (the stored list), or null for a type without pieces.</summary>
    public static List<int>? GetIdListByType(EquipType type) => _typeDic.GetValueOrDefault(type);

    /// <summary>The restore cost (its first entry names the fragment item), or null when the row is missing or empty.</summary>
    public static ConsumeCfg? GetRestoreCost(int id)
    {
        var cfg = CfgManager.GetCfg<EquipCfg>(id, false);
        return cfg == null ? null : FirstEntry(CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lockConsume, 1));
    }

    /// <summary>The cost of raising the piece from <paramref name="lv"/>, or null when the row is missing or empty.</summary>
    public static ConsumeCfg? GetUpgradeCost(int id, int lv)
    {
        var cfg = CfgManager.GetCfg<EquipCfg>(id, false);
        return cfg == null ? null : FirstEntry(CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvUpConsume, lv));
    }

    private static ConsumeCfg? FirstEntry(ConsumeCfg? row) =>
        row is { itemId.Length: > 0, consumeNumber.Length: > 0 } ? row : null;

    /// <summary>Restores a piece the player has paid the fragments for: level 1, one star, its attributes and first
    /// buffs; the first restore starts the booth income clock.</summary>
    public static void Unlock(int id)
    {
        var msg = GetMsg(id);
        if (msg == null || msg.IsOwned) return;
        var record = new CollectionBaseMsg(id);
        _baseList.Add(record);
        msg.BaseMsg = record;
        changeRoleAttribute(msg);
        checkUnlockNewGainBuff(id, 1);
        if (collection.LastGetProfitTime <= 0) collection.LastGetProfitTime = Framework.Schedule.TimeHelper.GetNowSecond();
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UnlockNewCollection, new GEventData(id));
    }

    /// <summary>Raises an owned piece one level (paid by the caller); at most one star per level.</summary>
    public static void Upgrade(int id)
    {
        var msg = GetMsg(id);
        var cfg = CfgManager.GetCfg<EquipCfg>(id);
        if (msg?.BaseMsg == null || cfg == null) return;
        var record = msg.BaseMsg;
        if (record.Lv >= cfg.maxLv) return;
        record.Lv += 1;
        if (record.Star < cfg.maxStar && record.Star < cfg.starLv.Length && record.Lv >= cfg.starLv[record.Star])
        {
            record.Star += 1;
            checkUnlockNewGainBuff(id, record.Star);
            ListenerManager.Trigger(GEventType.CollectionAddStar, new GEventData(id));
            ViewManager.OpenView(ViewType.CollectionAddStarView, new ViewOpenData(id));
        }
        changeRoleAttribute(msg);
        collection.UpgradeTotalCount += 1;
        collection.UpgradeTodayCount += 1;
        ListenerManager.Trigger(GEventType.CollectionUpgrade, new GEventData(id));
        PlayerPrefsManager.Save();
    }

    /// <summary>Owned, below its top level, and the warehouse holds the next level's cost.</summary>
    public static bool canUpgrade(int id)
    {
        var msg = GetMsg(id);
        var cfg = CfgManager.GetCfg<EquipCfg>(id, false);
        if (msg is not { IsOwned: true } || cfg == null || msg.Lv >= cfg.maxLv) return false;
        return Holds(GetUpgradeCost(id, msg.Lv));
    }

    private static bool canRestore(int id) => Holds(GetRestoreCost(id));

    private static bool Holds(ConsumeCfg? cost) =>
        cost != null && WarehouseProxy.GetItemCount(cost.itemId[0]) >= cost.consumeNumber[0];

    public static bool HasCanRestore() => _msgList.Exists(m => !m.IsOwned && canRestore(m.Id));

    public static bool HasCanRestoreByType(EquipType type) =>
        GetIdListByType(type) is { } ids && ids.Exists(id => GetMsg(id) is { IsOwned: false } && canRestore(id));

    public static bool HasCanUpgrade() => _msgList.Exists(m => m.IsOwned && canUpgrade(m.Id));

    public static bool HasCanUpgradeByType(EquipType type) =>
        GetIdListByType(type) is { } ids && ids.Exists(canUpgrade);

    /// <summary>True when the item is the fragment item of a piece the player owns.</summary>
    public static bool IsCollectActiveByItemId(int itemId) =>
        itmeId2CollectMsgId.TryGetValue(itemId, out var id) && GetMsg(id) is { IsOwned: true };

    /// <summary>Swaps the previous level's attribute totals for the current level's.</summary>
    private static void changeRoleAttribute(CollectionMsg msg)
    {
        var cfg = CfgManager.GetCfg<EquipCfg>(msg.Id);
        if (cfg == null) return;
        var lv = msg.Lv;
        if (lv > 1 && CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, lv - 1, false) is { } before)
            for (var i = 0; i < before.attType.Length && i < before.attNumber1.Length; i++)
                RoleProxy.AddAttributeVal(before.attType[i], -before.attNumber1[i]);
        if (CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, lv, false) is { } now)
            for (var i = 0; i < now.attType.Length && i < now.attNumber1.Length; i++)
                RoleProxy.AddAttributeVal(now.attType[i], now.attNumber1[i]);
    }

    /// <summary>The first buff listed for this star count, granted for good.</summary>
    private static void checkUnlockNewGainBuff(int id, int newStar)
    {
        if (newStar <= 0 || CfgManager.GetCfg<EquipCfg>(id) is not { } cfg) return;
        for (var i = 0; i < cfg.starBuff.Length && i < cfg.buffType.Length && i < cfg.typeValue1.Length; i++)
        {
            if (cfg.starBuff[i] != newStar) continue;
            RoleProxy.AddGainVal(cfg.buffType[i], cfg.typeValue1[i]);
            return;
        }
    }

    private static CollectionBaseMsg? GetBaseMsgById(List<CollectionBaseMsg> list, int id) => list.Find(m => m.Id == id);
}
