/*
 * Drives the town's build window, locked-building popup and upgrade popup inside a hosted game.
 * Each test puts a building into a known state through BuildingProxy, opens the view or causes it
 * to open, then compares the view's fields with the proxy state and the events raised. Clicks are
 * addressed by scene path, so renaming a node in a window breaks the test that taps it. Where an
 * effect needs time, the host is advanced before the asserts.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Building;

namespace Eraville.Tests.Town.Building;

/// <summary>The build window, the locked-building popup and the popup after an upgrade.</summary>
[Collection(GameCollection.Name)]
public sealed class BuildingWindowsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the locked-popup test swaps in a fixture with changed tables; Dispose
    /// then releases whichever one is current.
    /// </summary>
    private TownWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1, BuildingUnlockView.OreFieldGuideStep)]
    [InlineData(2, BuildingUnlockView.OtherGuideStep)]
    public void Building_is_free_raises_the_unlock_and_marks_the_right_tutorial_step(int id, int step)
    {
        // Level 0 means unlocked but not yet built, the state from which the build button takes
        // the building to level 1.
        BuildingProxy.GetMsg(id)!.Lv = 0;
        var gold = _f.Save.gold;
        var unlocked = new List<int>();
        ListenerManager.Add(GEventType.BuildingUnlock, d => unlocked.Add(d!.intParameter));
        var view = _f.Open<BuildingUnlockView>(ViewType.BuildingUnlockView, new ViewOpenData(id));
        Assert.Equal(step, view.GuideMarkStep);

        _f.Click("Window/BuildingUnlockView/Panel/BuildBtn");
        _f.Host.Advance(0.5f);

        Assert.Equal(1, BuildingProxy.GetMsg(id)!.Lv);
        Assert.Equal(gold, _f.Save.gold);
        // Comparing the whole list proves that the event came exactly once and carried this
        // building's id.
        Assert.Equal([id], unlocked);
        Assert.Equal(id, BuildingProxy.isNeedOpenTipsView);
        Assert.False(ViewManager.IsViewOpened(ViewType.BuildingUnlockView));
        // A second build of the same building does nothing.
        view.OnBuildBtnClick();
        Assert.Equal(1, BuildingProxy.GetMsg(id)!.Lv);
    }

    /// <summary>A factory's build window shows what it makes, as a resource building's shows its material.</summary>
    [Theory]
    [InlineData(2, "item_10002")]
    [InlineData(201, "tab_1")]
    [InlineData(202, "tab_2")]
    public void The_build_window_of_every_producing_building_shows_its_product_icon_guarded(int id, string icon)
    {
        // The resource store is shared beyond this test, so its loader is kept here and put back
        // in the finally block even when an assert fails.
        var store = Engine.Assets.Resources.Store;
        var textures = store.TextureLoader;
        store.TextureLoader = new Engine.Rendering.SizeOnlyTextureLoader(); // the pictures' sizes are enough to name them
        try
        {
            BuildingProxy.GetMsg(id)!.Lv = 0;
            var view = _f.Open<BuildingUnlockView>(ViewType.BuildingUnlockView, new ViewOpenData(id));
            Assert.True(view.ItemIcon!.Node.ActiveSelf);
            Assert.EndsWith(icon, view.ItemIcon.Sprite!.Name, StringComparison.Ordinal);
        }
        finally
        {
            store.TextureLoader = textures;
        }
    }

    [Fact]
    public void The_locked_popup_names_the_first_tech_condition_wherever_it_stands()
    {
        // The default fixture goes first, so that two towns are never live at once.
        _f.Dispose();
        // Fields are split by ^ and the entries inside a field by |. The tech condition (kind 1,
        // id 102) thus moves from the only entry to the second, behind one of kind 3 with id 1 and
        // value 5. The search text must match the shipped row exactly, as Replace otherwise
        // changes nothing.
        var limits = TownWindowFixture.Shipped("Limit")
            .Replace("4100003^1^102^1^49000001^0", "4100003^3|1^1|102^5|1^49000001|49000001^0|0", StringComparison.Ordinal);
        _f = new TownWindowFixture(("Limit", limits));

        var view = _f.Open<BuildingUnlockTipsView>(ViewType.BuildingUnlockTipsView, new ViewOpenData(3));
        Assert.Equal(102, view.limitTechId);
        Assert.Equal("耕作", view.UnlockTipsText!.Content);
        Assert.Equal("____", view.UnlockTipsLine!.Content);

        var jumps = new List<(ViewType, int)>();
        // Registered before the click so the jump is caught; its value must be the same tech id,
        // 102, that the popup found.
        ListenerManager.Add(GEventType.JumpToView, d => jumps.Add((((JumpToViewEventData)d!).Type, ((JumpToViewEventData)d).Value)));
        _f.Click("Window/BuildingUnlockTipsView/Panel/GoBtn");
        Assert.Equal([(ViewType.ScienceView, 102)], jumps);
    }

    [Fact]
    public void A_building_without_a_tech_condition_shows_only_its_picture_and_name()
    {
        var view = _f.Open<BuildingUnlockTipsView>(ViewType.BuildingUnlockTipsView, new ViewOpenData(1));
        // 0 stands for no tech condition; with nowhere to lead, the go button is hidden as well.
        Assert.Equal(0, view.limitTechId);
        Assert.Equal("矿石场", view.NameText!.Content);
        Assert.False(view.Node.FindPath("Panel/GoBtn")!.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_popup_lists_the_new_levels_values_and_closes_on_a_tap()
    {
        // Starting from level 1 makes the next call an upgrade to level 2 rather than a first
        // build.
        BuildingProxy.GetMsg(201)!.Lv = 1;
        _f.Save.gold = 1000;
        BuildingProxy.Upgrade(201, true);
        _f.Host.Advance(0.5f);
        var view = (BuildingUpgradeTipsView)ViewManager.viewDictionary[ViewType.BuildingUpgradeTipsView];
        Assert.True(view.AttMsgCtl[0]!.Node.ActiveSelf);
        Assert.Equal("110%", view.AttMsgCtl[0]!.NextText!.Content);
        // Only the first row is filled for this building, so the unused second row must be hidden.
        Assert.False(view.AttMsgCtl[1]!.Node.ActiveSelf);

        _f.Click("Window/BuildingUpgradeTipsView/Bg");
        Assert.False(ViewManager.IsViewOpened(ViewType.BuildingUpgradeTipsView));
    }
}
