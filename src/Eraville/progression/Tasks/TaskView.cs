using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Framework.Events;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;

namespace Eraville.Progression.Tasks;

/// <summary>The task page: today's tasks (ready first, then unfinished, then received, each by id) and the current
/// main task; after the last main task its row hides with a toast.</summary>
public sealed class TaskView : BaseView
{
    public const string NoNextTaskText = "无后续任务";

    public Node? uiDailyTaskItem;
    public Node? content;
    public UIDailyTaskItem? mainTaskItem;
    public readonly List<UIDailyTaskItem> uIDailyTaskItems = [];
    public int curMainTaskIndex;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        ListenerManager.Add(GEventType.DayReset, _ => OnDayReset(), this);
        ListenerManager.Add(GEventType.TaskRecived, OnTaskRecived, this);
        if (Node.Part<Button>("Panel/CloseBtn") is { } close) close.OnClick.AddListener(OnCloseBtnClick);
        BuildDailyRows();
        BuildMainRow();
    }

    public override void OnOpen(ViewOpenData? data)
    {
        Town.MainScreen.BottomNavigationBar.ShowHomeForHudPage(this);
        if (_started) SortItem();
    }

    private void BuildDailyRows()
    {
        if (uiDailyTaskItem == null || content == null) return;
        foreach (var task in TaskProxy.userData.dailyTaskInfos)
        {
            var row = uiDailyTaskItem.Clone(content);
            row.SetActive(true);
            if (row.GetComponent<UIDailyTaskItem>() is not { } item) continue;
            item.Init(task);
            uIDailyTaskItems.Add(item);
        }
        SortItem();
    }

    private void BuildMainRow()
    {
        if (mainTaskItem == null) return;
        var main = TaskProxy.userData.mainTaskInfo;
        if (TaskProxy.HasTaskCfg(main.id))
        {
            curMainTaskIndex = main.id;
            mainTaskItem.Node.SetActive(true);
            mainTaskItem.Init(main);
        }
        else
        {
            ToastManager.ShowToast(NoNextTaskText);
            mainTaskItem.Node.SetActive(false);
        }
    }

    /// <summary>Ready rows first, then unfinished, then received, each group by task id.</summary>
    public void SortItem()
    {
        uIDailyTaskItems.RemoveAll(i => i.IsDestroyed);
        uIDailyTaskItems.Sort((a, b) => Key(a).CompareTo(Key(b)));
        for (var i = 0; i < uIDailyTaskItems.Count; i++) uIDailyTaskItems[i].Node.SiblingIndex = i;
        content?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private static int Key(UIDailyTaskItem item)
    {
        var id = item.dailyTaskInfo?.id ?? 0;
        if (item.IsReceived) return id + 1000;
        return item.Progress >= 1 ? id - 1000 : id;
    }

    private void OnTaskRecived(GEventData? data)
    {
        if (data?.intParameter == curMainTaskIndex) BuildMainRow();
        else SortItem();
    }

    private void OnDayReset()
    {
        content?.DestroyAllChildren();
        uIDailyTaskItems.Clear();
        // The destroyed rows leave at the end of the frame; the new ones are built now.
        BuildDailyRows();
    }

    /// <summary>Back to the page the list was opened from; on the main pager the bar shows that page's tab again.</summary>
    public void OnCloseBtnClick()
    {
        ViewManager.ReturnPreContentView();
        if (ViewManager.curCententView?.viewType == ViewType.MainFuncView) Town.MainScreen.BottomNavigationBar.ShowTabOfMainPage();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ListenerManager.RemoveAll(this);
    }
}
