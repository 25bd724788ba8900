/*
 * Checks how TaskProxy draws the daily set, pushes progress into tasks and pays rewards. Each test
 * calls Start to open a session over the shared tables with a chosen main task and daily
 * candidates, acts through TaskProxy, and then reads the save, the analytics or the reward window
 * the session recorded. Paying a main task moves the save to the next id, while a paid daily task
 * is marked as received. DailyCandidates is static, so Start sets it anew for each test.
 */
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Progression;
using static Eraville.Tests.Progression.ProgressionTables;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class TaskProxyTests
{
    /// <summary>Main tasks 100-103 (the last one), daily tasks 1-3, and a drop of two weighted gold rows.</summary>
    private static readonly (string, string)[] Tables =
    [
        ("Task", Lines(
            Task(1, 1, (int)TaskType.NewOrderTask, 1, 0, 40100001),
            Task(2, 1, (int)TaskType.NewProductIdMake, Hoe, 2, 40100001),
            Task(3, 1, (int)TaskType.NewOrderTask, 5, 0, 40100001),
            Task(100, 0, (int)TaskType.NewOrderTask, 1, 0, 40100100),
            Task(101, 0, (int)TaskType.NewOrderTask, 1, 0, 40100100),
            Task(102, 0, (int)TaskType.NewOrderTask, 1, 0, 40100100),
            Task(103, 0, (int)TaskType.TechIdOpen, 100, 0, 40100100))),
        ("Drop", Lines(
            Drop(1, 40100001, 1, "1", "1", "10", 50), Drop(2, 40100001, 2, "1", "1", "20", 50),
            Drop(3, 40100100, 1, "1", "1", "30", 100))),
    ];

    /// <summary>
    /// DailyCandidates must be in place before s.Start, which draws the daily set from it. The main
    /// id can only be replaced once the save exists, so InitDic is called after that change.
    /// </summary>
    private static ProgressionViewSession Start(int mainId = 100, params int[] daily)
    {
        var s = new ProgressionViewSession(Tables);
        TaskProxy.DailyCandidates = _ => daily;
        s.Start();
        s.Save.mainTaskInfo.id = mainId;
        TaskProxy.InitDic();
        return s;
    }

    /// <summary>
    /// Ids 4, 9 and 12 have no row in the task table, so the draw goes by the candidate ids alone.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 4, 9, 12 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void Five_or_fewer_candidates_are_all_taken_in_id_order(int count, int[] candidates)
    {
        using var s = Start(100, candidates);

        Assert.Equal(candidates.Take(count), s.Save.dailyTaskInfos.Select(t => t.id));
    }

    [Fact]
    public void More_candidates_give_five_distinct_tasks_and_none_draws_again_at_the_next_start()
    {
        using var s = Start(100, [.. Enumerable.Range(0, 12)]);
        var ids = s.Save.dailyTaskInfos.Select(t => t.id).ToList();
        Assert.Equal(5, ids.Distinct().Count());
        Assert.NotEqual(Enumerable.Range(0, 5), ids);

        // A reset without candidates leaves the set empty, and from that empty set Init draws
        // afresh, giving 1 and 2.
        TaskProxy.DailyCandidates = _ => [];
        TaskProxy.DailyReset();
        Assert.Empty(s.Save.dailyTaskInfos);
        TaskProxy.DailyCandidates = _ => [1, 2];
        TaskProxy.Init();
        Assert.Equal([1, 2], s.Save.dailyTaskInfos.Select(t => t.id));
    }

    [Fact]
    public void Pushed_progress_reaches_matching_unpaid_tasks_only()
    {
        using var s = Start(100, 1, 2, 3);
        s.Save.dailyTaskInfos[2].isReceived = true;

        // Order tasks are pushed an amount, product tasks an item and an amount. Task 1 gains 1,
        // task 2 ignores Sickle and gains 2 for Hoe, and task 3 stays at 0 because it is already
        // received. Main task 100 also counts orders and gains 1.
        TaskProxy.AddTaskProgerss(TaskType.NewOrderTask, [1]);
        TaskProxy.AddTaskProgerss(TaskType.NewProductIdMake, [Sickle, 1]);
        TaskProxy.AddTaskProgerss(TaskType.NewProductIdMake, [Hoe, 2]);

        Assert.Equal([1, 2, 0], s.Save.dailyTaskInfos.Select(t => t.progressCount));
        Assert.Equal(1, s.Save.mainTaskInfo.progressCount);
    }

    [Fact]
    public void Receiving_main_task_102_moves_to_103_reports_and_opens_the_reward_window_before_saving()
    {
        using var s = Start(102);
        // Task 102 needs one order, so a progress of 1 makes it payable. The event and the guide
        // report carry 102, the task just paid, while the save moves on to 103 with its progress
        // back at 0. Its drop has a single row, so the reward is 30 on every run.
        s.Save.mainTaskInfo.progressCount = 1;
        var received = new List<int>();
        ListenerManager.Add(GEventType.TaskRecived, e => received.Add(e!.intParameter));

        TaskProxy.ReceiveTaskReward(102, "desc");

        Assert.Equal((103, TaskType.TechIdOpen, 0, false), (s.Save.mainTaskInfo.id, s.Save.mainTaskInfo.taskType,
            s.Save.mainTaskInfo.progressCount, s.Save.mainTaskInfo.isCompleted));
        Assert.Equal([102], received);
        Assert.Contains(s.Game.Analytics, a => a.Name == "guide_complete" && a.Body.Contains("\"guide_step\":102", StringComparison.Ordinal));
        Assert.Contains(s.Game.Analytics, a => a.Name == "task_completed" && a.Body.Contains("主线任务", StringComparison.Ordinal));
        Assert.Equal("恭喜获得", s.Reward!.TitleStr);
        Assert.Equal(30, s.Reward.List.Single().count);
        Assert.True(Eraville.Services.Save.PlayerPrefsManager.needSave);
    }

    [Fact]
    public void Receiving_the_last_main_task_reads_no_row_past_it_and_advances_no_further()
    {
        using var s = Start(103);
        // Task 103 waits for node 100, so this unlock makes it payable. Paying moves the id to
        // 104, which has no row, and the second call then changes neither the id nor the count of
        // reward windows.
        ScienceProxy.UnlockTechItem(100, "");

        TaskProxy.ReceiveTaskReward(103, "");
        Assert.Equal(104, s.Save.mainTaskInfo.id);
        Assert.False(TaskProxy.HasTaskCfg(104));

        TaskProxy.ReceiveTaskReward(104, "");
        Assert.Equal(104, s.Save.mainTaskInfo.id);
        Assert.Equal(1, s.RewardOpenings);
    }

    [Theory]
    [InlineData("incomplete", false, false, false)]
    [InlineData("already received", true, true, false)]
    [InlineData("incomplete but every task forced", false, false, true)]
    public void A_task_the_model_does_not_call_complete_or_already_received_is_refused(string name, bool complete,
        bool received, bool force)
    {
        using var s = Start(100, 1);
        var task = s.Save.dailyTaskInfos[0];
        task.progressCount = complete ? 1 : 0;
        task.isReceived = received;
        GameConfig.instance.ForceCompleteAllTask = force;
        try
        {
            TaskProxy.ReceiveTaskReward(1, "");

            // Of the three cases only the forced one pays. isReceived is tested just for that one,
            // since the already received case starts out true.
            var paid = force;
            Assert.True(paid == (s.RewardOpenings == 1), name);
            Assert.True(!paid || task.isReceived, name);
            Assert.True(paid == s.Game.Analytics.Exists(a => a.Name == "task_completed"), name);
        }
        finally
        {
            // The flag sits on a shared instance, so it is put back even when an assertion fails;
            // otherwise later tests would find their tasks complete.
            GameConfig.instance.ForceCompleteAllTask = false;
        }
    }

    [Fact]
    public void A_daily_id_not_in_todays_set_is_refused()
    {
        using var s = Start(100, 1);

        // Task 3 has a row in the table but is not in today's set, and the row alone does not earn
        // a reward.
        TaskProxy.ReceiveTaskReward(3, "");

        Assert.Equal(0, s.RewardOpenings);
    }

    [Fact]
    public void The_reward_a_row_shows_is_the_one_granted()
    {
        using var s = Start(100, 1);
        s.Save.dailyTaskInfos[0].progressCount = 1;
        // The drop has two rows of equal weight, worth 10 and 20. If each read drew again, ten
        // repeats would all match about once in 1024 runs, so the loop exposes a draw that is not
        // remembered. The payment must then use that same row.
        var shown = TaskProxy.GetRewardDrop(1)!;
        for (var i = 0; i < 10; i++) Assert.Same(shown, TaskProxy.GetRewardDrop(1));

        TaskProxy.ReceiveTaskReward(1, "");

        Assert.Equal(shown.value2[0], s.Reward!.List.Single().count);
    }
}
