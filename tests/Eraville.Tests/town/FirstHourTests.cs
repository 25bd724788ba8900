/*
 * Simulates 3600 one-second steps of a new game on the shipped tables, without any window.
 * Research and building happen at fixed minutes; in each second the test then collects all stock,
 * tries to make every unlocked product and steps the game. The final asserts check that buildings,
 * product types and products were reached in that hour. A change to the shipped tables can
 * therefore fail this test without any code change.
 */
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Town;

/// <summary>The first hour of a new game on the shipped tables, played on the production models alone: the tutorial
/// builds the ore field and the farm-tool factory, the player collects and makes whatever the stock allows, and the
/// first research nodes come in as the tech tree would grant them.</summary>
[Collection(GameCollection.Name)]
public sealed class FirstHourTests : IDisposable
{
    private readonly GameSession _game = new();

    /// <summary>
    /// The tables are set globally, so the empty store is put back for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    /// <summary>
    /// The trigger comes last because its listeners check unlock conditions and must already find
    /// the node researched.
    /// </summary>
    private static void Research(int node)
    {
        ScienceProxy.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = node });
        ScienceProxy.ReloadUnlocked();
        ListenerManager.Trigger(GEventType.ScienceTechItemUnlock, new GEventData(node));
    }

    /// <summary>
    /// Units are counted before CleanNum clears the stock; the other way round nothing would reach
    /// the warehouse.
    /// </summary>
    private static void CollectAll()
    {
        foreach (var stock in MaterialProxy.GetUnlockList())
        {
            var units = MaterialProxy.GetTotalNum(stock);
            if (units <= 0) continue;
            WarehouseProxy.GetItem(stock.Type, units, ItemReason.BuildingCollect);
            MaterialProxy.CleanNum(stock);
        }
    }

    [ShippedDataFact]
    public void A_new_game_unlocks_builds_and_makes_through_its_first_hour()
    {
        // Must come before Start, which creates the building records from the table rows.
        CfgManager.Use(ShippedTables.Store);
        _game.Start();
        Assert.Equal(1, BuildingProxy.GetMsg(101)!.Lv);
        Assert.Equal((0, 0), (BuildingProxy.GetMsg(1)!.Lv, BuildingProxy.GetMsg(201)!.Lv));

        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
        // Stock exists before any time has passed because a first build grants bonus stock.
        Assert.True(MaterialProxy.GetTotalNum(MaterialProxy.GetMsg(10001)) > 0);
        Assert.NotNull(ProductProxy.GetMsg(20101));

        var made = new Dictionary<int, int>();
        // Counts events per product id, not units made.
        ListenerManager.Add(GEventType.ProductMakeNumChanged, d => made[d!.intParameter] = made.GetValueOrDefault(d.intParameter) + 1);
        for (var second = 1; second <= 3600; second++)
        {
            if (second == 4 * 60) Research(100);
            if (second == 9 * 60)
            {
                Research(101);
                // Research only brings building 2 to level 0, unlike 106 and 104 below, which are
                // never upgraded here yet end at level 1.
                Assert.Equal(0, BuildingProxy.GetMsg(2)!.Lv); // unlocked: the player builds it
                BuildingProxy.Upgrade(2, true);
            }
            if (second == 15 * 60)
            {
                Research(102);
                BuildingProxy.Upgrade(3, true);
            }
            if (second == 20 * 60) BuildingProxy.Upgrade(1, true);
            if (second == 25 * 60)
            {
                Research(103);
                // Building 201 was built to level 1 at the start, so these two calls aim at levels
                // 2 and 3.
                BuildingProxy.Upgrade(201, true);
                BuildingProxy.Upgrade(201, true);
                Research(104);
                Assert.Equal(0, BuildingProxy.GetMsg(202)!.Lv);
                BuildingProxy.Upgrade(202, true);
            }
            CollectAll();
            // Reversed, so later entries get the first claim on materials. The ids are fixed
            // before making starts, so a product unlocked during the pass waits for the next
            // second.
            foreach (var product in ProductProxy.GetUnlockList().Select(p => p.Id).Reverse().ToList())
                MakeAction.Make(product);
            _game.Step(1f);
        }

        Assert.Equal(1, BuildingProxy.GetMsg(106)!.Lv); // the post station opens with node 100
        Assert.Equal(1, BuildingProxy.GetMsg(104)!.Lv); // the market with node 103
        Assert.Equal([1, 2], ProductProxy.GetUnlockTypeList());
        Assert.True(made.GetValueOrDefault(20103) > 0 && made.GetValueOrDefault(20104) > 0,
            string.Join(", ", made.Select(m => $"{m.Key}: {m.Value}")));
        // Nothing in this test sets a product's level, so level 2 has to come from play.
        Assert.True(ProductProxy.GetMsg(20101)!.Lv >= 2);
        Assert.NotNull(ProductProxy.GetMsg(20102));
        Assert.True(made.GetValueOrDefault(20101) >= 5 && made.GetValueOrDefault(20102) > 0,
            string.Join(", ", made.Select(m => $"{m.Key}: {m.Value}")));
        Assert.True(WarehouseProxy.GetItemCount(20101) + WarehouseProxy.GetItemCount(20102) > 0);
        // Built once at the start and upgraded once at minute 20.
        Assert.Equal(2, BuildingProxy.GetMsg(1)!.Lv);
    }
}
