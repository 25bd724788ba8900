using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Tasks;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Hud;

/// <summary>The town screen's task button: the current main task in a task row, a mark while a daily task waits to
/// be paid, and a pointing finger once the player has left the main task alone for a while.</summary>
/// <remarks>Its parts are named children: "completeFlag", "taskDetailContent" (holding the row "MainTaskItem"; folded
/// away at first so the row does not cover the top of the map),
/// "showDetailBtn", "taskDeatilCloseBtn" and "TipsFingerObj". The idle time restarts when the main task is shown and
/// whenever the row's go button is used; it is not saved, so it counts from the start after a restart.</remarks>
public sealed class MainViewTaskBtn : Component
{
    public const string NoMoreTasksToast = "无后续任务";

    public static MainViewTaskBtn? instance;

    public Node? completeFlag;
    public Node? taskDetailContent;
    public Node? showDetailBtn;
    public Node? taskDeatilCloseBtn;
    public UIDailyTaskItem? mainTaskItem;
    public Node? TipsFingerObj;
    public double lastFinishMainTaskTime;
    public int curMainTaskIndex;
    private int _refreshId;
    private int _tipsId;

    protected override void Awake()
    {
        completeFlag = Node.PartNode("completeFlag");
        taskDetailContent = Node.PartNode("taskDetailContent");
        showDetailBtn = Node.PartNode("showDetailBtn");
        taskDeatilCloseBtn = Node.PartNode("taskDetailContent/taskDeatilCloseBtn");
        mainTaskItem = Node.Part<UIDailyTaskItem>("taskDetailContent/MainTaskItem");
        TipsFingerObj = Node.PartNode("TipsFingerObj");
        Node.Part<Button>("Icon")?.OnClick.AddListener(OnClick);
        showDetailBtn?.GetComponent<Button>()?.OnClick.AddListener(OnShowDetailBtn);
        taskDeatilCloseBtn?.GetComponent<Button>()?.OnClick.AddListener(OnTaskDeatilCloseBtn);
        // The row's go counts as acting on the main task.
        if (mainTaskItem is not null) mainTaskItem.MainGoUsed += MarkActed;
    }

    protected override void Start()
    {
        instance = this;
        ListenerManager.Add(GEventType.TaskRecived, OnTaskRecived, this);
        InitMainTask();
        mainTaskItem?.ListenToManufactTaskBtn();
        _refreshId = ScheduleHelper.Schedule(Refresh, 1f, ScheduleHelper.Repeatforever, 0);
        TipsFingerObj?.SetActive(false);
        _tipsId = ScheduleHelper.Schedule(ProcessTipsObj, 1f, ScheduleHelper.Repeatforever, 0);
    }

    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        ScheduleHelper.UnSchedule(_refreshId);
        ScheduleHelper.UnSchedule(_tipsId);
        if (instance == this) instance = null;
    }

    public void InitMainTask()
    {
        var main = PlayerPrefsManager.userData.mainTaskInfo;
        if (CfgManager.GetCfg<TaskCfg>(main.id, false) is null)
        {
            ToastManager.ShowToast(NoMoreTasksToast);
            mainTaskItem?.Node.SetActive(false);
            return;
        }
        curMainTaskIndex = main.id;
        mainTaskItem?.Node.SetActive(true);
        mainTaskItem?.Init(main);
        MarkActed();
    }

    public void OnTaskRecived(GEventData? data)
    {
        if (data?.intParameter == curMainTaskIndex) InitMainTask();
    }

    public void Refresh() => completeFlag?.SetActive(TaskProxy.IsDailyTaskComplete());

    /// <summary>The idle finger on the task button; it waits while the tutorial points somewhere (one finger at a time).</summary>
    public void ProcessTipsObj() =>
        TipsFingerObj?.SetActive(!GuideHooks.IsGuiding() && TimeHelper.GetNowSecond() > lastFinishMainTaskTime + GameConfig.instance.ShowMainTaskBtnTipsTime);

    /// <summary>The player acted on the main task now: the finger's idle time starts again.</summary>
    public void MarkActed()
    {
        lastFinishMainTaskTime = TimeHelper.GetNowSecond();
        TipsFingerObj?.SetActive(false);
    }

    public void OnClick() => ViewManager.OpenView(ViewType.TaskView);

    public void OnShowDetailBtn()
    {
        taskDetailContent?.SetActive(true);
        showDetailBtn?.SetActive(false);
    }

    public void OnTaskDeatilCloseBtn()
    {
        taskDetailContent?.SetActive(false);
        showDetailBtn?.SetActive(true);
    }
}
