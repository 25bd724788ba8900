namespace Eraville.Rewards;

/// <summary>Online-time rewards: seconds played today and the day's rungs.</summary>
public class OnlineInfo
{
    public double DailyStartTimer;
    public List<OnlineRewardInfo> RewardList = [];
}
