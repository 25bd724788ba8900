using System.Globalization;
using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>The main task and the day's tasks (<see cref="UserData.mainTaskInfo"/>, <see cref="UserData.dailyTaskInfos"/>).</summary>
/// <remarks>Completion reads the counters other features keep (<see cref="TaskValues"/>); only finished jobs and
/// delivered orders push progress here. A task's reward row is drawn once and kept until it is paid (or the day ends),
/// so the reward a row shows is the one the reward window grants.</remarks>
public static class TaskProxy
{
    /// <summary>Title of the reward window a task opens.</summary>
    public const string RewardTitle = "恭喜获得";

    /// <summary>Text of the toast shown once per run when the main task is complete.</summary>
    public const int MainTaskDoneTextId = 19902002;

    public static UserData userData = new();
    public static readonly Dictionary<int, TaskInfo> dailyTaskInfoDic = [];

    /// <summary>The main task id whose completion toast was shown last in this run.</summary>
    public static int lastCompletedMainTaskId;

    private static readonly Dictionary<int, DropCfg?> DrawnRewards = [];

    /// <summary>The ids (0 to 99, ascending) of the task rows offered as daily tasks at a tech rank.</summary>
    /// <remarks>A seam over the task table, so tests can fix the candidates; the loaded tables by default.</remarks>
    public static Func<int, IReadOnlyList<int>> DailyCandidates { get; set; } = CandidatesFromTables;

    /// <summary>Task rows 0 to 99 of the loaded tables whose daily tech rank is <paramref name="techRank"/>.</summary>
    public static IReadOnlyList<int> CandidatesFromTables(int techRank) =>
        [.. Enumerable.Range(0, 100).Where(id => CfgManager.GetCfg<TaskCfg>(id, false)?.dayTask == techRank)];

    /// <summary>Takes the save record; draws the day's tasks when none are saved; checks the main task every second.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        lastCompletedMainTaskId = 0;
        DrawnRewards.Clear();
        if (userData.dailyTaskInfos.Count == 0) RefreshDailyTasks();
        else InitDic();
        ScheduleHelper.Schedule(CheckIsCompleted, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>True when the id has a task row: false once the last main task has been paid.</summary>
    public static bool HasTaskCfg(int id) => CfgManager.GetCfg<TaskCfg>(id, false) != null;

    /// <summary>A task's counter over its threshold, read as the main task when <paramref name="asMain"/>.</summary>
    public static TaskProgress GetProgress(TaskInfo task, bool asMain) =>
        CfgManager.GetCfg<TaskCfg>(task.id, false) is { } cfg ? TaskValues.Progress(cfg, task, asMain) : default;

    /// <summary>The completion test: forced complete, or its counter reaches the threshold (false without a row,
    /// for an unknown type, or while the counter's record does not exist).</summary>
    public static bool IsTaskCompleted(TaskInfo task)
    {
        if (task.isCompleted) return true;
        return GetProgress(task, task.id == userData.mainTaskInfo.id).IsReached;
    }

    /// <summary>Main: the id is below the current main task. Daily: the test on today's task with that id.</summary>
    public static bool IsTaskCompleted(int taskId, bool main)
    {
        if (main) return taskId < userData.mainTaskInfo.id;
        return dailyTaskInfoDic.TryGetValue(taskId, out var task) && IsTaskCompleted(task);
    }

    /// <summary>The red point of the task button: some daily task is complete and not yet paid.</summary>
    public static bool IsDailyTaskComplete() =>
        userData.dailyTaskInfos.Exists(t => !t.isReceived && IsTaskCompleted(t));

    /// <summary>True when a task may be paid now: it is the main task or one of today's, not yet paid, and complete
    /// (or every task is forced complete).</summary>
    public static bool CanReceive(int taskId)
    {
        if (!HasTaskCfg(taskId)) return false;
        TaskInfo? task = taskId == userData.mainTaskInfo.id ? userData.mainTaskInfo : dailyTaskInfoDic.GetValueOrDefault(taskId);
        if (task == null || task.isReceived) return false;
        return GameConfig.instance.ForceCompleteAllTask || IsTaskCompleted(task);
    }

    /// <summary>The reward row a task shows and grants: drawn once, kept until the task is paid or the day ends.</summary>
    public static DropCfg? GetRewardDrop(int taskId)
    {
        if (DrawnRewards.TryGetValue(taskId, out var drawn)) return drawn;
        var cfg = CfgManager.GetCfg<TaskCfg>(taskId, false);
        drawn = cfg == null ? null : CommonProxy.GetDropCfgByDropId(cfg.tastDrop, 0);
        DrawnRewards[taskId] = drawn;
        return drawn;
    }

    /// <summary>Every second: the completion toast of the main task, once per main task per run.</summary>
    public static void CheckIsCompleted()
    {
        var main = userData.mainTaskInfo;
        if (!HasTaskCfg(main.id) || !IsTaskCompleted(main)) return;
        if (lastCompletedMainTaskId == main.id) return;
        lastCompletedMainTaskId = main.id;
        ToastManager.ShowToast(CfgManager.GetLanguage(MainTaskDoneTextId));
    }

    /// <summary>Pays a task: the main task moves on to the next id, a daily one is marked paid; the reward window
    /// opens with the drawn row (it keeps its pending list in the save), then <see cref="GEventType.TaskRecived"/> is
    /// raised and the game saves once. A task that is not complete, already paid or not today's is refused (logged).</summary>
    public static void ReceiveTaskReward(int taskId, string desc)
    {
        if (!CanReceive(taskId))
        {
            Log.Info("task reward refused, not complete or already received: " + taskId);
            return;
        }
        var main = userData.mainTaskInfo;
        if (taskId == main.id)
        {
            // After the last main task the id moves past the table; nothing reads the missing row.
            var next = CfgManager.GetCfg<TaskCfg>(taskId + 1, false);
            main.taskType = next == null ? 0 : (TaskType)next.taskType;
            main.isCompleted = false;
            main.progressCount = 0;
            main.id += 1;
            ReportEvent.ReportGameGuide(taskId, desc);
            SendCompleted("主线任务", taskId, desc);
        }
        else
        {
            SendCompleted("日常任务", taskId, desc);
            dailyTaskInfoDic[taskId].isReceived = true;
        }
        var drop = GetRewardDrop(taskId);
        DrawnRewards.Remove(taskId);
        if (drop != null) RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, drop, AdRewardType.None));
        ListenerManager.Trigger(GEventType.TaskRecived, new GEventData(taskId));
        PlayerPrefsManager.Save();
    }

    private static void SendCompleted(string type, int taskId, string desc) =>
        ReportEvent.Send(TaskCompletedParam.EventName,
            new TaskCompletedParam { task_type = type, task_ID = taskId.ToString(CultureInfo.InvariantCulture), task_name = desc });

    /// <summary>Progress reported by another feature for the main task and every daily task not yet paid whose type
    /// matches: a product made (<c>[product id, count]</c>) or customer orders delivered (<c>[count]</c>).</summary>
    public static void AddTaskProgerss(TaskType taskType, object[] args)
    {
        if (userData.mainTaskInfo.taskType == taskType) DoAddTaskProgress(userData.mainTaskInfo, taskType, args);
        foreach (var task in userData.dailyTaskInfos)
        {
            if (!task.isReceived && task.taskType == taskType) DoAddTaskProgress(task, taskType, args);
        }
    }

    /// <summary>Applies one push to one task and saves.</summary>
    public static void DoAddTaskProgress(TaskInfo task, TaskType taskType, object[] args)
    {
        switch (taskType)
        {
            case TaskType.NewProductIdMake when args.Length > 1 && args[0] is int productId && args[1] is int count:
                if (CfgManager.GetCfg<TaskCfg>(task.id, false)?.typeValue1 == productId) task.progressCount += count;
                break;
            case TaskType.NewOrderTask when args.Length > 0 && args[0] is int orders:
                task.progressCount += orders;
                break;
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>A new day: a new set of daily tasks.</summary>
    public static void DailyReset() => RefreshDailyTasks();

    /// <summary>Draws the day's tasks among the candidates of the current tech rank, without repeats.</summary>
    public static void RefreshDailyTasks()
    {
        foreach (var task in userData.dailyTaskInfos) DrawnRewards.Remove(task.id);
        dailyTaskInfoDic.Clear();
        userData.dailyTaskInfos.Clear();
        var candidates = DailyCandidates(userData.scienceInfo.techRank);
        if (GameConfig.instance.dailyTaskCount < candidates.Count)
        {
            var drawn = new List<int>();
            while (userData.dailyTaskInfos.Count < GameConfig.instance.dailyTaskCount)
            {
                var index = GameRandom.Range(0, candidates.Count);
                if (drawn.Contains(index)) continue;
                drawn.Add(index);
                userData.dailyTaskInfos.Add(new TaskInfo { id = candidates[index] });
            }
        }
        else
        {
            foreach (var id in candidates) userData.dailyTaskInfos.Add(new TaskInfo { id = id });
        }
        InitDic();
        PlayerPrefsManager.Save();
    }

    /// <summary>Indexes today's tasks and refreshes the stored types: a task whose type changed in the table starts
    /// its pushed progress again.</summary>
    public static void InitDic()
    {
        dailyTaskInfoDic.Clear();
        foreach (var task in userData.dailyTaskInfos) dailyTaskInfoDic[task.id] = task;
        RefreshType(userData.mainTaskInfo);
        foreach (var task in userData.dailyTaskInfos) RefreshType(task);
    }

    private static void RefreshType(TaskInfo task)
    {
        var cfg = CfgManager.GetCfg<TaskCfg>(task.id, false);
        if (cfg == null) return;
        if ((int)task.taskType != cfg.taskType) task.progressCount = 0;
        task.taskType = (TaskType)cfg.taskType;
    }
}
