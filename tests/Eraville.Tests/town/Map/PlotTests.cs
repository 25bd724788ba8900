/*
 * Each test boots its own session, since the cases need different saves: a novice, a returning
 * player with an added building, and a second-era town. Booting loads the save into the static
 * PlayerPrefsManager and BuildingProxy, so gold and building records are read or changed only
 * after the session exists, unless the boot itself is under test. Plots are then driven by taps,
 * direct handler calls or an upgrade event, and judged by gold, the record, toasts and opened
 * probe windows.
 */
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;
using Eraville.Town.Map;

namespace Eraville.Tests.Town.Map;

/// <summary>Locked plots: the open-up price, the era gate, the second era's free opening.</summary>
[Collection(GameCollection.Name)]
public sealed class PlotTests
{
    private const string Era1 = "MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_1/Plots/";

    /// <summary>
    /// Finds the plot even when its node is inactive, which the checks on a hidden plot rely on. An
    /// id or era with no such node fails here on the null.
    /// </summary>
    private static BuildingWaitOpenCtl Plot(TownScreenSession s, int id, int era = 1) =>
        s.Host.Find($"MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_{era}/Plots/Plot_{id}")!
            .GetComponent<BuildingWaitOpenCtl>()!;

    [Fact]
    public void Open_up_charges_its_gold_once_and_the_building_becomes_buildable()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        var gold = PlayerPrefsManager.userData.gold;
        Assert.NotNull(s.Host.Click(Era1 + "Plot_2/PlotSite/OpenUpNode"));
        Assert.Equal(gold - 200, PlayerPrefsManager.userData.gold);
        Assert.True(BuildingProxy.GetMsg(2)!.IsOpenUp);
        Assert.False(Plot(s, 2).Node.ActiveSelf);

        Plot(s, 2).OnOpenUpBtnClick(); // a second press (the button is gone; a stale binding may still fire)
        Assert.Equal(gold - 200, PlayerPrefsManager.userData.gold);

        var lumber = s.Building(2);
        Assert.NotNull(lumber.openEffSkeleton);
        // With the plot gone the building's own click area takes over, so the next tap goes to the
        // building and opens its unlock window with id 2.
        Assert.True(lumber.BtnRectTF!.ActiveSelf);
        Assert.NotNull(s.Host.Click("MainCanvas/Content/MainFuncView/MainTF/MainView/MapNode/EraScene_1/MapActorNode/Building_2/ClickArea"));
        Assert.Equal(2, TownScreenSession.Opened(ViewType.BuildingUnlockView)!.LastData!.intParameter);
    }

    [Fact]
    public void Open_up_without_enough_gold_toasts_and_changes_nothing()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        // Below the price of 200 that the test above sees charged, and set after the boot so that
        // the loaded save does not replace it.
        PlayerPrefsManager.userData.gold = 99;
        s.Host.Click(Era1 + "Plot_2/PlotSite/OpenUpNode");
        Assert.Equal(99, PlayerPrefsManager.userData.gold);
        Assert.False(BuildingProxy.GetMsg(2)!.IsOpenUp);
        Assert.Contains(CfgManager.GetLanguage(BuildingWaitOpenCtl.ToastNoGold), s.Toasts);
        Assert.True(Plot(s, 2).Node.ActiveSelf);
    }

    [Fact]
    public void A_plot_before_its_era_says_the_next_era_is_needed()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-novice"));
        var plot = Plot(s, 206); // a rank-3 factory at tech rank 1: debris
        Assert.True(plot.WaitObj!.ActiveSelf);
        Assert.False(plot.openUpObj!.ActiveSelf);
        plot.OnClick();
        plot.OnOpenUpBtnClick();
        // One toast per call: the open-up handler refuses by itself, even though its button is
        // hidden.
        Assert.Equal([BuildingWaitOpenCtl.ToastNeedEra, BuildingWaitOpenCtl.ToastNeedEra], s.Toasts);
    }

    [Fact]
    public void The_harbour_follows_the_second_era_rules_in_the_first_era()
    {
        var save = TownScreenSession.Returning();
        // Added before the boot, because the free opening happens while the town starts; the
        // record goes in closed, so finding it open proves the change.
        save.building.Add(new BuildingMsg((int)ArchitectureType.FunctionalBuilding, 103, 0) { IsOpenUp = false });
        using var s = new TownScreenSession(save);
        var plot = Plot(s, 103);
        Assert.Null(plot.openUpObj); // no open-up button, no price
        Assert.True(BuildingProxy.GetMsg(103)!.IsOpenUp); // opened up for free once unlocked
        // The opening altered the record, so a save must be pending or it would be lost.
        Assert.True(PlayerPrefsManager.needSave);
    }

    [Fact]
    public void In_the_second_era_a_plot_opens_for_free_and_a_tap_explains_its_condition()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-era2"));
        var locked = Plot(s, 214, 2); // rank 8: still locked
        Assert.True(locked.Node.ActiveSelf);
        locked.OnClick();
        Assert.Equal(214, TownScreenSession.Opened(ViewType.BuildingUnlockTipsView)!.LastData!.intParameter);

        var msg = BuildingProxy.GetMsg(212)!;
        var gold = PlayerPrefsManager.userData.gold;
        msg.Lv = 0; // its condition passes
        // Cleared so that a true value afterwards can only come from the event below, which does
        // its work within the call: no frame is run before the checks.
        PlayerPrefsManager.needSave = false;
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.BuildingUpgrade, new Eraville.Framework.Events.GEventData(212));
        Assert.True(msg.IsOpenUp);
        Assert.True(PlayerPrefsManager.needSave);
        Assert.Equal(gold, PlayerPrefsManager.userData.gold);
        Assert.False(Plot(s, 212, 2).Node.ActiveSelf);
    }
}
