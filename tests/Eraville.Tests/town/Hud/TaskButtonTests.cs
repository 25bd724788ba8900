using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Tests.Town.Map;
using Eraville.Town.Hud;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Town.Hud;

/// <summary>The town's task button and the pages it leads to, in the started game with its real windows.</summary>
[Collection(GameCollection.Name)]
public sealed class TaskButtonTests
{
    // The built era-2 town whose main task is the market's (113, linked to MarketView 1), not yet done.
    private static TownScreenSession MarketTaskTown()
    {
        var save = UserDataJson.Deserialize(TownScreenSession.Fixture("town-era2"));
        save.mainTaskInfo = new Eraville.Progression.TaskInfo { id = 113, taskType = Eraville.Progression.TaskType.BuyTask };
        return new TownScreenSession(save, probes: false);
    }

    private static void Press(Engine.Scene.Node? node) => node!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Every shipped main task, on the task window's row and the town's task row: its title says what to do
    /// once, with no description line beneath restating it ("在集市购买1次" read twice).</summary>
    [Fact]
    public void The_main_task_row_says_what_to_do_twice_guarded()
    {
        using var s = MarketTaskTown();
        Press(MainViewTaskBtn.instance!.Node.FindPath("showDetailBtn")); // the town's row unfolded
        ViewManager.OpenView(ViewType.TaskView);
        s.Host.Advance(0.6f);
        var rows = new[]
        {
            ((Eraville.Progression.Tasks.TaskView)ViewManager.viewDictionary[ViewType.TaskView]).mainTaskItem!,
            MainViewTaskBtn.instance!.mainTaskItem!,
        };
        var faults = new List<string>();
        var mains = Eraville.Services.Cfg.CfgManager.GetCfgList<Eraville.Services.Cfg.TaskCfg>().Where(t => t.Id >= 100).ToList();
        Assert.NotEmpty(mains);
        foreach (var cfg in mains)
            foreach (var row in rows)
            {
                row.Init(new Eraville.Progression.TaskInfo { id = cfg.Id, taskType = (Eraville.Progression.TaskType)cfg.taskType });
                var said = new[] { Eraville.Services.Cfg.CfgManager.GetLanguage(cfg.mainTaskDes, false), Eraville.Progression.TaskValues.Description(cfg) };
                var shown = row.Node.GetComponentsInChildren<Engine.UI.Texts.Text>(false)
                    .Where(t => t.Node.ActiveInHierarchy && said.Contains(t.Content)).Select(t => t.Node.Name + " " + t.Content).ToList();
                if (shown.Count != 1) faults.Add($"task {cfg.Id} on {row.Node.Path}: [{string.Join(" / ", shown)}]");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Fact]
    public void The_manufacture_windows_task_button_only_closes_it_while_the_town_task_row_is_folded_guarded()
    {
        using var s = MarketTaskTown();
        Assert.False(MainViewTaskBtn.instance!.taskDetailContent!.ActiveSelf); // folded, as a fresh town shows it
        s.Bar.OnBtnClick(NavigationType.Manufacture);
        s.Host.Advance(0.5f);
        var manufacture = ViewManager.viewDictionary[ViewType.ManufactureView];
        Press(manufacture.Node.FindPath("Content/TaskBtn"));
        s.Host.Advance(0.6f);

        Assert.False(ViewManager.IsViewOpened(ViewType.ManufactureView));
        Assert.Equal([ViewType.MarketView],
            ViewManager.GetViewListByViewLayer(ViewLayer.Window, true).Select(v => v.viewType));
    }

    [Fact]
    public void The_urgent_order_offer_covers_the_market_a_task_led_to_guarded()
    {
        using var s = MarketTaskTown();
        Eraville.Services.Save.DisorderlyValues.Lookup = Eraville.Services.Save.DisorderlyValues.FromTables; // the offer's rules
        s.Host.Advance(6); // past the start-up grace of the offer
        MainViewTaskBtn.instance!.OnClick();
        s.Host.Advance(0.3f);
        PlayerPrefsManager.userData.lastShowUrgencyOrderTime = 0; // an offer is due as the town comes back on top
        var task = ((Eraville.Progression.Tasks.TaskView)ViewManager.viewDictionary[ViewType.TaskView]).mainTaskItem!;
        Press(task.Node.FindPath("JumpBtn"));
        s.Host.Advance(0.6f);
        Assert.Equal([ViewType.MarketView], ViewManager.GetViewListByViewLayer(ViewLayer.Window, true).Select(v => v.viewType));

        // Once the market is closed, the town's periodic look offers it.
        ViewManager.CloseView(ViewType.MarketView);
        s.Host.Advance(11);
        Assert.True(ViewManager.IsViewOpened(ViewType.UrgencyOrderView));
    }

    [Theory]
    [InlineData(ViewType.TaskView)]
    [InlineData(ViewType.OnlineRewardView)]
    public void A_page_opened_from_the_town_hud_leaves_the_bar_without_its_home_button_guarded(ViewType type)
    {
        using var s = MarketTaskTown();
        Assert.False(s.Bar.HomeBtn!.ActiveSelf);
        if (type == ViewType.TaskView) MainViewTaskBtn.instance!.OnClick();
        else ViewManager.OpenView(type);
        s.Host.Advance(0.3f);

        Assert.True(ViewManager.IsViewOpened(type));
        Assert.True(s.Bar.HomeBtn.ActiveSelf);
        Assert.False(s.Bar.MakeBtn!.ActiveSelf);
        Assert.Equal(NavigationType.Manufacture, s.Bar.curType);

        // The home button leads back to the town and brings the make button back.
        s.Bar.OnBtnClick(NavigationType.HomePage);
        s.Host.Advance(0.5f);
        Assert.False(ViewManager.IsViewOpened(ViewType.TaskView));
        Assert.False(s.Bar.HomeBtn.ActiveSelf);
    }

    [Fact]
    public void Closing_the_task_list_leaves_the_bar_showing_home_on_the_town_guarded()
    {
        using var s = MarketTaskTown();
        MainViewTaskBtn.instance!.OnClick();
        s.Host.Advance(0.3f);
        var list = (Eraville.Progression.Tasks.TaskView)ViewManager.viewDictionary[ViewType.TaskView];
        Press(list.Node.FindPath("Panel/CloseBtn"));
        s.Host.Advance(0.5f);

        Assert.False(ViewManager.IsViewOpened(ViewType.TaskView));
        Assert.Equal(NavigationType.HomePage, s.Bar.curType);
        Assert.True(s.Bar.MakeBtn!.ActiveSelf);
        Assert.False(s.Bar.HomeBtn!.ActiveSelf);

        // The bar's first tap on the town opens the manufacture window.
        s.Bar.OnBtnClick(NavigationType.Manufacture);
        s.Host.Advance(0.5f);
        Assert.True(ViewManager.IsViewOpened(ViewType.ManufactureView));
    }

    [Fact]
    public void Closing_the_online_reward_window_left_the_bar_on_its_home_button_guarded()
    {
        using var s = MarketTaskTown();
        ViewManager.OpenView(ViewType.OnlineRewardView);
        s.Host.Advance(1); // past the pop-in
        Assert.True(s.Bar.HomeBtn!.ActiveSelf);
        var window = ViewManager.viewDictionary[ViewType.OnlineRewardView];
        Press(window.Node.FindPath("Panel/CloseBtn"));
        s.Host.Advance(1);

        Assert.False(ViewManager.IsViewOpened(ViewType.OnlineRewardView));
        Assert.Equal(NavigationType.HomePage, s.Bar.curType);
        Assert.True(s.Bar.MakeBtn!.ActiveSelf);
        Assert.False(s.Bar.HomeBtn.ActiveSelf);
    }
}
