namespace Eraville.Rewards;

/// <summary>State of one online-time reward rung.</summary>
public enum OnlineRewardState
{
    NotReceive = 0,
    CanReceive = 1,
    HashReceive = 2,
}
