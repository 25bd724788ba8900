using System.Globalization;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>The 22 task types as one table: the completion test of the model and the task rows read the same
/// counters from here, so a row never shows another value than the one that decides the task.</summary>
/// <remarks>Two-counter types read the lifetime counter for the main task and today's for a daily task. The day
/// rollover zeroes today's counters, the daily explorations among them.</remarks>
public static class TaskValues
{
    private static UserData Save => TaskProxy.userData;

    private static readonly Dictionary<TaskType, TaskValueRule> Rules = new()
    {
        [TaskType.ProductIdMake] = new(
            (c, _, main) => ItemProduct(c.typeValue1) is { } p
                ? new(main ? p.HistoricalMakeNum : p.DayMakeNum, c.typeValue2, true) : Missing(c.typeValue2),
            c => [ItemName(c.typeValue1), c.typeValue2]),
        [TaskType.ProductMake] = new(
            (c, _, main) => ProductProxy.GetTypeMsg(c.typeValue1) is { } t
                ? new(main ? t.HistoricalMakeNum : t.DayMakeNum, c.typeValue2, true) : Missing(c.typeValue2),
            c => [CfgManager.GetLanguageByProductType((ProductType)c.typeValue1), c.typeValue2]),
        [TaskType.ProductLv] = new(
            (c, _, _) => ItemProduct(c.typeValue1) is { } p ? new(p.Lv, c.typeValue2, true) : Missing(c.typeValue2),
            c => [ItemName(c.typeValue1), c.typeValue2]),
        [TaskType.ArchitectureIdLv] = new(
            (c, _, _) => BuildingProxy.GetMsg(c.typeValue1) is { } b ? new(b.Lv, c.typeValue2, true) : Missing(c.typeValue2),
            c => [BuildingName(c.typeValue1), c.typeValue2]),
        [TaskType.TechIdOpen] = new(
            (c, _, _) => new(ScienceProxy.IsTechItemUnlock(c.typeValue1) ? 1 : 0, 1, true),
            c => [TechName(c.typeValue1)]),
        [TaskType.AttTask] = new(
            (c, _, _) => new(RoleProxy.GetAttribute(c.typeValue1), c.typeValue2, true),
            c => [c.typeValue1, c.typeValue2]),
        [TaskType.CeTask] = Counter(_ => RoleProxy.GetTotalValue()),
        [TaskType.OrderTask] = Counter(_ => Save.todayCompletedCount),
        [TaskType.ExploreTask] = Counter(main => main ? Save.exploreCount : Save.dailyExploreCount),
        [TaskType.ManufactureTask] = Counter(_ => Save.manufactureQueueCount - 1),
        [TaskType.TradeTask] = Counter(main => main ? Save.FinishTradeCount : Save.DayFinishTradeCount),
        [TaskType.EqShowTask] = Counter(main =>
            main ? Save.collection.ProfitHistoryGetTimes : Save.collection.ProfitDayGetTimes),
        [TaskType.GameTask] = Counter(main => main ? Save.exploreGamePlayCount : Save.dailyExploreGamePlayCoumt),
        [TaskType.BoxTask] = Counter(main => main ? Save.boxInfo.UnlockBoxCount : Save.boxInfo.TodayUnlockBoxCount),
        [TaskType.RsBuyTask] = Counter(main => main ? Save.materialBuyCount : Save.materialTodayBuyCount),
        [TaskType.ShopTask] = Counter(_ => Save.markeInfo.refreshTotalCount),
        [TaskType.BuyTask] = Counter(main => main ? Save.markeInfo.buyTotalCount : Save.markeInfo.buyTodayCount),
        [TaskType.AutomaticTask] = Counter(main =>
            main ? Save.WindmillMsg.receiveTotalCount : Save.WindmillMsg.receiveTodayCount),
        [TaskType.EqLvUpTask] = Counter(main =>
            main ? Save.collection.UpgradeTotalCount : Save.collection.UpgradeTodayCount),
        [TaskType.RsGetTask] = new(
            (c, _, main) => MaterialProxy.GetMsg(c.typeValue2) is { } m
                ? new(main ? m.getTotalTimes : m.getDayTimes, c.typeValue1, true) : Missing(c.typeValue1),
            c => [c.typeValue1, ItemName(c.typeValue2)]),
        [TaskType.NewOrderTask] = new((c, t, _) => new(t.progressCount, c.typeValue1, true), c => [c.typeValue1]),
        [TaskType.NewProductIdMake] = new(
            (c, t, _) => new(t.progressCount, c.typeValue2, true),
            c => [ItemName(c.typeValue1), c.typeValue2]),
    };

    /// <summary>The rule of a task type; null outside 1 to 22.</summary>
    public static TaskValueRule? Get(TaskType type) => Rules.GetValueOrDefault(type);

    /// <summary>A task's counter over its threshold; not found for an unknown type.</summary>
    public static TaskProgress Progress(TaskCfg cfg, TaskInfo task, bool asMain) =>
        Get((TaskType)cfg.taskType) is { } rule ? rule.Progress(cfg, task, asMain) : new(0, 0, false);

    /// <summary>The row's description: the task's format text filled with its type's arguments.</summary>
    public static string Description(TaskCfg cfg)
    {
        var format = CfgManager.GetLanguage(cfg.taskDes, false);
        if (Get((TaskType)cfg.taskType) is not { } rule) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, rule.DescArgs(cfg));
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static TaskValueRule Counter(Func<bool, int> value) =>
        new((c, _, main) => new(value(main), c.typeValue1, true), c => [c.typeValue1]);

    private static TaskProgress Missing(int threshold) => new(0, threshold, false);

    /// <summary>The product record of an item: the item must exist; the product is looked up by the item's id.</summary>
    private static ProductMsg? ItemProduct(int itemId) =>
        CfgManager.GetCfg<ItemCfg>(itemId, false) is { } item ? ProductProxy.GetMsg(item.Id) : null;

    private static string ItemName(int itemId) =>
        CfgManager.GetCfg<ItemCfg>(itemId, false) is { } item ? CfgManager.GetLanguage(item.name, false) : "";

    private static string BuildingName(int id) =>
        CfgManager.GetCfg<ArchitectureCfg>(id, false) is { } b ? CfgManager.GetLanguage(b.desc, false) : "";

    private static string TechName(int id) =>
        CfgManager.GetCfg<TechTreeCfg>(id, false) is { } t ? CfgManager.GetLanguage(t.techName, false) : "";
}
