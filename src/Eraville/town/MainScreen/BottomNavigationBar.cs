using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Town.MainScreen;

/// <summary>The six-tab bottom bar: five tabs switch the main pager's page, the sixth opens the manufacture window
/// over it. A tab change within 0.3 s of the last is dropped; go-to requests reset that delay.</summary>
public sealed class BottomNavigationBar : BaseView
{
    public const float ChangeViewCD = 0.3f;

    public static BottomNavigationBar? instance { get; private set; }

    public Node? HomeBtn;
    public Node? MakeBtn;
    public BottomNavigationItem?[] ItemList = new BottomNavigationItem?[6];
    public NavigationType curType = NavigationType.HomePage;
    public int scheduleId;
    public float curChangeViewCD;

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        curType = NavigationType.HomePage;
        SetHomeBtnActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        ListenerManager.Add(GEventType.JumpToView, jumpToViewCB);
        scheduleId = ScheduleHelper.Schedule(checkRedPoints, 1f, ScheduleHelper.Repeatforever, 0);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.JumpToView, jumpToViewCB);
        ScheduleHelper.UnSchedule(scheduleId);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (curChangeViewCD > 0) curChangeViewCD -= Time.DeltaTime;
    }

    private void checkRedPoints()
    {
        foreach (var item in ItemList) item?.chcekRedPoint();
    }

    /// <summary>The home button on the other pages, the make button on the town screen.</summary>
    public void SetHomeBtnActive(bool isAct)
    {
        HomeBtn?.SetActive(isAct);
        MakeBtn?.SetActive(!isAct);
    }

    /// <summary>A page opened over the town from the HUD (tasks, online rewards) counts as the manufacture tab: the
    /// bar shows the home button to lead back, and the tab of the pager's page again once the page closes over it.</summary>
    public static void ShowHomeForHudPage(BaseView page)
    {
        if (instance is not { } bar) return;
        bar.curType = NavigationType.Manufacture;
        bar.SetHomeBtnActive(true);
        page.whenClosed = () =>
        {
            if (ViewManager.curCententView?.viewType == ViewType.MainFuncView) ShowTabOfMainPage();
        };
    }

    /// <summary>Back on the main pager from a page that stood for the manufacture tab: the bar shows the tab of the
    /// pager's page again (on the town, the make button), so its middle button does what it reads.</summary>
    public static void ShowTabOfMainPage()
    {
        if (instance is not { } bar || MainFuncView.Instance is not { } pager) return;
        bar.showTab((NavigationType)(pager.ViewIndex + 1));
    }

    private void showTab(NavigationType type)
    {
        curType = type;
        SetHomeBtnActive(type != NavigationType.HomePage);
        for (var i = 0; i < ItemList.Length; i++)
            if (i != 2 && i != 5) ItemList[i]?.SetSel((int)curType == i + 1);
    }

    public void OnBtnClick(NavigationType type) => changeView(type, null, true);

    public void changeView(NavigationType newType, ViewOpenData? data, bool isCheck)
    {
        if (curChangeViewCD > 0) return;
        curChangeViewCD = ChangeViewCD;
        var index = (int)newType - 1;
        if (isCheck && newType == curType) return;
        if (index >= 0 && index < ItemList.Length && ItemList[index] is { } tab && tab.IsLock()) return;
        ViewManager.OpenView(ViewType.MainFuncView);
        if (newType == NavigationType.Manufacture)
        {
            ViewManager.OpenView(ViewType.ManufactureView, data);
            return;
        }
        ViewType page;
        switch (newType)
        {
            case NavigationType.Science: page = ViewType.ScienceView; break;
            case NavigationType.Explore: page = ViewType.ExploreView; break;
            case NavigationType.HomePage: page = ViewType.MainView; break;
            case NavigationType.Equipment: page = ViewType.CollectionHallView; break;
            case NavigationType.Warehouse: page = ViewType.WarehouseView; break;
            default:
                Engine.Diagnostics.Log.Warn("Unsuppert NavigationType type = " + (int)newType);
                return;
        }
        ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(page, data));
        showTab(newType);
    }

    private void jumpToViewCB(GEventData? data)
    {
        if (data is not JumpToViewEventData jump) return;
        var open = new ViewOpenData { intParameter = jump.Value, objectReferenceParameter = jump.Value2 };
        NavigationType tab;
        switch (jump.Type)
        {
            case ViewType.MainView: tab = NavigationType.HomePage; break;
            case ViewType.WarehouseView: tab = NavigationType.Warehouse; break;
            case ViewType.ScienceView: tab = NavigationType.Science; break;
            case ViewType.ManufactureView: tab = NavigationType.Manufacture; break;
            case ViewType.CollectionHallView: tab = NavigationType.Equipment; break;
            case ViewType.ExploreView: tab = NavigationType.Explore; break;
            default: return;
        }
        curChangeViewCD = 0;
        changeView(tab, open, false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }
}
