/*
 * Sends jumps through ViewManager.JumpToView and checks what comes out: page, camera and
 * manufacture events, toasts and open windows. The constructor registers listeners before any
 * jump, so the three lists keep the events in the order they were raised. One overload takes a
 * ViewType with an optional array of values, the other a link name with a single value. The
 * outcome also depends on the state prepared first, such as an upgraded building, a running
 * tutorial or a manufacture window that is already open.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Town.MainScreen;

/// <summary>The router of the "go" buttons over its targets: pages through the bottom bar's event, windows opened
/// with the first value, locked product types, and link names that are no window.</summary>
[Collection(GameCollection.Name)]
public sealed class JumpToViewTests : IDisposable
{
    private readonly ScreenFixture _f = new();
    private readonly List<(ViewType Type, int Value, int Value2)> _pages = [];
    private readonly List<(int Building, int Second)> _looks = [];
    private readonly List<(int Type, int Item)> _changes = [];

    public JumpToViewTests()
    {
        ListenerManager.Add(GEventType.JumpToView, e =>
        {
            // Page jumps carry their own event type with both values. The two events below put the
            // second value in an object field, so unboxing it throws if the sender leaves it out
            // or passes something other than an int.
            var d = (JumpToViewEventData)e!;
            _pages.Add((d.Type, d.Value, d.Value2));
        });
        ListenerManager.Add(GEventType.LookAtBuilding, e => _looks.Add((e!.intParameter, (int)e.objectReferenceParameter!)));
        ListenerManager.Add(GEventType.ManufactureChangeType, e => _changes.Add((e!.intParameter, (int)e.objectReferenceParameter!)));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The page order matters for ManufactureView, which goes to the town first and then raises its
    /// own jump. A null window means only that no window is checked, not that none is open.
    /// </summary>
    public static TheoryData<ViewType, int[]?, ViewType[], ViewType?> Targets => new()
    {
        // target, values, pages raised in order, window left open
        { ViewType.MainView, null, [ViewType.MainView], null },
        { ViewType.WarehouseView, [3], [ViewType.WarehouseView], null },
        { ViewType.ScienceView, [101], [ViewType.ScienceView], null },
        { ViewType.CollectionHallView, null, [ViewType.CollectionHallView], null },
        { ViewType.ExploreView, null, [ViewType.ExploreView], null },
        { ViewType.AddManufactureCountVIew, [1], [], ViewType.AddManufactureCountVIew },
        { ViewType.ManufactureView, [1, 20101], [ViewType.MainView, ViewType.ManufactureView], null },
        { ViewType.SignView, null, [], null }, // not routed: only a log line
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_target_switches_its_page_or_opens_its_window_after_closing_the_windows_in_the_way(
        ViewType target, int[]? values, ViewType[] pages, ViewType? window)
    {
        // With building 201 upgraded, the ManufactureView row passes without a toast, as the last
        // assertion requires of each row.
        BuildingProxy.Upgrade(201, true);
        // Gives the jump a window to close. The check below applies to each row, so even SignView,
        // which is not routed, has to close it.
        _f.Open<Eraville.Town.Manufacture.GetMaterialView>(ViewType.GetMaterialView);
        ViewManager.JumpToView(target, values);
        _f.Host.Step();
        Assert.Equal(pages, _pages.Select(p => p.Type));
        Assert.False(ViewManager.IsViewOpened(ViewType.GetMaterialView));
        if (window is { } w) Assert.True(ViewManager.IsViewOpened(w));
        // The array maps by position: [1, 20101] arrives as Value 1 and Value2 20101. Missing
        // values arrive as 0, hence the look at (0, 0) for the town.
        if (target == ViewType.ManufactureView) Assert.Equal((ViewType.ManufactureView, 1, 20101), _pages[1]);
        if (target == ViewType.MainView) Assert.Equal([(0, 0)], _looks);
        Assert.Empty(_f.Toasts);
    }

    [Fact]
    public void A_jump_to_the_town_during_the_tutorial_does_not_move_the_camera()
    {
        // The tutorial holds back only the camera. The page event is still raised, with its value
        // 2.
        GuideHooks.IsGuiding = () => true;
        ViewManager.JumpToView(ViewType.MainView, [2]);
        Assert.Equal([(ViewType.MainView, 2, 0)], _pages);
        Assert.Empty(_looks);
    }

    [Fact]
    public void A_jump_to_the_open_manufacture_window_only_switches_its_type()
    {
        BuildingProxy.Upgrade(201, true);
        // The window has to be open before the jump. From a closed state the same values raise two
        // page events, as in the table above; here they become a single type change and the window
        // stays open.
        _f.Open<Eraville.Town.Manufacture.ManufactureView>(ViewType.ManufactureView);
        ViewManager.JumpToView(ViewType.ManufactureView, [1, 20101]);
        Assert.Empty(_pages);
        Assert.Equal([(1, 20101)], _changes);
        Assert.True(ViewManager.IsViewOpened(ViewType.ManufactureView));
    }

    /// <summary>
    /// Item 0 names only a type and toasts that its building is missing. A concrete item leads to a
    /// window explaining the unlock, which the empty store cannot supply, so a null toast makes the
    /// test expect NotBuiltToast.
    /// </summary>
    [Theory]
    [InlineData(0, "制造食品所需建筑未建造")]
    [InlineData(20104, null)]
    public void A_locked_type_toasts_or_explains_the_unlock_and_changes_no_page(int item, string? toast)
    {
        WithoutOtherWindows();
        ViewManager.JumpToView(ViewType.ManufactureView, [2, item]);
        Assert.Empty(_pages);
        Assert.Equal([toast ?? ViewJump.NotBuiltToast], _f.Toasts);
    }

    // A prefab store without the window the jump opens: the window of another feature, not yet in the game.
    private static void WithoutOtherWindows() =>
        ViewManager.PrefabStore = new Engine.Assets.ResourceStore(Path.Combine(AppContext.BaseDirectory, "NoWindows"));

    /// <summary>
    /// "16" matters because Enum.TryParse also accepts numbers: a link holding digits must be
    /// treated as unknown, not turned into the view with that value. Empty and null names end the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("NoSuchView")]
    [InlineData("16")]
    [InlineData("")]
    [InlineData(null)]
    public void A_link_that_names_no_window_logs_and_toasts_and_never_throws(string? name)
    {
        ViewManager.JumpToView(name, 1);
        Assert.Equal([ViewJump.UnknownLinkToast], _f.Toasts);
        Assert.Empty(_pages);
    }

    [Fact]
    public void A_link_name_routes_by_the_member_name()
    {
        // The single value becomes Value, and Value2 stays 0.
        ViewManager.JumpToView("ScienceView", 103);
        Assert.Equal([(ViewType.ScienceView, 103, 0)], _pages);
    }

    [Fact]
    public void A_jump_to_the_antique_house_opens_its_window_over_the_town()
    {
        ViewManager.JumpToView(ViewType.WishView, [1]);
        _f.Host.Step();
        // Unlike ManufactureView, this target raises only the town's page event and then opens its
        // window directly.
        Assert.Equal([ViewType.MainView], _pages.Select(p => p.Type));
        Assert.True(ViewManager.IsViewOpened(ViewType.WishView));
        Assert.Empty(_f.Toasts);
    }
}
