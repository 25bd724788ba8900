namespace Eraville.Rewards;

/// <summary>Rewarded videos watched today and the milestones claimed.</summary>
public class AdRewardInfo
{
    public int adShowCount;
    public int showNum;
    public List<bool> rewardGetList = [];
}
