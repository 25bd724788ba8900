/*
 * Checks the life of customer orders: the timed tick that opens them, delivery and deletion, sales
 * records, the day reset and the rebuild after an era change. The constructor starts a session
 * with two products and records the create, delete and destroy events. Tick moves the clock and
 * calls the schedule directly, while the era test steps whole frames because its orders reopen
 * over time. Most checks compare the saved order list with those events. The tick opens nothing
 * until its tutorial step is finished, so tests of timed orders finish that step first.
 */
using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

[Collection(GameCollection.Name)]
public sealed class OrderTickTests : IDisposable
{
    private readonly CommerceSession _s = new();
    /// <summary>
    /// The order id travels in the event's double parameter; the bool is true when a deleted order
    /// was completed.
    /// </summary>
    private readonly List<(GEventType Type, double Id, bool Done)> _events = [];

    public OrderTickTests()
    {
        _s.Start();
        _s.Unlock(Hoe, Sickle);
        foreach (var type in new[] { GEventType.OrderCreate, GEventType.OrderDelete, GEventType.OrderDestroy })
            ListenerManager.Add(type, d => _events.Add((type, d?.doubleParameter ?? 0, d?.boolParameter ?? false)));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// This is the save's own list, so it changes while orders open and close. Take an order out of
    /// it before an action that may remove it.
    /// </summary>
    private List<OrderInfo> Open => _s.Save.orderInfos;

    /// <summary>
    /// Leaves out special orders only; an accepted urgent order would be counted here.
    /// </summary>
    private int Normal => Open.Count(o => !o.isSpecial);

    /// <summary>One second of wall clock, then the order tick.</summary>
    private void Tick(int seconds = 1)
    {
        // Advances in single seconds, since one long jump would call the schedule just once and
        // could open no more than that call allows.
        for (var i = 0; i < seconds; i++)
        {
            _s.Game.Clock.Advance(1);
            OrderProxy.CreateOrderSchedule();
        }
    }

    [Fact]
    public void The_tick_is_idle_until_the_tutorial_step_and_then_fills_four_orders_plus_one_special()
    {
        Tick(60);
        Assert.Empty(Open);

        _s.FinishGuide(OrderProxy.OrderTickStep);
        // Both timers are long overdue after the idle minute, so the first active tick opens a
        // special and a normal order together.
        Tick();
        Assert.Single(Open, o => o.isSpecial);
        Assert.Equal(1, Normal); // the special one opened first and counts as normal in its own tick

        // Nine seconds are one short of the interval, so nothing opens; the tenth brings the
        // second normal order.
        Tick(9);
        Assert.Equal(1, Normal);
        Tick();
        Assert.Equal(2, Normal);
        Tick(100);
        Assert.Equal(4, Normal);
        Assert.Single(Open, o => o.isSpecial);
        // An order must be the same object in the save and in the lookup by id, or a change made
        // through one would be missed by the other.
        Assert.All(Open, o => Assert.Same(o, OrderProxy.GetOrderInfoById(o.orderId)));
        Assert.Equal(5, _events.Count(e => e.Type == GEventType.OrderCreate));
    }

    [Fact]
    public void An_accepted_urgent_order_shares_the_cap_and_the_special_order_comes_on_top()
    {
        _s.FinishGuide(OrderProxy.OrderTickStep);
        _s.UnlockTech100();
        // Normal orders open in ticks 1, 11, 21 and 31, so 35 ticks reach the cap of four.
        Tick(35);
        Assert.Equal(4, Normal);
        // The urgent order takes one of the four places, so one is freed before the offer is
        // accepted. Afterwards three normal and one urgent order fill the cap, and the special one
        // is not counted in it.
        OrderProxy.DeleteOrder(Open.First(o => !o.isSpecial).orderId, false);
        Assert.NotNull(OrderProxy.GetOrCreateUrgencyOffer());
        Assert.True(OrderProxy.AcceptUrgencyOffer());

        Tick(60);
        Assert.Equal(3, Open.Count(o => !o.isSpecial && !o.isUrgencey));
        Assert.Single(Open, o => o.isUrgencey);
        Assert.Single(Open, o => o.isSpecial);
    }

    [Fact]
    public void A_blocked_timer_is_held_so_the_next_order_comes_ten_seconds_after_the_block_ends()
    {
        _s.FinishGuide(OrderProxy.OrderTickStep);
        Tick(31);
        Assert.Equal(4, Normal);
        Tick(50); // blocked: the normal timer follows the clock
        // If the timer stood still while the cap blocks it, the next order would open at once when
        // a place became free, instead of a full interval later.
        Assert.Equal(_s.Now, _s.Save.lastCreateOrderTime);

        OrderProxy.DeleteOrder(Open.First(o => !o.isSpecial).orderId, true);
        Tick(9);
        Assert.Equal(3, Normal);
        Tick();
        Assert.Equal(4, Normal);

        // The special timer is held the same way while its order is open.
        var special = Open.Single(o => o.isSpecial);
        OrderProxy.DeleteOrder(special.orderId, false);
        Tick(9);
        Assert.DoesNotContain(Open, o => o.isSpecial);
        Tick();
        Assert.Single(Open, o => o.isSpecial);
    }

    [Fact]
    public void No_special_order_with_one_product_or_while_the_newest_is_the_last_product_row()
    {
        _s.FinishGuide(OrderProxy.OrderTickStep);
        // Removes the second product and leaves the hoe alone, too few for a special order.
        // Unlocking the bread below brings the count back to two, so there only its place as the
        // last row can hold the order back.
        _s.Save.product.RemoveAt(1);
        Tick(30);
        Assert.DoesNotContain(Open, o => o.isSpecial);

        _s.Unlock(Bread); // the last row of the product table
        Tick(30);
        Assert.DoesNotContain(Open, o => o.isSpecial);
        Assert.InRange(_s.Now - _s.Save.lastCreateSpecialOrderTime, 0, 9); // still tried every interval
    }

    [Fact]
    public void Delivering_takes_the_stock_pays_the_gold_and_counts_once()
    {
        _s.FinishGuide(OrderProxy.OrderTickStep);
        Tick();
        var order = Open.First(o => !o.isSpecial);
        Assert.False(OrderProxy.DeliverOrder(order.orderId)); // nothing in stock: nothing happens
        Assert.Contains(order, Open);

        // One piece more than needed, so that the single piece left over shows that exactly the
        // needed count was taken.
        _s.Stock(order.itemId, order.needCount + 1);
        var gold = _s.Save.gold;
        // The pay is worked out before the delivery, as the order is closed and removed by it.
        var pay = OrderProxy.GetOrderRewardNum(order);
        Assert.True(OrderProxy.DeliverOrder(order.orderId));
        Assert.Equal(gold + pay, _s.Save.gold);
        Assert.Equal(1, WarehouseProxy.GetItemCount(order.itemId));
        Assert.Equal((1, 1), (_s.Save.todayCompletedCount, _s.Save.hisCompletedOrderCount));
        Assert.Contains((GEventType.OrderDelete, order.orderId, true), _events);
        Assert.Equal((order.itemId, order.needCount), (_s.Save.dailyItemSellInfos.Single().id, _s.Save.dailyItemSellInfos.Single().count));
        // The order is gone, so a second delivery fails and the completed count stays at 1.
        Assert.False(OrderProxy.DeliverOrder(order.orderId));
        Assert.Equal(1, _s.Save.todayCompletedCount);

        _events.Clear();
        OrderProxy.DeleteOrder(12345, true); // not open: no event, no count
        Assert.Empty(_events);
        Assert.Equal(1, _s.Save.hisCompletedOrderCount);
    }

    [Fact]
    public void Two_deliveries_of_one_product_leave_one_sales_record_and_the_day_reset_clears_today()
    {
        // Sales of one product add up in a single record per list, 2 + 3 = 5, both in the daily
        // list and in the lasting one.
        OrderProxy.RecordOrderSellItemCount(Hoe, 2);
        OrderProxy.RecordOrderSellItemCount(Hoe, 3);
        Assert.Equal(5, _s.Save.dailyItemSellInfos.Single().count);
        Assert.Equal(5, _s.Save.itemSellInfos.Single().count);

        _s.Save.todayCompletedCount = 7;
        // Set to 0 so that its return to 10 can be seen. The reset empties the daily list but
        // keeps the lasting one, so the next sale starts a new daily record at 1.
        _s.Save.urgencyOrderRemainCount = 0;
        OrderProxy.DailyReset();
        Assert.Empty(_s.Save.dailyItemSellInfos);
        Assert.Equal(5, _s.Save.itemSellInfos.Single().count);
        Assert.Equal((0, 10, 20), (_s.Save.todayCompletedCount, _s.Save.urgencyOrderRemainCount, _s.Save.orderRandomRemainCount));
        OrderProxy.RecordOrderSellItemCount(Hoe, 1);
        Assert.Equal(1, _s.Save.dailyItemSellInfos.Single().count);
    }

    [Fact]
    public void The_tutorial_first_order_opens_without_an_event()
    {
        var first = OrderProxy.CreateFirstOrder("ren3");
        Assert.Equal((Hoe, 1, "ren3", 0d), (first.itemId, first.needCount, first.skeletonName, first.orderStartTime));
        Assert.Same(first, OrderProxy.GetOrderInfoById(first.orderId));
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(6, new[] { 0.0, 0.5, 1.0, 1.5 })]
    [InlineData(2, new[] { 0.0, 0.5 })]
    public void An_era_change_clears_every_order_and_reopens_up_to_four_half_a_second_apart(int open, double[] times)
    {
        // Six orders show the limit of four on reopening; two show that no more come back than
        // were open. The events of this setup are cleared before the change.
        for (var i = 0; i < open; i++) OrderProxy.CreateOrder(false);
        Assert.Equal(open, Open.Count);
        _events.Clear();

        var created = new List<double>();
        var clock = 0.0;
        // The listener reads the local clock at the moment an order opens, so the list holds the
        // opening times in seconds since the era change.
        ListenerManager.Add(GEventType.OrderCreate, _ => created.Add(clock));
        OrderProxy.ReCreateOrderByEraChange();
        // The clearing is announced by one event for all orders, and the list is already empty
        // before the first frame runs.
        Assert.Equal(GEventType.OrderDestroy, _events.Single().Type);
        Assert.Empty(Open);
        for (var i = 0; i < 40; i++)
        {
            // The clock moves before the frame, so an order is stamped with the end of the frame
            // that opened it. That is up to a step late, which the margin of 0.25 allows for.
            // Forty steps make 4 seconds, well past the last time of 1.5.
            clock += 0.1;
            _s.Game.Step(0.1f);
        }
        Assert.Equal(times.Length, created.Count);
        for (var i = 0; i < times.Length; i++) Assert.InRange(created[i], times[i], times[i] + 0.25);
        Assert.Equal(times.Length, Open.Count);
        Assert.DoesNotContain(_events, e => e.Type == GEventType.OrderDelete);
    }

    [Fact]
    public void Still_needed_counts_only_customers_at_their_points_less_stock_and_jobs()
    {
        OrderProxy.CreateOrder(false);
        OrderProxy.CreateOrder(false);
        foreach (var o in Open)
        {
            o.itemId = Hoe;
            o.needCount = 3;
        }
        // Both orders want three hoes, yet neither customer has reached the order area, so nothing
        // counts as needed.
        Assert.Equal(0, OrderProxy.GetStillNeedCount(Hoe));
        Open[0].isInOrderArea = true;
        Open[1].isInOrderArea = true;
        _s.Stock(Hoe, 2);
        _s.Save.manufacture.Add(new ManufactureMsg(Hoe, 10));
        // 2 orders × 3 = 6, less 2 in stock and 1 in production, leaves 3. With more stock than
        // demand the result stops at 0 and does not turn negative.
        Assert.Equal(3, OrderProxy.GetStillNeedCount(Hoe));
        _s.Stock(Hoe, 10);
        Assert.Equal(0, OrderProxy.GetStillNeedCount(Hoe));
    }
}
