using Eraville.Commerce;
using Eraville.Framework.Reward;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

/// <summary>A finished run's gift that is not collected before the next run starts: the new run keeps its own
/// progress and the gift waits apart, through regenerations and the day reset, until it is collected.</summary>
/// <remarks>These replace three older rules: a new run's deliveries added to the waiting run's total and tier (so a
/// run that ended at its last tier ended the next one at its first delivery); collecting while a newer run was open
/// paid both and reset that run's tiers; and a day reset that re-created the group dropped the uncollected reward.</remarks>
[Collection(GameCollection.Name)]
public sealed class TradeGiftTests : IDisposable
{
    private readonly CommerceSession _s = new();
    private readonly List<List<WarehouseItemInfo>> _windows = [];

    public TradeGiftTests()
    {
        _s.Start();
        _s.Unlock(Hoe, Sickle, Plough);
        foreach (var id in new[] { Hoe, Sickle, Plough }) _s.Stock(id, 50);
        RewardWindow.Opener = d => _windows.Add(d.List);
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
    }

    public void Dispose() => _s.Dispose();

    private static OrderGroupInfo Car => OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade)!;

    private static TrainTradeMsg Rec => TrainTradeProxy.GetMsgByTradeType(TradeType.CarTrade);

    private void After(double seconds)
    {
        _s.Game.Clock.Advance(seconds);
        OrderGroupProxy.OrderGroupUpdate();
    }

    /// <summary>Delivers every open order of the car run (three reach its last tier) and returns the run's gold.</summary>
    private double DeliverAll()
    {
        foreach (var order in Car.orderInfos.Where(o => !o.isCompleted).ToList())
            Assert.True(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, order.orderId));
        return Car.orderInfos.Sum(o => 2.0 * OrderPrice(o.itemId));
    }

    private static int OrderPrice(int itemId) => itemId switch { Hoe => 10, Sickle => 20, _ => 30 };

    private (int Gold, int Tickets) Paid(int window) =>
        (_windows[window].Where(i => i.id == 1).Sum(i => i.count), _windows[window].Where(i => i.id == Ticket).Sum(i => i.count));

    [Fact]
    public void A_run_after_an_uncollected_last_tier_needs_all_its_deliveries_and_both_gifts_are_paid()
    {
        var first = DeliverAll(); // the last tier ends the run
        After(1);
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        After(360); // regenerated while the gift waits
        Assert.True(Car.active);
        Assert.True(Rec is { FinishCount: 0, ConditionId: 0, totalGold: 0 });
        Assert.Empty(Rec.rewrdIdList);

        var orders = Car.orderInfos.ToList();
        Assert.True(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, orders[0].orderId));
        Assert.True(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, orders[1].orderId));
        After(2);
        Assert.True(Car.active); // two deliveries no longer end the run

        // Collecting while the new run is open pays the waiting gift only and leaves the run's progress alone.
        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Assert.Equal(((int)first + 100, 2), Paid(0)); // the run's gold plus its two tier drops
        Assert.True(Rec is { FinishCount: 2, ConditionId: 1, CanGet: false });
        Assert.Equal([CarDrop1], Rec.rewrdIdList);

        var second = DeliverAll();
        After(1);
        Assert.False(Car.active);
        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Assert.Equal(((int)second + 100, 2), Paid(1));
        Assert.True(Rec is { totalGold: 0, waitingGold: 0, CanGet: false });
    }

    [Fact]
    public void Gifts_of_two_finished_runs_are_paid_together_and_the_day_reset_keeps_them()
    {
        var first = DeliverAll();
        After(1);
        After(360);
        var second = DeliverAll();
        After(1); // the second run finished too; neither gift collected

        _s.Game.Clock.Advance(400); // run and cool-down over when the day turns: the group is made anew
        OrderGroupProxy.DailyReset();
        Assert.True(Car.active);
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        Assert.True(Rec is { FinishCount: 0, totalGold: 0 });

        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Assert.Equal(((int)(first + second) + 200, 4), Paid(0));
        Assert.False(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        Assert.True(Car.active); // the day's new run goes on
    }
}
