/*
 * Shows today's online time, a progress bar and one row per rung, all fed from OnlineProxy. Bind
 * subscribes to the events and clones the rows once; each OnOpen sets the data of every row again.
 * The RefreshOnline event and activation redraw only the time text and the bar, through
 * OnFreshOnline.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Save;

namespace Eraville.Rewards.Views;

/// <summary>The online-reward window: today's play time, the bar along the rungs and one row per rung.</summary>
public sealed class OnlineRewardView : BoundView
{
    public Framework.Widgets.ProgressBar? scrollbar;
    public Text? txtTime;
    public Node? posLocation, OnlineItem;
    public readonly List<UIDailyOnlineItem> itemList = [];
    public OnlineInfo? _info;

    protected override void Bind()
    {
        scrollbar = Part<Framework.Widgets.ProgressBar>("Panel/Bar");
        txtTime = Part<Text>("Panel/TimeText");
        posLocation = PartNode("Panel/Rows");
        OnlineItem = PartNode("Panel/Rows/OnlineItem");
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
        // Both subscriptions last from binding until OnDestroy, not just while the window is open.
        ListenerManager.Add(GEventType.CloseOnlineView, _ => CloseOnlineView(), this);
        ListenerManager.Add(GEventType.RefreshOnline, _ => OnFreshOnline(), this);
        BuildRows();
    }

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    private void BuildRows()
    {
        _info = PlayerPrefsManager.userData.onlineInfo;
        // Without the template or its parent no rows are made, and the time and bar still work.
        if (OnlineItem is null || posLocation is null) return;
        OnlineItem.SetActive(false);
        for (var i = 0; i < OnlineProxy.GetTargetNum(); i++)
        {
            var row = OnlineItem.Clone(posLocation);
            row.Name = "Item" + i;
            row.SetActive(true);
            if (row.GetComponent<UIDailyOnlineItem>() is not { } item) continue;
            itemList.Add(item);
            item.SetData(i);
        }
    }

    public override void OnActivated()
    {
        base.OnActivated();
        OnFreshOnline();
    }

    public override void OnOpen(ViewOpenData? data)
    {
        Town.MainScreen.BottomNavigationBar.ShowHomeForHudPage(this);
        InitDailyOnline();
    }

    public void OnFreshOnline()
    {
        if (txtTime is not null) txtTime.Content = "今日在线 " + OnlineProxy.txtTimevalue;
        if (scrollbar is not null) scrollbar.progress = OnlineProxy.scrollbar;
    }

    public void InitDailyOnline()
    {
        // Rungs may have been reached or claimed since the rows were last drawn, so each one is
        // set again by its index.
        for (var i = 0; i < itemList.Count; i++) itemList[i].SetData(i);
        OnFreshOnline();
    }

    public void CloseOnlineView()
    {
        // The event can arrive while the window is not open, and closing is then skipped.
        if (ViewManager.IsViewOpened(viewType)) Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
