using Eraville.Framework.Schedule;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class MaterialAccrualTests : IDisposable
{
    private readonly TownSession _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>Starts from a save holding one ore stock; a negative <paramref name="secondsAgo"/> saves it as full.</summary>
    private MaterialMsg StartWithOre(int yield, int capacity, double secondsAgo, float natural = 0, int reward = 0)
    {
        var now = TimeHelper.GetNowSecond();
        _town.StartWith(new UserData
        {
            material = [new MaterialMsg
            {
                Type = TownTables.Ore, Yield = yield, Capacity = capacity, Natural = natural, Reward = reward,
                LastTime = secondsAgo < 0 ? -1 : now - secondsAgo,
            }],
        });
        return MaterialProxy.GetMsg(TownTables.Ore)!;
    }

    /// <summary>The seconds past the last whole minute must count towards the next one, not be dropped.</summary>
    [Fact]
    public void Offline_10_min_59_s_at_120_an_hour_gives_20_and_one_second_more_gives_the_next_minute()
    {
        var ore = StartWithOre(120, 1000, 10 * 60 + 59);
        Assert.Equal(20f, ore.Natural);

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
        var ore = StartWithOre(120, 30, 3600);
        Assert.Equal((30f, -1d), (ore.Natural, ore.LastTime));

        MaterialProxy.RefreshMAttribute(10001, 2);
        _town.Game.Step(60f, 10);
        Assert.Equal((30f, -1d), (ore.Natural, ore.LastTime));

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
        var ore = StartWithOre(1200, capacity, 30 * 24 * 3600);

        Assert.Equal(stock, ore.Natural);
        Assert.Equal(full, ore.LastTime < 0);
    }

    // The bonus stock from a build used to sit on top of a store that still grew to the full capacity: the lumber
    // camp showed 待收取 45 beside 容量 30. Growth now stops where the two together fill the capacity.
    [Theory]
    [InlineData(30, 15, 0f, 7200d, 15f, 15, true)]   // two hours after the build: grown to the room the bonus leaves
    [InlineData(30, 10, 5f, 60d, 7f, 10, false)]     // room left: a minute's growth as usual
    [InlineData(30, 30, 0f, 0d, 0f, 30, true)]       // the bonus alone fills it: full now, so growth restarts at the collect
    [InlineData(30, 15, 30f, -1d, 15f, 15, true)]    // an older save holding 45: the grown part gives way
    [InlineData(30, 40, 30f, -1d, 0f, 30, true)]     // an older save whose bonus alone passes the capacity
    public void Stock_waiting_never_reads_above_the_capacity_guarded(int capacity, int reward, float natural, double secondsAgo,
        float grown, int bonus, bool full)
    {
        var ore = StartWithOre(120, capacity, secondsAgo, natural, reward);

        Assert.Equal((grown, bonus, full), (ore.Natural, ore.Reward, ore.LastTime < 0));
        Assert.True(MaterialProxy.GetTotalNum(ore) <= capacity);
    }
}
