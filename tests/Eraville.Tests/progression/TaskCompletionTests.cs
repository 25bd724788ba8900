/*
 * Checks when a task counts as complete, using a town session whose task table holds a single row
 * built from the case. After the session starts, the case's setup writes a counter into the save
 * or a proxy, and TaskProxy is then asked twice: once for completion and once for the progress
 * ratio. Both answers must agree, so a change to how a counter is read has to reach both paths. A
 * separate test covers an empty task table.
 */
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Town;
using static Eraville.Tests.Progression.ProgressionTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

/// <summary>The completion table: one case per counter family, read as the main task (lifetime) or a daily task
/// (today), and the records that may be missing.</summary>
[Collection(GameCollection.Name)]
public sealed class TaskCompletionTests
{
    /// <summary>
    /// Different values for history and today show which count was read: with 9 and 2 against a
    /// threshold of 3, a daily task fails only because it reads today's.
    /// </summary>
    private static void Made(int item, int history, int today, int lv = 1) =>
        ProductProxy.AddNewMsg(new ProductMsg(1, item) { HistoricalMakeNum = history, DayMakeNum = today, Lv = lv });

    /// <summary>
    /// value1 and value2 change meaning with the type: ProductIdMake takes the item and then the
    /// count, RsGetTask the count and then the material, and TradeTask keeps its threshold in
    /// value1. Thresholds of 0 separate a missing record from an empty counter: a product type
    /// without counters reads 0 and passes, a missing product, building or material fails, and a
    /// missing attribute reads -1 and fails. ManufactureTask leaves out the first slot, so 3 slots
    /// meet a threshold of 2.
    /// </summary>
    public static TheoryData<string, TaskType, int, int, bool, Action<UserData>, bool> Cases => new()
    {
        { "product made: main reads the lifetime count", TaskType.ProductIdMake, Hoe, 3, true, _ => Made(Hoe, 3, 0), true },
        { "product made: daily reads today's count", TaskType.ProductIdMake, Hoe, 3, false, _ => Made(Hoe, 9, 2), false },
        { "product made: no product record", TaskType.ProductIdMake, Hoe, 0, true, _ => { }, false },
        { "product made: no item row", TaskType.ProductIdMake, 29999, 0, true, _ => { }, false },
        { "type made: a type without counters counts 0", TaskType.ProductMake, 1, 1, true, _ => { }, false },
        { "type made: threshold 0 with no counter", TaskType.ProductMake, 1, 0, false, _ => { }, true },
        { "product level", TaskType.ProductLv, Hoe, 2, true, _ => Made(Hoe, 0, 0, lv: 2), true },
        { "building level", TaskType.ArchitectureIdLv, 201, 1, true, _ => BuildingProxy.GetMsg(201)!.Lv = 1, true },
        { "building without a record", TaskType.ArchitectureIdLv, 999, 0, true, _ => { }, false },
        { "tech node unlocked", TaskType.TechIdOpen, 100, 0, false, _ => ScienceProxy.UnlockTechItem(100, ""), true },
        { "tech node locked", TaskType.TechIdOpen, 100, 0, false, _ => { }, false },
        { "attribute reached", TaskType.AttTask, ProgressionTables.Att, 4, true, _ => RoleProxy.AddAttributeVal(ProgressionTables.Att, 4), true },
        { "an attribute the player lacks reads -1", TaskType.AttTask, 99, 0, true, _ => { }, false },
        { "civilization value", TaskType.CeTask, 6, 0, true, _ => RoleProxy.AddAttributeVal(ProgressionTables.Att, 6), true },
        { "orders: the main task reads today's count", TaskType.OrderTask, 2, 0, true, s => s.hisCompletedOrderCount = 9, false },
        // Replaces the daily explore case that read the lifetime count: a daily task counts today's explorations.
        { "explorations: daily reads today's", TaskType.ExploreTask, 2, 0, false, s => s.exploreCount = 9, false },
        { "explorations: main reads the lifetime count", TaskType.ExploreTask, 2, 0, true, s => s.exploreCount = 2, true },
        { "queue slots beyond the first", TaskType.ManufactureTask, 2, 0, true, s => s.manufactureQueueCount = 3, true },
        { "trades: daily reads today's", TaskType.TradeTask, 1, 0, false, s => s.FinishTradeCount = 5, false },
        { "booth income collections", TaskType.EqShowTask, 1, 0, false, s => s.collection.ProfitDayGetTimes = 1, true },
        { "mini-game plays", TaskType.GameTask, 1, 0, true, s => s.exploreGamePlayCount = 1, true },
        { "chest unlocks", TaskType.BoxTask, 1, 0, false, s => s.boxInfo.TodayUnlockBoxCount = 1, true },
        { "material purchases", TaskType.RsBuyTask, 1, 0, false, s => s.materialTodayBuyCount = 1, true },
        { "market refreshes: daily reads the total", TaskType.ShopTask, 1, 0, false, s => s.markeInfo.refreshTotalCount = 1, true },
        { "market purchases", TaskType.BuyTask, 1, 0, true, s => s.markeInfo.buyTotalCount = 1, true },
        { "windmill collections", TaskType.AutomaticTask, 1, 0, false, s => s.WindmillMsg.receiveTodayCount = 1, true },
        { "collection upgrades", TaskType.EqLvUpTask, 1, 0, true, s => s.collection.UpgradeTotalCount = 1, true },
        { "material gathered", TaskType.RsGetTask, 1, 7, false, _ => MaterialProxy.AddNewType(7).getDayTimes = 1, true },
        { "material gathered: no material record", TaskType.RsGetTask, 0, 7, true, _ => { }, false },
        { "pushed orders", TaskType.NewOrderTask, 2, 0, true, s => s.mainTaskInfo.progressCount = 2, true },
        { "pushed products", TaskType.NewProductIdMake, Hoe, 2, false, s => s.dailyTaskInfos[0].progressCount = 1, false },
        { "forced complete", (TaskType)23, 0, 0, true, s => s.mainTaskInfo.isCompleted = true, true },
        { "a type outside the table", (TaskType)23, 0, 0, true, _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Completion_reads_the_counter_of_its_type(string name, TaskType type, int value1, int value2, bool main,
        Action<UserData> setup, bool expected)
    {
        // The only row must carry the id the save will hold: 100 for the main task of a new save,
        // or 1 for the daily task offered below.
        var id = main ? 100 : 1;
        using var town = Session(("Task", Task(id, 1, (int)type, value1, value2)));
        // Candidates are set before Start because Start draws the daily tasks. The setup runs
        // after it because it needs records that exist only then, such as dailyTaskInfos[0].
        TaskProxy.DailyCandidates = _ => main ? [] : [1];
        town.Start();
        setup(town.Save);
        var task = main ? town.Save.mainTaskInfo : town.Save.dailyTaskInfos[0];

        Assert.True(expected == TaskProxy.IsTaskCompleted(task), name);
        // isCompleted is accepted beside the ratio because a forced task can be complete with no
        // counter behind it, as with type 23.
        Assert.True(expected == (TaskProxy.GetProgress(task, main).Ratio >= 1 || task.isCompleted), name + " (row)");
    }

    [Fact]
    public void A_task_without_a_row_is_never_complete()
    {
        // The save still holds a main task when the table is empty, so the completion check has to
        // answer false for a task whose row is absent.
        using var town = Session(("Task", ""));
        town.Start();

        Assert.False(TaskProxy.IsTaskCompleted(town.Save.mainTaskInfo));
        Assert.False(TaskProxy.HasTaskCfg(100));
    }
}
