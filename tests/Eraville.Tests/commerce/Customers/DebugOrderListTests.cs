/*
 * Checks that the on-screen order list appears only when the debug flag is set, and that its rows
 * follow the orders. The scene supplies the map and the customer template, and a second manager is
 * added so that its start happens under the chosen flag.
 */
using Eraville.Commerce;
using Eraville.Commerce.Customers;
using Eraville.Commerce.Views;
using Eraville.Framework;

namespace Eraville.Tests.Commerce.Customers;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because orders and configuration are static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DebugOrderListTests : IDisposable
{
    private readonly CustomerScene _c = new();

    public void Dispose() => _c.Dispose();

    // Rows of one list (the scene's own manager, started in the same frame, shows a list too).
    private int Rows() => _c.Session.Canvas.GetComponentInChildren<OrderTestQuene>()!.itemListNode!
        .GetComponentsInChildren<OrderUIItem>().Count(r => r.Node.ActiveInHierarchy && !r.Node.IsDestroyPending);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_debug_order_list_follows_the_orders_and_only_with_the_debug_tools(bool debug, bool shown)
    {
        // The flag has to be set before the frames below run, since the managers start in them.
        GameConfig.instance.Debug = debug;
        var first = OrderProxy.CreateFirstOrder("ren1");
        new Engine.Scene.Node("DebugManager", _c.Map).AddComponent(new OrderNpcManager { npcTemplate = _c.Manager.npcTemplate, mapActorNode = _c.Map });
        _c.Session.Host.Step();
        _c.Session.Host.Step();
        Assert.Equal(shown, _c.Session.Canvas.GetComponentInChildren<OrderTestQuene>() != null);
        if (!shown) return;
        Assert.Equal(1, Rows());
        // Rows skips nodes awaiting destruction, so the count falls from 1 to 0 after a single
        // step.
        OrderProxy.DeleteOrder(first.orderId, false);
        _c.Session.Host.Step();
        Assert.Equal(0, Rows());
    }
}
