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

    /// <summary>Wall-clock second up to which <see cref="incentiveTotalTime"/> was counted down; a restart counts the
    /// time since against the boost. 0 while no boost runs.</summary>
    public double countedAt;
}
