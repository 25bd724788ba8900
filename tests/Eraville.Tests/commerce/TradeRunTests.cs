/*
 * Checks the trade runs of car, ship and rocket: their timing, reward tiers, collection, delivery
 * rules and the day reset. The constructor stocks three products, catches reward windows in a list
 * and records trade events. A test creates a group with OrderGroupProxy, delivers orders and moves
 * time, either with After or frame by frame. A run passes from active to finished, when its gold
 * can be collected, and after a cool-down a new run replaces it. The group holds the run's orders
 * and times; the trade record holds its gold, tiers and delivery count.
 */
using Eraville.Commerce;
using Eraville.Engine;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Tests.Services.Cfg;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

[Collection(GameCollection.Name)]
public sealed class TradeRunTests : IDisposable
{
    private readonly CommerceSession _s = new();
    /// <summary>
    /// Filled by the replaced window opener, so a test can read what would have been shown without
    /// any window being built.
    /// </summary>
    private readonly List<(string Title, List<WarehouseItemInfo> List, AdRewardType Type)> _windows = [];
    private readonly List<GEventType> _events = [];

    public TradeRunTests()
    {
        _s.Start();
        _s.Unlock(Hoe, Sickle, Plough);
        // Three products let a run ask for three different ones. Trade orders here need two
        // pieces, so 50 of each last through every test.
        foreach (var id in new[] { Hoe, Sickle, Plough }) _s.Stock(id, 50);
        RewardWindow.Opener = d => _windows.Add((d.TitleStr, d.List, d.AdType));
        foreach (var type in new[] { GEventType.FinishTradeCountAdd, GEventType.FinishTradeOrder, GEventType.OrderGroupRefresh })
            ListenerManager.Add(type, _ => _events.Add(type));
    }

    public void Dispose() => _s.Dispose();

    private static OrderGroupInfo Group(TradeType kind) => OrderGroupProxy.GetOrderGroupInfo(kind)!;

    /// <summary>The fixture's level-1 price.</summary>
    private static int Price(int itemId) => itemId switch { Hoe => 10, Sickle => 20, Plough => 30, _ => 40 };

    /// <summary>
    /// Looks the record up at each call, so a check sees the one in use even if a collection or a
    /// new run put another in its place.
    /// </summary>
    private static TrainTradeMsg Rec(TradeType kind) => TrainTradeProxy.GetMsgByTradeType(kind);

    /// <summary>Moves the wall clock, then runs one trade tick.</summary>
    private void After(double seconds)
    {
        // However many seconds pass, only one tick follows, so the result shows what a single tick
        // does after a gap of that length.
        _s.Game.Clock.Advance(seconds);
        OrderGroupProxy.OrderGroupUpdate();
    }

    private void Deliver(TradeType kind, int count)
    {
        // The list is fixed before the first delivery, because delivering marks orders as
        // completed and the filter reads that mark. An order that cannot be delivered fails the
        // test here.
        foreach (var order in Group(kind).orderInfos.Where(o => !o.isCompleted).Take(count).ToList())
            Assert.True(OrderGroupProxy.DeliverOrder(kind, order.orderId));
    }

    [Fact]
    public void A_run_finishes_after_its_duration_restarts_after_the_cool_down_and_is_used_up_at_the_limit()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var g = Group(TradeType.CarTrade);
        Assert.Equal(3, g.orderInfos.Count);
        var start = g.createTime;
        // A trade order takes two pieces and pays the level-1 price for each, so a hoe order gives
        // 2 × 10 = 20.
        var gold = 2 * Price(g.orderInfos[0].itemId);
        Deliver(TradeType.CarTrade, 1);
        Assert.Equal(gold, Rec(TradeType.CarTrade).totalGold);

        // The default row has a duration of 300 seconds and a cool-down of 60. At exactly 300 the
        // run is still open, and one second more closes it.
        After(300);
        Assert.True(g.active); // elapsed must pass the duration
        After(1);
        Assert.False(g.active);
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        Assert.Equal((1, 1, 1), (g.FinishCount, _s.Save.FinishTradeCount, _s.Save.DayFinishTradeCount));
        Assert.Contains(GEventType.FinishTradeCountAdd, _events);

        // 301 + 58 = 359 seconds since the start, one short of the restart. The cool-down is
        // counted from the end of the duration, not from the tick that noticed it.
        After(58);
        Assert.False(g.active);
        After(1); // 360 s: duration plus cool-down
        Assert.True(g.active);
        Assert.Equal(start + 360, g.createTime);
        Assert.Equal(3, g.orderInfos.Count(o => !o.isCompleted));
        Assert.Equal(3, g.orderInfos.Select(o => o.itemId).Distinct().Count()); // regenerated runs ask for distinct products
        // The new run starts with 0 gold, and the 20, 40 or 60 of the first run moves to a
        // separate waiting amount, still to be collected.
        Assert.Equal((0d, gold), (Rec(TradeType.CarTrade).totalGold, Rec(TradeType.CarTrade).waitingGold)); // set apart

        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Deliver(TradeType.CarTrade, 1);
        // Closes the second run, which had gold and is therefore counted. That reaches the daily
        // limit of two, so the hour that follows starts no third one.
        After(301);
        Assert.Equal(2, g.FinishCount);
        After(3600);
        Assert.False(g.active); // used up for today
        Assert.Equal(2, g.FinishCount);
    }

    [Fact]
    public void A_run_without_gold_is_not_counted_and_leaves_nothing_to_collect()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var g = Group(TradeType.CarTrade);
        // Without a delivery the run earns no gold. Frames of one second are used here, to let the
        // game's own schedule do the ticking instead of a direct call.
        _s.Game.Step(1f, 299); // the scheduled 2 s tick, frame by frame
        Assert.True(g.active);
        // The schedule looks every 2 seconds, so the end may be noticed a little after 300; four
        // more frames leave room for that.
        _s.Game.Step(1f, 4);
        Assert.False(g.active);
        Assert.Equal((0, 0), (g.FinishCount, _s.Save.FinishTradeCount));
        Assert.False(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        Assert.DoesNotContain(GEventType.FinishTradeCountAdd, _events);
        Assert.Contains(GEventType.FinishTradeOrder, _events);
        // Takes the time to 363 seconds, past the 360 at which a new run may start. A run that was
        // not counted still goes through its cool-down.
        _s.Game.Step(1f, 60);
        Assert.True(g.active);
    }

    [Fact]
    public void A_start_after_a_long_absence_finishes_the_run_and_starts_at_most_one_new_run()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var gold = 2 * Price(Group(TradeType.CarTrade).orderInfos[0].itemId);
        Deliver(TradeType.CarTrade, 1);
        var ids = Group(TradeType.CarTrade).orderInfos.Select(o => o.orderId).ToList();
        // Removes ordinary orders from the save, so that after the restart the id counter has to
        // take the trade group's orders into account.
        _s.Save.orderInfos.Clear();

        // Five hours would hold fifty cycles of 360 seconds, but the absence counts as one
        // finished run, and the new run begins at the present moment, not at a multiple of the
        // cycle.
        _s.Restart(5 * 3600); // the same day: no day reset in between
        var g = Group(TradeType.CarTrade);
        Assert.True(g.active);
        Assert.Equal(_s.Now, g.createTime);
        Assert.Equal(1, g.FinishCount);
        Assert.Equal(1, _s.Save.FinishTradeCount);
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
        Assert.Equal(gold, Rec(TradeType.CarTrade).waitingGold);
        // The new run's ids came from the counter above the saved ones.
        Assert.All(g.orderInfos, o => Assert.True(o.orderId > ids.Max()));
        // The next ordinary order must also get an id above the new run's, as both kinds draw on
        // the same counter.
        Assert.True(OrderProxy.GetOrderId() > g.orderInfos.Max(o => o.orderId));
    }

    /// <summary>
    /// The deliveries are the count at which the last tier is reached. The car has tiers at 1 and 3
    /// deliveries, so its third one ends the run; the rocket has as many tiers within reach as its
    /// building has levels.
    /// </summary>
    [Theory]
    [InlineData(TradeType.CarTrade, 1, 3, new[] { CarDrop1, CarDrop2 })]
    [InlineData(TradeType.ShipTrade, 1, 2, new[] { 88201, 88202 })]
    [InlineData(TradeType.RocketTrade, 1, 1, new[] { 88301 })]
    [InlineData(TradeType.RocketTrade, 2, 2, new[] { 88301, 88302 })]
    [InlineData(TradeType.RocketTrade, 3, 3, new[] { 88301, 88302, 88303 })]
    public void The_last_reachable_tier_ends_the_run(TradeType kind, int rocketLevel, int deliveries, int[] drops)
    {
        BuildingProxy.GetMsg(Rocket)!.Lv = rocketLevel;
        OrderGroupProxy.CreateNewOrder(kind);
        var g = Group(kind);
        // Stops one delivery short. For a rocket at level 1 that means no delivery at all, and an
        // empty list of tiers.
        Deliver(kind, deliveries - 1);
        Assert.True(g.active);
        Assert.Equal(drops[..^1], Rec(kind).rewrdIdList);

        Deliver(kind, 1);
        Assert.Equal(drops, Rec(kind).rewrdIdList);
        // Reaching the last tier does not close the run itself. It moves the start back so that
        // 300 seconds seem to have passed, and as a run closes only after more than that, the next
        // tick a second later does it.
        Assert.Equal(_s.Now - 300, g.createTime); // the run's elapsed time is now exactly its duration
        Assert.True(g.active);
        After(1);
        Assert.False(g.active);
        Assert.True(TrainTradeProxy.GetCanGet(kind));
    }

    [Fact]
    public void A_delivery_after_the_last_tier_ended_the_run_adds_gold_but_not_the_tier_again()
    {
        BuildingProxy.GetMsg(Rocket)!.Lv = 1; // one reachable tier
        OrderGroupProxy.CreateNewOrder(TradeType.RocketTrade);
        var g = Group(TradeType.RocketTrade);
        Deliver(TradeType.RocketTrade, 1);
        var gold = Rec(TradeType.RocketTrade).totalGold;
        Assert.True(g.active); // closes with the next tick

        // Between the last tier and the closing tick an order can still be delivered. It adds its
        // gold and raises the count to 2, but the list of tiers must not grow.
        Deliver(TradeType.RocketTrade, 1);

        Assert.Equal([88301], Rec(TradeType.RocketTrade).rewrdIdList);
        Assert.Equal(2, Rec(TradeType.RocketTrade).FinishCount);
        Assert.True(Rec(TradeType.RocketTrade).totalGold > gold);
        After(1);
        Assert.False(g.active);
    }

    /// <summary>
    /// 1234 × 1.5 = 1851, and 123456789 × 1.1 = 135802467.9 is cut to 135802467. The multiplier is
    /// a float that must act as its decimal value: 1.3f widened as it stands is slightly below 1.3
    /// and would pay 1299 instead of 1300, and 1.1f is slightly above and would pay about 3 too
    /// much. 16777217 is 2^24 + 1, which a float cannot hold.
    /// </summary>
    [Theory]
    [InlineData(TradeType.ShipTrade, 1234, 1.5f, 1851)]
    [InlineData(TradeType.CarTrade, 1234, 3f, 1234)] // the car never multiplies
    [InlineData(TradeType.CarTrade, 1234, 0f, 1234)]
    [InlineData(TradeType.RocketTrade, 1000, 1.3f, 1300)]
    [InlineData(TradeType.ShipTrade, 16777217, 1f, 16777217)] // beyond single precision's whole numbers
    [InlineData(TradeType.ShipTrade, 123456789, 1.1f, 135802467)]
    public void Collection_pays_gold_times_the_multiplier_in_double(TradeType kind, double gold, float mult, int paid)
    {
        BuildingProxy.GetMsg(Rocket)!.Lv = 2; // no chance drops at level 2
        var rec = Rec(kind);
        // Writes the record directly, without a run, so that gold and multiplier are exactly the
        // case's numbers.
        rec.totalGold = gold;
        rec.MultCount = mult;
        rec.CanGet = true;
        OrderGroupProxy.OpenRewardView(kind);
        var (title, list, type) = _windows.Single();
        Assert.Equal(("贸易完成", Enum.Parse<AdRewardType>(kind.ToString())), (title, type)); // each trade its own video row
        // Item id 1 is gold. One entry in the list also shows that nothing else was added.
        Assert.Equal([(1, paid)], list.Select(i => (i.id, i.count)));
        Assert.True(rec is { totalGold: 0, CanGet: false, MultCount: 0, isAccept: false, ConditionId: 0 });
    }

    [Fact]
    public void Tier_drops_merge_into_the_list_with_their_gold_added_to_the_run_gold()
    {
        var rec = Rec(TradeType.CarTrade);
        rec.totalGold = 1234;
        // The first drop gives 100 gold and the second 2 tickets. So the gold is 1234 + 100 = 1334
        // in one entry, and the repeated second drop makes 4 tickets in another.
        rec.rewrdIdList = [CarDrop1, CarDrop2, CarDrop2];
        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Assert.Equal([(1, 1334), (Ticket, 4)], _windows.Single().List.Select(i => (i.id, i.count)));

        // Without gold nothing is shown or granted, and the record is reset all the same.
        rec.rewrdIdList = [CarDrop2];
        // The run's gold is 0 after the first collection, so this call opens no second window
        // although a tier is waiting. That tier is lost with the reset.
        OrderGroupProxy.OpenRewardView(TradeType.CarTrade);
        Assert.Single(_windows);
        Assert.Empty(Rec(TradeType.CarTrade).rewrdIdList);
    }

    [Fact]
    public void The_rocket_adds_its_chance_drop_when_the_draw_is_at_most_its_chance()
    {
        BuildingProxy.GetMsg(Rocket)!.Lv = 1;
        for (var seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            // Looks at the number the collection is about to draw, then seeds again so that it
            // gets the same one. This holds only while the chance is the first thing drawn there.
            var draw = GameRandom.Range(0, 100);
            GameRandom.Seed(seed);
            _windows.Clear();
            // Gold is needed for a window to open at all, and the first collection resets the
            // record, so both values are set anew for each seed.
            Rec(TradeType.RocketTrade).totalGold = 10;
            Rec(TradeType.RocketTrade).MultCount = 1.5f;
            OrderGroupProxy.OpenRewardView(TradeType.RocketTrade);
            var diamonds = _windows.Single().List.Where(i => i.id == 2).Sum(i => i.count);
            // Equality counts, so a draw from 0 to 50 brings the diamonds, 51 numbers out of 100.
            // Item id 2 is the diamond.
            Assert.Equal(draw <= 50 ? 30 : 0, diamonds);
        }
    }

    [Fact]
    public void A_delivered_order_cannot_be_delivered_again_and_nothing_is_taken_for_a_missing_or_closed_order()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var order = Group(TradeType.CarTrade).orderInfos[0];
        Assert.True(OrderGroupProxy.JugdeCanFinishOrder(TradeType.CarTrade));
        var stock = WarehouseProxy.GetItemCount(order.itemId);
        Assert.True(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, order.orderId));
        Assert.False(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, order.orderId));
        // Completing is refused as well as delivering, so the count stays at 1 and stock is taken
        // once, two pieces.
        Assert.False(OrderGroupProxy.CompleteOrder(TradeType.CarTrade, order.orderId));
        Assert.Equal(stock - 2, WarehouseProxy.GetItemCount(order.itemId));
        Assert.Equal(1, TrainTradeProxy.GetFinishCount(TradeType.CarTrade));

        Assert.False(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, 999999));
        Assert.False(OrderGroupProxy.DeliverOrder(TradeType.ShipTrade, order.orderId)); // no ship group
        // Closes the run by hand while its other orders are still open. The refusal must come
        // before stock is taken, which the unchanged count shows.
        Group(TradeType.CarTrade).active = false;
        var other = Group(TradeType.CarTrade).orderInfos[1];
        var otherStock = WarehouseProxy.GetItemCount(other.itemId);
        Assert.False(OrderGroupProxy.DeliverOrder(TradeType.CarTrade, other.orderId));
        Assert.Equal(otherStock, WarehouseProxy.GetItemCount(other.itemId));
        Assert.False(OrderGroupProxy.JugdeCanFinishOrder(TradeType.CarTrade));
    }

    [Fact]
    public void A_regenerated_run_takes_repeats_only_after_301_dropped_draws()
    {
        // Leaves the hoe as the one unlocked product, so a run of three different products is
        // impossible.
        _s.Save.product.RemoveRange(1, 2);
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var g = Group(TradeType.CarTrade);
        var before = OrderProxy.curOrderId;
        After(360);
        Assert.Equal(3, g.orderInfos.Count);
        Assert.All(g.orderInfos, o => Assert.Equal(Hoe, o.itemId));
        // The first order takes the hoe. The next draws repeat it and are dropped, 301 in all,
        // before repeats are accepted. With the three orders kept, the counter rises by 304.
        Assert.Equal(before + 3 + 301, OrderProxy.curOrderId); // every dropped draw used an id
    }

    [Fact]
    public void A_trade_key_without_order_rows_is_logged_and_its_slot_skipped()
    {
        // Replaces the car's row by one whose second order key, 999, has no order rows. The other
        // two slots must still be filled.
        using var s = new CommerceSession(("Trade", $"1^0^60^300^{TradeKey}|999|{TradeKey}^1|3^{CarDrop1}|{CarDrop2}^1|1"));
        s.Start();
        s.Unlock(Hoe, Sickle);
        using var log = new LogCapture();
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        // 360 seconds is duration plus cool-down, so the tick builds a second run and the key is
        // missed on that path too.
        s.Game.Clock.Advance(360);
        OrderGroupProxy.OrderGroupUpdate();
        var g = OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade)!;
        Assert.True(g.active);
        Assert.Equal(2, g.orderInfos.Count);
        Assert.Contains(log.Lines, l => l.Contains("key:999", StringComparison.Ordinal));
    }

    [Fact]
    public void The_day_reset_re_creates_finished_groups_and_keeps_running_ones()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        OrderGroupProxy.CreateNewOrder(TradeType.ShipTrade);
        Deliver(TradeType.CarTrade, 1);
        Deliver(TradeType.ShipTrade, 1);
        After(301); // both finished with a reward waiting
        // Sets the ship's start to 100 seconds ago, so 200 of its 300 seconds remain and the day
        // reset finds it running.
        OrderGroupProxy.SpeedUpOrderTime(TradeType.ShipTrade, _s.Now - 100); // the ship's run is open again
        var ship = Group(TradeType.ShipTrade);
        var oldCar = Group(TradeType.CarTrade);
        // The car is now at 361 seconds, past its full cycle, but still closed because no tick has
        // run since. The reset therefore replaces its group, while the ship keeps the same object
        // and only its daily count returns to 0.
        _s.Game.Clock.Advance(60); // no tick: the car's run and cool-down are over when the day turns

        OrderGroupProxy.DailyReset();
        Assert.NotSame(oldCar, Group(TradeType.CarTrade));
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade)); // the uncollected car reward still waits
        Assert.Same(ship, Group(TradeType.ShipTrade));
        Assert.Equal(0, ship.FinishCount);
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.ShipTrade));
        // The new car group takes the old one's place in the save, so there is still one group for
        // each kind.
        Assert.Equal(2, _s.Save.orderGroupInfos.Count);
    }

    [Fact]
    public void Still_needed_counts_only_accepted_running_runs()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        var g = Group(TradeType.CarTrade);
        // Bread is not in stock at first, so the whole demand shows: 3 orders × 2 = 6 once the
        // trade is accepted, and 0 before that.
        foreach (var o in g.orderInfos) o.itemId = Bread;
        Assert.Equal(0, OrderGroupProxy.GetStillNeedCount(Bread));
        TrainTradeProxy.SetIsAccept(true, TradeType.CarTrade);
        Assert.Equal(6, OrderGroupProxy.GetStillNeedCount(Bread));
        _s.Stock(Bread, 5);
        Assert.Equal(1, OrderGroupProxy.GetStillNeedCount(Bread));
        // The two open orders need 4, less than the 5 in stock, so the result is 0 and not
        // negative.
        g.orderInfos[0].isCompleted = true;
        Assert.Equal(0, OrderGroupProxy.GetStillNeedCount(Bread));
    }
}
