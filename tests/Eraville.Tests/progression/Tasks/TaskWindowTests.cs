/*
 * Opens the task window on a small set of tables and checks its rows after a receipt, a day
 * rollover and the end of the main tasks. The constructor sets the prefab store and the daily
 * candidates before it starts the session, because the start deals the daily tasks. A test then
 * edits the save, calls Open, acts on a row or raises an event, and steps the host once so that
 * the window can catch up. Order reads the result from the node tree, as a player would see it.
 */
using Eraville.Engine.Assets;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Tasks;
using static Eraville.Tests.Progression.ProgressionTables;
using static Eraville.Tests.Town.TownTables;
using Eraville.Engine.UI.Texts;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Progression.Tasks;

[Collection(GameCollection.Name)]
public sealed class TaskWindowTests : IDisposable
{
    /// <summary>
    /// Tasks 1, 2, 3 and 5 are dealt at the start, 6 is held back for the rollover, and 100 is the
    /// main task with no row after it. A progressCount of 1 completes a task.
    /// </summary>
    private static readonly (string, string)[] Tables =
    [
        ("Task", Lines(
            Task(1, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001), Task(2, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001),
            Task(3, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001), Task(5, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001),
            Task(6, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001),
            Task(100, 0, (int)TaskType.NewOrderTask, 1, 0, 40100001))),
        ("Drop", Drop(1, 40100001, 1, "1", "1", "10", 100)),
    ];

    private readonly ProgressionViewSession _s = new(Tables);

    public TaskWindowTests()
    {
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        // Given out of order on purpose, so a sorted window can't come from the dealing order.
        TaskProxy.DailyCandidates = _ => [3, 1, 2, 5];
        _s.Start();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Opens the window and lets 0.2 s pass on the host before the view is handed to the test.
    /// </summary>
    private TaskView Open()
    {
        ViewManager.OpenView(ViewType.TaskView);
        _s.View.Host.Advance(0.2f);
        return (TaskView)ViewManager.viewDictionary[ViewType.TaskView];
    }

    /// <summary>
    /// Goes by sibling index, which decides the place on screen. Nodes waiting to be destroyed are
    /// left out, since they can still be among the children after a row is replaced.
    /// </summary>
    private static int[] Order(TaskView view) =>
        [.. view.content!.Children.Where(c => !c.IsDestroyPending).OrderBy(c => c.SiblingIndex)
            .Select(c => c.GetComponent<UIDailyTaskItem>()!.dailyTaskInfo!.id)];

    [Fact]
    public void Ready_rows_come_first_then_unfinished_then_received_each_by_id()
    {
        foreach (var t in _s.Save.dailyTaskInfos)
        {
            // 3 and 5 are ready, 1 is unfinished and 2 is received. Task 2 is complete too, which
            // shows that the received mark counts before the progress: the order is 3, 5, then 1,
            // then 2.
            t.progressCount = t.id is 3 or 5 or 2 ? 1 : 0;
            t.isReceived = t.id == 2;
        }
        var view = Open();

        Assert.Equal([3, 5, 1, 2], Order(view));
        var received = view.uIDailyTaskItems.Single(i => i.dailyTaskInfo!.id == 2);
        Assert.False(received.Node.FindPath("ReceiveBtn")!.ActiveSelf || received.Node.FindPath("JumpBtn")!.ActiveSelf);
        Assert.True(received.Node.FindPath("CompleteFlag")!.ActiveSelf);
    }

    [Fact]
    public void Receiving_a_row_pays_it_grey_and_moves_it_to_the_end()
    {
        _s.Save.dailyTaskInfos.Single(t => t.id == 1).progressCount = 1;
        var view = Open();
        var row = view.uIDailyTaskItems.Single(i => i.dailyTaskInfo!.id == 1);
        // Task 1 is the one ready row, so it leads; once received it must come after 2, 3 and 5,
        // which are unfinished.
        Assert.Equal(1, Order(view)[0]);

        row.OnReceiveBtnClick();
        _s.View.Host.Step();

        Assert.True(_s.Save.dailyTaskInfos.Single(t => t.id == 1).isReceived);
        Assert.Equal(1, Order(view)[^1]);
        Assert.False(row.Node.FindPath("RewardCount")!.ActiveSelf);
    }

    [Fact]
    public void A_day_rollover_while_open_replaces_every_row()
    {
        var view = Open();
        TaskProxy.DailyCandidates = _ => [6];

        // The data is replaced first and the event comes second, because the open window rebuilds
        // its rows from the save when it hears DayReset.
        TaskProxy.DailyReset();
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.DayReset);
        _s.View.Host.Step();

        Assert.Equal([6], Order(view));
    }

    [Fact]
    public void After_the_last_main_task_is_paid_its_row_hides_with_a_toast()
    {
        _s.Save.mainTaskInfo.progressCount = 1;
        var view = Open();
        Assert.True(view.mainTaskItem!.Node.ActiveSelf);

        view.mainTaskItem.OnReceiveBtnClick();
        _s.View.Host.Step();

        // The id moves on to 101 although the tables hold no such task; the window answers that
        // with a hidden row and a toast.
        Assert.Equal(101, _s.Save.mainTaskInfo.id);
        Assert.False(view.mainTaskItem.Node.ActiveSelf);
        Assert.Contains(_s.View.Host.Find("MainCanvas/Tips/Toast/List")!.Children,
            c => c.GetChild(0).GetComponent<Text>()!.Content == TaskView.NoNextTaskText);
    }
}
