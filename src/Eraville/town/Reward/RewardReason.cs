namespace Eraville.Town.Reward;

/// <summary>The reason text of each ad reward type: sent with the bonus video and with the analytics of a grant.</summary>
public static class RewardReason
{
    /// <summary>The reason of <paramref name="adRewardType"/>; empty for 0, 999 and any type outside 1..12.</summary>
    public static string Of(int adRewardType) => adRewardType switch
    {
        1 => "时空屋，领取奖励结算",
        2 => "古董屋，宝箱解锁奖励",
        3 => "签到，结算奖励",
        4 => "探索，结算奖励",
        5 => "藏馆，展台收益",
        6 => "货车贸易，结算奖励",
        7 => "航海贸易，结算奖励",
        8 => "火箭贸易，结算奖励",
        9 => "小游戏，结算奖励",
        10 => "失物，结算奖励",
        11 => "订单随机奖励，结算奖励",
        12 => "在线奖励，结算奖励",
        _ => "",
    };
}
