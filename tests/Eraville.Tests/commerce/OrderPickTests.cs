/*
 * Checks how an order chooses its product, what gold it pays and how it gets its id. Each test
 * fills the save with products or stock, then calls OrderProxy directly, without the timed order
 * tick. Random choices are tested through Picks, which draws many times from a one-off
 * configuration row and compares the whole set of products seen. The id tests rely on OrderProxy
 * keeping one counter that outlives single orders and is rebuilt from the save at a restart.
 */
using Eraville.Commerce;
using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;
using Eraville.Town;
using static Eraville.Tests.Commerce.CommerceTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Commerce;

[Collection(GameCollection.Name)]
public sealed class OrderPickTests : IDisposable
{
    private readonly CommerceSession _s = new();

    /// <summary>
    /// Starts without unlocking a product, so each test decides which products exist and in what
    /// order.
    /// </summary>
    public OrderPickTests() => _s.Start();

    public void Dispose() => _s.Dispose();

    /// <summary>Five products unlocked at 100, 500, 300, 500 and 200 s: newest first that is 2, 4, 3, 5, 1.</summary>
    private void FiveProducts()
    {
        // The index plus one is the product id. Products 2 and 4 share 500 on purpose, to show how
        // a tie is settled.
        double[] times = [100, 500, 300, 500, 200];
        for (var i = 0; i < times.Length; i++)
            _s.Save.product.Add(new ProductMsg(1, i + 1) { UnlockTime = times[i] });
    }

    /// <summary>
    /// Repeats the draw 300 times and keeps the distinct ids. Comparing the whole set catches both
    /// a product that should not come up and one that never does. The value is a count for the New
    /// and Old types and a percentage for Inspect.
    /// </summary>
    private static HashSet<int> Picks(OrderType type, int value1)
    {
        var row = CfgFixture.Record<OrderCfg>($"1^1^{(int)type}^{value1}^1|1^1^ren1^1");
        var picks = new HashSet<int>();
        for (var i = 0; i < 300; i++) picks.Add(OrderProxy.GetOrderItemId(row));
        return picks;
    }

    [Theory]
    [InlineData(OrderType.New, 2, new[] { 2, 4 })] // the two newest
    [InlineData(OrderType.Old, 2, new[] { 3, 5, 1 })] // all but the two newest
    [InlineData(OrderType.New, 5, new[] { 1, 2, 3, 4, 5 })] // not below the count: any product
    [InlineData(OrderType.Old, 7, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(OrderType.Random, 0, new[] { 1, 2, 3, 4, 5 })]
    public void Product_picks_by_unlock_order(OrderType type, int value1, int[] expected)
    {
        FiveProducts();
        // Sets are compared without regard to order. With a value of 2 the sorted ids 2, 4, 3, 5,
        // 1 split into {2, 4} for New and {3, 5, 1} for Old.
        Assert.Equal(expected.ToHashSet(), Picks(type, value1));
    }

    [Fact]
    public void Newest_first_keeps_products_of_the_same_second_in_list_order()
    {
        FiveProducts();
        // The sort works in place, so it gets a copy; the last check compares the saved list,
        // whose order must hold.
        var list = new List<ProductMsg>(_s.Save.product);
        OrderProxy.BubbleSort(list);
        Assert.Equal([2, 4, 3, 5, 1], list.Select(p => p.Id));
        Assert.Equal([1, 2, 3, 4, 5], _s.Save.product.Select(p => p.Id)); // the saved list is not reordered
    }

    [Fact]
    public void Inspect_with_half_of_9_takes_the_products_held_4_or_more()
    {
        // The value is a percentage of the largest stock. Half of 9 is 4.5, so 9 and 5 pass and 3
        // does not. At 200 the bar is 18, which no product reaches, and the choice falls back to
        // all three.
        _s.Unlock(Hoe, Sickle, Plough);
        _s.Stock(Hoe, 9);
        _s.Stock(Sickle, 3);
        _s.Stock(Plough, 5);
        Assert.Equal([Hoe, Plough], Picks(OrderType.Inspect, 50).Order());
        Assert.Equal([Hoe], Picks(OrderType.Inspect, 100)); // only the top count
        Assert.Equal([Hoe, Sickle, Plough], Picks(OrderType.Inspect, 200).Order()); // nobody qualifies: any product
    }

    [Fact]
    public void Order_new_with_one_product_takes_it()
    {
        // One product is fewer than the two asked for, so the choice is made from whatever is
        // unlocked.
        _s.Unlock(Sickle);
        Assert.Equal([Sickle], Picks(OrderType.New, 2));
    }

    [Theory]
    [InlineData(false, false, 3, 45)] // normal: the current level's price (hoe level 2: 15)
    [InlineData(true, false, 3, 60)] // special: twice the level-1 price, whatever the level
    [InlineData(false, true, 2, 40)] // urgent: floor(250 / 100) = 2 times the level-1 price
    public void Gold_for_an_order(bool special, bool urgent, int count, int gold)
    {
        _s.Unlock(Hoe);
        // Level 2 raises the hoe's price from 10 to 15, which only the normal order uses: 15 × 3 =
        // 45. The special order pays 2 × 10 × 3 = 60 and the urgent one 2 × 10 × 2 = 40.
        ProductProxy.GetMsg(Hoe)!.Lv = 2;
        var order = new OrderInfo { itemId = Hoe, needCount = count, isSpecial = special, isUrgencey = urgent };
        Assert.Equal(gold, OrderProxy.GetOrderRewardNum(order));
    }

    [Fact]
    public void A_key_without_rows_builds_nothing_and_uses_no_id()
    {
        _s.Unlock(Hoe);
        // The counter holds the last id given out, so a failed build must leave it as it is and
        // the next order gets this value plus one.
        var id = OrderProxy.curOrderId;
        Assert.Null(OrderProxy.CraeteNewOrderInfo(999));
        Assert.Equal(id, OrderProxy.curOrderId);
        var order = OrderProxy.CraeteNewOrderInfo(1)!;
        Assert.Equal(id + 1, order.orderId);
        Assert.InRange(order.needCount, 1, 3);
        Assert.Contains(order.skeletonName, new[] { "ren1", "ren2" });
        Assert.Equal(Hoe, order.itemId);
    }

    [Fact]
    public void Ids_stay_above_every_saved_id_after_a_restart()
    {
        _s.Unlock(Hoe);
        OrderProxy.CreateOrder(false);
        OrderProxy.CreateOrder(false);
        // The highest id sits on an urgent offer not yet accepted, outside the list of open
        // orders, so the restart must look there too. The 17 shows that lookup by id is rebuilt
        // from the saved orders as well.
        _s.Save.toBeAcceptedOrderInfo = new OrderInfo { orderId = 40, isUrgencey = true };
        _s.Save.orderInfos[0].orderId = 17;
        _s.Restart(5);
        Assert.Equal(40, OrderProxy.curOrderId);
        Assert.Equal(41, OrderProxy.GetOrderId());
        Assert.NotNull(OrderProxy.GetOrderInfoById(17));
    }
}
