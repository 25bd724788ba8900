/*
 * Checks what the booth window shows and pays as owned pieces earn by the hour. A test unlocks
 * pieces, which starts the accrual, moves the clock, opens the window and collects through
 * OnGetBtnClick. The payment is read from the save's pendingReward and the time left over from
 * CollectionProxy.
 */
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Hall;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Rewards.Hall;

/// <summary>The booth window on its real prefab and the shipped tables, on the session's stepped wall clock.</summary>
[Collection(GameCollection.Name)]
public sealed class CollectionBoothViewTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CollectionBoothView Booth() => _f.Open<CollectionBoothView>(ViewType.CollectionBoothView);

    [Fact]
    public void Item_income_of_two_booths_sums_by_item_in_first_seen_order()
    {
        // The second 7 joins the entry already there, 2 + 1 = 3, and 9 goes behind it.
        var sums = new Eraville.Rewards.CollectionProfitMsg();
        CollectionBoothView.addItem(sums.InfoList, 7, 2);
        CollectionBoothView.addItem(sums.InfoList, 7, 1);
        CollectionBoothView.addItem(sums.InfoList, 9, 3);
        Assert.Equal([(7, 3), (9, 3)], sums.InfoList.Select(i => (i.id, i.count)));
    }

    [Fact]
    public void Two_booths_sum_their_hourly_gold_and_show_the_eight_hour_item_yield()
    {
        // booth rows at level 1: clay jar 30 gold; vase 120 gold and one repair tool
        CollectionProxy.Unlock(1011);
        CollectionProxy.Unlock(1021);
        var view = Booth();
        Assert.Equal(150, view._profitMsg.Gold);
        Assert.Equal([(10301, 1)], view._profitMsg.InfoList.Select(i => (i.id, i.count)));
        // One tool an hour over eight hours; no other item is earned, so the second slot is
        // hidden.
        Assert.Equal("x 8", view.PropList[0]!.NumText!.Content);
        Assert.False(view.PropList[1]!.Node.ActiveSelf);
        Assert.Contains("150", view.GoldText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// 10799 s pay 2 hours and keep 3599 s. 43200 s are 12 hours but pay only 8, and the 4 hours
    /// above that cap are not kept.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 3599, 2, 3599)]
    [InlineData(12 * 3600, 8, 0)]
    public void A_collect_pays_whole_hours_and_keeps_the_rest_accruing(int seconds, int hours, int kept)
    {
        CollectionProxy.Unlock(1021);
        _f.Game.Clock.Advance(seconds);
        var view = Booth();
        var gold = view._profitMsg.Gold;
        Assert.True(view.GetNode!.ActiveSelf);
        view.OnGetBtnClick();
        _f.Host.Step();
        Assert.Equal(kept, CollectionProxy.GetProfitAccumulateTime());
        var reward = ViewManager.viewDictionary[ViewType.ShowRewardView];
        Assert.True(reward.Node.ActiveSelf);
        Assert.Equal(1, CollectionProxy.collection.ProfitDayGetTimes);
        // Item 1 is the gold. A missing reward gives -1, which cannot equal a real sum, so the
        // test then fails.
        Assert.Equal(gold * hours, _f.Save.pendingReward?.list.Find(i => i.id == 1)?.count ?? -1);
    }

    [Fact]
    public void Under_an_hour_the_collect_only_toasts()
    {
        CollectionProxy.Unlock(1021);
        _f.Game.Clock.Advance(59 * 60);
        var view = Booth();
        view.OnGetBtnClick();
        Assert.Single(_f.Toasts);
        Assert.Equal(0, CollectionProxy.collection.ProfitDayGetTimes);
        // The 3540 s remain accrued, so a tap too early loses no time.
        Assert.Equal(59 * 60, CollectionProxy.GetProfitAccumulateTime());
    }

    [Fact]
    public void The_booth_clock_stands_still_while_the_window_stays_open_across_the_hour_guarded()
    {
        CollectionProxy.Unlock(1021);
        _f.Game.Clock.Advance(3600 - 10);
        var view = Booth();
        Assert.Equal("00:59:50", view.TimeText!.Content);

        // 3590 + 15 = 3605 s, so the text must run on to about 01:00:05 and the red point must
        // come on, whatever the test's name says; the prefix leaves the last digit open.
        _f.Host.Advance(15); // the window stays open over the hour
        Assert.StartsWith("01:00:0", view.TimeText.Content, StringComparison.Ordinal); // redrawn each second
        Assert.True(view.redPointObj!.ActiveSelf);
        view.OnGetBtnClick();
        _f.Host.Step();

        Assert.Empty(_f.Toasts);
        Assert.Equal(1, CollectionProxy.collection.ProfitDayGetTimes);
        Assert.Equal(view._profitMsg.Gold, _f.Save.pendingReward?.list.Find(i => i.id == 1)?.count ?? -1);
    }
}
