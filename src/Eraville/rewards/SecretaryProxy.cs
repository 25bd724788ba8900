using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The secretary's manufacture boost (<see cref="UserData.secretaryInfo"/>): each finished video adds a stack
/// (up to the maximum) of a percent of manufacture efficiency and a stretch of boost time; when the time runs out the
/// stacks go. Today's videos also reach daily milestones paying diamonds. A new day ends it all.</summary>
/// <remarks>The time counts down by seconds of play; the time the game was closed also counts against it, so a boost
/// running at shutdown resumes at the next start with that time taken off (and is gone if it ran out meanwhile).</remarks>
public static class SecretaryProxy
{
    public const string VideoReason = "秘书激励";
    public const string ClaimReason = "秘书功能";
    public const int DefaultRewardId = 40811001;

    /// <summary>The unlock condition of the secretary.</summary>
    public const int unlockId = 4000008;

    public static SecretaryInfo secretaryInfo = new();

    /// <summary>The values of the secretary's constants row.</summary>
    public static List<int> targetNumList = [];

    /// <summary>The milestone rows: milestone i pays the diamonds of row i of the reward drop.</summary>
    public static readonly List<DropCfg> dropCfgs = [];

    /// <summary>The secretary's unlock condition has held (at load or by the 1 s tick); never cleared in a run.</summary>
    public static bool isUnlock;

    public static int addTime = 10, limitCount = 5, perInvent = 10, rewardId;

    /// <summary>Takes the saved record, reads the constants and milestone rows, resumes a boost, starts the 1 s tick.</summary>
    public static void Init()
    {
        secretaryInfo = PlayerPrefsManager.userData.secretaryInfo;
        isUnlock = false;
        InitData();
        InitRewardData();
        ScheduleHelper.Schedule(RefreshTime, 1, ScheduleHelper.Repeatforever, 0);
    }

    public static void InitData()
    {
        const int row = (int)DisorderlyType.SecretaryAd;
        targetNumList = [.. DisorderlyValues.All(row)];
        limitCount = DisorderlyValues.Get(row, 0, 5);
        perInvent = DisorderlyValues.Get(row, 1, 10);
        rewardId = DisorderlyValues.Get(row, 2, 0);
        addTime = DisorderlyValues.Get(row, 3, 10);
        if (CommonProxy.CheckLimit(unlockId)) isUnlock = true;
        while (secretaryInfo.unlockRewardList.Count < limitCount) secretaryInfo.unlockRewardList.Add(false);
        ResumeAfterClose(TimeHelper.GetNowSecond());
    }

    public static void InitRewardData()
    {
        if (rewardId == 0) rewardId = DefaultRewardId;
        dropCfgs.Clear();
        foreach (var row in CfgManager.GetCfgRows<DropCfg>())
            if (row.dropId == rewardId) dropCfgs.Add(row);
    }

    // The closed time since the last count is taken off; a boost that ran out meanwhile takes its stacks with it.
    private static void ResumeAfterClose(double now)
    {
        var info = secretaryInfo;
        ClockMark.Clamp(ref info.lastIncentiveTime, now);
        ClockMark.Clamp(ref info.countedAt, now);
        if (info.incentiveTotalTime > 0)
        {
            var mark = info.countedAt > 0 ? info.countedAt : info.lastIncentiveTime;
            if (mark > 0) info.incentiveTotalTime = (int)Math.Max(0, info.incentiveTotalTime - Math.Floor(now - mark));
        }
        if (info.incentiveTotalTime <= 0)
        {
            info.incentiveTotalTime = 0;
            info.secretaryIncentiveNum = 0;
            info.countedAt = 0;
        }
        else info.countedAt = now;
        info.secretaryIncentiveNum = Math.Clamp(info.secretaryIncentiveNum, 0, limitCount);
    }

    /// <summary>The 1 s tick: the unlock, and a second off the boost; the stacks go when it runs out.</summary>
    public static void RefreshTime()
    {
        if (CommonProxy.CheckLimit(unlockId)) isUnlock = true;
        var info = secretaryInfo;
        if (info.incentiveTotalTime < 1) return;
        info.incentiveTotalTime -= 1;
        info.countedAt = TimeHelper.GetNowSecond();
        if (info.incentiveTotalTime >= 1) return;
        info.incentiveTotalTime = 0;
        info.secretaryIncentiveNum = 0;
        info.countedAt = 0;
        ListenerManager.Trigger(GEventType.RefreshSecrectaryView);
    }

    /// <summary>A finished video: a new boost period when none runs, one more stack and one more video today (each up
    /// to the maximum), and the per-video seconds added to the time left.</summary>
    public static void OnVideoWatched()
    {
        SetStartColdTime();
        AddSecetaryIncentiveNum();
        AddIncentiveTime();
        secretaryInfo.countedAt = TimeHelper.GetNowSecond();
        PlayerPrefsManager.Save();
    }

    public static void SetStartColdTime()
    {
        if (secretaryInfo.incentiveTotalTime <= 0) secretaryInfo.lastIncentiveTime = TimeHelper.GetNowSecond();
    }

    public static void AddSecetaryIncentiveNum()
    {
        secretaryInfo.secretaryIncentiveNum = Math.Min(limitCount, secretaryInfo.secretaryIncentiveNum + 1);
        secretaryInfo.totalRwardNum = Math.Min(limitCount, secretaryInfo.totalRwardNum + 1);
        RefreshCanGetReward();
    }

    public static void RefreshCanGetReward()
    {
        var flags = secretaryInfo.unlockRewardList;
        for (var i = 0; i < flags.Count; i++) flags[i] = secretaryInfo.totalRwardNum >= i + 1;
    }

    public static void AddIncentiveTime() => secretaryInfo.incentiveTotalTime += addTime;

    public static void UnlockReWard(int index)
    {
        if (!secretaryInfo.rewardedList.Contains(index)) secretaryInfo.rewardedList.Add(index);
    }

    /// <summary>The milestone is reached today and not yet claimed.</summary>
    public static bool CanClaim(int index) =>
        index >= 0 && index < secretaryInfo.unlockRewardList.Count && secretaryInfo.unlockRewardList[index]
        && !secretaryInfo.rewardedList.Contains(index);

    /// <summary>The milestone's diamonds: the first amount of its reward row.</summary>
    public static int RewardNum(int index) =>
        index >= 0 && index < dropCfgs.Count && dropCfgs[index].value2.Length > 0 ? dropCfgs[index].value2[0] : 0;

    /// <summary>Pays a reached, unclaimed milestone's diamonds at once and records the claim; false (nothing changed)
    /// otherwise.</summary>
    public static bool ClaimMilestone(int index)
    {
        if (!CanClaim(index)) return false;
        if (index >= dropCfgs.Count)
        {
            Log.Warn("秘书: 里程碑 " + index + " 没有奖励行");
            return false;
        }
        CommonProxy.GetReward([new WarehouseItemInfo((int)CoinType.Diamonds, RewardNum(index))], ClaimReason, true);
        UnlockReWard(index);
        PlayerPrefsManager.Save();
        return true;
    }

    /// <summary>True when some milestone reached today is not yet claimed.</summary>
    public static bool IsRwardCanGot()
    {
        for (var i = 0; i < secretaryInfo.unlockRewardList.Count; i++)
            if (CanClaim(i)) return true;
        return false;
    }

    /// <summary>Remaining boost seconds.</summary>
    public static int GetColdTime() => secretaryInfo.incentiveTotalTime;

    /// <summary>The manufacture boost in percentage points: the percent per stack times the stacks.</summary>
    public static int GetSecreataryIncentive() => perInvent * secretaryInfo.secretaryIncentiveNum;

    /// <summary>A new day: no stacks, no boost time, no milestones.</summary>
    public static void DayReset()
    {
        var info = secretaryInfo;
        info.secretaryIncentiveNum = 0;
        info.totalRwardNum = 0;
        info.incentiveTotalTime = 0;
        info.lastIncentiveTime = 0;
        info.countedAt = 0;
        for (var i = 0; i < info.unlockRewardList.Count; i++) info.unlockRewardList[i] = false;
        info.rewardedList.Clear();
        ListenerManager.Trigger(GEventType.RefreshSecrectaryView);
    }

    public static int GetSectaryIncentiveNum() => secretaryInfo.secretaryIncentiveNum;

    public static int GetRewardTotalNum() => secretaryInfo.totalRwardNum;

    public static List<bool> GetUnlockList() => secretaryInfo.unlockRewardList;

    public static List<int> GetRewardedList() => secretaryInfo.rewardedList;

    public static List<DropCfg> GetAllRewardData() => dropCfgs;

    public static bool IsSecetUnlock() => isUnlock;
}
