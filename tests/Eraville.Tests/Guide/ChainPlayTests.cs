/*
 * Plays tutorial chains through the game's windows, each from a save in which the chain's own
 * steps count as not done. From loads a fixture, strikes those steps out, starts a town session
 * and clears the windows that came up; MainTask and GoFromTaskList serve the chains that begin at
 * the main task's go button. Each test then has a GuidePlayer play the steps in order, making by
 * hand the clicks that belong to no step, such as closing a reward window. Progress is read back
 * from statics (GuideProxy, ViewManager, GuideView.Instance), so each session is disposed when its
 * test ends.
 */
using Eraville.Progression;
using Eraville.Progression.Guide;
using Eraville.Services.Save;
using Eraville.Tests.TownScreen;

namespace Eraville.Tests.Guide;

/// <summary>Feature chains played through the game's real windows from the scenario fixtures, with the chain's steps
/// not yet done.</summary>
[Collection(GameCollection.Name)]
public sealed class ChainPlayTests
{
    /// <summary>
    /// Both ends of the step range are cleared: 8010 to 8015 strikes out 8010 and 8015 too, while
    /// finished steps outside the range stay finished. A chain of a single step passes the same
    /// number twice.
    /// </summary>
    private static TownScreenSession From(string fixture, int firstStep, int lastStep, Action<UserData>? prepare = null)
    {
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture(fixture))!;
        save.Guide.RemoveAll(step => (int)step >= firstStep && (int)step <= lastStep);
        // Runs before the session is built, so the game starts on the changed save instead of
        // having values altered under it.
        prepare?.Invoke(save);
        var s = new TownScreenSession(save, probes: false);
        s.Host.Advance(1.5f);
        // Windows that opened during the first 1.5 seconds would cover the town, so they are
        // closed before the town is told that it is on top.
        Framework.Views.ViewManager.CloseAllWindows();
        s.Town.OnTop();
        return s;
    }

    /// <summary>The main task <paramref name="taskId"/> made current and unmet, so its row's go button starts its chain.</summary>
    private static Action<UserData> MainTask(int taskId, Action<UserData>? more = null) => save =>
    {
        // The whole task record is replaced, so any progress the fixture held for the main task is
        // dropped; the extra preparation runs afterwards and can still override it.
        save.mainTaskInfo = new Eraville.Progression.TaskInfo { id = taskId };
        more?.Invoke(save);
    };

    /// <summary>Opens the task list from the town's task button and taps the main task's go button.</summary>
    private static void GoFromTaskList(TownScreenSession s)
    {
        s.Host.Click("MainCanvas/Content/MainFuncView/MainTF/MainView/Hud/TownHud/Top/TaskBtn/Icon");
        s.Host.Advance(1f);
        // Checked before the next click so that a list that failed to open is reported here and
        // not as a missing go button.
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.TaskView));
        s.Host.Click("MainCanvas/Content/TaskView/Panel/Main/JumpBtn");
    }

    /// <summary>
    /// The gold set in the save pays for the purchase in step 8014. The chain is not entered from
    /// the task list: its first step is played straight after From.
    /// </summary>
    [Fact]
    public void The_market_chain_walks_from_the_market_building_to_a_purchase_and_a_free_refresh()
    {
        using var s = From("commerce", 8010, 8015, save => save.gold = 100000);
        var p = new GuidePlayer(s);
        p.Play(8010, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.MarketView));
        p.Play(8011, "next");
        p.Play(8012, "next");
        p.Play(8013, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.GoodsDetailsView));
        p.Play(8014, "focus");
        s.Host.RunUntil(() => Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView), 120);
        // The chain pauses while the reward window is up: 8014 is over and 8015 can only be played
        // once the OK button has been clicked.
        Assert.False(GuideView.Instance!.IsGuiding);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(8015, "focus");
        Assert.True(GuideProxy.IsEnd(8015));
        Assert.False(GuideView.Instance.Node.ActiveSelf);
        // Compares the full sequence, so a step that was repeated, left out or shown in between
        // fails the test even if each Play call succeeded.
        Assert.Equal([8010, 8011, 8012, 8013, 8014, 8015], p.Shown.Select(x => x.Step));
    }

    /// <summary>
    /// Main task 103 leads into this chain, so it is entered through the task list. Step 6012 is
    /// the one that unlocks tech item 100, which is checked before the chain goes on.
    /// </summary>
    [Fact]
    public void The_science_chain_walks_from_the_science_tab_to_the_first_node_unlocked_and_back_to_the_town()
    {
        using var s = From("science-start", 6010, 6016, MainTask(103));
        var p = new GuidePlayer(s);
        GoFromTaskList(s);
        p.Play(6010, "focus");
        p.Play(6011, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ScienceNodeDetailsView));
        p.Play(6012, "focus");
        Assert.True(ScienceProxy.IsTechItemUnlock(100));
        p.Play(6013, "next");
        // The overlay is hidden between 6013 and 6015; the test has to dismiss the product window
        // before the chain continues.
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // The unlock announces its new product; a tap on that window's background leads on, as closing the details does.
        s.Host.Advance(1f);
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ProductUpgradeView));
        s.Host.Click("MainCanvas/Window/ProductUpgradeView/Panel");
        p.Play(6015, "focus");
        p.Play(6016, "next");
        Assert.True(GuideProxy.IsEnd(6016));
        Assert.False(GuideView.Instance.Node.ActiveSelf);
        // 6014 is absent although From cleared it with the others, so it is not missing for being
        // already done: on this route the chain passes from 6013 to 6015 without showing it.
        Assert.Equal([6010, 6011, 6012, 6013, 6015, 6016], p.Shown.Select(x => x.Step));
    }

    [Fact]
    public void The_time_space_house_chain_walks_from_the_house_through_its_burst_to_the_reward_and_its_last_tip()
    {
        using var s = From("town-rank4", 7010, 7015);
        var p = new GuidePlayer(s);
        p.Play(7010, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.WindmillView));
        p.Play(7011, "next");
        p.Play(7012, "next");
        // No Play call answers 7013, yet the sequence at the end expects it between 7012 and 7014:
        // it is shown and passes without the test acting on it.
        p.Play(7014, "focus");
        s.Host.RunUntil(() => Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView), 120);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(7015, "next");
        Assert.True(GuideProxy.IsEnd(7015));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Equal([7010, 7011, 7012, 7013, 7014, 7015], p.Shown.Select(x => x.Step));
    }

    /// <summary>
    /// The save starts with two queues and ample gold, and main task 102 leads into the chain
    /// through the task list.
    /// </summary>
    [Fact]
    public void The_queue_chain_walks_from_its_tip_to_a_second_queue_bought()
    {
        using var s = From("town-rank4", 3010, 3013, MainTask(102, save => (save.gold, save.manufactureQueueCount) = (1000000, 2)));
        var p = new GuidePlayer(s);
        // Taken from the running game after start-up, so the later check measures only what the
        // purchase in 3012 adds: from 2 queues it expects 3.
        var queues = Services.Save.PlayerPrefsManager.userData.manufactureQueueCount;
        GoFromTaskList(s);
        p.Play(3010, "next");
        p.Play(3011, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.AddManufactureCountVIew));
        p.Play(3012, "focus");
        Assert.Equal(queues + 1, Services.Save.PlayerPrefsManager.userData.manufactureQueueCount);
        s.Host.Advance(1f);
        // The test clicks no close button here; the purchase window must be gone within the second
        // before the last tip is played.
        Assert.False(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.AddManufactureCountVIew));
        p.Play(3013, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
    }

    /// <summary>
    /// Building 1 is the one upgraded. Its level is read before the chain starts and must be
    /// exactly one higher after step 4011, which rules out both a failed and a double upgrade.
    /// </summary>
    [Fact]
    public void The_upgrade_chain_walks_from_the_ore_field_to_its_upgrade()
    {
        using var s = From("town-rank4", 4010, 4012, save => save.gold = 1000000);
        var p = new GuidePlayer(s);
        var level = Eraville.Town.BuildingProxy.GetMsg(1)!.Lv;
        GuideView.Instance!.Show(4010); // the main task's go-to button (the queue chain goes through the task list)
        p.Play(4010, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.BuildingUpgrade));
        p.Play(4011, "focus");
        Assert.Equal(level + 1, Eraville.Town.BuildingProxy.GetMsg(1)!.Lv);
        p.Play(4012, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
    }

    /// <summary>
    /// The fixture is used without further preparation. Steps 2010 to 2012 lead through the wish
    /// pool to a reward, and the test must close that reward window before 2013 to 2017 can go on
    /// to the collection piece.
    /// </summary>
    [Fact]
    public void The_collection_chain_walks_from_the_antique_house_through_the_wish_pool_to_a_piece_restored()
    {
        using var s = From("chests-wish", 2010, 2017);
        var p = new GuidePlayer(s);
        p.Play(2010, "focus");
        s.Host.Advance(0.5f);
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.WishView));
        p.Play(2011, "focus");
        p.Play(2012, "focus");
        s.Host.RunUntil(() => Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView), 300);
        s.Host.Advance(0.5f);
        s.Host.Click("MainCanvas/Window/ShowRewardView/Panel/Buttons/OkBtn");
        p.Play(2013, "focus");
        p.Play(2014, "focus");
        p.Play(2015, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.CollectionDetailsView));
        p.Play(2016, "focus");
        p.Play(2017, "next");
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Equal([2010, 2011, 2012, 2013, 2014, 2015, 2016, 2017], p.Shown.Select(x => x.Step));
    }

    /// <summary>
    /// Shows the same lost and found reward twice in one session: the first time the guide step
    /// must appear and grant the bonus, the second time it must stay away.
    /// </summary>
    [Fact]
    public void The_first_lost_and_found_reward_points_at_its_video_bonus_and_grants_it_without_a_video()
    {
        using var s = From("town-rank4", 10010, 10010);
        var p = new GuidePlayer(s);
        var before = Eraville.Town.WarehouseProxy.GetItemCount(10001);
        Eraville.Framework.Reward.RewardWindow.Show(new Eraville.Framework.Reward.ShowRewardVIewOpenData("奖励",
            [new Eraville.Town.WarehouseItemInfo(10001, 10)], Eraville.Framework.Reward.AdRewardType.FindLost));
        p.Play(10010, "focus");
        s.Host.Advance(1f);
        Assert.True(GuideProxy.IsEnd(10010));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Single(s.Log, l => l.Contains("苹果商店评分", StringComparison.Ordinal));
        // The list alone gives 10, so the count must exceed that: starting from 0, a result of 10
        // fails and 11 passes.
        Assert.True(Eraville.Town.WarehouseProxy.GetItemCount(10001) > before + 10); // the list and its bonus

        Assert.False(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView));
        // The session's log is not cleared between the two windows, so finding a single matching
        // line after this one proves that it added neither a guide step nor a second rating entry.
        Eraville.Framework.Reward.RewardWindow.Show(new Eraville.Framework.Reward.ShowRewardVIewOpenData("奖励",
            [new Eraville.Town.WarehouseItemInfo(10001, 10)], Eraville.Framework.Reward.AdRewardType.FindLost));
        s.Host.Advance(1f);
        Assert.Single(s.Log, l => l.Contains("Guide show Step = Guide10010", StringComparison.Ordinal));
        Assert.Single(s.Log, l => l.Contains("苹果商店评分", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs a save that looks like one before any exploration: the count is set to 0 and each team
    /// is taken off its level, so that Team1 is free to be picked.
    /// </summary>
    [Fact]
    public void The_first_exploration_points_at_its_chest_and_at_taking_its_reward()
    {
        using var s = From("town-rank4", 5010, 5011, save =>
        {
            save.exploreCount = 0;
            foreach (var team in save.exploreTeamInfos) (team.levelId, team.isExplpring) = (-1, false);
        });
        // A precondition of the fixture: with level 1 locked, the clicks below would fail for a
        // reason unrelated to the guide.
        Assert.True(Eraville.Exploration.ExploreProxy.IsLevelUnlock(1));
        var p = new GuidePlayer(s);
        Framework.Views.ViewManager.OpenView(Framework.Views.ViewType.ExploreLevelView, new Framework.Views.ViewOpenData(1));
        s.Host.Advance(1f);
        s.Host.Click("MainCanvas/Window/ExploreLevelView/Content/HomeTeams/List/Team1");
        s.Host.Advance(1.5f);
        s.Host.Click("MainCanvas/Window/ExploreLevelView/Content/FirstTips/NextBtn");
        p.Play(5010, "focus");
        Assert.True(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView));
        p.Play(5011, "focus");
        s.Host.Advance(0.5f);
        Assert.False(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.ShowRewardView));
        Assert.True(GuideProxy.IsEnd(5011));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        // An exact 1 holds because the preparation set the count to 0; it shows that the
        // exploration was counted once.
        Assert.Equal(1, Services.Save.PlayerPrefsManager.userData.exploreCount);
    }

    /// <summary>
    /// The window is opened directly, without a task or building. The log text looked for says that
    /// the first time is free of ads, which is how acceptance without a video is recognised.
    /// </summary>
    [Fact]
    public void The_first_urgent_order_points_at_its_accept_button_and_is_accepted_without_a_video()
    {
        using var s = From("commerce", 20401, 20401);
        var p = new GuidePlayer(s);
        Framework.Views.ViewManager.OpenView(Framework.Views.ViewType.UrgencyOrderView);
        p.Play(20401, "focus");
        s.Host.Advance(0.5f);
        Assert.True(GuideProxy.IsEnd(20401));
        Assert.False(GuideView.Instance!.Node.ActiveSelf);
        Assert.Contains(s.Log, l => l.Contains("首次免广告", StringComparison.Ordinal));
        Assert.False(Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.UrgencyOrderView));
    }
}
