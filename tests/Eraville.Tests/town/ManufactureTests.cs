/*
 * Checks the job queue beneath the window: starting, counting down, finishing, collecting,
 * speeding up and buying slots. A job is finished on the tick that brings its time to zero and is
 * collected into the warehouse by a later tick or by the next new job, and many of the tests turn
 * on that gap. The constructor starts a town, builds the factory and then records three kinds of
 * events in _events, which tests clear between steps so that each comparison covers one step only.
 * Tick drives the session by one second.
 */
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class ManufactureTests : IDisposable
{
    private readonly TownSession _town = new(("Task", $"100^0^0^0^22^{TownTables.Hoe}^5^0^0^0"));
    /// <summary>
    /// Keeps events in the order they arrive, so comparisons check the sequence as well as the
    /// content.
    /// </summary>
    private readonly List<(GEventType Type, int Value)> _events = [];

    public ManufactureTests()
    {
        _town.Start();
        // Makes the main task count the making of the hoe named in the task row, which the
        // progressCount checks rely on.
        _town.Save.mainTaskInfo.taskType = TaskType.NewProductIdMake;
        BuildingProxy.Upgrade(201, true); // unlocks the hoe
        // Added after the factory is built, so events raised by the unlock are not recorded. An
        // event without data is stored with the value 0.
        foreach (var type in new[]
                 {
                     GEventType.ManufactureQueueChange, GEventType.ManufactureTimeChange, GEventType.ProductMakeNumChanged,
                 })
            ListenerManager.Add(type, d => _events.Add((type, d?.intParameter ?? 0)));
    }

    public void Dispose() => _town.Dispose();

    private ProductMsg Hoe => ProductProxy.GetMsg(TownTables.Hoe)!;

    private List<ManufactureMsg> Jobs => _town.Save.manufacture;

    private void Tick() => _town.Game.Step(1f);

    [Fact]
    public void A_3_s_job_counts_twice_finishes_on_the_third_tick_and_is_collected_on_the_fourth()
    {
        Assert.True(ManufactureProxy.AddNewWork(TownTables.Hoe, 3));
        Assert.Equal((GEventType.ManufactureQueueChange, 0), _events.Single());
        Assert.Equal(1, Hoe.MakeNum); // counted when the job starts
        _events.Clear();

        // Two ticks take the time from 3 to 1; each raises only the time event, and no production
        // count changes yet.
        Tick();
        Tick();
        Assert.Equal(1, Jobs.Single().LeftTime);
        Assert.Equal([(GEventType.ManufactureTimeChange, 0), (GEventType.ManufactureTimeChange, 0)], _events);
        _events.Clear();

        Tick();
        Assert.Equal(0, Jobs.Single().LeftTime);
        // The finishing tick reports the new count before the time change; the queue event is
        // missing because the job still holds its slot.
        Assert.Equal([(GEventType.ProductMakeNumChanged, TownTables.Hoe), (GEventType.ManufactureTimeChange, 0)], _events);
        Assert.Equal((1, 1), (Hoe.HistoricalMakeNum, Hoe.DayMakeNum));
        Assert.Equal((1, 1), (ProductProxy.GetTypeMsg(1)!.DayMakeNum, ProductProxy.GetTypeMsg(1)!.HistoricalMakeNum));
        Assert.Equal(1, _town.Save.mainTaskInfo.progressCount);
        // Finished but not collected: the counters and the task have moved on, the warehouse has
        // not.
        Assert.Equal(0, WarehouseProxy.GetItemCount(TownTables.Hoe));
        _events.Clear();

        Tick();
        Assert.Empty(Jobs);
        Assert.Equal(1, WarehouseProxy.GetItemCount(TownTables.Hoe));
        Assert.Equal([(GEventType.ManufactureQueueChange, 0)], _events);
        Assert.Contains(_town.Game.Analytics, a => a.Name == "item_get" && a.Body.Contains("制造获得", StringComparison.Ordinal));
    }

    [Fact]
    public void Full_slots_refuse_a_new_job_until_one_has_finished_which_is_then_collected_first()
    {
        ManufactureProxy.AddNewWork(TownTables.Hoe, 2);
        ManufactureProxy.AddNewWork(TownTables.Hoe, 10);

        Assert.True(ManufactureProxy.IsAllWorking());
        Assert.False(ManufactureProxy.AddNewWork(TownTables.Hoe, 5));
        Assert.Equal(2, Jobs.Count);

        Tick();
        Tick(); // the 2 s job finishes; the strip has not collected it yet
        // A finished job no longer counts as working, even though it is still in the list and both
        // slots are taken.
        Assert.False(ManufactureProxy.IsAllWorking());
        Assert.True(ManufactureProxy.AddNewWork(TownTables.Hoe, 5));

        // The 10 s job has lost two ticks and moved to the front, and the new job follows with its
        // full 5 s. The finished one went to the warehouse to make room.
        Assert.Equal([(8, 10), (5, 5)], Jobs.Select(j => (j.LeftTime, j.TotalTime)));
        Assert.Equal(1, WarehouseProxy.GetItemCount(TownTables.Hoe));
    }

    /// <summary>A full time buff must not make 0 s jobs that skip their finish step.</summary>
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void A_time_buff_of_100_percent_or_more_still_makes_a_1_s_job_with_its_finish_step(int buff)
    {
        // 100 percent would leave 0 s and 150 percent a negative time; both are raised to 1 s.
        RoleProxy.AddGainVal((int)BuffType.BuffProductTime, buff);

        ManufactureProxy.AddNewWork(TownTables.Hoe, 30);
        Assert.Equal((1, 1), (Jobs[0].LeftTime, Jobs[0].TotalTime));

        // The first tick finishes the job and the second collects it.
        Tick();
        Tick();

        Assert.Empty(Jobs);
        Assert.Equal(1, WarehouseProxy.GetItemCount(TownTables.Hoe));
        Assert.Equal(1, Hoe.HistoricalMakeNum);
        Assert.Equal(1, _town.Save.mainTaskInfo.progressCount);
        Assert.Contains((GEventType.ProductMakeNumChanged, TownTables.Hoe), _events);
    }

    [Fact]
    public void A_20_percent_time_buff_rounds_the_job_time_up()
    {
        RoleProxy.AddGainVal((int)BuffType.BuffProductTime, 20);

        ManufactureProxy.AddNewWork(TownTables.Hoe, 7);

        Assert.Equal(6, Jobs[0].TotalTime); // ceil(0.8 x 7 = 5.6)
    }

    [Fact]
    public void Speeding_up_finishes_a_job_once_and_the_video_finishes_all_with_one_event()
    {
        ManufactureProxy.AddNewWork(TownTables.Hoe, 30);
        ManufactureProxy.AddNewWork(TownTables.Hoe, 40);
        _events.Clear();

        ManufactureProxy.ImmediatelyEnd(0);
        // Repeats the call on a job already at zero, which must neither raise events nor count the
        // unit again.
        ManufactureProxy.ImmediatelyEnd(0); // already finished: nothing
        Assert.Equal([(GEventType.ProductMakeNumChanged, TownTables.Hoe), (GEventType.ManufactureTimeChange, 0)], _events);
        _events.Clear();

        // Only the second job is still running, so the total becomes 2 and not 3.
        ManufactureProxy.ImmediatelyEndAll();
        Assert.Equal([(GEventType.ProductMakeNumChanged, TownTables.Hoe), (GEventType.ManufactureTimeChange, 0)], _events);
        Assert.Equal(2, Hoe.HistoricalMakeNum);

        Tick();
        Assert.Empty(Jobs);
        Assert.Equal(2, WarehouseProxy.GetItemCount(TownTables.Hoe));
        // Collecting leaves the count alone; it went up when the jobs were finished.
        Assert.Equal(2, Hoe.HistoricalMakeNum);
    }

    /// <summary>
    /// Seconds are divided by 60 and rounded up: 61 s costs 2 diamonds, 59 s and 1 s cost 1 each.
    /// </summary>
    [Theory]
    [InlineData(61, 2)]
    [InlineData(59, 1)]
    [InlineData(1, 1)]
    public void Diamond_speed_up_costs_one_diamond_per_started_minute(int leftTime, int price)
    {
        Assert.Equal(price, ManufactureProxy.GetSpeedUpDiamondPrice(leftTime));
    }

    [Fact]
    public void Paid_speed_ups_spend_a_free_one_or_diamonds_and_refuse_without_them()
    {
        ManufactureProxy.AddNewWork(TownTables.Hoe, 61);
        ManufactureProxy.AddNewWork(TownTables.Hoe, 61);
        // One less than the price of 2 for 61 s, and no free speed-up is available yet, so both
        // ways are refused.
        _town.Save.diamond = 1;

        Assert.Equal(ManufacturePayResult.NotEnough, ManufactureProxy.SpeedUpByFree(0));
        Assert.Equal(ManufacturePayResult.NotEnough, ManufactureProxy.SpeedUpByDiamond(0));
        _town.Save.FreeRapidManufactureTimes = 1;
        _town.Save.diamond = 5;
        Assert.Equal(ManufacturePayResult.Done, ManufactureProxy.SpeedUpByFree(0));
        Assert.Equal(ManufacturePayResult.Done, ManufactureProxy.SpeedUpByDiamond(1));
        // The job is already at zero, so nothing is charged: 5 - 2 leaves the 3 diamonds checked
        // below.
        Assert.Equal(ManufacturePayResult.Nothing, ManufactureProxy.SpeedUpByDiamond(1));

        Assert.Equal((0, 3), (_town.Save.FreeRapidManufactureTimes, _town.Save.diamond));
        Assert.All(Jobs, j => Assert.Equal(0, j.LeftTime));
    }

    [Fact]
    public void Slots_are_bought_at_the_price_of_the_slots_already_open_up_to_five()
    {
        _town.Save.gold = 100;
        Assert.Equal(ManufacturePayResult.NotEnough, ManufactureProxy.BuyNewSead(CoinType.GameCoins));
        _town.Save.gold = 150;

        Assert.Equal(ManufacturePayResult.Done, ManufactureProxy.BuyNewSead(CoinType.GameCoins));
        // The third slot cost 150 - 30 = 120 gold, which is why 100 was refused before.
        Assert.Equal((3, 30d), (_town.Save.manufactureQueueCount, _town.Save.gold));
        _town.Save.diamond = 100;
        Assert.Equal(ManufacturePayResult.Done, ManufactureProxy.BuyNewSead(CoinType.Diamonds));
        // The price depends on how many slots are open: the fourth cost 100 - 40 = 60 diamonds.
        Assert.Equal((4, 40), (_town.Save.manufactureQueueCount, _town.Save.diamond));
        Assert.Equal(ManufacturePayResult.Nothing, ManufactureProxy.BuyNewSead(CoinType.Diamonds)); // no price row for slot 5

        // Unlocking without payment needs no price row: the first call goes from 4 to 5, the
        // second stays at the limit.
        ManufactureProxy.UnlockNewSead();
        ManufactureProxy.UnlockNewSead();
        Assert.Equal(5, _town.Save.manufactureQueueCount);
        Assert.Null(ManufactureProxy.GetNextSeadPrice());
    }

    [Fact]
    public void Countdowns_are_saved_every_fifth_tick_while_jobs_run()
    {
        // Long enough to keep running through all ten updates, as saving is tied to jobs in
        // progress.
        ManufactureProxy.AddNewWork(TownTables.Hoe, 100);
        var saves = 0;
        for (var i = 0; i < 10; i++)
        {
            // Cleared before each update so that the flag afterwards belongs to that update alone;
            // ten updates give two saves.
            Eraville.Services.Save.PlayerPrefsManager.needSave = false;
            ManufactureProxy.SecondUpdate(); // called directly: the save writer would clear the flag within the frame
            if (Eraville.Services.Save.PlayerPrefsManager.needSave) saves++;
        }

        Assert.Equal(2, saves);
    }
}
