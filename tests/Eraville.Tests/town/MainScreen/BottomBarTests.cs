/*
 * Clicks the bar's tabs by node path on a real main screen, advances the host's time and checks
 * the pager's index, the bar's current type and the active flags of pages and tabs. A tab change
 * slides the pages, so the tests usually let half a second pass before asserting. The Make tab is
 * the exception among the tabs clicked here: it opens a window and moves neither the pager nor the
 * current tab. Each test gets its own session and its own count of BackToMainView events.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Town.Map;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Town.MainScreen;

/// <summary>The six-tab bar and the pager it drives, on the real main screen.</summary>
[Collection(GameCollection.Name)]
public sealed class BottomBarTests : IDisposable
{
    /// <summary>
    /// Nodes are found by name, so the path has to keep the scene's spelling, "Navigtion" included.
    /// </summary>
    private const string Bar = "MainCanvas/NavigtionBar/BottomNavigationBar/";

    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-novice"));
    private int _backToTown;

    /// <summary>
    /// Field initialisers run before this body, so the session already exists and events raised
    /// while it was being built are not counted.
    /// </summary>
    public BottomBarTests() => ListenerManager.Add(GEventType.BackToMainView, _ => _backToTown++);

    public void Dispose() => _s.Dispose();

    private BaseView Page(ViewType t) => _s.Pager.GetPage(t)!;

    /// <summary>Only the town is built for the first frame; a page asked for early is built at once, and the others
    /// follow a frame at a time, hidden behind the town.</summary>
    [Fact]
    public void Pages_off_the_first_frame_are_built_when_asked_for_or_soon_after()
    {
        var pages = _s.Pager.MainTF!;
        var warehouse = Page(ViewType.WarehouseView);
        Assert.Same(pages, warehouse.Node.Parent);
        Assert.False(warehouse.Node.ActiveSelf);
        Assert.Equal(ViewType.WarehouseView, warehouse.viewType);

        // One frame per page plus a margin of four lets the staggered build finish. The exact
        // child count afterwards also shows that the warehouse, built early, was not built a
        // second time.
        _s.Host.RunFrames(MainFuncView.PageTypes.Length + 4);
        Assert.Equal(MainFuncView.PageTypes.Length, pages.ChildCount);
        Assert.Same(_s.Town.Node, pages.GetChild(0));
        foreach (var type in MainFuncView.PageTypes)
            Assert.Equal(type == ViewType.MainView, Page(type).Node.ActiveSelf);
        Assert.Same(warehouse, Page(ViewType.WarehouseView));
    }

    [Fact]
    public void A_locked_tab_toasts_its_condition_and_stays_on_the_town()
    {
        Assert.True(_s.Host.Find(Bar + "Explore/Lock")!.ActiveSelf);
        _s.Host.Click(Bar + "Explore");
        // Leaves time for a slide to finish, so a tab change started in spite of the lock would
        // show in ViewIndex.
        _s.Host.Advance(0.5f);
        Assert.Contains(CfgManager.GetLanguageByLimitId(4039001), _s.Toasts);
        Assert.Equal(MainFuncView.TownIndex, _s.Pager.ViewIndex);
        Assert.Equal(NavigationType.HomePage, _s.Bar.curType);
    }

    [Fact]
    public void A_second_tap_within_the_guard_is_ignored_and_a_go_to_request_is_not()
    {
        _s.Host.Click(Bar + "Science");
        _s.Host.Step();
        _s.Host.Click(Bar + "Warehouse"); // within 0.3 s
        _s.Host.Advance(0.5f);
        Assert.Equal(0, _s.Pager.ViewIndex);
        Assert.Equal(NavigationType.Science, _s.Bar.curType);

        // The half second before this has outlasted the guard, so the Home tap counts and starts a
        // new one. The jump event one frame later falls inside that guard and still wins, ending
        // on Warehouse.
        _s.Host.Click(Bar + "Home");
        _s.Host.Step();
        ListenerManager.Trigger(GEventType.JumpToView, new JumpToViewEventData(ViewType.WarehouseView, 0, 0));
        _s.Host.Advance(0.5f);
        Assert.Equal(NavigationType.Warehouse, _s.Bar.curType);
    }

    [Fact]
    public void Leaving_the_town_hides_the_other_page_but_keeps_the_town_running_and_tells_it_on_return()
    {
        var town = _s.Town;
        _s.Host.Click(Bar + "Science");
        _s.Host.Advance(0.5f);
        var science = Page(ViewType.ScienceView);
        Assert.True(science.Node.ActiveSelf);
        Assert.Equal(1, science.openCount);
        Assert.True(town.Node.ActiveSelf); // the map, its walkers and its timers keep going
        // Home and Make alternate: away from the town Home is shown and Make hidden, and on return
        // Make is back.
        Assert.True(_s.Host.Find(Bar + "Home")!.ActiveSelf);
        Assert.False(_s.Host.Find(Bar + "Make")!.ActiveSelf);

        var a = _s.Building(101);
        // Puts building 101 at the same x as 201 but 40 units lower. The lower building must get
        // the higher sibling index, which proves that the sorting still runs while another page is
        // on top.
        a.Transform.AnchoredPosition = _s.Building(201).Transform.AnchoredPosition - new System.Numerics.Vector2(0, 40);
        _s.Host.Advance(0.6f);
        Assert.True(a.Node.SiblingIndex > _s.Building(201).Node.SiblingIndex); // sorted while away

        _s.Host.Click(Bar + "Warehouse");
        _s.Host.Advance(0.5f);
        Assert.False(science.Node.ActiveSelf); // a hideable page goes once slid away
        var townX = town.Node.Transform.WorldPosition.X; // and the town never shows under the page over its spot
        Assert.True(Math.Abs(townX - Page(ViewType.WarehouseView).Node.Transform.WorldPosition.X) >= 720);
        // Read just before the return, so only the events caused by the Home tap count, and
        // exactly one is expected.
        var before = _backToTown;
        _s.Host.Click(Bar + "Home");
        _s.Host.Advance(0.5f);
        Assert.Equal(MainFuncView.TownIndex, _s.Pager.ViewIndex);
        Assert.False(Page(ViewType.WarehouseView).Node.ActiveSelf);
        Assert.Equal(before + 1, _backToTown); // the town came to the top again
        Assert.True(_s.Host.Find(Bar + "Make")!.ActiveSelf);
    }

    [Fact]
    public void The_make_tab_opens_manufacture_and_keeps_the_current_tab()
    {
        _s.Host.Click(Bar + "Make");
        // Checked without advancing time, because the window opens within the click itself.
        Assert.NotNull(TownScreenSession.Opened(ViewType.ManufactureView));
        Assert.Equal(NavigationType.HomePage, _s.Bar.curType);
        Assert.Equal(MainFuncView.TownIndex, _s.Pager.ViewIndex);
    }
}
