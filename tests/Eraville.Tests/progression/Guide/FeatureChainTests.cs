/*
 * Drives the feature tutorials in a headless town and reads the outcome from the overlay, the
 * proxies and the session log. Start builds a save, hands it to a new session, lets the town run
 * for 1.5 seconds and closes the open windows. The tests then move the chains by calling Show and
 * End on GuideView.Instance, by calling the town's own methods or by raising events through
 * ListenerManager. The overlay, the proxies and PlayerPrefsManager.userData are reached through
 * static members, so a test sets up its session first and changes state afterwards.
 */
using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town;

namespace Eraville.Tests.Progression.Guide;

/// <summary>The feature chains in the real town on the headless host (the windows they open stand in as probes).</summary>
[Collection(GameCollection.Name)]
public sealed class FeatureChainTests
{
    /// <summary>A returning player past the novice chain, with <paramref name="techs"/> unlocked and
    /// <paramref name="finished"/> steps done.</summary>
    private static TownScreenSession Start(int[] techs, int[]? finished = null, Action<UserData>? prepare = null)
    {
        // The save is filled completely before the session is built from it. The prepare callback
        // runs last, so it sees the finished steps and techs already added.
        var save = TownScreenSession.Returning();
        for (var step = 1010; step <= 1029; step++) save.Guide.Add((GuideStepEnum)step);
        foreach (var step in finished ?? []) save.Guide.Add((GuideStepEnum)step);
        foreach (var id in techs) save.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = id });
        prepare?.Invoke(save);
        var s = new TownScreenSession(save);
        s.Host.Advance(1.5f); // the buildings have registered their steps
        Eraville.Framework.Views.ViewManager.CloseAllWindows(); // whatever greets a returning player
        s.Host.Step();
        return s;
    }

    /// <summary>
    /// Cuts each matching log line after the marker, so a line ending in "Guide show Step =
    /// Guide8010" gives "Guide8010". The 18 is the marker's length and must change with it. Names
    /// keep log order and repeats, which lets a caller note the count and later skip that many.
    /// </summary>
    private static List<string> Shown(TownScreenSession s) =>
        [.. s.Log.Where(l => l.Contains("Guide show Step = ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("Guide show Step = ", StringComparison.Ordinal) + 18)..])];

    /// <summary>The town screen's checks when it comes back on top: the market first, then the collection (which
    /// answers false after resuming, so the house check still runs), then the time-space house.</summary>
    [Theory]
    [InlineData(new[] { 103, 201, 202 }, new int[0], "Guide8010")]
    [InlineData(new[] { 201, 202 }, new int[0], "Guide2010")]
    [InlineData(new[] { 201 }, new int[0], "Guide7010")]
    [InlineData(new[] { 103, 201 }, new[] { 8015 }, "Guide7010")]
    [InlineData(new[] { 201, 202 }, new[] { 2010 }, "Guide2010,Guide7010")]
    [InlineData(new[] { 201, 202 }, new[] { 2010, 2011, 2012, 2014, 2015, 2016, 7014 }, "")]
    public void The_town_runs_its_tutorial_checks_in_order(int[] techs, int[] finished, string expected)
    {
        using var s = Start(techs, finished);
        // Start has already let the town run, so shows logged before this point are counted and
        // skipped.
        var before = Shown(s).Count;
        // The rows peel the order apart: techs 103, 201 and 202 give 8010, without 103 the answer
        // is 2010, and without 202 as well it is 7010. With 2010 already finished the collection
        // chain resumes and 7010 still follows, so two names are logged.
        s.Town.OnTop();
        Assert.Equal(expected, string.Join(",", Shown(s).Skip(before)));
    }

    /// <summary>
    /// Uses the same techs as the first row of the order test, where 8010 would start, so the open
    /// sign window is what makes the difference here.
    /// </summary>
    [Fact]
    public void No_chain_starts_while_a_window_is_open()
    {
        using var s = Start([103, 201, 202]);
        Eraville.Framework.Views.ViewManager.OpenView(Eraville.Framework.Views.ViewType.SignView);
        s.Host.Step();
        var before = Shown(s).Count;
        s.Town.OnTop();
        Assert.Equal(before, Shown(s).Count);
    }

    /// <summary>
    /// The grant fills a gap and is not a fixed amount: 30 held receives 80 more, while 150 is
    /// already above 110 and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(150, 150)]
    [InlineData(30, 110)]
    public void Step_2010_tops_the_wish_item_up_to_110(int held, int after)
    {
        using var s = Start([], prepare: save => save.warehouseItems.Add(new WarehouseItemInfo(GuideView.WishItemId, held)));
        GuideView.Instance!.Show(2010);
        Assert.Equal(after, WarehouseProxy.GetItemCount(GuideView.WishItemId));
    }

    /// <summary>
    /// The two rows sit on either side of the limit. Here the grant is a fixed 20, so 19 held ends
    /// at 39, above the player who held 20 and got nothing.
    /// </summary>
    [Theory]
    [InlineData(19, 39)]
    [InlineData(20, 20)]
    public void Step_2014_adds_20_restore_items_only_while_19_or_fewer_are_held(int held, int after)
    {
        using var s = Start([], prepare: save => save.warehouseItems.Add(new WarehouseItemInfo(GuideView.RestoreItemId, held)));
        GuideView.Instance!.Show(2014);
        Assert.Equal(after, WarehouseProxy.GetItemCount(GuideView.RestoreItemId));
    }

    /// <summary>Replaces the Part's fixed 24-gold refund: a restarted market chain pays back what the first goods
    /// cost, in the currency paid, nothing for a video; the items go back, floored at 0.</summary>
    [Theory]
    [InlineData(RewardType.Gold, 5, 3)]
    [InlineData(RewardType.Dimond, 5, 5)]
    [InlineData(RewardType.Ad, 5, 2)]
    public void A_restarted_market_chain_refunds_the_price_paid_for_the_first_goods(RewardType type, int count, int held)
    {
        // Steps 8010 to 8014 are finished but 8015 is not, so showing 8010 again is a restart of
        // an unfinished chain.
        using var s = Start([103], [8010, 8011, 8012, 8013, 8014]);
        var goods = new GoodsInfo(1, 10302, true, count, false, 10, type);
        // The refund looks at the first goods in the list, so the test's own entry has to go in at
        // index 0.
        MarketProxy.marketInfo.goodsIdList.Insert(0, goods);
        var gold = PlayerPrefsManager.userData.gold;
        var diamonds = PlayerPrefsManager.userData.diamond;
        // Empties the stock before adding, so that exactly the row's held amount is there. With 5
        // bought and 3 held, taking back 5 would give -2, which is where the floor at 0 shows.
        WarehouseProxy.ReduceItemCount(10302, WarehouseProxy.GetItemCount(10302), "");
        WarehouseProxy.GetItem(10302, held, "");
        // The price is read while the goods still count as unlocked, because showing 8010 changes
        // them.
        var price = MarketProxy.GetPayPrice(goods);

        GuideView.Instance!.Show(8010);

        Assert.False(goods.isUnlock);
        Assert.Equal(0, WarehouseProxy.GetItemCount(10302));
        Assert.Equal(gold + (type == RewardType.Gold ? price : 0), PlayerPrefsManager.userData.gold);
        Assert.Equal(diamonds + (type == RewardType.Dimond ? price : 0), PlayerPrefsManager.userData.diamond);
        // Guards the two balance checks above: with a price of 0 they would pass even if nothing
        // had been paid back.
        if (type != RewardType.Ad) Assert.True(price > 0);
    }

    /// <summary>Mends the wiped reward: only the chain's first showing empties the time-space house.</summary>
    [Fact]
    public void Restarting_the_time_space_house_chain_keeps_its_stored_reward()
    {
        using var s = Start([201]);
        WindmillProxy._data.totalGold = 500;
        GuideView.Instance!.Show(7010);
        // Checks only that the first showing changed the stored 500, not which total it left.
        Assert.NotEqual(500, WindmillProxy.GetTotalGold());

        // Ending the step records it as finished, which makes the next Show a restart. The total
        // is set to 500 again because the first showing altered it.
        GuideView.Instance.End(7010);
        WindmillProxy._data.totalGold = 500;
        GuideView.Instance.Show(7010);
        Assert.Equal(500, WindmillProxy.GetTotalGold());
    }

    /// <summary>
    /// Step 4010 waits for the camera to report that it has reached building 1. The answer for 777
    /// ends that wait, so the real answer, arriving within the next two seconds, must raise neither
    /// the spotlight nor the tip.
    /// </summary>
    [Fact]
    public void A_look_at_answer_for_another_building_unsubscribes_and_later_answers_are_ignored()
    {
        using var s = Start([]);
        var view = GuideView.Instance!;
        view.Show(4010);
        ListenerManager.Trigger(GEventType.LookAtBuildingFinish, new GEventData(777));
        s.Host.Advance(2f); // the camera's own answer for building 1 comes now
        Assert.False(view.MyFocusCtl!.Node.ActiveSelf);
        Assert.False(view.TipsNode!.ActiveSelf);
    }

    [Fact]
    public void The_look_at_answer_for_building_1_puts_the_upgrade_spotlight_on_it()
    {
        using var s = Start([]);
        var view = GuideView.Instance!;
        view.Show(4010);
        s.Host.Advance(2f);
        Assert.True(view.MyFocusCtl!.Node.ActiveSelf);
        // The spotlight stands on the node that Clickable picks for the registered button, so the
        // comparison goes through Clickable as well.
        Assert.Same(GuideView.Clickable(view.GetBtnTF(4010)!), view.MyFocusCtl.TargetRTF);
    }

    /// <summary>
    /// The rating request is visible here only as a log line. Assert.Single fails both when it is
    /// missing and when it is written twice.
    /// </summary>
    [Fact]
    public void Ending_10010_asks_for_the_store_rating_once_and_closes_the_overlay()
    {
        using var s = Start([]);
        var view = GuideView.Instance!;
        view.Show(10010);
        view.End(10010);
        Assert.Single(s.Log, l => l.Contains("苹果商店评分", StringComparison.Ordinal));
        Assert.False(view.Node.ActiveSelf);
        Assert.True(GuideProxy.IsEnd(10010));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trade_step_ends_when_its_button_has_appeared_and_its_tip_clears_the_flag(bool car)
    {
        // The trade flag belongs in the save before the session starts. The town's step counter
        // below is then set to 1 before the event that announces the button's appearance is
        // raised.
        using var s = Start([], prepare: save =>
        {
            if (car) save.IsCarTradeGuide = true;
            else save.IsShipTradeGuide = true;
        });
        var view = GuideView.Instance!;
        if (car) s.Town.carTradeGuideStep = 1;
        else s.Town.shipTradeGuideStep = 1;
        ListenerManager.Trigger(car ? GEventType.OnCarTradeApearPlayAniEnd : GEventType.OnShipTradeApearPlayAniEnd);
        // One event does two things: it finishes 11010 (or 12010 for ships) and shows the
        // following step, whose tip is closed by the Next button.
        Assert.Equal((GuideStepEnum)(car ? 11011 : 12011), view.CurStep);
        Assert.True(GuideProxy.IsEnd(car ? 11010 : 12010));
        Assert.True(view.NextBtnObj!.ActiveSelf);
        Assert.Equal(GuideConfig.Instance!.Row(car ? "Guide11011" : "Guide12011").Text, view.TipsText!.Content);
        view.OnNextBtnClick();
        Assert.False(view.Node.ActiveSelf);
        Assert.False(car ? TrainTradeProxy.GetIsCarTradeGuide() : TrainTradeProxy.GetIsShipTradeGuide());
    }

    [Fact]
    public void The_era_camera_show_holds_13010_and_ends_it_when_the_camera_is_back()
    {
        using var s = Start([]);
        var view = GuideView.Instance!;
        // The flag is set before the town is asked to change the camera, as the show is tied to an
        // era unlock.
        ScienceProxy.SetIsCameraChangeByUnlockAge(true);
        s.Town.ChangeCameraByAgeUnlock();
        Assert.Equal(GuideStepEnum.Guide13010, view.CurStep);
        Assert.True(view.AgeUnlockSkeletonObj!.ActiveSelf);
        Assert.True(view.IsGuiding);
        // 13010 has no button to tap. The test keeps the host running until the step is recorded
        // as ended, with 1200 as the limit of the wait.
        s.Host.RunUntil(() => GuideProxy.IsEnd(13010), 1200);
        Assert.False(view.Node.ActiveSelf);
        Assert.False(view.AgeUnlockSkeletonObj.ActiveSelf);
    }
}
