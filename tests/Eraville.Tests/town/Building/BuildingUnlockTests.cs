using Eraville.Commerce;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Tests.Town.Map;
using Eraville.Town;

namespace Eraville.Tests.Town.Building;

/// <summary>Buildings reaching their first level on the map: a trade building starts its first run; a building's
/// completed popup waits for the end of its appear clip.</summary>
[Collection(GameCollection.Name)]
public sealed class BuildingUnlockTests
{
    [Fact]
    public void The_car_depot_unlocked_on_the_map_starts_its_first_run()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        Assert.Null(OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade));
        ScienceProxy.UnlockTechItem(203, "货运");
        Assert.Equal(1, BuildingProxy.GetMsg(102)!.Lv);
        Assert.NotNull(OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade));
    }

    [Fact]
    public void The_market_pops_its_completed_window_when_its_appear_clip_ends()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        ScienceProxy.UnlockTechItem(103, "集市");
        Assert.Equal(1, BuildingProxy.GetMsg(104)!.Lv);
        TownScreenSession.CloseProbes(); // the popup the building model opens at once
        s.Host.Step();
        Assert.Null(TownScreenSession.Opened(ViewType.ProductUpgradeView));

        s.Host.Advance(1f); // the look's appear clip
        var data = Assert.IsType<ProductUpgradeViewOpenData>(TownScreenSession.Opened(ViewType.ProductUpgradeView)!.LastData);
        Assert.Equal(ProductUpgradeViewOpenType.BuildindCompleted, data.type);
        Assert.Same(BuildingProxy.GetMsg(104), data.objectReferenceParameter);
    }
}
