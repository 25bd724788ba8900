/*
 * Drives a customer through its states: walking in, waiting at an order point, being served,
 * turning back and returning to the pool. Movement is under the test's control, because each Reach
 * on the fake follower ends one leg of the route and no real walking takes place. Orders are
 * created and deleted through OrderProxy, and the customer reacts to that, so the tests check the
 * customer, the manager's lists and the saved record together.
 */
using Eraville.Commerce;
using Eraville.Commerce.Customers;
using Eraville.Framework.Events;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Customers;

/// <summary>
/// xUnit builds a new instance for each test, so scene and arrival count start afresh, while the
/// collection keeps the static game state from being used by two tests at once.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class NpcStateTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which relies on its map and session.
    /// </summary>
    private readonly CustomerScene _c = new();
    /// <summary>
    /// Raised by the listener added in the constructor, so it counts arrivals from whichever
    /// customer raised them.
    /// </summary>
    private int _arrivals;

    public NpcStateTests()
    {
        // One birth path and two order points give each customer a route of two legs, which is why
        // the tests call Reach twice for a full walk.
        _c.Entrance(1, 2);
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        ListenerManager.Add(GEventType.OrderNpcInOrderArea, _ => _arrivals++);
        _c.Session.Host.Advance(0.1f);
    }

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Leaves the customer on the first leg of its route. The cast holds because CustomerScene
    /// swaps the template's own follower for a FakeFollower before any customer is cloned from it.
    /// </summary>
    private (Npc Npc, FakeFollower Follower, OrderInfo Order) WalkingIn()
    {
        var order = OrderProxy.CreateFirstOrder("ren1");
        var npc = _c.Manager.CreateNewNpc(order, NpcState.MoveToOrderArea, null)!;
        return (npc, (FakeFollower)npc.splineController!, order);
    }

    [Fact]
    public void Walking_in_switches_to_the_point_path_then_arrives_and_raises_the_arrival()
    {
        var (npc, follower, order) = WalkingIn();
        Assert.Equal(2, npc.npcPaths.Count);
        Assert.True(follower.Speed > 0);
        // The first arrival only moves from the birth path (index 0) to the point path (index 1);
        // the event must wait for the end of the second leg.
        follower.Reach();
        Assert.Equal(1, npc.curSplineIndex);
        Assert.Equal(0, _arrivals);
        follower.Reach();
        Assert.Equal(NpcState.WaitProcessOrder, npc.state);
        Assert.True(order.isInOrderArea);
        Assert.Equal(1, _arrivals);
        Assert.Equal(0, follower.Speed);
        Assert.True(npc.bubbleImage is null || npc.bubbleImage.ActiveSelf);
    }

    [Fact]
    public void An_order_deleted_on_the_way_in_turns_the_customer_back_and_it_is_pooled_at_the_birth_point()
    {
        var (npc, follower, order) = WalkingIn();
        follower.Reach(); // on the order-point path now
        // Deletion takes effect at once: state, direction and the freed order point are checked
        // without stepping a frame.
        OrderProxy.DeleteOrder(order.orderId, false);
        Assert.Equal(NpcState.MoveToLeavePoint, npc.state);
        Assert.False(follower.Forward);
        Assert.True(follower.Speed > 0);
        Assert.Empty(_c.Manager.pathStateDic); // its point is free again
        // The route is now walked backwards, so Reach ends at position 0: first back onto path 0,
        // then at the birth point, where the customer leaves the manager's list and its node is
        // switched off.
        follower.Reach();
        Assert.Equal(0, npc.curSplineIndex);
        follower.Reach();
        Assert.Equal(NpcState.None, npc.state);
        Assert.Empty(_c.Manager.npcs);
        Assert.False(npc.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_with_enough_stock_delivers_and_the_customer_leaves()
    {
        var order = OrderProxy.CreateFirstOrder("ren1");
        // Created already waiting, the customer skips the walk, yet the arrival event is still
        // raised once.
        var npc = _c.Manager.CreateNewNpc(order, NpcState.WaitProcessOrder, null)!;
        Assert.Equal(1, _arrivals);
        _c.Session.Stock(20101, 1);
        // Read before the tap, because the payment is made within OnBubbleClick and the later
        // check needs the earlier amount.
        var gold = _c.Session.Save.gold;
        npc.OnBubbleClick();
        Assert.Empty(_c.Session.Save.orderInfos);
        Assert.True(_c.Session.Save.gold > gold);
        _c.Session.Host.RunFrames(240); // the happy clip plays out first
        Assert.Equal(NpcState.MoveToLeavePoint, npc.state);
    }

    [Fact]
    public void A_tap_short_of_stock_opens_the_order_details_instead()
    {
        var order = OrderProxy.CreateFirstOrder("ren1");
        var npc = _c.Manager.CreateNewNpc(order, NpcState.WaitProcessOrder, null)!;
        // Nothing was stocked, so the tap must leave both the order and the waiting state as they
        // were.
        npc.OnBubbleClick();
        Assert.Single(_c.Session.Save.orderInfos);
        Assert.Equal(NpcState.WaitProcessOrder, npc.state);
    }

    [Fact]
    public void An_era_clear_pools_every_customer_on_the_next_frame_without_a_walk_out()
    {
        // One customer is still walking and one stands at its point, so the clear is tested on
        // both states.
        var (_, _, walking) = WalkingIn();
        var standing = _c.Manager.CreateNewNpc(OrderProxy.CreateFirstOrder("ren2"), NpcState.WaitProcessOrder, null)!.orderInfo;
        OrderProxy.ReCreateOrderByEraChange();
        _c.Session.Host.Step();
        // The old customers are gone; the pooled objects may already walk in again for the new era's orders.
        Assert.DoesNotContain(_c.Manager.npcs, n => n.orderInfo == walking || n.orderInfo == standing);
        Assert.All(_c.Manager.npcs, n => Assert.Equal(NpcState.MoveToOrderArea, n.state));
        // Each order of the new era has one customer, so the counts match, and all of them are
        // walking in.
        Assert.Equal(_c.Session.Save.orderInfos.Count, _c.Manager.npcs.Count);
    }

    [Fact]
    public async Task Customers_arriving_in_a_town_cloned_in_their_own_frame_guarded()
    {
        var pool = _c.Manager.npcObjPool!;
        var want = OrderNpcManager.TownCustomerCount;
        // The warm-up starts on a worker's word, then clones one customer a frame.
        await _c.Manager.PoolWarmUp!.WaitAsync(TimeSpan.FromSeconds(30));
        // One clone a frame means that want steps are enough, and the bound makes a stalled
        // warm-up fail the assertion below instead of looping forever.
        for (var i = 0; i < want && !_c.Manager.PoolWarmed; i++) _c.Session.Host.Step();
        Assert.True(_c.Manager.PoolWarmed);
        Assert.Equal(want, pool.transforms.Count);
        Assert.All(pool.transforms, n => Assert.False(n.ActiveSelf));
        // A copy of the set is needed because the pool's own list empties as customers are taken
        // from it.
        var warmed = pool.transforms.ToHashSet();
        // A full town of orders takes exactly the warmed customers, each dressed and standing as a fresh one would.
        string[] looks = ["ren1", "ren2", "ren3"];
        // The index modulo three cycles the looks, so customer 3 wears ren1 again and pooled
        // objects are dressed differently in turn.
        for (var i = 0; i < want; i++)
        {
            var npc = _c.Manager.CreateNewNpc(OrderProxy.CreateFirstOrder(looks[i % looks.Length]), NpcState.WaitProcessOrder, null)!;
            Assert.Contains(npc.Node, warmed);
            Assert.True(npc.Node.ActiveInHierarchy);
            Assert.Equal(NpcState.WaitProcessOrder, npc.state);
        }
        Assert.Empty(pool.transforms);
        // These frames give a warm-up that was still running the chance to add clones, which the
        // empty pool then rules out.
        _c.Session.Host.RunFrames(30);
        // Nothing more is cloned once the town's set is out.
        Assert.Empty(pool.transforms);
        Assert.Equal(want, _c.Manager.npcs.Count);
        // Each listens for its own order: one order closed sends only its customer away.
        var leaving = _c.Manager.npcs[^1];
        OrderProxy.DeleteOrder(leaving.orderId, false);
        Assert.Equal(NpcState.MoveToLeavePoint, leaving.state);
        Assert.All(_c.Manager.npcs.Where(n => n != leaving), n => Assert.Equal(NpcState.WaitProcessOrder, n.state));
    }

    [Fact]
    public void Saved_orders_get_their_customers_standing_one_frame_after_the_manager_starts()
    {
        var saved = OrderProxy.CreateFirstOrder("ren1");
        var manager = new OrderNpcManager { npcTemplate = _c.Manager.npcTemplate, mapActorNode = _c.Map };
        new Engine.Scene.Node("Later", _c.Map).AddComponent(manager);
        // Starting is deferred to a frame, so the order has no customer in this manager yet. The
        // check looks at this manager's own list, as the scene's manager may serve the same order.
        Assert.DoesNotContain(manager.npcs, n => n.orderInfo == saved);
        _c.Session.Host.Step();
        _c.Session.Host.Step();
        var npc = Assert.Single(manager.npcs, n => n.orderInfo == saved);
        Assert.Equal(NpcState.WaitProcessOrder, npc.state);
    }

    [Fact]
    public void A_customer_walking_out_past_its_entrance_may_leave_one_letter_where_it_stands()
    {
        // Tech node 100 is unlocked before the walk, so that the letter is allowed by the time the
        // customer turns back.
        Eraville.Progression.ScienceProxy.UnlockTechItem(100, "");
        var (npc, follower, order) = WalkingIn();
        follower.Reach();
        follower.Reach();
        // The fake follower never moves the node, so the position is set by hand; 40 and 70 must
        // then show up in both the saved record and the letter's node.
        npc.Node.Transform.LocalPosition = new System.Numerics.Vector2(40, 70);
        OrderProxy.DeleteOrder(order.orderId, false);
        follower.Reach(); // back at the entrance
        var info = Assert.Single(_c.Session.Save.orderRandomRewardInfos);
        Assert.Equal((40f, 70f), (info.PosX, info.PosY));
        var letter = _c.Map.GetComponentsInChildren<Eraville.Commerce.Views.OrderRandomRewardComp>().Single(l => l.orderRandomRewardInfo == info);
        Assert.Equal(new System.Numerics.Vector2(40, 70), letter.Node.Transform.LocalPosition);

        // The first letter is still uncollected, so a second customer turned back from the point
        // path must add none.
        var (_, second, secondOrder) = WalkingIn();
        second.Reach();
        OrderProxy.DeleteOrder(secondOrder.orderId, false);
        second.Reach();
        Assert.Single(_c.Session.Save.orderRandomRewardInfos); // one letter waits at a time
    }
}
