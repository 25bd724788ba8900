/*
 * Checks how a raw material's stock grows with the clock, both for time spent offline and while
 * the game runs. Each test starts a town from a save holding one ore record whose time mark lies
 * in the past, then reads that live record. Yield is per hour but is credited in whole minutes,
 * and a stock at capacity carries -1 as its time mark until it is collected.
 */
using Eraville.Framework.Schedule;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class MaterialAccrualTests : IDisposable
{
    private readonly TownSession _town = new();

    public void Dispose() => _town.Dispose();

    private MaterialMsg StartWithOre(int yield, int capacity, double secondsAgo, float natural = 0)
    {
        // The mark is set back from the session's clock, so starting the town sees exactly
        // secondsAgo as offline time.
        var now = TimeHelper.GetNowSecond();
        _town.StartWith(new UserData
        {
            material = [new MaterialMsg { Type = TownTables.Ore, Yield = yield, Capacity = capacity, LastTime = now - secondsAgo, Natural = natural }],
        });
        return MaterialProxy.GetMsg(TownTables.Ore)!;
    }

    /// <summary>The seconds past the last whole minute must count towards the next one, not be dropped.</summary>
    [Fact]
    public void Offline_10_min_59_s_at_120_an_hour_gives_20_and_one_second_more_gives_the_next_minute()
    {
        var ore = StartWithOre(120, 1000, 10 * 60 + 59);
        Assert.Equal(20f, ore.Natural);

        // 120 an hour is 2 a minute: 659 s held 10 whole minutes, and this second completes the
        // eleventh.
        _town.Game.Step(1f);

        Assert.Equal(22f, ore.Natural);
    }

    [Fact]
    public void While_running_a_minute_of_yield_arrives_each_minute_without_drift()
    {
        var ore = StartWithOre(120, 1000, 0);

        _town.Game.Step(1f, 60 * 5 + 30);

        Assert.Equal(10f, ore.Natural);
    }

    [Fact]
    public void A_full_stock_waits_through_a_capacity_rise_and_restarts_when_collected()
    {
        // An hour would yield 120, so the stock is cut to its capacity of 30.
        var ore = StartWithOre(120, 30, 3600);
        Assert.Equal((30f, -1d), (ore.Natural, ore.LastTime));

        MaterialProxy.RefreshMAttribute(10001, 2);
        _town.Game.Step(60f, 10);
        Assert.Equal((30f, -1d), (ore.Natural, ore.LastTime));

        // The amount has to be read before CleanNum, which zeroes the stock and sets its mark to
        // now.
        WarehouseProxy.GetItem(TownTables.Ore, MaterialProxy.GetTotalNum(ore), ItemReason.BuildingCollect);
        MaterialProxy.CleanNum(ore);
        Assert.Equal((0f, TimeHelper.GetNowSecond()), (ore.Natural, ore.LastTime));
        Assert.Equal(30, WarehouseProxy.GetItemCount(TownTables.Ore));
        _town.Game.Step(60f);
        Assert.Equal(24f, ore.Natural); // level 2 yields 1440 an hour
    }

    [Theory]
    [InlineData(1_000_000, 864_000f, false)]
    [InlineData(9_598, 9_598f, true)]
    public void Thirty_days_offline_are_credited_in_one_step_up_to_capacity(int capacity, float stock, bool full)
    {
        // 720 hours at 1,200 make 864,000; the smaller capacity caps that and leaves the negative
        // mark.
        var ore = StartWithOre(1200, capacity, 30 * 24 * 3600);

        Assert.Equal(stock, ore.Natural);
        Assert.Equal(full, ore.LastTime < 0);
    }
}
