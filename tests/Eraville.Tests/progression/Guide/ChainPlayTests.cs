/*
 * Plays the tutorial's feature chains step by step through the game's windows. Most tests load a
 * fixture save with From, which removes the chain's finished steps, then drive it with a
 * GuidePlayer and check windows, purchases and the order of the steps shown. Chains that belong to
 * a main task are started from the task list by GoFromTaskList, while one long test earns its gold
 * by serving orders. Game state is reached through static proxies and managers, so a test has only
 * one running session at a time.
 */
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;

namespace Eraville.Tests.Progression.Guide;

/// <summary>Feature chains played through the game's real windows from the scenario fixtures, with the chain's steps
/// not yet done.</summary>
[Collection(GameCollection.Name)]
public sealed class ChainPlayTests
{
    /// <summary>
    /// Builds a session from a fixture save in which the guide steps from firstStep to lastStep,
    /// both included, count as not done. The caller owns the session and disposes it.
    /// </summary>
    private static TownScreenSession From(string fixture, int firstStep, int lastStep, Action<UserData>? prepare = null)
    {
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture(fixture))!;
        save.Guide.RemoveAll(step => (int)step >= firstStep && (int)step <= lastStep);
        // Runs before the session is made, so start-up already sees the changed gold, task or
        // teams.
        prepare?.Invoke(save);
        var s = new TownScreenSession(save, probes: false);
        s.Host.Advance(1.5f);
        // Windows opened during start-up would cover the town, so they are closed before the town
        // is brought to the top.
        Eraville.Framework.Views.ViewManager.CloseAllWindows();
        s.Town.OnTop();
        return s;
    }

    /// <summary>The main task <paramref name="taskId"/> made current and unmet, so its row's go button starts its chain.</summary>
    private static Action<UserData> MainTask(int taskId, Action<UserData>? more = null) => save =>
    {
        // A new TaskInfo replaces the fixture's, so no earlier progress of the main task is
        // carried over.
        save.mainTaskInfo = new Eraville.Progression.TaskInfo { id = taskId };
        // Runs after the task is set, so the extra change has the last word.
        more?.Invoke(save);
    };

    /// <summary>Opens the task list from the town's task button and taps the main task's go button.</summary>
    private static void GoFromTaskList(TownScreenSession s)
    {
        s.Host.Click("MainCanvas/Content/MainFuncView/MainTF/MainView/Hud/TownHud/Top/TaskBtn/Icon");
        s.Host.Advance(1f);
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.TaskView));
        // Returns right after the tap without advancing time; a caller that needs the result
        // settled advances the host itself.
        s.Host.Click("MainCanvas/Content/TaskView/Panel/Main/JumpBtn");
    }

    /// <summary>
    /// The steps played as "focus" act on the game: 8010 opens the market, 8013 the goods details,
    /// and 8014 leads to the reward. Those played as "next" just lead on.
    /// </summary>
    [Fact]
    public void The_market_chain_walks_from_the_market_building_to_a_purchase_and_a_free_refresh()
    {
        using var s = From("commerce", 8010, 8015, save => save.gold = 100000);
        var p = new GuidePlayer(s);
        p.Play(8010, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.MarketView));
        p.Play(8011, "next");
        p.Play(8012, "next");
        p.Play(8013, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.GoodsDetailsView));
        p.Play(8014, "focus");
        // The reward window comes some time after the purchase step, so the host runs until it is
        // open, with 120 as the limit.
        s.Host.RunUntil(() => Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView), 120);
        // The guide pauses while the reward window is up; step 8015 is played only after its OK
        // button has been clicked.
        Assert.False(GuideView.Instance!.IsGuiding);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(8015, "focus");
        Assert.True(GuideProxy.IsEnd(8015));
        Assert.False(GuideView.Instance.Node.ActiveSelf);
        Assert.Equal([8010, 8011, 8012, 8013, 8014, 8015], p.Shown.Select(x => x.Step));
    }

    /// <summary>
    /// Research of node 100 is the chain's goal, so the test starts at task 103, whose go button
    /// leads to it.
    /// </summary>
    [Fact]
    public void The_science_chain_walks_from_the_science_tab_to_the_first_node_unlocked_and_back_to_the_town()
    {
        using var s = From("science-start", 6010, 6016, MainTask(103));
        var p = new GuidePlayer(s);
        GoFromTaskList(s);
        p.Play(6010, "focus");
        p.Play(6011, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ScienceNodeDetailsView));
        p.Play(6012, "focus");
        Assert.True(ScienceProxy.IsTechItemUnlock(100));
        p.Play(6013, "next");
        // The overlay is gone while the product window waits for its tap, so the chain must resume
        // by itself at 6015.
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // The unlock announces its new product; a tap on that window's background leads on, as closing the details does.
        s.Host.Advance(1f);
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ProductUpgradeView));
        s.Host.Click("MainCanvas/Window/ProductUpgradeView/Panel");
        p.Play(6015, "focus");
        p.Play(6016, "next");
        Assert.True(GuideProxy.IsEnd(6016));
        Assert.False(GuideView.Instance.Node.ActiveSelf);
        // 6014 lies in the range that From cleared but is not shown on this path: 6013 is followed
        // by 6015.
        Assert.Equal([6010, 6011, 6012, 6013, 6015, 6016], p.Shown.Select(x => x.Step));
    }

    /// <summary>Takes the finished main task's reward as a player does: the task list's receive button, then the
    /// reward window's OK; the list is closed again.</summary>
    private static void ClaimMainTask(TownScreenSession s, int taskId)
    {
        // The receive button belongs to whichever main task is current, so the expected one is
        // checked before anything is clicked.
        Assert.Equal(taskId, PlayerPrefsManager.userData.mainTaskInfo.id);
        s.Host.Click("MainCanvas/Content/MainFuncView/MainTF/MainView/Hud/TownHud/Top/TaskBtn/Icon");
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Content/TaskView/Panel/Main/ReceiveBtn");
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        s.Host.Advance(1f);
        // A changed id proves that the reward was taken and the next task has become current.
        Assert.NotEqual(taskId, PlayerPrefsManager.userData.mainTaskInfo.id);
        // Closing the list brings the town back, where the next GoFromTaskList has to click its
        // task button.
        s.Host.Click("MainCanvas/Content/TaskView/Panel/CloseBtn");
        s.Host.Advance(1f);
    }

    /// <summary>Keeps the town going until the main task can be claimed: the ore collected, what the open orders lack
    /// made in the free queues, and each order handed over (as its customer's bubble does) once its goods are in.</summary>
    private static void ServeOrdersUntilClaimable(TownScreenSession s, int taskId, int maxSeconds = 900)
    {
        var data = PlayerPrefsManager.userData;
        // Each round plays one second. The check comes first, so a task that can already be
        // claimed costs no time and touches no order.
        for (var second = 0; second < maxSeconds && !TaskProxy.CanReceive(taskId); second++)
        {
            foreach (var stock in Eraville.Town.MaterialProxy.GetUnlockList())
            {
                var units = Eraville.Town.MaterialProxy.GetTotalNum(stock);
                if (units <= 0) continue;
                Eraville.Town.WarehouseProxy.GetItem(stock.Type, units, Eraville.Town.ItemReason.BuildingCollect);
                // The units have just been added to the warehouse, so the stock is emptied;
                // otherwise the next round would collect them again.
                Eraville.Town.MaterialProxy.CleanNum(stock);
            }
            // Iterates over a copy, because delivering an order can change the list during the
            // loop.
            foreach (var order in data.orderInfos.ToList())
            {
                var held = Eraville.Town.WarehouseProxy.GetItemCount(order.itemId);
                // Finished goods and those still in the queues both count. With 3 needed, 1 held
                // and 1 in the making, one more is started; with 2 in the making the order just
                // waits. At most one item is started per order and round.
                if (held >= order.needCount) Eraville.Commerce.OrderProxy.DeliverOrder(order.orderId);
                else if (held + data.manufacture.Count(m => m.ProductId == order.itemId) < order.needCount && !Eraville.Town.ManufactureProxy.IsAllWorking())
                    Eraville.Town.MakeAction.Make(order.itemId);
            }
            s.Host.Advance(1f);
        }
        Assert.True(TaskProxy.CanReceive(taskId), $"task {taskId} not done after {maxSeconds} s");
    }

    /// <summary>
    /// Starts from a returning player's save instead of a fixture, and no gold is put in by hand:
    /// what is held at task 103 comes from playing the novice chain and tasks 100 to 102.
    /// </summary>
    [Fact]
    public void Following_the_tutorial_to_task_103_leaves_enough_gold_for_its_research_guarded()
    {
        using var s = new TownScreenSession(UserDataJson.Serialize(TownScreenSession.Returning()), probes: false, shippedValues: true);
        var p = new GuidePlayer(s);
        p.PlayNoviceChain();
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Window/ManufactureView/Content/CloseBtn"); // the chain hands over in the manufacture window
        s.Host.Advance(1f);

        // Task 100 (three hoes): its go button opens the manufacture window at the hoe; one more is made there.
        GoFromTaskList(s);
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Window/ManufactureView/Content/ProductList/Viewport/ProductListNodoe/Product2/MainNode/NormalNode/MakeBtn");
        s.Host.Click("MainCanvas/Window/ManufactureView/Content/CloseBtn");
        // The hoe started above needs time to finish, and this loop supplies it while it also
        // earns gold from orders.
        ServeOrdersUntilClaimable(s, 100);
        ClaimMainTask(s, 100);
        ServeOrdersUntilClaimable(s, 101);
        ClaimMainTask(s, 101);

        // Task 102: its go button starts the queue chain, which buys the third queue for gold.
        GoFromTaskList(s);
        p.Play(3010, "next");
        p.Play(3011, "focus");
        p.Play(3012, "focus");
        Assert.Equal(3, PlayerPrefsManager.userData.manufactureQueueCount);
        p.Play(3013, "next");
        s.Host.Advance(1f);
        // Buying the third queue has already met task 102, so it is claimed without serving orders
        // first.
        ClaimMainTask(s, 102);

        // The price is worked out from the node's config, so the check follows the table when the
        // cost changes.
        var price = ScienceProxy.GetGoldCost(Eraville.Services.Cfg.CfgManager.GetCfg<Eraville.Services.Cfg.TechTreeCfg>(100)!);
        Assert.True(PlayerPrefsManager.userData.gold >= price, $"{PlayerPrefsManager.userData.gold} gold held at task 103 for a {price}-gold node");
        GoFromTaskList(s);
        p.Play(6010, "focus");
        p.Play(6011, "focus");
        p.Play(6012, "focus");
        Assert.True(ScienceProxy.IsTechItemUnlock(100));
        p.Play(6013, "next");
        // The novice chain's steps were recorded by the same player; the filter drops those below
        // 3000 and leaves the two feature chains.
        Assert.Equal([3010, 3011, 3012, 3013, 6010, 6011, 6012, 6013], p.Shown.Select(x => x.Step).Where(x => x >= 3000));
    }

    /// <summary>
    /// Two purchases go through the same story: 3012 buys a manufacture queue and 6012 researches
    /// node 100.
    /// </summary>
    [Theory]
    [InlineData(3012)]
    [InlineData(6012)]
    public void A_tutorial_purchase_the_player_cannot_pay_is_neither_praised_nor_a_dead_end_guarded(int paying)
    {
        var queue = paying == 3012;
        // 30 gold is too little for either purchase. The queue case also sets the count to 2, so
        // Bought can test for exactly 3.
        using var s = queue
            ? From("town-rank4", 3010, 3013, MainTask(102, save => (save.gold, save.manufactureQueueCount) = (30, 2)))
            : From("science-start", 6010, 6016, MainTask(103, save => save.gold = 30));
        var p = new GuidePlayer(s);
        var window = queue ? "MainCanvas/Window/AddManufactureCountVIew" : "MainCanvas/Window/ScienceNodeDetailsView";
        bool Bought() => queue ? PlayerPrefsManager.userData.manufactureQueueCount == 3 : ScienceProxy.IsTechItemUnlock(100);
        // Plays from the task list up to and including the purchase step. It runs twice, first
        // without the gold and then with it, so it also checks that the chain can start over from
        // its first step.
        void PlayToPurchase()
        {
            GoFromTaskList(s);
            if (queue)
            {
                p.Play(3010, "next");
                p.Play(3011, "focus");
            }
            else
            {
                p.Play(6010, "focus");
                p.Play(6011, "focus");
            }
            p.Play(paying, "focus");
        }

        PlayToPurchase();
        s.Host.Advance(2f);
        Assert.False(Bought());
        // The message may have been recorded by the session or by its start-up, so both lists are
        // searched.
        Assert.Contains("金币不够啦！", s.Toasts.Concat(s.Startup.Toasts));
        // The failed step must not be marked as done, since the second run has to stop at it
        // again.
        Assert.False(GuideProxy.IsEnd(paying));
        Assert.False(GuideView.Instance!.Node.ActiveSelf); // the overlay has stepped aside: the town is the player's
        Assert.DoesNotContain(paying + 1, p.Shown.Select(x => x.Step)); // no tip praising what did not happen
        Assert.True(s.Host.Find(window)!.ActiveSelf); // the window stays, its price in red
        // The window would otherwise cover the task button that the second run clicks.
        s.Host.Click(window + "/Panel/CloseBtn");
        s.Host.Advance(1f);
        Assert.False(GuideView.Instance.Node.ActiveSelf);

        // Once the gold is earned, the task's go button starts the chain again and this time the purchase is made.
        PlayerPrefsManager.userData.gold = 100000;
        PlayToPurchase();
        Assert.True(Bought());
        // The tip that must not appear after the failed attempt is due now that the purchase has
        // gone through.
        p.Play(paying + 1, "next");
        Assert.True(GuideProxy.IsEnd(paying + 1));
    }

    /// <summary>
    /// Step 7011 and 7012 are tips inside the house window; 7014 sets off the burst, whose reward
    /// window must be closed before the last tip.
    /// </summary>
    [Fact]
    public void The_time_space_house_chain_walks_from_the_house_through_its_burst_to_the_reward_and_its_last_tip()
    {
        using var s = From("town-rank4", 7010, 7015);
        var p = new GuidePlayer(s);
        p.Play(7010, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.WindmillView));
        p.Play(7011, "next");
        p.Play(7012, "next");
        p.Play(7014, "focus");
        s.Host.RunUntil(() => Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView), 120);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(7015, "next");
        Assert.True(GuideProxy.IsEnd(7015));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // 7013 is shown between 7012 and 7014 although the test never plays it, so it passes
        // without a press of its own.
        Assert.Equal([7010, 7011, 7012, 7013, 7014, 7015], p.Shown.Select(x => x.Step));
    }

    [Fact]
    public void The_queue_chain_walks_from_its_tip_to_a_second_queue_bought()
    {
        // Two queues and ample gold make the purchase possible whatever the fixture holds.
        using var s = From("town-rank4", 3010, 3013, MainTask(102, save => (save.gold, save.manufactureQueueCount) = (1000000, 2)));
        var p = new GuidePlayer(s);
        var queues = Eraville.Services.Save.PlayerPrefsManager.userData.manufactureQueueCount;
        GoFromTaskList(s);
        p.Play(3010, "next");
        p.Play(3011, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.AddManufactureCountVIew));
        p.Play(3012, "focus");
        Assert.Equal(queues + 1, Eraville.Services.Save.PlayerPrefsManager.userData.manufactureQueueCount);
        s.Host.Advance(1f);
        // Nothing clicks the close button: the window must close by itself within a second of the
        // purchase.
        Assert.False(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.AddManufactureCountVIew));
        p.Play(3013, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_chain_walks_from_the_ore_field_to_its_upgrade()
    {
        using var s = From("town-rank4", 4010, 4012, save => save.gold = 1000000);
        var p = new GuidePlayer(s);
        // Read before the chain starts, so the test holds for whatever level the fixture gives
        // building 1.
        var level = Eraville.Town.BuildingProxy.GetMsg(1)!.Lv;
        GuideView.Instance!.Show(4010); // the main task's go-to button (the queue chain goes through the task list)
        p.Play(4010, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.BuildingUpgrade));
        p.Play(4011, "focus");
        Assert.Equal(level + 1, Eraville.Town.BuildingProxy.GetMsg(1)!.Lv);
        p.Play(4012, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
    }

    /// <summary>
    /// Steps 2010 to 2012 lead through the wish pool, and its reward has to be taken before 2013 to
    /// 2016 go on to the collection details.
    /// </summary>
    [Fact]
    public void The_collection_chain_walks_from_the_antique_house_through_the_wish_pool_to_a_piece_restored()
    {
        using var s = From("chests-wish", 2010, 2017);
        var p = new GuidePlayer(s);
        p.Play(2010, "focus");
        s.Host.Advance(0.5f);
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.WishView));
        p.Play(2011, "focus");
        p.Play(2012, "focus");
        // The wish takes longer than the other waits here, so the limit is 300 instead of 120.
        s.Host.RunUntil(() => Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView), 300);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(2013, "focus");
        p.Play(2014, "focus");
        p.Play(2015, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.CollectionDetailsView));
        p.Play(2016, "focus");
        p.Play(2017, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Equal([2010, 2011, 2012, 2013, 2014, 2015, 2016, 2017], p.Shown.Select(x => x.Step));
    }

    [Fact]
    public void The_first_lost_and_found_reward_points_at_its_video_bonus_and_grants_it_without_a_video()
    {
        using var s = From("town-rank4", 10010, 10010);
        var p = new GuidePlayer(s);
        // Taken before the window opens, so the later comparison covers the list and the bonus
        // together.
        var before = Eraville.Town.WarehouseProxy.GetItemCount(10001);
        Eraville.Framework.Reward.RewardWindow.Show(new Eraville.Framework.Reward.ShowRewardVIewOpenData("奖励",
            [new Eraville.Town.WarehouseItemInfo(10001, 10)], Eraville.Framework.Reward.AdRewardType.FindLost));
        p.Play(10010, "focus");
        s.Host.Advance(1f);
        Assert.True(GuideProxy.IsEnd(10010));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Single(s.Log, l => l.Contains("苹果商店评分", StringComparison.Ordinal));
        // The list alone would bring exactly 10 more, so the strict comparison proves that a bonus
        // was added.
        Assert.True(Eraville.Town.WarehouseProxy.GetItemCount(10001) > before + 10); // the list and its bonus

        Assert.False(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView));
        // The same reward is shown a second time: the log must still hold one line for the guide
        // step and one for the rating, so neither happens again.
        Eraville.Framework.Reward.RewardWindow.Show(new Eraville.Framework.Reward.ShowRewardVIewOpenData("奖励",
            [new Eraville.Town.WarehouseItemInfo(10001, 10)], Eraville.Framework.Reward.AdRewardType.FindLost));
        s.Host.Advance(1f);
        Assert.Single(s.Log, l => l.Contains("Guide show Step = Guide10010", StringComparison.Ordinal));
        Assert.Single(s.Log, l => l.Contains("苹果商店评分", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_exploration_points_at_its_chest_and_at_taking_its_reward()
    {
        // Sets the exploration count to 0 and sends all teams home (level -1, not exploring), so
        // the expedition started here is the first one and no team is busy.
        using var s = From("town-rank4", 5010, 5011, save =>
        {
            save.exploreCount = 0;
            foreach (var team in save.exploreTeamInfos) (team.levelId, team.isExplpring) = (-1, false);
        });
        // A precondition: if level 1 were locked in the fixture, the clicks below would fail for a
        // reason unrelated to the guide.
        Assert.True(Eraville.Exploration.ExploreProxy.IsLevelUnlock(1));
        var p = new GuidePlayer(s);
        Eraville.Framework.Views.ViewManager.OpenView(Eraville.Framework.Views.ViewType.ExploreLevelView, new Eraville.Framework.Views.ViewOpenData(1));
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Window/ExploreLevelView/Content/HomeTeams/List/Team1");
        s.Host.Advance(1.5f);
        s.Host.Click("MainCanvas/Window/ExploreLevelView/Content/FirstTips/NextBtn");
        p.Play(5010, "focus");
        Assert.True(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView));
        p.Play(5011, "focus");
        s.Host.Advance(0.5f);
        Assert.False(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.ShowRewardView));
        Assert.True(GuideProxy.IsEnd(5011));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // Starting from 0, the count must reach exactly 1 by the time the reward has been taken.
        Assert.Equal(1, Eraville.Services.Save.PlayerPrefsManager.userData.exploreCount);
    }

    /// <summary>
    /// The range given to From is a single step, and opening the urgent order window is enough to
    /// bring up its guide.
    /// </summary>
    [Fact]
    public void The_first_urgent_order_points_at_its_accept_button_and_is_accepted_without_a_video()
    {
        using var s = From("commerce", 20401, 20401);
        var p = new GuidePlayer(s);
        Eraville.Framework.Views.ViewManager.OpenView(Eraville.Framework.Views.ViewType.UrgencyOrderView);
        p.Play(20401, "focus");
        s.Host.Advance(0.5f);
        Assert.True(GuideProxy.IsEnd(20401));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // The log line shows that the order was accepted through the free first time, not after a
        // video.
        Assert.Contains(s.Log, l => l.Contains("首次免广告", StringComparison.Ordinal));
        Assert.False(Eraville.Framework.Views.ViewManager.IsViewOpened(Eraville.Framework.Views.ViewType.UrgencyOrderView));
    }
}
