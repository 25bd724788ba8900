using System.Diagnostics;
using System.Globalization;
using Eraville.Commerce;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Exploration;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks;

/// <summary>24 hours of play on the shipped tables without a window: every building built, every product unlocked,
/// five slots kept full, customer orders served as they open and the three trade runs delivered and collected, five
/// teams exploring the first five of the eight open levels, one scheduler tick per game second (with the save
/// writer), then a start after 30 days away and the exploration tick that catches those 30 days up.</summary>
/// <remarks>The preference store lives in memory here, so a save costs turning the record into text and storing it,
/// not the durable file write the game adds (the save benchmark times that).</remarks>
public static class SimDayBenchmark
{
    private const int Day = 24 * 3600;
    private const int Stock = 100_000_000;

    // The first minutes are timed apart: they are mostly the JIT compiling and then optimising the day's code, paid
    // once per launch, not the steady rate the figure stands for.
    private const int WarmUp = 600;

    public static int Run()
    {
        if (!File.Exists(Path.Combine(CfgFileReader.DefaultFolder, "Architecture.txt")))
        {
            Console.WriteLine($"sim-day: no tables under {CfgFileReader.DefaultFolder}");
            return 1;
        }
        Log.ToConsole = false;
        CfgManager.Use(CfgStore.LoadUtf8(CfgFileReader.Utf8ForFolder(CfgFileReader.DefaultFolder)));
        var clock = new ManualClock(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Local));
        TimeHelper.Clock = clock;
        StartGame(clock, null);
        BuildEverything();

        var products = ProductProxy.GetUnlockList().Select(p => p.Id).ToArray();
        StartCommerce(products);
        StartExploring();
        var next = 0;
        var started = 0;
        var served = 0;
        var collected = 0;
        var watch = Stopwatch.StartNew();
        var warmUpMs = 0.0;
        for (var second = 0; second < Day; second++)
        {
            if (second == WarmUp)
            {
                warmUpMs = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
            }
            for (var tries = 0; tries < products.Length && !ManufactureProxy.IsAllWorking(); tries++)
            {
                if (MakeAction.Make(products[next++ % products.Length]) == MakeResult.Started) started++;
            }
            served += ServeCommerce(ref collected);
            clock.Advance(1);
            ScheduleHelper.Tick(1f);
        }
        var dayMs = watch.Elapsed.TotalMilliseconds;
        var finished = ProductProxy.GetUnlockList().Sum(p => p.HistoricalMakeNum);

        PlayerPrefsManager.WriteNow();
        var saved = PlayerPrefsManager.Store.GetString(PlayerPrefsManager.userDataKey);
        // A first restart at once warms up reading the record, so the timed one measures the catch-up itself.
        StartGame(clock, saved);
        clock.Advance(TimeSpan.FromDays(30));
        watch.Restart();
        StartGame(clock, saved);
        var offlineMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        ExploreProxy.ProcessAllLevelInfoSeondUpdate();
        var exploreMs = watch.Elapsed.TotalMilliseconds;

        Console.WriteLine($"{served} customer and trade orders delivered, {collected} trade runs collected, " +
                          $"gold {PlayerPrefsManager.userData.gold:F0}");
        Console.WriteLine($"{products.Length} products, {started} jobs started, {finished} finished, " +
                          $"stocks {string.Join(", ", MaterialProxy.GetUnlockList().Select(m => $"{m.Type}: {MaterialProxy.GetTotalNum(m)}"))}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sim-day: {(Day - WarmUp) / (dayMs / 1000):F0} game-seconds per wall-second " +
            $"(first {WarmUp} s apart: {warmUpMs:F0} ms), offline 30 days {offlineMs:F2} ms, " +
            $"exploration catch-up of {ExploreProxy.userData.exploreLevelInfos.Count} levels {exploreMs:F3} ms"));
        return 0;
    }

    // A launch: fresh statics, the given save text (or a new game), every model started.
    private static void StartGame(ManualClock clock, string? saved)
    {
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        if (saved != null) PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, saved);
        PlayerPrefsManager.Init();
    }

    // Customers come once the tutorial's first orders are done; every trade kind starts its first run.
    private static void StartCommerce(int[] products)
    {
        PlayerPrefsManager.userData.Guide.Add((GuideStepEnum)OrderProxy.OrderTickStep);
        foreach (var id in products) WarehouseProxy.GetItem(id, Stock, ItemReason.None);
        foreach (var kind in Enum.GetValues<TradeType>()) OrderGroupProxy.CreateNewOrder(kind);
    }

    // Every level open and five teams out, one on each of the first five levels.
    private static void StartExploring()
    {
        PlayerPrefsManager.userData.exploreCount = 1;
        foreach (var level in CfgManager.GetCfgList<ExploreLevelCfg>()) ExploreProxy.UnlockLevel(level.Id);
        while (ExploreProxy.CanCreateNewTeam()) ExploreProxy.CreateNewExploreTeam();
        foreach (var team in PlayerPrefsManager.userData.exploreTeamInfos) ExploreProxy.DispatchTeam(team.id, team.id);
    }

    // What a player would do each second: deliver every open order, collect every finished trade run.
    private static int ServeCommerce(ref int collected)
    {
        var served = 0;
        foreach (var order in PlayerPrefsManager.userData.orderInfos.ToArray())
        {
            if (OrderProxy.DeliverOrder(order.orderId)) served++;
        }
        foreach (var kind in Enum.GetValues<TradeType>())
        {
            if (TrainTradeProxy.GetCanGet(kind))
            {
                if (kind == TradeType.ShipTrade) TrainTradeProxy.SetMultCount(kind, 1.5f);
                OrderGroupProxy.OpenRewardView(kind);
                collected++;
            }
            var group = OrderGroupProxy.GetOrderGroupInfo(kind);
            if (group is not { active: true }) continue;
            foreach (var order in group.orderInfos.ToArray())
            {
                if (!order.isCompleted && OrderGroupProxy.DeliverOrder(kind, order.orderId)) served++;
            }
        }
        return served;
    }

    private static void BuildEverything()
    {
        BuildingProxy.UnlockAllBuilding();
        foreach (var building in PlayerPrefsManager.userData.building.ToArray())
        {
            if (building.Lv == 0) BuildingProxy.Upgrade(building.Id, true);
        }
        ProductProxy.UnlockAll();
        while (PlayerPrefsManager.userData.manufactureQueueCount < 5) ManufactureProxy.UnlockNewSead();
        var materials = CfgManager.GetCfgList<ProductLvCfg>().SelectMany(l => l.materialId).Distinct();
        foreach (var id in materials) WarehouseProxy.GetItem(id, Stock, ItemReason.None);
    }
}
