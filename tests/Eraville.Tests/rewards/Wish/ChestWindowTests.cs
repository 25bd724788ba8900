/*
 * Follows a chest from the warehouse through its cell, the unlock slot and the timer to the reward
 * window, and covers the windows that sell slots or point to exploration. ChestPage opens the page
 * and OpenSlot the window of a filled slot, while PutIn fills a slot without the interface. Time
 * moves in two ways: Game.Clock.Advance jumps the wall clock that chests are timed by, and
 * Host.Advance runs frames, animations and refreshers, which use up a little chest time too.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Wish;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Rewards.Wish;

/// <summary>The chest page and the chest windows on their real prefabs and the shipped tables (wooden chest 10401:
/// 600 s; silver 10402: 3600 s; 120 s per diamond, a video cuts 1800 s; the second slot costs 50 diamonds), on the
/// session's stepped wall clock.</summary>
[Collection(GameCollection.Name)]
public sealed class ChestWindowTests : IDisposable
{
    private const int Wooden = 10401;
    private const int Silver = 10402;
    /// <summary>
    /// Prefix for node paths on the chest page; it ends in a slash so that a child path can be
    /// appended.
    /// </summary>
    private const string Page = "WishView/ViewNode/BoxContent/";

    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The window picks its first page by the tokens held, so the chest page is chosen explicitly
    /// once the opening animation is over.
    /// </summary>
    private BoxView ChestPage()
    {
        var view = _f.Open<WishView>(ViewType.WishView);
        _f.Host.Advance(0.6f);
        view.OnPageBtnClick((int)WishViewStat.Box);
        _f.Host.Step();
        return view.BoxContent!.GetComponent<BoxView>()!;
    }

    /// <summary>
    /// Takes the slot index from 0, while the nodes are named from 1: index 0 clicks Slot1. The
    /// half second lets the window finish opening.
    /// </summary>
    private BoxOpenView OpenSlot(int index)
    {
        _f.Click(Page + "Slots/Slot" + (index + 1));
        _f.Host.Advance(0.5f);
        return (BoxOpenView)ViewManager.viewDictionary[ViewType.BoxOpenView];
    }

    private static void PutIn(int item)
    {
        // The chest list is rebuilt after the item arrives, so that the lookup by id finds it. The
        // assert stops a test whose chest was refused by the slot.
        WarehouseProxy.GetItem(item, 1, "");
        BoxProxy.InitBoxDataList();
        Assert.True(BoxProxy.AddUnlockBoxData(BoxProxy.allBoxDataList.Find(b => b.boxId == item)!));
    }

    /// <summary>
    /// Nine chests need three rows and are padded to the minimum of four; seventeen fill four rows
    /// and put one chest in a fifth.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(9, 4, false)]
    [InlineData(17, 5, false)]
    public void Chests_fill_rows_of_four_with_at_least_four_rows_and_the_add_button_only_without_chests(int chests, int rows, bool add)
    {
        if (chests > 0) WarehouseProxy.GetItem(Wooden, chests, "");
        var page = ChestPage();
        Assert.Equal(rows, page._teamItemList.Count);
        Assert.Equal(add, page._teamItemList[0].AddBtnNode!.ActiveSelf);
        Assert.All(page._teamItemList.Skip(1), r => Assert.False(r.AddBtnNode!.ActiveSelf));
        Assert.Equal(chests, page._teamItemList.Sum(r => r._itemList.Count(c => c.Node.ActiveSelf)));
        // Eight chests fill rows 0 and 1, so the ninth sits alone in the first cell of row 2.
        if (chests == 9) Assert.True(page._teamItemList[2]._itemList[0].Node.ActiveSelf && !page._teamItemList[2]._itemList[1].Node.ActiveSelf);
    }

    [Fact]
    public void A_chest_goes_from_its_cell_into_the_free_slot_and_a_second_is_refused_while_the_slot_is_busy()
    {
        WarehouseProxy.GetItem(Wooden, 2, "");
        var page = ChestPage();
        _f.Click(Page + "Scroll/Viewport/Rows/Row1/ItemList/Item1");
        _f.Host.Advance(0.5f);
        var window = (BoxOpenView)ViewManager.viewDictionary[ViewType.BoxOpenView];
        // With a free slot the window offers the plain start button and not the one that pays
        // diamonds.
        Assert.Equal((true, false), (window.OpenBtnObj!.ActiveSelf, window.DiamondOpenBtnObj!.ActiveSelf));
        Assert.Equal("00:10:00", window.TimeText!.Content);
        _f.Click("BoxOpenView/Panel/OpenBtn");
        _f.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.BoxOpenView));
        // Starting the unlock takes the chest out of the warehouse, so one of the two is left.
        Assert.Equal(1, WarehouseProxy.GetItemCount(Wooden));
        Assert.False(page.unlockCtrList[0].IsNull);

        // The remaining chest now stands in the first cell, so the same path opens it.
        _f.Click(Page + "Scroll/Viewport/Rows/Row1/ItemList/Item1");
        _f.Host.Advance(0.5f);
        _f.Click("BoxOpenView/Panel/OpenBtn");
        Assert.True(ViewManager.IsViewOpened(ViewType.BoxOpenView));
        Assert.Equal([BoxProxy.SlotsFullToast], _f.Toasts);
    }

    // Replaces no case: the price is floored, so the last stretch under one price unit opens for nothing, as the
    // chest rules say.
    [Theory]
    [InlineData(0, 29)]
    [InlineData(3481, 0)]
    public void The_diamond_price_is_the_time_left_in_whole_price_units_and_opens_the_slot(int elapsed, int price)
    {
        PutIn(Silver);
        _f.Save.diamond = 30;
        ChestPage();
        // Moved after the page is built and before the slot window opens, so the window computes
        // its price from the time left at that moment.
        _f.Game.Clock.Advance(elapsed);
        var window = OpenSlot(0);
        // Opening the windows already uses part of a second, so just under 3600 s remain and 3600
        // / 120 = 30 becomes 29. After 3481 s at most 119 s are left, which floors to 0.
        Assert.Equal(price, window._costDiamond);
        _f.Click("BoxOpenView/Panel/DiamondOpenBtn");
        Assert.Equal(30 - price, _f.Save.diamond);
        Assert.True(BoxProxy.GetUnlockBoxState(0));
    }

    [Fact]
    public void Short_diamonds_toast_and_open_nothing()
    {
        PutIn(Silver);
        // Nearly an hour is left, which costs 29 diamonds, so 4 are too few.
        _f.Save.diamond = 4;
        ChestPage();
        OpenSlot(0);
        _f.Click("BoxOpenView/Panel/DiamondOpenBtn");
        Assert.Equal([CfgManager.GetLanguage(BoxOpenView.DiamondShortTextId)], _f.Toasts);
        Assert.Equal(4, _f.Save.diamond);
        Assert.False(BoxProxy.GetUnlockBoxState(0));
    }

    [Fact]
    public void A_video_cut_that_leaves_time_keeps_the_window_open_and_one_that_covers_it_closes_it()
    {
        PutIn(Silver);
        ChestPage();
        var window = OpenSlot(0);
        Assert.Equal("-30分钟", window.ViewText!.Content);
        _f.Click("BoxOpenView/Panel/ViewOpenBtn");
        _f.Video.Answer(true);
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.BoxOpenView));
        // The first video takes 1800 s from just under 3600 s, leaving a little less than half an
        // hour.
        Assert.StartsWith("00:29:", window.TimeText!.Content, StringComparison.Ordinal);
        _f.Click("BoxOpenView/Panel/ViewOpenBtn");
        _f.Video.Answer(false);
        // A broken-off video cuts nothing; the next finished one covers the whole rest and opens
        // the slot.
        Assert.False(BoxProxy.GetUnlockBoxState(0));
        _f.Click("BoxOpenView/Panel/ViewOpenBtn");
        _f.Video.Answer(true);
        _f.Host.Advance(0.5f);
        Assert.True(BoxProxy.GetUnlockBoxState(0));
        Assert.False(ViewManager.IsViewOpened(ViewType.BoxOpenView));
        // The reason is recorded when a video is asked for, so the broken-off one is in the list
        // as well.
        Assert.Equal(["古董屋-宝箱加速", "古董屋-宝箱加速", "古董屋-宝箱加速"], _f.Video.Reasons);
    }

    [Fact]
    public void A_ready_chest_opens_through_its_animation_into_one_reward_window_and_the_slot_empties()
    {
        PutIn(Wooden);
        var page = ChestPage();
        // Makes the 600 s chest due by the wall clock alone; the label changes only when the
        // page's refresher runs.
        _f.Game.Clock.Advance(600);
        // the page's refresher first runs two seconds after the page was built, then every second
        _f.Host.Advance(2.1f);
        Assert.Equal(BoxView.ReadyText, page.unlockCtrList[0].ColdTime!.Content);
        _f.Click(Page + "Slots/Slot1");
        Assert.True(page.unlockCtrList[0].BoxOpneSkeleton[0]!.Node.ActiveSelf);
        // Checked before any more frames run: the opening animation has to play first, and the
        // reward window follows it.
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        _f.Host.Advance(1.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal(3, _f.Save.pendingReward!.list.Count);
        Assert.Null(BoxProxy.GetBoxDataByIndex(0));
        Assert.True(page.unlockCtrList[0].IsNull);
        // Counts the opened chest; the slot itself is already empty.
        Assert.Equal(1, _f.Save.boxInfo.UnlockBoxCount);
    }

    [Fact]
    public void A_locked_slot_sells_the_next_slot_for_its_price_and_short_diamonds_only_toast()
    {
        var page = ChestPage();
        // Only the first slot is owned. Clicking the third still offers the second, as the locks
        // checked at the end show.
        _f.Click(Page + "Slots/Slot3");
        _f.Host.Advance(0.5f);
        var window = (BoxAddSiteView)ViewManager.viewDictionary[ViewType.BoxAddSiteView];
        Assert.Equal("50", window.DiamondText!.Content);
        // One diamond short of the price; the window stays open, so the same button can be pressed
        // again with 60.
        _f.Save.diamond = 49;
        _f.Click("BoxAddSiteView/Panel/DiamondBtn");
        Assert.Single(_f.Toasts);
        Assert.Equal(1, _f.Save.boxInfo.BoxQueueCount);
        _f.Save.diamond = 60;
        _f.Click("BoxAddSiteView/Panel/DiamondBtn");
        Assert.Equal((10, 2), (_f.Save.diamond, _f.Save.boxInfo.BoxQueueCount));
        Assert.False(page.unlockCtrList[1].LockImgObj!.ActiveSelf);
        Assert.True(page.unlockCtrList[2].LockImgObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(ViewType.BoxNotEnoughView, false)]
    [InlineData(ViewType.BoxNotEnoughView, true)]
    [InlineData(ViewType.GetWishItemView, false)]
    [InlineData(ViewType.GetWishItemView, true)]
    public void The_way_to_exploration_is_taken_only_once_its_tab_is_open(ViewType window, bool open)
    {
        // Unlocking this tech item is what opens the exploration tab in the cases that expect the
        // jump.
        if (open) Eraville.Progression.ScienceProxy.UnlockTechItem(202, "");
        var pages = new List<ViewType>();
        // Collects the jump requests, so the test can tell a jump from a toast without opening the
        // target page.
        ListenerManager.Add(GEventType.JumpToView, e => pages.Add(((JumpToViewEventData)e!).Type));
        ViewManager.OpenView(window, new ViewOpenData((object)new WarehouseItemInfo(WishProxy.LowTokenId, 40)));
        _f.Host.Advance(0.5f);
        // The window's root node bears the name of its enum value, so one path serves both
        // windows.
        _f.Click(window + "/Panel/GoBtn");
        // Exactly one of the two lists gets an entry: the jump when the tab is open, the toast
        // when it is locked.
        Assert.Equal(open ? [ViewType.ExploreView] : [], pages);
        Assert.Equal(open ? [] : [BoxNotEnoughView.ExploreLockedToast], _f.Toasts);
    }
}
