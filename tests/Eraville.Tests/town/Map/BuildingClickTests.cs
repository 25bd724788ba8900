using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Town.Map;

/// <summary>A tap on a building opens the window of its kind and state; nothing until it is opened up.</summary>
[Collection(GameCollection.Name)]
public sealed class BuildingClickTests
{
    private const string Map = "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_1/MapActorNode/";

    public static TheoryData<int, int, bool, ViewType?, int> Cases => new()
    {
        { 2, -1, false, null, 0 }, // locked: the plot stands there, the building takes no tap
        { 2, 0, false, null, 0 }, // unlocked, not opened up: only the plot is tappable (the build window stays shut)
        { 2, 0, true, ViewType.BuildingUnlockView, 2 }, // opened up: the build window
        { 2, 3, true, ViewType.BuildingUpgrade, 2 }, // a raw-material building
        { 201, 2, true, ViewType.BuildingUpgrade, 201 }, // a built factory opens its upgrade window, not manufacture
        { 101, 1, true, ViewType.WishView, 0 },
        { 104, 1, true, ViewType.MarketView, 1 },
        { 105, 1, true, ViewType.WindmillView, 0 },
        { 106, 1, true, ViewType.SignView, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_opens_the_window_of_the_buildings_kind_and_state(int id, int lv, bool openUp, ViewType? window, int data)
    {
        var save = TownScreenSession.Returning();
        // Past the novice chain: its overlay would take the taps that are not on its target.
        for (var step = 1010; step <= 1029; step++) save.Guide.Add((Eraville.Progression.GuideStepEnum)step);
        save.building.Add(new BuildingMsg(CfgType(id), id, lv) { IsOpenUp = openUp });
        using var s = new TownScreenSession(save);
        s.Host.Advance(2.5f); // past the construction and appear clips
        if (window is not { } type)
        {
            Assert.False(s.Building(id).BtnRectTF!.ActiveInHierarchy);
            var plot = s.Host.Find("MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_1/Plots/Plot_" + id)!;
            Assert.True(plot.ActiveInHierarchy);
            if (lv >= 0) return;
            s.Building(id).OnClick(); // a locked building answers nothing, even to a direct call
            Assert.DoesNotContain(TownScreenSession.ProbeTypes, t => TownScreenSession.Opened(t) is not null);
            return;
        }
        Assert.NotNull(s.Host.Click(Map + "Building_" + id + "/ClickArea"));
        var opened = TownScreenSession.Opened(type);
        Assert.NotNull(opened);
        Assert.Equal(data, opened!.LastData?.intParameter ?? 0);
        if (id == 104) Assert.Equal(1, Eraville.Commerce.MarketProxy.marketInfo.marketId);
    }

    private static int CfgType(int id) => id switch
    {
        < 100 => (int)ArchitectureType.ProduceBuilding,
        > 200 => (int)ArchitectureType.ProductionBuilding,
        _ => (int)ArchitectureType.FunctionalBuilding,
    };
}
