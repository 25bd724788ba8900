using Eraville.Framework.Events;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The secretary's manufacture boost (<see cref="UserData.secretaryInfo"/>).</summary>
public static class SecretaryProxy
{
    public static SecretaryInfo secretaryInfo = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => secretaryInfo = PlayerPrefsManager.userData.secretaryInfo;

    /// <summary>The manufacture boost in percentage points: the percent per stack times the stacks earned today.</summary>
    public static int GetSecreataryIncentive()
    {
        if (secretaryInfo.secretaryIncentiveNum <= 0) return 0;
        var row = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.SecretaryAd);
        var perStack = row != null && row.mixedValue.Length > 1 ? row.mixedValue[1] : 0;
        return perStack * secretaryInfo.secretaryIncentiveNum;
    }

    /// <summary>Remaining boost seconds.</summary>
    public static int GetColdTime() => secretaryInfo.incentiveTotalTime;

    /// <summary>A new day: no stacks, no boost time, no milestones.</summary>
    public static void DayReset()
    {
        secretaryInfo.secretaryIncentiveNum = 0;
        secretaryInfo.incentiveTotalTime = 0;
        secretaryInfo.totalRwardNum = 0;
        secretaryInfo.lastIncentiveTime = 0;
        for (var i = 0; i < secretaryInfo.unlockRewardList.Count; i++) secretaryInfo.unlockRewardList[i] = false;
        secretaryInfo.rewardedList.Clear();
        ListenerManager.Trigger(GEventType.RefreshSecrectaryView);
    }

    /// <summary>The secretary's unlock condition has held; the feature's own set-up sets it (false until then).</summary>
    public static bool isUnlock;

    /// <summary>True when some milestone reached today is not yet claimed.</summary>
    public static bool IsRwardCanGot()
    {
        for (var i = 0; i < secretaryInfo.unlockRewardList.Count; i++)
        {
            if (secretaryInfo.unlockRewardList[i] && !secretaryInfo.rewardedList.Contains(i)) return true;
        }
        return false;
    }
}
