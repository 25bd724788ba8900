/*
 * Holds one rung's claim state and its list position, which OnlineProxy.FitRungs rewrites during
 * Init.
 */
namespace Eraville.Rewards;

/// <summary>One online-time reward rung.</summary>
public class OnlineRewardInfo
{
    public int index;
    public OnlineRewardState RewardState;

    public OnlineRewardInfo()
    {
    }

    public OnlineRewardInfo(int index, OnlineRewardState state)
    {
        this.index = index;
        RewardState = state;
    }
}
