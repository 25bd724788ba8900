using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Views;

/// <summary>The online-time button over the town: a countdown to the next rung, or a claim look when a rung is
/// reached; a tap claims the lowest reached rung at once, or opens the online-reward window when none is.</summary>
/// <remarks>It sits on the button's own node (<see cref="RewardBtn"/>) and hides it while the feature is locked or
/// every rung is claimed; its 1 s refresh runs on the scheduler, so it keeps running while the button is hidden.</remarks>
public sealed class OnlineRewardBtn : BoundItem
{
    public Node? CanReciveBtn, NotReciveBtn, RewardBtn;
    public Text? timeCountDown;
    public List<int> canReciveListBtn = [];
    private int _refreshId = -1;

    protected override void BindParts()
    {
        RewardBtn = Node;
        CanReciveBtn = Node.PartNode("CanReciveBtn");
        NotReciveBtn = Node.PartNode("NotReciveBtn");
        timeCountDown = Node.Part<Text>("NotReciveBtn/TimeText");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (Node.GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        ListenerManager.Add(GEventType.OnlineRecived, OnOnlineRecived, this);
        InitOnline();
        Refresh();
        _refreshId = ScheduleHelper.Schedule(Refresh, 1, ScheduleHelper.Repeatforever, 0);
    }

    protected override void OnDestroy()
    {
        ListenerManager.RemoveAll(this);
        if (_refreshId >= 0) ScheduleHelper.UnSchedule(_refreshId);
        _refreshId = -1;
    }

    public void OnOnlineRecived(GEventData? _) => InitOnline();

    public void InitOnline()
    {
        // Asked every second: the list is made only when a rung can be claimed.
        canReciveListBtn = OnlineProxy.AnyCanReceive() ? OnlineProxy.canReciveList() : NoneToClaim;
        CanReciveBtn.SetShown(canReciveListBtn.Count > 0);
        NotReciveBtn.SetShown(canReciveListBtn.Count == 0);
    }

    private static readonly List<int> NoneToClaim = [];

    /// <summary>The 1 s refresh. With no rung left to reach the countdown is hidden (it would run below zero).</summary>
    public void Refresh()
    {
        if (IsDestroyed) return;
        var shown = OnlineProxy.IsOnlineRewardUnlock() && !OnlineProxy.AllRecivedStates();
        RewardBtn.SetShown(shown);
        if (!shown) return;
        InitOnline();
        var next = OnlineProxy.nextNotRecive();
        timeCountDown?.Node.SetActive(next is not null);
        if (next is { } seconds) timeCountDown.SetText(TimeHelper.GetFormatTime((int)Math.Max(0, seconds)));
    }

    public void OnClick()
    {
        if (canReciveListBtn.Count == 0) ViewManager.OpenView(ViewType.OnlineRewardView);
        else OnlineProxy.ReceiveOnlineReward(canReciveListBtn[0]);
        InitOnline();
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _refreshId = -1;
    }
}
