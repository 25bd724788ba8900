/*
 * Runs explorations through the level window and the map nodes: sending teams, the time left,
 * settling with or without open events, markers and the output icon. Cases write the level's timer
 * straight into its info and call OnSecondUpdate by hand, so hours of exploring need no waiting
 * and the numbers stay exact. Open shows the window for one level, while MapNode builds the map
 * page and returns one node of it.
 */
using Eraville.Engine.Assets;
using Eraville.Engine.Prefabs;
using Eraville.Exploration;
using Eraville.Exploration.Views;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.Views;

/// <summary>The level window and the map nodes on their real prefabs over the shipped tables (level 1: 1,800 s,
/// 2 boards a minute; level 2: 3,600 s).</summary>
[Collection(GameCollection.Name)]
public sealed class ExploreWindowTests : IDisposable
{
    private const string Rows = "ExploreLevelView/Content/HomeTeams/List/";
    private readonly ScreenFixture _f = new(d => d.exploreCount = 1);

    public void Dispose() => _f.Dispose();

    private ExploreLevelView Open(int level, bool slideDone = true)
    {
        var v = _f.Open<ExploreLevelView>(ViewType.ExploreLevelView, new ViewOpenData { intParameter = level, callback = () => { } });
        // Without this wait the window is still sliding in, which the marker case needs.
        if (slideDone) _f.Host.Advance(0.7f);
        return v;
    }

    /// <summary>
    /// Creates teams up to n; they start at home, where the rows clicked by the cases are found.
    /// </summary>
    private static void Teams(int n)
    {
        while (ExploreProxy.userData.exploreTeamInfos.Count < n) ExploreProxy.CreateNewExploreTeam();
    }

    [Fact]
    public void Two_teams_share_out_the_time_left_so_3000_team_seconds_show_25_minutes()
    {
        ExploreProxy.UnlockLevel(2);
        Teams(2);
        var v = Open(2);
        _f.Click(Rows + "Team1");
        _f.Click(Rows + "Team2");
        // Level 2 takes 3,600 s, so 600 done leave 3,000 team seconds; two teams share them in
        // 1,500 s, which is 25 minutes.
        ExploreProxy.GetExploreLevelInfo(2)!.exploreTimer = 600;
        v.OnSecondUpdate();
        Assert.Equal("00:25:00", v.timeText!.Content);
        Assert.True(v.speedUpBtn!.ActiveSelf);
        Assert.False(v.finishBtn!.ActiveSelf);
        // A slot without a team has a null info and is passed over.
        Assert.Equal([1, 2], v.exploringTeamItems.Where(s => s.exploreTeamInfo != null).Select(s => s.exploreTeamInfo!.id));
        // The exploring slots name the teams as their cards do.
        Assert.Equal(["先锋队", "山猫队"], v.exploringTeamItems.Take(2).Select(s => s.nameText!.Content));
    }

    /// <summary>Each level's first exploration shows the tip; the tutorial step behind its Next comes only while that
    /// step is still to do (shown again, its overlay would wait for a target and hold every tap of the window).</summary>
    [Theory]
    [InlineData(false, new[] { 5010 })]
    [InlineData(true, new int[0])]
    public void The_first_exploration_tip_starts_the_exploration_step_only_while_it_is_unfinished(bool done, int[] shown)
    {
        var steps = new List<int>();
        // Records the steps asked for in place of showing them. Step 5010 is ended before the
        // window opens in the second row, so Next must then ask for nothing.
        Eraville.Progression.GuideHooks.Show = steps.Add;
        if (done) Eraville.Progression.GuideProxy.StepEnd(5010);
        Teams(1);
        // Puts the level in the state of a first exploration whose tip has not been shown.
        var info = ExploreProxy.GetExploreLevelInfo(1)!;
        (info.isFirstExplore, info.isShowFirstTips) = (true, false);
        Open(1);
        Assert.True(_f.Host.Find("MainCanvas/Window/ExploreLevelView/Content/FirstTips")!.ActiveSelf);
        _f.Click("ExploreLevelView/Content/FirstTips/NextBtn");
        Assert.Equal(shown, steps);
        // Recorded in both rows, whether or not the tutorial step followed.
        Assert.True(info.isShowFirstTips);
    }

    [Fact]
    public void A_fifth_team_sent_to_one_level_is_refused_with_a_toast_and_stays_home()
    {
        Teams(5);
        Open(1);
        // Each click sends a team off at once, and the fifth meets the limit of four to a level.
        for (var i = 1; i <= 5; i++) _f.Click(Rows + "Team" + i);
        Assert.Equal(4, ExploreProxy.GetExploreTeamInfosByLevelId(1).Count);
        Assert.Equal(["已达最大派遣数"], _f.Toasts);
        Assert.False(ExploreProxy.GetExploreTeamInfo(5)!.isExplpring);
        // The refused team keeps its row among the teams at home.
        Assert.NotNull(_f.Host.Find("MainCanvas/Window/" + Rows + "Team5"));
    }

    [Fact]
    public void A_full_level_without_open_events_settles_at_once_into_the_reward_window_and_brings_the_team_home()
    {
        var v = Open(1);
        _f.Click(Rows + "Team1");
        var info = ExploreProxy.GetExploreLevelInfo(1)!;
        // 1,800 s is the whole of level 1, so the exploration counts as finished.
        info.exploreTimer = 1800;
        // With every event completed, the finish button has nothing to ask about and settles
        // directly.
        foreach (var ev in info.randomEventList) ev.isCompleted = true;
        v.OnSecondUpdate();
        Assert.Equal("探索完成", v.timeText!.Content);
        Assert.False(v.speedUpBtn!.ActiveSelf);
        Assert.True(v.transureOpen!.ActiveSelf);
        _f.Click("ExploreLevelView/Content/FinishBtn");
        Assert.Equal(2, _f.Save.exploreCount);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        // Settling resets the timer for the next run and, as checked below, returns the team's row
        // to the home list.
        Assert.Equal(0, ExploreProxy.GetExploreLevelInfo(1)!.exploreTimer);
        Assert.NotNull(_f.Host.Find("MainCanvas/Window/" + Rows + "Team1"));
    }

    [Fact]
    public void An_open_event_makes_settling_ask_first_and_only_settle_anyway_settles()
    {
        var v = Open(1);
        _f.Click(Rows + "Team1");
        var info = ExploreProxy.GetExploreLevelInfo(1)!;
        info.exploreTimer = 1800;
        // Guards the premise: without an open event the button would settle at once and the case
        // would prove nothing.
        Assert.NotEmpty(info.randomEventList);
        v.OnSecondUpdate();
        _f.Click("ExploreLevelView/Content/FinishBtn");
        Assert.True(ViewManager.IsViewOpened(ViewType.ExploreFinishConfirmView));
        // Asking must not settle anything yet: the count is unchanged and no reward window is
        // open.
        Assert.Equal(1, _f.Save.exploreCount);
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        var preview = _f.Host.Find("MainCanvas/Window/ExploreFinishConfirmView/Panel/Preview")!;
        Assert.Equal(2, preview.Children.Count(c => c.ActiveSelf));

        _f.Click("ExploreFinishConfirmView/Panel/CloseBtn");
        // Closing the question keeps the full timer, so the finish button can ask again.
        Assert.Equal(1800, info.exploreTimer);
        v.OnFinishBtnClick();
        _f.Host.Step();
        _f.Click("ExploreFinishConfirmView/Panel/FinishBtn");
        Assert.Equal(2, _f.Save.exploreCount);
        Assert.Equal(0, info.exploreTimer);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        // The timer is back at 0, so the text shows the level's full 1,800 s again.
        Assert.Equal("00:30:00", v.timeText!.Content);
    }

    [Fact]
    public void Reached_events_show_as_markers_after_the_slide_and_a_completed_one_goes_at_once()
    {
        // The slide is still running here, to catch the markers while they must stay hidden.
        var v = Open(1, slideDone: false);
        _f.Click(Rows + "Team1");
        var info = ExploreProxy.GetExploreLevelInfo(1)!;
        info.exploreTimer = 1800;
        var node = v.exploreLevelMapItem!;
        // The timer is full, so the events are reached, yet an update during the slide must not
        // show the layout.
        node.OnSecondUpdate();
        Assert.False(node.randomEventLayout!.ActiveSelf);
        _f.Host.Advance(0.7f);
        Assert.True(node.randomEventLayout.ActiveSelf);
        var shown = node.randomEventList.Where(m => m.Node.ActiveSelf).ToList();
        // At the full timer each event of the level has been reached, so there is one marker for
        // each.
        Assert.Equal(info.randomEventList.Count, shown.Count);
        var first = info.randomEventList[0];
        ExploreProxy.ExplpreFinishRandomEvent(1, first.eventId);
        // No step or update runs between finishing the event and this check, so the marker has to
        // react to the finish itself.
        Assert.Equal(info.randomEventList.Count - 1, node.randomEventList.Count(m => m.Node.ActiveSelf));
        Assert.DoesNotContain(node.randomEventList, m => m.Node.ActiveSelf && m.exploreRandomEventInfo == first);
    }

    [Fact]
    public void The_close_button_during_the_opening_slide_leaves_the_window_open()
    {
        var called = 0;
        // Counts the callback: it has run once by the end of the opening, and closing later must
        // not run it again.
        ViewManager.OpenView(ViewType.ExploreLevelView, new ViewOpenData { intParameter = 1, callback = () => called++ });
        _f.Host.Step();
        // One step after opening, well inside the slide, where the press has to be ignored.
        _f.Click("ExploreLevelView/Content/CloseBtn");
        _f.Host.Advance(1f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ExploreLevelView));
        Assert.Equal(1, called);
        _f.Click("ExploreLevelView/Content/CloseBtn");
        _f.Host.Advance(1f);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreLevelView));
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_locked_node_is_grey_and_empty_and_tapping_it_toasts_and_opens_nothing()
    {
        // Level 2 has not been unlocked in this save, unlike level 1, which serves as the opposite
        // case below.
        var node = MapNode(2);
        Assert.True(node.buildingImage!.Grey);
        Assert.Equal("0", node.teamCountText!.Content);
        Assert.False(node.renPointImage!.Node.ActiveSelf);
        node.OnClick();
        Assert.Equal(["这片区域还没解锁哦。"], _f.Toasts);
        Assert.False(ViewManager.IsViewOpened(ViewType.ExploreLevelView));
        MapNode(1).OnClick();
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.ExploreLevelView));
    }

    [Fact]
    public void Tapping_the_output_icon_collects_whole_items_and_keeps_no_fraction()
    {
        var node = MapNode(1);
        // 3.7 pays 3 items, and the 0.7 is dropped instead of staying for the next collection, so
        // the label reads 0.
        ExploreProxy.GetExploreLevelInfo(1)!.itemCount = 3.7f;
        var before = WarehouseProxy.GetItemCount(10201);
        node.OnItemIocnClick();
        Assert.Equal(before + 3, WarehouseProxy.GetItemCount(10201));
        Assert.Equal("0", node.itemCountText!.Content);
    }

    /// <summary>
    /// Builds the map page straight from its prefab, without ViewManager, and adds it to the scene
    /// as a root. One step runs before the node is looked up. Each call makes another page, so two
    /// nodes taken in one case belong to different pages.
    /// </summary>
    private ExploreLevelMapItem MapNode(int level)
    {
        var page = Prefab.Instantiate("Views/ExploreView/Prefab/ExploreView", null, _f.Registry, new ResourceStore(ViewFixture.GameResources))!;
        _f.Host.Scene.AddRoot(page);
        _f.Host.Step();
        return page.FindPath("Map/Viewport/Content/Level" + level)!.GetComponent<ExploreLevelMapItem>()!;
    }
}
