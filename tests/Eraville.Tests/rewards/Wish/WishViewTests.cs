/*
 * Exercises the wish page: which page opens first, paying for draws, the shortage window, choosing
 * a pool, tutorial marks and hiding against closing. Tokens go into the warehouse before the
 * window opens, because the low tokens held decide the first page. Actions then go through node
 * clicks, and results are read from the view, the static WishProxy and the save. The tutorial is
 * observed through the static GuideHooks delegates.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Rewards.Wish;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Rewards.Wish;

/// <summary>The antique-house window's wish page on its real prefab and the shipped tables (tier prices 40 / 100
/// tokens; pools 1 and 2).</summary>
[Collection(GameCollection.Name)]
public sealed class WishViewTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose()
    {
        // The hooks are static, so delegates set by one test would otherwise still be called in
        // the next.
        GuideHooks.Reset();
        _f.Dispose();
    }

    private WishView Open()
    {
        var view = _f.Open<WishView>(ViewType.WishView);
        // Runs past the slide-in, so that clicks and tutorial marks come after it.
        _f.Host.Advance(0.6f);
        return view;
    }

    /// <summary>
    /// The low tier costs 40 tokens for one wish, so 39 and 40 stand on both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void The_window_starts_on_the_wish_page_only_when_one_low_wish_is_affordable(int held, bool wishPage)
    {
        WarehouseProxy.GetItem(WishProxy.LowTokenId, held, "");
        var view = Open();
        Assert.Equal((wishPage, !wishPage), (view.WishContent!.ActiveSelf, view.BoxContent!.ActiveSelf));
        Assert.Equal(wishPage, view.WishBtnRedPoint!.ActiveSelf);
    }

    [Fact]
    public void A_triple_wish_from_the_window_spends_the_triple_price_and_shows_three_draws_in_one_reward_window()
    {
        // Exactly the triple price, which is below three single wishes (3 x 40 = 120), so the
        // count ends at 0.
        WarehouseProxy.GetItem(WishProxy.LowTokenId, 100, "");
        var view = Open();
        Assert.True(view.ThreeRedPoint!.ActiveSelf);
        _f.Click("WishView/ViewNode/WishContent/ThreeBtn");
        Assert.Equal(0, WarehouseProxy.GetItemCount(WishProxy.LowTokenId));
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal(3, _f.Save.pendingReward!.list.Count);
        Assert.Equal("x0", view.LowConsumeCount!.Content);
        Assert.False(view.ThreeRedPoint.ActiveSelf);
    }

    [Fact]
    public void Short_tokens_open_the_shortage_window_with_the_price_over_the_count_held_and_take_nothing()
    {
        // The low tokens are there only to make the window start on the wish page, where the tiers
        // can be clicked.
        WarehouseProxy.GetItem(WishProxy.LowTokenId, 40, "");
        WarehouseProxy.GetItem(WishProxy.HighTokenId, 12, "");
        Open();
        _f.Click("WishView/ViewNode/WishContent/Tiers/High");
        _f.Click("WishView/ViewNode/WishContent/OneBtn");
        var shortage = (GetWishItemView)ViewManager.viewDictionary[ViewType.GetWishItemView];
        Assert.True(ViewManager.IsViewOpened(ViewType.GetWishItemView));
        // The text reads price first, then held: one high wish costs 40 and 12 tokens are there.
        Assert.Equal("40/12", shortage.NumText!.Content);
        Assert.Equal(12, WarehouseProxy.GetItemCount(WishProxy.HighTokenId));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
    }

    [Fact]
    public void A_chosen_pool_is_shown_and_closing_the_window_puts_the_default_back()
    {
        WarehouseProxy.GetItem(WishProxy.LowTokenId, 40, "");
        var view = Open();
        _f.Click("WishView/ViewNode/WishContent/Pool/ChooseBtn");
        _f.Host.Advance(0.5f);
        _f.Click("WishView/WishPoolView/AniNode/Scroll/Viewport/Content/Pool2");
        _f.Host.Advance(0.5f);
        Assert.Equal(2, WishProxy.wishInfo.wishPoolId);
        Assert.Same(WishProxy.GetWishPoolById(2), view.msg);
        Assert.False(view.WishPoolView!.ActiveSelf);

        _f.Click("WishView/ViewNode/CloseBtn");
        _f.Host.Advance(0.6f);
        Assert.False(ViewManager.IsViewOpened(ViewType.WishView));
        Assert.Equal(1, WishProxy.wishInfo.wishPoolId);
        Open();
        // Reads the view from the first opening: the window object is reused, so it must show the
        // default pool again.
        Assert.Same(WishProxy.GetWishPoolById(1), view.msg);
    }

    [Fact]
    public void The_slide_in_marks_the_three_tutorial_targets_and_closing_after_step_2013_shows_step_2014()
    {
        var marked = new List<string>();
        var shown = new List<int>();
        // Set before opening, since the marks are made at the end of the slide-in.
        GuideHooks.DoMark = n => marked.Add(n.Name);
        GuideHooks.Show = shown.Add;
        Open();
        Assert.Equal(["BtnWish", "ThreeBtn", "CloseBtn"], marked);

        // Step 2014 is shown on closing once step 2013 is recorded, so the record has to be there
        // before the click.
        GuideProxy._data.Add(GuideStepEnum.Guide2013);
        _f.Click("WishView/ViewNode/CloseBtn");
        _f.Host.Advance(0.6f);
        Assert.Equal([2014], shown);
    }

    [Fact]
    public void A_window_hidden_by_a_jump_keeps_its_pool_and_comes_back_without_sliding()
    {
        WarehouseProxy.GetItem(WishProxy.LowTokenId, 40, "");
        var view = Open();
        WishProxy.wishInfo.wishPoolId = 2;
        // The pool id was written directly, so the event is what makes the open view take up pool
        // 2.
        ListenerManager.Trigger(GEventType.RefreshWishPool, new GEventData(2));
        // Hides the window without its close button, which is what would put the default pool
        // back.
        ViewManager.CloseAllWindows();
        _f.Host.Step();
        var marked = 0;
        GuideHooks.DoMark = _ => marked++;
        ViewManager.OpenView(ViewType.WishView);
        // One frame only: a window that slid in again would still be away from 0 here.
        _f.Host.Step();
        Assert.Equal(0f, view.ViewNode!.Transform.AnchoredPosition.Y, 1f);
        Assert.Same(WishProxy.GetWishPoolById(2), view.msg);
        Assert.Equal(0, marked);
    }
}
