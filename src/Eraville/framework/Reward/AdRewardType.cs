namespace Eraville.Framework.Reward;

/// <summary>The feature that opened the reward window: picks the extra share of a watched video (table "AdReward",
/// by id) and the reason sent with the video and the grant's analytics.</summary>
public enum AdRewardType
{
    /// <summary>No video bonus.</summary>
    None = 0,
    Windmill = 1,
    BoxUnlock = 2,
    Sign = 3,
    Explore = 4,
    CollectionShowcase = 5,
    CarTrade = 6,
    ShipTrade = 7,
    RocketTrade = 8,
    MiniGame = 9,
    FindLost = 10,
    OrderRandomReward = 11,
    OnlineReward = 12,

    /// <summary>No video bonus either (the window shows its plain confirm only).</summary>
    NoVideo = 999,
}
