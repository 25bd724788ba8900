namespace Eraville.Rewards;

/// <summary>The secretary boost: stacks, remaining time and today's milestones.</summary>
public class SecretaryInfo
{
    public int secretaryIncentiveNum;
    public int totalRwardNum;
    public int incentiveTotalTime;
    public double lastIncentiveTime;
    public List<bool> unlockRewardList = [];
    public List<int> rewardedList = [];
}
