using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>Advertisement-watch milestones (<see cref="UserData.adRewardInfo"/>): every video watched to its end today,
/// for any feature, counts toward a ladder of targets, each claimable once a day.</summary>
public static class AdRewardProxy
{
    public const string RewardTitle = "恭喜获得";

    public static AdRewardInfo adRewardInfo = new();

    /// <summary>The targets (videos watched today), ascending.</summary>
    public static List<int> targetNumList = [];

    public static int limitNum;
    public static int rewardId;

    /// <summary>The reward rows, milestone i paying row i of the reward drop in table order.</summary>
    public static readonly List<DropCfg> dropCfgs = [];

    public static int unlockId;

    /// <summary>The milestones' unlock condition has held; set at load or by the 1 s tick, never cleared in a run.</summary>
    public static bool isUnlock;

    /// <summary>The videos watched today reached the target at position <see cref="AdRewardInfo.showNum"/>.</summary>
    public static bool isCanShowRed;

    /// <summary>Takes the saved record, reads the targets and rewards, starts the 1 s tick.</summary>
    public static void Init()
    {
        adRewardInfo = PlayerPrefsManager.userData.adRewardInfo;
        isUnlock = false;
        isCanShowRed = false;
        InitAdData();
        ScheduleHelper.Schedule(RefreshTime, 1, ScheduleHelper.Repeatforever, 0);
    }

    public static void InitAdData()
    {
        targetNumList = [.. DisorderlyValues.All((int)DisorderlyType.AdTimes)];
        limitNum = targetNumList.Count;
        while (adRewardInfo.rewardGetList.Count < limitNum) adRewardInfo.rewardGetList.Add(false);
        rewardId = DisorderlyValues.Get((int)DisorderlyType.AdTimesReward, 0, 0);
        dropCfgs.Clear();
        foreach (var row in CfgManager.GetCfgRows<DropCfg>())
            if (row.dropId == rewardId) dropCfgs.Add(row);
        unlockId = DisorderlyValues.Get((int)DisorderlyType.AdRewardLimit, 0, 0);
        if (CommonProxy.CheckLimit(unlockId)) isUnlock = true;
    }

    /// <summary>The 1 s tick: the red point against the next target, and the unlock.</summary>
    public static void RefreshTime()
    {
        if (isShowNumClen() && adRewardInfo.showNum < targetNumList.Count)
            isCanShowRed = adRewardInfo.adShowCount >= targetNumList[adRewardInfo.showNum];
        if (CommonProxy.CheckLimit(unlockId)) isUnlock = true;
    }

    /// <summary>True while some milestone is still unclaimed today.</summary>
    public static bool isShowNumClen() => adRewardInfo.showNum < limitNum;

    /// <summary>Counts one video watched to its end; no save request, no event.</summary>
    public static void AddRewardShowTime() => adRewardInfo.adShowCount++;

    /// <summary>Marks a milestone claimed today; the reward that follows is saved when granted.</summary>
    public static void AddRewardGetNum(int index)
    {
        if (index < 0 || index >= adRewardInfo.rewardGetList.Count) return;
        adRewardInfo.showNum += 1;
        adRewardInfo.rewardGetList[index] = true;
    }

    /// <summary>A milestone's reward, when its target is reached and it is not yet claimed today: the first column of
    /// its reward row through the reward window. False (nothing changed) otherwise.</summary>
    public static bool ClaimMilestone(int index)
    {
        if (!CanClaim(index) || index >= dropCfgs.Count) return false;
        var row = dropCfgs[index];
        RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, [new WarehouseItemInfo(row.value1[0], row.value2[0])], 0));
        AddRewardGetNum(index);
        return true;
    }

    /// <summary>The milestone's target is reached and it is not claimed today.</summary>
    public static bool CanClaim(int index) =>
        index >= 0 && index < targetNumList.Count && !isThisRewardGot(index) && adRewardInfo.adShowCount >= targetNumList[index];

    /// <summary>A new day: no video watched and no milestone claimed today.</summary>
    public static void DayReset()
    {
        adRewardInfo.showNum = 0;
        adRewardInfo.adShowCount = 0;
        for (var i = 0; i < adRewardInfo.rewardGetList.Count; i++) adRewardInfo.rewardGetList[i] = false;
        ListenerManager.Trigger(GEventType.RefreshAdView);
    }

    public static int GetNowAdNum() => adRewardInfo.adShowCount;

    public static int GetRecievedNum() => adRewardInfo.showNum;

    public static bool isThisRewardGot(int index) =>
        index >= 0 && index < adRewardInfo.rewardGetList.Count && adRewardInfo.rewardGetList[index];

    public static List<int> GetAllItemData() => targetNumList;

    public static List<DropCfg> GetAllRewardData() => dropCfgs;

    public static bool IsAdRewardUnlock() => isUnlock;

    public static bool IsCanshowRed() => isCanShowRed;
}
