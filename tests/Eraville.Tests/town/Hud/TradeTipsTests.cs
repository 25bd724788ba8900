using Eraville.Commerce;
using Eraville.Tests.Town.Map;
using Eraville.Town;

namespace Eraville.Tests.Town.Hud;

/// <summary>The trade buildings' tip bubble in the started game.</summary>
[Collection(GameCollection.Name)]
public sealed class TradeTipsTests
{
    [Fact]
    public void The_car_depots_bubble_waits_for_an_unrelated_event_once_its_run_can_be_filled_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-era2"), probes: false);
        if (OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade) is not { active: true }) OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var run = OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade)!;
        foreach (var order in run.orderInfos) WarehouseProxy.GetItem(order.itemId, order.needCount, "");
        s.Host.Advance(3);
        var depot = s.Building((int)ArchitectureId.Trade1);
        run.active = false;
        depot.judgeTipsShow();
        Assert.False(depot.BtnTips!.ActiveSelf);

        // The run turns active with the stock already there: no stock or windmill event says so.
        run.active = true;
        s.Host.Advance(1.5f);
        Assert.True(depot.BtnTips.ActiveSelf);
    }
}
