/*
 * Checks which popup opens, and with what data, when making products or upgrading buildings passes
 * a threshold. Every window is a ProbeView built from test prefabs, which records its calls and
 * its last data instead of drawing the real window. The constructor sets up the static ViewManager
 * before the session exists, and each test calls Start before it touches a proxy. Product and
 * building popups share ViewType.ProductUpgradeView, so tests tell them apart by the data's type.
 */
using Eraville.Engine.Prefabs;
using Eraville.Engine.Assets;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Town;

/// <summary>The popups the production models open: product unlock and level-up, building completed and upgraded.</summary>
[Collection(GameCollection.Name)]
public sealed class TownPopupTests : IDisposable
{
    private readonly TownSession _town;

    public TownPopupTests()
    {
        // Reset comes first so that no view from an earlier test is left in viewDictionary when
        // the probe registry and store are set.
        ViewManager.Reset();
        var registry = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(registry);
        registry.TryRegisterView("ProbeView", () => new ProbeView());
        ViewManager.PrefabRegistry = registry;
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.TestResources);
        // This text replaces the whole Architecture table, so only these four buildings exist.
        // Building 102 waits on limit 4100102, which asks for building 201 at level 2; 107 has no
        // condition and may reach level 3.
        _town = new TownSession(("Architecture", TownTables.Lines(
            TownTables.Building(1, ArchitectureType.ProduceBuilding, TownTables.Ore, 3, 10001, 0),
            TownTables.Building(102, ArchitectureType.FunctionalBuilding, 0, 1, 0, 4100102),
            TownTables.Building(107, ArchitectureType.FunctionalBuilding, 0, 3, 0, 0),
            TownTables.Building(201, ArchitectureType.ProductionBuilding, 1, 3, 10201, 0))));
    }

    public void Dispose()
    {
        _town.Dispose();
        ViewManager.Reset();
        ViewManager.PrefabStore = null;
        ViewManager.PrefabRegistry = null;
    }

    /// <summary>
    /// Null means the window was never put in the dictionary. The cast relies on the probe registry
    /// having built the view.
    /// </summary>
    private static ProbeView? Opened(ViewType type) =>
        ViewManager.viewDictionary.TryGetValue(type, out var view) ? (ProbeView)view : null;

    private void Start(bool pastFactoryTutorial)
    {
        _town.Start();
        // Added after Start, so that it lands in the save the running game uses.
        if (pastFactoryTutorial) _town.Save.Guide.Add((GuideStepEnum)ProductProxy.PopupGuideStep);
    }

    [Fact]
    public void A_level_up_opens_the_product_window_at_the_start_that_raises_it()
    {
        Start(false);
        // The first upgrade takes building 201 to level 1. The hoe then needs three makes to reach
        // level 2, so two makes must open nothing.
        BuildingProxy.Upgrade(201, true);
        ProductProxy.AddMakeTimes(TownTables.Hoe);
        ProductProxy.AddMakeTimes(TownTables.Hoe);
        Assert.Null(Opened(ViewType.ProductUpgradeView));

        ProductProxy.AddMakeTimes(TownTables.Hoe); // also unlocks the sickle, but no building popup is due

        var view = Opened(ViewType.ProductUpgradeView)!;
        Assert.Equal(1, view.Count("OnOpen"));
        var data = Assert.IsType<ProductUpgradeViewOpenData>(view.LastData);
        Assert.Equal(ProductUpgradeViewOpenType.ProductLvUp, data.type);
        Assert.Same(ProductProxy.GetMsg(TownTables.Hoe), data.objectReferenceParameter);
    }

    /// <summary>
    /// Both conditions are needed: the tutorial step in the save and a pending building id. With
    /// either one missing, only the level-up opens.
    /// </summary>
    [Theory]
    [InlineData(false, -1, false)]
    [InlineData(true, -1, false)]
    [InlineData(false, 102, false)]
    [InlineData(true, 102, true)]
    public void A_new_product_pops_up_only_past_the_tutorial_step_with_a_building_popup_due(
        bool pastTutorial, int pending, bool shown)
    {
        Start(pastTutorial);
        BuildingProxy.Upgrade(201, true);
        ProductProxy.AddMakeTimes(TownTables.Hoe);
        ProductProxy.AddMakeTimes(TownTables.Hoe);
        // Set by hand just before the make that unlocks the sickle; -1 stands for no popup due and
        // 102 for that building's.
        BuildingProxy.isNeedOpenTipsView = pending;

        ProductProxy.AddMakeTimes(TownTables.Hoe); // level 2 is the sickle's condition

        var view = Opened(ViewType.ProductUpgradeView)!;
        // The level-up and the unlock open the same window in turn, so a shown unlock makes two
        // openings and LastData holds the second one's data.
        Assert.Equal(shown ? 2 : 1, view.Count("OnOpen"));
        var data = Assert.IsType<ProductUpgradeViewOpenData>(view.LastData);
        Assert.Equal(shown ? ProductUpgradeViewOpenType.ProductUnlock : ProductUpgradeViewOpenType.ProductLvUp, data.type);
        Assert.Same(ProductProxy.GetMsg(shown ? TownTables.Sickle : TownTables.Hoe), data.objectReferenceParameter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Upgrades_to_level_2_open_the_tips_window_and_a_completed_trade_building_its_popup(bool pastTutorial)
    {
        Start(pastTutorial);
        BuildingProxy.Upgrade(201, true);
        // Reaching level 1 opens no tips window; only the next upgrade does.
        Assert.Null(Opened(ViewType.BuildingUpgradeTipsView));

        BuildingProxy.Upgrade(201, true); // level 2, which also completes building 102

        // The tips window opens for 201 whether or not the tutorial step is reached; the popup for
        // 102 depends on it.
        Assert.Equal(201, Opened(ViewType.BuildingUpgradeTipsView)!.LastData!.intParameter);
        var popup = Opened(ViewType.ProductUpgradeView);
        if (!pastTutorial)
        {
            Assert.Null(popup);
            return;
        }
        var data = Assert.IsType<ProductUpgradeViewOpenData>(popup!.LastData);
        Assert.Equal(ProductUpgradeViewOpenType.BuildindCompleted, data.type);
        Assert.Same(BuildingProxy.GetMsg(102), data.objectReferenceParameter);
    }

    [Fact]
    public void The_third_trade_building_is_upgraded_without_the_tips_window()
    {
        Start(true);
        // Confirms the start at level 1, so the upgrade below really is one to level 2, the level
        // that opens the tips window for building 201.
        Assert.Equal(1, BuildingProxy.GetMsg(107)!.Lv);

        BuildingProxy.Upgrade(107, true);

        Assert.Equal(2, BuildingProxy.GetMsg(107)!.Lv);
        Assert.Null(Opened(ViewType.BuildingUpgradeTipsView));
    }
}
