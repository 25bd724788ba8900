/*
 * Each test runs on its own booted town, because xUnit builds a new instance, and with it a new
 * session, per test method. The tests tap the collector through the scene path and then compare
 * the static MaterialProxy and WarehouseProxy with the icons' state, so stock and animation are
 * checked separately.
 */
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Map;

namespace Eraville.Tests.Town.Map;

/// <summary>The ore collector: stock into the warehouse, icons flying to the warehouse tab, purchase at 0.</summary>
[Collection(GameCollection.Name)]
public sealed class CollectTests : IDisposable
{
    private const string Collector =
        "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_1/MapActorNode/Building_1/Material";

    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-novice"));

    public void Dispose() => _s.Dispose();

    private static List<FlyMaterialCtl> Icons() => FlyMaterialMgr_().itemList;

    private static FlyMaterialMgr FlyMaterialMgr_() =>
        Eraville.Town.MainScreen.BottomNavigationBar.instance!.Node.GetComponentInChildren<FlyMaterialMgr>(true)!;

    [Fact]
    public void A_collect_moves_the_stock_into_the_warehouse_and_flies_an_icon_to_the_warehouse_tab()
    {
        var ore = MaterialProxy.GetMsg(10001)!;
        var stock = MaterialProxy.GetTotalNum(ore);
        Assert.True(stock > 0);
        Assert.NotNull(_s.Host.Click(Collector));
        Assert.Equal(stock, WarehouseProxy.GetItemCount(10001));
        Assert.Equal(0, MaterialProxy.GetTotalNum(ore));
        var flying = Assert.Single(Icons(), i => i.IsWrok);
        // Waits for this icon to stop working; the state check below then fails if the wait ran
        // out in mid-flight.
        _s.Host.RunUntil(() => !flying.IsWrok, 600);
        Assert.Equal(FlyMaterialState.End, flying.curState);
        var tab = Eraville.Town.MainScreen.BottomNavigationBar.instance!.Node.FindPath("Warehouse")!.Transform.WorldPosition;
        Assert.True(System.Numerics.Vector2.Distance(tab, flying.Transform.WorldPosition) < flying.maxSpeed * 2);
    }

    [Fact]
    public void With_every_icon_in_flight_a_collect_still_adds_its_stock()
    {
        var ore = MaterialProxy.GetMsg(10001)!;
        var total = 0;
        for (var i = 0; i < 4; i++)
        {
            MaterialProxy.AddReward(10001, 10);
            // Sums the stock actually standing before each tap, which may exceed the 10 just
            // added. A tap that missed would leave its stock to be counted twice: 10, then 20,
            // gives a total of 30 against 20 in the warehouse.
            total += MaterialProxy.GetTotalNum(ore);
            _s.Host.Click(Collector);
        }
        Assert.Equal(total, WarehouseProxy.GetItemCount(10001));
        // Four taps against a cache of three icons: the fourth finds none free and only logs it.
        Assert.Equal(3, Icons().Count(i => i.IsWrok));
        Assert.Contains("All FlyMaterialCtl is working! FlyMaterialCtl not enough! cache num = 3", _s.Log);
    }

    [Fact]
    public void A_tap_with_nothing_piled_up_opens_the_purchase_window()
    {
        MaterialProxy.CleanNum(MaterialProxy.GetMsg(10001));
        // The bubble shows its purchase look only after a frame has seen the emptied stock.
        _s.Host.Step();
        Assert.True(_s.Building(1).materialCtl!.VideoObj!.ActiveSelf);
        _s.Host.Click(Collector);
        Assert.Equal(1, TownScreenSession.Opened(ViewType.BuyMaterialView)!.LastData!.intParameter);
        Assert.Equal(0, WarehouseProxy.GetItemCount(10001));
    }
}
