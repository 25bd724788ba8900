using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>Online-time rewards: a ladder of rungs reached by seconds played today (<see cref="UserData.onlineInfo"/>).</summary>
public static class OnlineProxy
{
    private const Services.Cfg.DisorderlyType OnlineTimeRow = Services.Cfg.DisorderlyType.OnlineTime;

    public static OnlineInfo onlineInfo = new();

    /// <summary>The rung thresholds in seconds of today's play, ascending.</summary>
    public static int[] TimeList = [];

    /// <summary>Takes the saved record and builds the day's rungs when none are saved.</summary>
    public static void Init()
    {
        onlineInfo = PlayerPrefsManager.userData.onlineInfo;
        TimeList = DisorderlyValues.All(OnlineTimeRow);
        if (onlineInfo.RewardList.Count == 0)
        {
            BuildRungs();
            PlayerPrefsManager.Save();
        }
    }

    /// <summary>A new day: every rung back to not reached, and today's play time from 0.</summary>
    public static void DailyReset()
    {
        BuildRungs();
        onlineInfo.DailyStartTimer = 0;
        PlayerPrefsManager.Save();
    }

    private static void BuildRungs()
    {
        onlineInfo.RewardList.Clear();
        for (var i = 0; i < TimeList.Length; i++) onlineInfo.RewardList.Add(new OnlineRewardInfo(i, OnlineRewardState.NotReceive));
    }
}
