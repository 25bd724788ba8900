/*
 * Checks how a make request becomes a job: its duration, its material cost and the reasons it can
 * be refused. Tests that need a town build one through StartTown with small tables of their own,
 * stock the warehouse, then call MakeAction and compare the result, the saved job list and the
 * stock that is left. The proxies are static, so each town is disposed at the end of its test.
 */
using Eraville.Framework.Events;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class MakeActionTests
{
    /// <summary>The hoe takes 3 ore and 10 timber in 60 s; factory 201 is built with the given efficiency, its
    /// efficiency entry placed second so the lookup must search for it.</summary>
    private static TownSession StartTown(int efficiency)
    {
        var town = new TownSession(
            ("Att", TownTables.Att(1, 10201, 1, "2|1", "0|0", $"5|{efficiency}")),
            ("ProductLv", TownTables.ProductLv(1, TownTables.Hoe, 1, 5, $"{TownTables.Ore}|{TownTables.Timber}", "3|10", 60)));
        town.Start();
        BuildingProxy.Upgrade(201, true);
        return town;
    }

    /// <summary>
    /// Efficiency and boost are added before dividing: 150 with 6 stacks of 5 points gives 60 / 1.8
    /// = 33.3, so 33. With both at zero the job keeps its 60 s and nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 60)]
    [InlineData(100, 0, 60)]
    [InlineData(150, 0, 40)]
    [InlineData(300, 0, 20)]
    [InlineData(0, 6, 199)] // single precision: 60 / 0.3f is just below 200
    [InlineData(100, 6, 46)]
    [InlineData(150, 6, 33)]
    [InlineData(300, 6, 18)]
    [InlineData(120, 6, 40)]
    public void Job_time_is_make_time_over_efficiency_plus_secretary_boost(int efficiency, int stacks, int seconds)
    {
        // Has to be set before StartTown, and is removed in the finally block because the table is
        // static and would carry over into later tests.
        GameSession.Disorderly[31] = [5, 5, 40811001, 1800]; // 5 points a stack, read when the secretary starts
        try
        {
            using var town = StartTown(efficiency);
            town.Save.secretaryInfo.secretaryIncentiveNum = stacks;
            WarehouseProxy.GetItem(TownTables.Ore, 3, ItemReason.None);
            WarehouseProxy.GetItem(TownTables.Timber, 10, ItemReason.None);

            Assert.Equal(MakeResult.Started, MakeAction.Make(TownTables.Hoe));

            Assert.Equal(seconds, town.Save.manufacture.Single().TotalTime);
        }
        finally
        {
            GameSession.Disorderly.Remove(31);
        }
    }

    /// <summary>
    /// 60 s at 110 percent is 54.5 and becomes 54; 1 s at 300 percent would truncate to 0, so the
    /// lower limit of 1 applies.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 1)]
    [InlineData(60, 100000, 1)]
    [InlineData(60, 110, 54)]
    public void Job_time_is_truncated_and_at_least_one_second(int makeTime, int efficiency, int seconds)
    {
        Assert.Equal(seconds, MakeAction.GetJobTime(makeTime, efficiency, 0));
    }

    /// <summary>
    /// A buff of 20 leaves 80 percent: 10 units cost 8, while 3 units come to 2.4 and cost 3. At
    /// 150 the factor would be negative, and the cost stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 10, 10)]
    [InlineData(20, 3, 3)]
    [InlineData(20, 10, 8)]
    [InlineData(150, 10, 0)]
    public void Material_cost_is_scaled_by_the_consumption_buff_and_rounded_up(int buff, int number, int cost)
    {
        using var town = StartTown(100);
        RoleProxy.AddGainVal((int)BuffType.BuffProductConsume, buff);

        Assert.Equal(cost, MakeAction.GetMaterialCost(number));
    }

    [Fact]
    public void Making_takes_the_buffed_amounts_of_every_material_and_announces_the_start()
    {
        using var town = StartTown(100);
        RoleProxy.AddGainVal((int)BuffType.BuffProductConsume, 20);
        WarehouseProxy.GetItem(TownTables.Ore, 5, ItemReason.None);
        // Exactly the buffed cost of 8 and less than the plain 10, so the make starts only if the
        // stock check uses the buffed amount as well.
        WarehouseProxy.GetItem(TownTables.Timber, 8, ItemReason.None);
        var started = 0;
        ListenerManager.Add(GEventType.ProductMakeStart, _ => started++);

        Assert.Equal(MakeResult.Started, MakeAction.Make(TownTables.Hoe));

        Assert.Equal((2, 0), (WarehouseProxy.GetItemCount(TownTables.Ore), WarehouseProxy.GetItemCount(TownTables.Timber)));
        Assert.Equal(1, started);
        Assert.Contains(town.Game.Analytics, a => a.Name == "item_consume" && a.Body.Contains("产物制造消耗", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_material_or_a_full_queue_takes_nothing()
    {
        using var town = StartTown(100);
        // Ore covers its cost of 3 while timber is one short of 10, so taking ore before checking
        // timber would show in the counts.
        WarehouseProxy.GetItem(TownTables.Ore, 9, ItemReason.None);
        WarehouseProxy.GetItem(TownTables.Timber, 9, ItemReason.None);

        Assert.Equal(MakeResult.MaterialsShort, MakeAction.Make(TownTables.Hoe));
        Assert.Equal((9, 9), (WarehouseProxy.GetItemCount(TownTables.Ore), WarehouseProxy.GetItemCount(TownTables.Timber)));

        // Timber rises to 30 so that materials no longer stand in the way; the two jobs added
        // directly take no stock and fill both open slots.
        WarehouseProxy.GetItem(TownTables.Timber, 21, ItemReason.None);
        ManufactureProxy.AddNewWork(TownTables.Hoe, 60);
        ManufactureProxy.AddNewWork(TownTables.Hoe, 60);
        Assert.Equal(MakeResult.QueueFull, MakeAction.Make(TownTables.Hoe));
        Assert.Equal((9, 30), (WarehouseProxy.GetItemCount(TownTables.Ore), WarehouseProxy.GetItemCount(TownTables.Timber)));
        // The queue is still full here, so a locked product is reported ahead of a full queue.
        Assert.Equal(MakeResult.Locked, MakeAction.Make(TownTables.Sickle));
    }
}
