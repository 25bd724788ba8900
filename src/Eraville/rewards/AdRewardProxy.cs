using Eraville.Framework.Events;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>Advertisement-watch milestones (<see cref="UserData.adRewardInfo"/>).</summary>
public static class AdRewardProxy
{
    public static AdRewardInfo adRewardInfo = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => adRewardInfo = PlayerPrefsManager.userData.adRewardInfo;

    /// <summary>Counts one finished rewarded video; no save request, no event.</summary>
    public static void AddRewardShowTime() => adRewardInfo.adShowCount++;

    /// <summary>A new day: no video watched and no milestone claimed today.</summary>
    public static void DayReset()
    {
        adRewardInfo.showNum = 0;
        adRewardInfo.adShowCount = 0;
        for (var i = 0; i < adRewardInfo.rewardGetList.Count; i++) adRewardInfo.rewardGetList[i] = false;
        ListenerManager.Trigger(GEventType.RefreshAdView);
    }

    /// <summary>The milestones' unlock condition has held; the feature's own check sets it (false until then).</summary>
    public static bool isUnlock;

    /// <summary>The videos watched today reached the next unclaimed milestone.</summary>
    public static bool isCanShowRed;

    /// <summary>True while today's claimed milestones are fewer than the milestones (constant 20).</summary>
    public static bool isShowNumClen() => adRewardInfo.showNum < DisorderlyValues.All((int)DisorderlyType.AdTimes).Length;
}
