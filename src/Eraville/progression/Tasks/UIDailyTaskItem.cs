using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Progression.Tasks;

/// <summary>One task row (a daily task, or the main task in the task window and on the town's task button): its
/// description, progress, reward, and a go or a receive button. It shows the model's own counter, so a full bar
/// always means the model will pay.</summary>
public sealed class UIDailyTaskItem : Component
{
    /// <summary>Tutorial steps started by the go buttons of three main tasks.</summary>
    public const int Guide3010TaskId = 102, Guide4010TaskId = 110, Guide6010TaskId = 103;

    public static readonly Color4 FullBarColor = new(0.36f, 0.78f, 0.3f, 1f);

    /// <summary>Shows tutorial steps; the tutorial puts its overlay here.</summary>
    public static Action<int> ShowGuide { get; set; } = step => GuideHooks.Show(step);

    public bool isMainTask;
    public bool isMainView;
    public TaskInfo? dailyTaskInfo;
    public TaskCfg? taskCfg;

    private static readonly GEventType[] RefreshEvents =
    [
        GEventType.ProductMakeNumChanged, GEventType.CultureChange, GEventType.OrderDelete, GEventType.BuildingUpgrade,
        GEventType.BuildingUnlock, GEventType.ScienceTechItemUnlock, GEventType.RoleAddAttributeChange, GEventType.ProductLvUp,
        GEventType.ExploreCountChange, GEventType.ManufactureQueueUnlockSead, GEventType.ExploreGamePlayCountChange,
        GEventType.CollectionProfitGetTimesChange, GEventType.FinishTradeCountAdd, GEventType.DayReset,
        GEventType.RemoveUnlockBox, GEventType.BuyMaterialSuccess, GEventType.UpdateAdResetCount,
        GEventType.BuyMarketItemSuccess, GEventType.WindmillReceiveSuccess, GEventType.CollectionUpgrade,
        GEventType.UpdateRefreshCount, GEventType.MaterialChange,
    ];

    private bool _subscribedManufact;

    /// <summary>The bar's fill as last drawn.</summary>
    public float Progress { get; private set; }

    protected override void Awake()
    {
        foreach (var type in RefreshEvents) ListenerManager.Add(type, _ => RefreshUI(), this);
        ListenerManager.Add(GEventType.TaskRecived, OnTaskRecived, this);
        Bind("JumpBtn", OnJumpToBtnClick);
        Bind("ReceiveBtn", OnReceiveBtnClick);
        // Only the town's main-task row has a description area to tap.
        if (Node.OptionalPart<Button>("DescArea") is { } area) area.OnClick.AddListener(OnMainTaskDestContentOnClick);
    }

    protected override void OnEnable()
    {
        ListenToManufactTaskBtn();
        RefreshUI();
    }

    /// <summary>The town's main row answers the manufacture window's task button. The task button subscribes it
    /// when the town starts, as the row itself only wakes once the player unfolds it.</summary>
    public void ListenToManufactTaskBtn()
    {
        if (!isMainTask || !isMainView || _subscribedManufact) return;
        _subscribedManufact = true;
        ListenerManager.Add(GEventType.OnTaskBtnClickByManufact, _ => OnTaskBtnClickByManufact(), this);
    }

    /// <summary>Raised when the go of a main row is used (its button, its description area or the manufacture
    /// window's task button).</summary>
    public event Action? MainGoUsed;

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        MainGoUsed = null;
        _subscribedManufact = false;
    }

    private void Bind(string path, Action action)
    {
        if (Node.Part<Button>(path) is { } b) b.OnClick.AddListener(action);
    }

    public void Init(TaskInfo info)
    {
        dailyTaskInfo = info;
        taskCfg = CfgManager.GetCfg<TaskCfg>(info.id, false);
        RefreshUI();
    }

    public bool IsReceived => dailyTaskInfo is { isReceived: true };

    public void RefreshUI()
    {
        if (dailyTaskInfo is not { } task || taskCfg is not { } cfg) return;
        var type = (TaskType)cfg.taskType;
        var asMain = type is TaskType.ProductIdMake or TaskType.ProductMake
            ? task.id == TaskProxy.userData.mainTaskInfo.id : isMainTask;
        var progress = TaskValues.Progress(cfg, task, asMain);
        Progress = Math.Clamp(progress.Ratio, 0, 1);
        SetText("Desc", TaskValues.Description(cfg));
        SetText("Progress/ProgressText", progress.Shown + "/" + progress.Threshold);
        if (task.isCompleted || GameConfig.instance.ForceCompleteAllTask) Progress = 1;
        var full = Progress >= 1;
        if (Node.Part<ProgressBar>("Progress") is { } bar)
        {
            bar.progress = Progress;
            if (bar.barImage != null) bar.barImage.Color = full ? FullBarColor : Color4.White;
        }
        if (isMainTask)
        {
            Node.PartNode("CompleteFlag")?.SetActive(full);
            if (Node.OptionalPart<Text>("MainDesc") is { } title) title.Content = CfgManager.GetLanguage(cfg.mainTaskDes, false);
        }
        else
        {
            Node.PartNode("CompleteFlag")?.SetActive(task.isReceived);
        }
        Node.PartNode("JumpBtn")?.SetActive(!task.isReceived && !full);
        Node.PartNode("ReceiveBtn")?.SetActive(!task.isReceived && full);
        Node.PartNode("RewardCount")?.SetActive(!task.isReceived);
        Node.SetAllChildGray(task.isReceived);
        if (TaskProxy.GetRewardDrop(task.id) is { } drop && drop.dropType.Length > 0 && drop.value1.Length > 0)
        {
            if (Node.Part<Image>("Coin") is { } coin)
            {
                // Gold and diamonds have item icons of their own ("coin", "diamond").
                if (drop.dropType[0] == (int)DropType.GameCoin) coin.SetItemImage(drop.value1[0] == 2 ? "diamond" : "coin", false);
                else if (CfgManager.GetCfg<ItemCfg>(drop.value1[0], false) is { } item) coin.SetItemImage(item.itemIcon, false);
            }
            if (drop.value2.Length > 0) SetText("RewardCount", "x" + UIHelper.CurrencyNumFormat(drop.value2[0]));
        }
    }

    public void OnReceiveBtnClick()
    {
        if (dailyTaskInfo == null || Progress < 1) return;
        var desc = Node.OptionalPart<Text>("MainDesc")?.Content
                   ?? Node.OptionalPart<Text>("Desc")?.Content ?? "";
        TaskProxy.ReceiveTaskReward(dailyTaskInfo.id, desc);
    }

    public void OnJumpToBtnClick()
    {
        if (dailyTaskInfo == null || taskCfg == null) return;
        if (isMainTask) MainGoUsed?.Invoke();
        switch (dailyTaskInfo.id)
        {
            case Guide3010TaskId or Guide4010TaskId when isMainTask:
                ViewManager.JumpToView(ViewType.MainView, null);
                ShowGuide(dailyTaskInfo.id == Guide3010TaskId ? 3010 : 4010);
                return;
            case Guide6010TaskId when isMainTask:
                ShowGuide(6010);
                return;
        }
        // Through the router: only it opens the market, the antique house and the mini-game hub, and it closes
        // the windows in the way.
        ViewJump.JumpToLink(taskCfg.linkType, taskCfg.linkValue);
    }

    public void OnMainTaskDestContentOnClick()
    {
        if (Progress < 1) OnJumpToBtnClick();
        else if (dailyTaskInfo != null) TaskProxy.ReceiveTaskReward(dailyTaskInfo.id, "");
    }

    public void OnTaskBtnClickByManufact()
    {
        // A folded row hears none of the refresh events: its bar is brought up to date first.
        RefreshUI();
        OnMainTaskDestContentOnClick();
    }

    private void OnTaskRecived(GEventData? data)
    {
        if (data?.intParameter == dailyTaskInfo?.id) RefreshUI();
    }

    private void SetText(string path, string text)
    {
        if (Node.Part<Text>(path) is { } t) t.Content = text;
    }

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);
}
