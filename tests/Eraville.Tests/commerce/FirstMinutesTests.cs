/*
 * Plays 300 one-second turns of a new game against the shipped tables and counts what the orders
 * pay. Each turn moves produced materials into the warehouse, asks for a hoe, tries to deliver
 * each open order and then advances the clock.
 */
using Eraville.Commerce;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce;

/// <summary>The first minutes of a new game on the shipped tables: once the tutorial's first orders are done,
/// customers come for the farm tools the player makes, and delivering them pays gold.</summary>
[Collection(GameCollection.Name)]
public sealed class FirstMinutesTests : IDisposable
{
    private readonly GameSession _game = new();

    /// <summary>
    /// The tables are held statically, so they are emptied again for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    [ShippedDataFact]
    public void Orders_pay_gold_within_the_first_five_minutes()
    {
        CfgManager.Use(ShippedTables.Store);
        _game.Start();
        BuildingProxy.Upgrade(1, true);
        BuildingProxy.Upgrade(201, true);
        PlayerPrefsManager.userData.Guide.Add((GuideStepEnum)OrderProxy.OrderTickStep);
        var goldFromOrders = 0;
        var delivered = 0;
        for (var second = 1; second <= 300; second++)
        {
            foreach (var stock in MaterialProxy.GetUnlockList())
            {
                var units = MaterialProxy.GetTotalNum(stock);
                if (units <= 0) continue;
                WarehouseProxy.GetItem(stock.Type, units, ItemReason.BuildingCollect);
                // Cleared only after the units are in the warehouse; without this the same units
                // would be collected again next second.
                MaterialProxy.CleanNum(stock);
            }
            MakeAction.Make(20101);
            // ToList takes a copy, because a delivery removes the order from the list being
            // walked.
            foreach (var order in PlayerPrefsManager.userData.orderInfos.ToList())
            {
                // The reward is read before delivery, while the order still exists; orders that
                // can't be filled return false and add nothing.
                var pay = OrderProxy.GetOrderRewardNum(order);
                if (!OrderProxy.DeliverOrder(order.orderId)) continue;
                goldFromOrders += pay;
                delivered++;
            }
            _game.Step(1f);
        }
        Assert.True(delivered >= 3, $"{delivered} orders delivered");
        Assert.True(goldFromOrders > 0);
        Assert.Equal(delivered, PlayerPrefsManager.userData.todayCompletedCount);
    }
}
