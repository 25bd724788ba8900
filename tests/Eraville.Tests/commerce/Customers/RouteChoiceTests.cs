/*
 * Checks how the manager spreads customers over entrances, birth paths and order points. The
 * choices share counters: an entrance count in the manager, a selected count on each path and a
 * dictionary of taken points. Each pick changes them, so the order of calls decides the results.
 */
using Eraville.Commerce;
using Eraville.Commerce.Customers;

namespace Eraville.Tests.Commerce.Customers;

[Collection(GameCollection.Name)]
public sealed class RouteChoiceTests : IDisposable
{
    /// <summary>
    /// Its route lookup lists entrances 1 and 2 for the first era, which is why the tests use those
    /// ids.
    /// </summary>
    private readonly CustomerScene _c = new();

    public void Dispose() => _c.Dispose();

    [Theory]
    [InlineData(0, 0, 2)] // equal counts: the later entrance
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 1)]
    public void The_entrance_sent_the_fewest_customers_is_chosen_and_counted(int first, int second, int chosen)
    {
        _c.Entrance(1, 2);
        _c.Entrance(2, 2);
        _c.Manager.pathCountDic[1] = first;
        _c.Manager.pathCountDic[2] = second;
        Assert.Equal(chosen, _c.Manager.GetMinPathIndex());
        // The pick itself adds one: with counts 3 and 2 entrance 2 is chosen and goes to 3.
        Assert.Equal((chosen == 1 ? first : second) + 1, _c.Manager.pathCountDic[chosen]);
    }

    [Fact]
    public void Birth_paths_never_chosen_go_first_second_first_third()
    {
        var paths = new[] { "a", "b", "c" }.Select(n => _c.Path(n, 1, NpcPathType.BirthToOrderEntrance)).ToList();
        Assert.Equal([0, 1, 2], paths.Select(p => p.selectedCount));
        // Counts start at 0, 1, 2 and the last of equal counts wins. Picking a gives 1, 1, 2; b
        // gives 1, 2, 2; a gives 2, 2, 2; then c wins the three-way tie.
        var picks = Enumerable.Range(0, 4).Select(_ => _c.Manager.GetMinEntrancePaht(paths)!.Node.Name).ToList();
        Assert.Equal(["a", "b", "a", "c"], picks);
    }

    [Fact]
    public void Order_points_go_free_first_and_at_random_once_all_are_taken()
    {
        var points = new[] { "p", "q" }.Select(n => _c.Path(n, 1, NpcPathType.EntranceToOrderAreaPoint)).ToList();
        Assert.Equal("p", _c.Manager.GetMinOrderPoint(points)!.Node.Name);
        Assert.Equal("q", _c.Manager.GetMinOrderPoint(points)!.Node.Name);
        var shared = _c.Manager.GetMinOrderPoint(points)!;
        Assert.Contains(shared, points);
        Assert.Equal(1 + 3, points.Sum(p => p.selectedCount)); // counts started at 0 and 1; each pick is counted
        // The third pick shares a point already in the dictionary, so there is still one entry per
        // point.
        Assert.Equal(2, _c.Manager.pathStateDic.Count);
    }

    [Fact]
    public void Every_entrance_full_sends_the_customer_to_the_eras_first_entrance()
    {
        _c.Entrance(1, 1);
        _c.Entrance(2, 1);
        _c.Session.Host.Advance(0.1f);
        // With one point per entrance, two customers fill both.
        for (var i = 0; i < 2; i++) _c.Manager.CreateNewNpc(OrderProxy.CreateFirstOrder("ren1"), NpcState.WaitProcessOrder, null);
        Assert.True(_c.Manager.IsPathMaxOderCount(1));
        Assert.True(_c.Manager.IsPathMaxOderCount(2));
        Assert.Equal(1, _c.Manager.GetMinPathIndex());
    }

    /// <summary>A null order spawns no customer and takes no pooled object or route point.</summary>
    [Fact]
    public void A_null_order_spawns_nothing_and_takes_no_route()
    {
        _c.Entrance(1, 1);
        Assert.Null(_c.Manager.CreateNewNpc(null, NpcState.MoveToOrderArea, null));
        Assert.Empty(_c.Manager.npcs);
        Assert.Empty(_c.Manager.pathStateDic);
        // Reading the counter shows that the null order was turned away before an entrance was
        // picked, since a pick would have raised it to 1.
        Assert.Equal(0, _c.Manager.pathCountDic[1]);
    }
}
