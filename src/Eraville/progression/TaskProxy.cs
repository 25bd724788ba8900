using Eraville.Engine;
using Eraville.Framework;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>The main task and the day's tasks (<see cref="UserData.mainTaskInfo"/>, <see cref="UserData.dailyTaskInfos"/>).</summary>
public static class TaskProxy
{
    public static UserData userData = new();
    public static readonly Dictionary<int, TaskInfo> dailyTaskInfoDic = [];

    /// <summary>The ids (0 to 99, ascending) of the task rows offered as daily tasks at a tech rank.</summary>
    /// <remarks>A seam over the task table, so tests can fix the candidates; the loaded tables by default.</remarks>
    public static Func<int, IReadOnlyList<int>> DailyCandidates { get; set; } = CandidatesFromTables;

    /// <summary>Task rows 0 to 99 of the loaded tables whose daily tech rank is <paramref name="techRank"/>.</summary>
    public static IReadOnlyList<int> CandidatesFromTables(int techRank) =>
        [.. Enumerable.Range(0, 100).Where(id => CfgManager.GetCfg<TaskCfg>(id, false)?.dayTask == techRank)];

    /// <summary>Takes the save record; draws the day's tasks when none are saved.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        if (userData.dailyTaskInfos.Count == 0) RefreshDailyTasks();
        else InitDic();
    }

    /// <summary>Progress reported by another feature for the main task and every daily task not yet paid whose type
    /// matches: a product made (<c>[product id, count]</c>) or customer orders delivered (<c>[count]</c>).</summary>
    public static void AddTaskProgerss(TaskType taskType, object[] args)
    {
        AddProgress(userData.mainTaskInfo, taskType, args);
        foreach (var task in userData.dailyTaskInfos)
        {
            if (!task.isReceived) AddProgress(task, taskType, args);
        }
    }

    private static void AddProgress(TaskInfo task, TaskType taskType, object[] args)
    {
        if (task.taskType != taskType) return;
        switch (taskType)
        {
            case TaskType.NewProductIdMake when args.Length > 1 && args[0] is int productId && args[1] is int count:
                var row = CfgManager.GetCfg<TaskCfg>(task.id, false);
                if (row == null || row.typeValue1 != productId) return;
                task.progressCount += count;
                break;
            case TaskType.NewOrderTask when args.Length > 0 && args[0] is int orders:
                task.progressCount += orders;
                break;
            default:
                return;
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>A new day: a new set of daily tasks.</summary>
    public static void DailyReset() => RefreshDailyTasks();

    /// <summary>Draws the day's tasks among the candidates of the current tech rank, without repeats.</summary>
    public static void RefreshDailyTasks()
    {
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

    private static void InitDic()
    {
        dailyTaskInfoDic.Clear();
        foreach (var task in userData.dailyTaskInfos) dailyTaskInfoDic[task.id] = task;
    }
}
