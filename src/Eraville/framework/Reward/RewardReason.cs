namespace Eraville.Framework.Reward;

/// <summary>The reason text of each ad reward type: sent with the bonus video and with the analytics of a grant.</summary>
public static class RewardReason
{
    /// <summary>The reason of <paramref name="type"/>; empty for <see cref="AdRewardType.None"/>,
    /// <see cref="AdRewardType.NoVideo"/> and any number without a name.</summary>
    public static string Of(AdRewardType type) => type switch
    {
        AdRewardType.Windmill => "时空屋，领取奖励结算",
        AdRewardType.BoxUnlock => "古董屋，宝箱解锁奖励",
        AdRewardType.Sign => "签到，结算奖励",
        AdRewardType.Explore => "探索，结算奖励",
        AdRewardType.CollectionShowcase => "藏馆，展台收益",
        AdRewardType.CarTrade => "货车贸易，结算奖励",
        AdRewardType.ShipTrade => "航海贸易，结算奖励",
        AdRewardType.RocketTrade => "火箭贸易，结算奖励",
        AdRewardType.MiniGame => "小游戏，结算奖励",
        AdRewardType.FindLost => "失物，结算奖励",
        AdRewardType.OrderRandomReward => "订单随机奖励，结算奖励",
        AdRewardType.OnlineReward => "在线奖励，结算奖励",
        _ => "",
    };
}
