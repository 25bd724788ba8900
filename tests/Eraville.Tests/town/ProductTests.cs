/*
 * Checks how making products drives their progress: counted starts raise a product's level, levels
 * open the next product of the same type, and a day reset clears the daily counters. Each test
 * builds its own TownSession through StartWithFarmTools and then drives the static ProductProxy,
 * whose state the tests share, so the class sits in the game collection and does not run in
 * parallel with its other tests. Listeners are added after the setup, so the events of the setup
 * itself are not counted.
 */
using Eraville.Framework.Events;
using Eraville.Town;

namespace Eraville.Tests.Town;

[Collection(GameCollection.Name)]
public sealed class ProductTests
{
    /// <summary>
    /// The upgrade of building 201 has to follow Start, since it is what opens product type 1 with
    /// the hoe. The overrides replace whole tables by name.
    /// </summary>
    private static TownSession StartWithFarmTools(params (string, string)[] overrides)
    {
        var town = new TownSession(overrides);
        town.Start();
        BuildingProxy.Upgrade(201, true);
        return town;
    }

    /// <summary>
    /// Counts starts directly on the proxy; no job is queued and no time has to pass.
    /// </summary>
    private static void StartJobs(int productId, int count)
    {
        for (var i = 0; i < count; i++) ProductProxy.AddMakeTimes(productId);
    }

    [Fact]
    public void Products_of_a_type_unlock_one_by_one_as_their_conditions_pass()
    {
        using var town = StartWithFarmTools();
        var type = ProductProxy.GetTypeMsg(1)!;
        Assert.Equal([TownTables.Plough, TownTables.Sickle, TownTables.Hoe], type.ItemList);
        var levels = new List<int>();
        ListenerManager.Add(GEventType.ProductLvUp, d => levels.Add(d!.intParameter));

        // Two starts stay one short of the three that level 1 needs, so the sickle is still next.
        StartJobs(TownTables.Hoe, 2);
        Assert.Equal((1, 2, TownTables.Sickle), (ProductProxy.GetMsg(TownTables.Hoe)!.Lv, ProductProxy.GetMsg(TownTables.Hoe)!.MakeNum, type.NextUnLockPId));

        StartJobs(TownTables.Hoe, 1); // the third start raises the level, not a finish
        Assert.Equal((2, 0), (ProductProxy.GetMsg(TownTables.Hoe)!.Lv, ProductProxy.GetMsg(TownTables.Hoe)!.MakeNum));
        Assert.Equal([TownTables.Hoe], levels);
        Assert.NotNull(ProductProxy.GetMsg(TownTables.Sickle));
        Assert.Equal(TownTables.Plough, type.NextUnLockPId);
        Assert.True(type.unlockNewProductTime > 0);

        ProductProxy.CheckProductUnlock(null); // the plough needs the sickle at level 1, which holds now
        Assert.NotNull(ProductProxy.GetMsg(TownTables.Plough));
        Assert.Equal(-1, type.NextUnLockPId);
    }

    [Fact]
    public void Two_products_passing_at_once_unlock_largest_id_first()
    {
        using var town = StartWithFarmTools(("Product", TownTables.Lines(
            TownTables.Product(TownTables.Hoe, 1, 0, 3),
            TownTables.Product(TownTables.Sickle, 1, 4200002, 3),
            TownTables.Product(TownTables.Plough, 1, 4200002, 3))));
        // The hoe was unlocked in the setup, so the list holds just the two unlocks that the third
        // hoe start sets off together.
        var unlocked = new List<int>();
        ListenerManager.Add(GEventType.ProductNewUnlock, d => unlocked.Add(d!.intParameter));

        StartJobs(TownTables.Hoe, 3);

        Assert.Equal([TownTables.Hoe, TownTables.Plough, TownTables.Sickle], ProductProxy.GetUnlockList().Select(p => p.Id));
        Assert.Equal([1, 1], unlocked); // the payload is the type
        Assert.Equal(-1, ProductProxy.GetTypeMsg(1)!.NextUnLockPId);
    }

    [Fact]
    public void A_product_at_its_highest_level_keeps_counting_starts_without_levelling()
    {
        // Three starts for level 2 and three more for level 3 use up all six, so the count stands
        // at 0 before the ten below.
        using var town = StartWithFarmTools();
        StartJobs(TownTables.Hoe, 6);
        var raised = 0;
        ListenerManager.Add(GEventType.ProductLvUp, _ => raised++);

        StartJobs(TownTables.Hoe, 10);

        Assert.Equal((3, 10), (ProductProxy.GetMsg(TownTables.Hoe)!.Lv, ProductProxy.GetMsg(TownTables.Hoe)!.MakeNum));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Locked_types_read_zero_and_the_rollover_zeroes_only_the_day_counters()
    {
        using var town = StartWithFarmTools();
        Assert.Equal(0, ProductProxy.GetTypeMsg(2)!.DayMakeNum);
        // Type 2 is locked, so this write must not stick: the next read gives 0 again.
        ProductProxy.GetTypeMsg(2)!.DayMakeNum = 5;
        Assert.Equal(0, ProductProxy.GetTypeMsg(2)!.DayMakeNum);
        ProductProxy.AddTypeMakeTimes(1);
        ProductProxy.GetMsg(TownTables.Hoe)!.DayMakeNum = 4;

        ProductProxy.DayReset();

        Assert.Equal((0, 1), (ProductProxy.GetTypeMsg(1)!.DayMakeNum, ProductProxy.GetTypeMsg(1)!.HistoricalMakeNum));
        Assert.Equal(0, ProductProxy.GetMsg(TownTables.Hoe)!.DayMakeNum);
        Assert.Equal([1], ProductProxy.GetUnlockTypeList());
    }
}
