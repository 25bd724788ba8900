using Eraville.Framework.Events;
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
}
