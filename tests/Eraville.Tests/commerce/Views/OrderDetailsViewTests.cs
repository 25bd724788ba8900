/*
 * Tests the order detail window against the orders in the save and the warehouse stock. An order
 * is placed with Waiting, goods are stocked, and the window is opened by order id; the buttons
 * then deliver it, give it up or are refused. After a delivery the window moves on to the next
 * order it can serve, and closes when there is none.
 */
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Views;

[Collection(GameCollection.Name)]
public sealed class OrderDetailsViewTests : IDisposable
{
    private const string Panel = "OrderDetailsView/Panel/";
    private readonly WindowSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Creates an order through OrderProxy, then overwrites item and count. The isInOrderArea flag
    /// marks the customer as arrived; without it the window passes the order over.
    /// </summary>
    private OrderInfo Waiting(int itemId, int need)
    {
        var order = OrderProxy.CreateFirstOrder("ren1");
        order.itemId = itemId;
        order.needCount = need;
        order.isInOrderArea = true;
        return order;
    }

    /// <summary>
    /// The id travels in doubleParameter and the window looks the order up by it, so an id that is
    /// not in the save closes the window.
    /// </summary>
    private OrderDetailsView Open(OrderInfo order) =>
        _s.Open<OrderDetailsView>(ViewType.OrderDetailsView, new ViewOpenData { doubleParameter = order.orderId });

    [ShippedDataFact]
    public void Delivering_moves_on_through_every_order_that_can_be_served_then_closes()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        var first = Waiting(20101, 2);
        var servable = Waiting(20101, 1);
        var shortOne = Waiting(20101, 5);
        var walking = Waiting(20101, 1);
        walking.isInOrderArea = false;
        var last = Waiting(20101, 1);
        // Exactly 2 + 1 + 1 for the three orders to be served. The one needing 5 can never be met
        // from this.
        _s.Stock(20101, 4);
        var gold = _s.Save.gold;

        var view = Open(first);
        _s.Click(Panel + "DeliveryBtn");
        _s.Host.Advance(1f);
        Assert.Same(servable, view.orderInfo);
        _s.Click(Panel + "DeliveryBtn");
        _s.Host.Advance(1f);
        Assert.Same(last, view.orderInfo); // the short order and the customer still walking in are passed over
        _s.Click(Panel + "DeliveryBtn");
        _s.Host.Advance(1f);

        Assert.False(WindowSession.IsOpen(ViewType.OrderDetailsView));
        Assert.Equal(0, WarehouseProxy.GetItemCount(20101));
        Assert.Equal(3, _s.Save.todayCompletedCount);
        Assert.True(_s.Save.gold > gold);
        // The two passed-over orders remain, in their old sequence.
        Assert.Equal([shortOne.orderId, walking.orderId], _s.Save.orderInfos.Select(o => o.orderId));
    }

    [ShippedDataFact]
    public void A_short_order_offers_to_make_with_the_stock_in_red_and_ignores_deliver()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        var order = Waiting(20101, 3);
        _s.Stock(20101, 1);
        var view = Open(order);

        Assert.True(_s.Host.Find("MainCanvas/Window/" + Panel + "ToMakeBtn")!.ActiveSelf);
        Assert.False(_s.Host.Find("MainCanvas/Window/" + Panel + "DeliveryBtn")!.ActiveSelf);
        Assert.Equal("<color=#E74C3CFF>1</color>/3", view.countText!.Content);
        // The button is hidden, so the handler is called directly: it has to check the stock
        // itself and not rely on the button's state.
        view.OnDeliveryBtnClick();
        Assert.Single(_s.Save.orderInfos);
        Assert.Equal(1, WarehouseProxy.GetItemCount(20101));
    }

    [ShippedDataFact]
    public void An_urgent_countdown_ticks_every_second_and_giving_up_closes_the_order()
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        var order = Waiting(20101, 1);
        order.isUrgencey = true;
        order.remainTime = 125;
        var view = Open(order);
        Assert.True(view.remainTimeImage!.ActiveSelf);
        // 125 s is 2 minutes and 5 seconds.
        Assert.Equal("00:02:05", view.reaminTimeText!.Content);
        // The test lowers the time by hand because the window only displays it; 1.05 s is enough
        // for one refresh.
        order.remainTime = 124;
        _s.Host.Advance(1.05f);
        Assert.Equal("00:02:04", view.reaminTimeText.Content);

        _s.Click(Panel + "DeleteBtn");
        Assert.Empty(_s.Save.orderInfos);
        // Giving up removes the order without counting it as completed.
        Assert.Equal(0, _s.Save.todayCompletedCount);
    }

    [ShippedDataFact]
    public void An_order_that_is_no_longer_open_closes_the_window()
    {
        Open(new OrderInfo { orderId = 999 });
        Assert.False(WindowSession.IsOpen(ViewType.OrderDetailsView));
    }
}
