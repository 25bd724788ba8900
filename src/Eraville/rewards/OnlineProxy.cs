using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>Online-time rewards: a ladder of rungs reached by seconds played today (<see cref="UserData.onlineInfo"/>).</summary>
/// <remarks>The save manager's 1 s clock counts today's play time (held at 6000 s); this model's 1 s tick turns the
/// rungs it has reached claimable and recomputes the bar. Every rung goes back to unclaimed at the day rollover.</remarks>
public static class OnlineProxy
{
    public const string RewardTitle = "在线领奖";

    public static OnlineInfo onlineInfo = new();

    /// <summary>The rung thresholds in seconds of today's play, ascending.</summary>
    public static int[] TimeList = [];

    /// <summary>The bar under the rungs, 0 to 1.</summary>
    public static float scrollbar;

    /// <summary>Today's play time as minutes and seconds (stops at 100:00), as of the last count.</summary>
    /// <remarks>Made when read and its second changed: the count runs every second, the text is shown only in the
    /// online window.</remarks>
    public static string txtTimevalue
    {
        get
        {
            if (_txtSecs != _countedSecs)
            {
                _txtSecs = _countedSecs;
                _txtTime = $"{_countedSecs / 60:D2}:{_countedSecs % 60:D2}";
            }
            return _txtTime;
        }
    }

    // The seconds of play the last count found, and those the kept text shows.
    private static int _countedSecs;
    private static int _txtSecs;
    private static string _txtTime = "00:00";

    /// <summary>Set once the feature's unlock condition holds; never cleared in a run.</summary>
    public static bool isUnlock;

    /// <summary>Takes the saved record, fits its rungs to the thresholds and starts the 1 s tick.</summary>
    /// <remarks>A save whose rung list is shorter or longer than today's thresholds keeps the states of the rungs that
    /// still exist and adds the new ones unclaimed.</remarks>
    public static void Init()
    {
        onlineInfo = PlayerPrefsManager.userData.onlineInfo;
        TimeList = DisorderlyValues.All(DisorderlyType.OnlineTime);
        isUnlock = false;
        scrollbar = 0;
        if (FitRungs()) PlayerPrefsManager.Save();
        ScheduleHelper.Schedule(CountDown, 1, ScheduleHelper.Repeatforever, 0);
    }

    private static bool FitRungs()
    {
        var list = onlineInfo.RewardList;
        var changed = false;
        list.RemoveAll(r => r == null);
        if (list.Count > TimeList.Length)
        {
            list.RemoveRange(TimeList.Length, list.Count - TimeList.Length);
            changed = true;
        }
        for (var i = 0; i < list.Count; i++) list[i].index = i;
        while (list.Count < TimeList.Length)
        {
            list.Add(new OnlineRewardInfo(list.Count, OnlineRewardState.NotReceive));
            changed = true;
        }
        return changed;
    }

    /// <summary>A new day: every rung back to not reached, the unlock tested, today's play time from 0.</summary>
    public static void DailyReset()
    {
        RefreshDailyOnlines();
        if (CommonProxy.CheckLimit(DisorderlyValues.Get((int)DisorderlyType.OnlineRewardLimit, 0, 0))) isUnlock = true;
        onlineInfo.DailyStartTimer = 0;
    }

    public static void RefreshDailyOnlines()
    {
        foreach (var rung in onlineInfo.RewardList) rung.RewardState = OnlineRewardState.NotReceive;
        PlayerPrefsManager.Save();
    }

    /// <summary>The 1 s tick: reached rungs become claimable, the bar and the time text follow today's play time.</summary>
    public static void CountDown()
    {
        var t = onlineInfo.DailyStartTimer;
        scrollbar = 0;
        for (var i = 0; i < onlineInfo.RewardList.Count && i < TimeList.Length; i++)
        {
            var width = i == 0 ? 0.14f : 0.23f;
            var rung = onlineInfo.RewardList[i];
            if (rung.RewardState == OnlineRewardState.NotReceive && t >= TimeList[i])
            {
                rung.RewardState = OnlineRewardState.CanReceive;
                ListenerManager.Trigger(GEventType.OnlineRecived);
            }
            if (rung.RewardState == OnlineRewardState.NotReceive)
            {
                var from = i == 0 ? 0 : TimeList[i - 1];
                var span = TimeList[i] - from;
                scrollbar += span > 0 ? (float)(t - from) / span * width : 0;
                break;
            }
            scrollbar += width;
        }
        var last = TimeList.Length - 1;
        if (scrollbar > 0.82f && scrollbar < 1f && last >= 1 && TimeList[last] > TimeList[last - 1])
            scrollbar += (float)(t - TimeList[last]) / (TimeList[last] - TimeList[last - 1]) * 0.17f;
        scrollbar = Math.Clamp(scrollbar, 0f, 1f);
        _countedSecs = (int)Math.Min(t, 6000);
        ListenerManager.Trigger(GEventType.RefreshOnline);
        if (CommonProxy.CheckLimit(DisorderlyValues.Get((int)DisorderlyType.OnlineRewardLimit, 0, 0))) isUnlock = true;
        PlayerPrefsManager.Save();
    }

    /// <summary>Claims a reached rung: its drop row through the reward window (the last rung with its bonus video).</summary>
    public static void ReceiveOnlineReward(int onlineId)
    {
        if (onlineId < 0 || onlineId >= onlineInfo.RewardList.Count) return;
        var rung = onlineInfo.RewardList[onlineId];
        if (rung.RewardState != OnlineRewardState.CanReceive) return;
        rung.RewardState = OnlineRewardState.HashReceive;
        var drop = DisorderlyValues.Get((int)DisorderlyType.OnlineReward, 0, 0);
        if (CommonProxy.GetDropCfgByDropId(drop, onlineId + 1) is { } row)
            RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, row, onlineId == TimeList.Length - 1 ? AdRewardType.OnlineReward : AdRewardType.None));
        PlayerPrefsManager.Save();
        if (!HaveRecivedStates(OnlineRewardState.CanReceive)) ListenerManager.Trigger(GEventType.CloseOnlineView);
        ListenerManager.Trigger(GEventType.OnlineRecived);
    }

    /// <summary>The claimable rungs, lowest first.</summary>
    public static List<int> canReciveList()
    {
        var list = new List<int>();
        foreach (var rung in onlineInfo.RewardList)
            if (rung.RewardState == OnlineRewardState.CanReceive) list.Add(rung.index);
        return list;
    }

    /// <summary>True when a rung can be claimed now (what <see cref="canReciveList"/> would list).</summary>
    public static bool AnyCanReceive()
    {
        foreach (var rung in onlineInfo.RewardList)
            if (rung.RewardState == OnlineRewardState.CanReceive) return true;
        return false;
    }

    public static bool HaveRecivedStates(OnlineRewardState state) => onlineInfo.RewardList.Exists(r => r.RewardState == state);

    public static bool AllRecivedStates() => onlineInfo.RewardList.TrueForAll(r => r.RewardState == OnlineRewardState.HashReceive);

    /// <summary>Seconds until the next rung is reached, plus one; null when every rung is reached (nothing to count).</summary>
    public static double? nextNotRecive()
    {
        var i = onlineInfo.RewardList.FindIndex(r => r.RewardState == OnlineRewardState.NotReceive);
        if (i < 0 || i >= TimeList.Length) return null;
        return TimeList[i] - onlineInfo.DailyStartTimer + 1;
    }

    public static int GetTimeByIndex(int index) => index >= 0 && index < TimeList.Length ? TimeList[index] : 0;

    public static int GetTargetNum() => TimeList.Length;

    public static int GetLastTime() => TimeList.Length == 0 ? 0 : TimeList[^1];

    public static bool IsOnlineRewardUnlock() => isUnlock;
}
