using Eraville.Commerce.Views;
using Eraville.Exploration.Views;
using Eraville.Framework.Reward;
using Eraville.Rewards;
using Eraville.Rewards.Wish;
using Eraville.Town.Warehouse;

namespace Eraville.Services.Platform;

/// <summary>What the player reads on the video stand-in for each video reason: the reasons are the analytics' own
/// texts ("资源建筑-资源购买"), the titles say what watching gets.</summary>
public static class VideoTitles
{
    /// <summary>The title of a reason the table does not know.</summary>
    public const string Fallback = "看视频，领取奖励";

    private static readonly Dictionary<string, string> Titles = new()
    {
        [MaterialPurchase.VideoReason] = "看视频，免费补充原材料",
        [ItemNotEnoughView.VideoReason] = "看视频，补足所需道具",
        [Town.Manufacture.GetMaterialView.VideoReason] = "看视频，补足制造所需的原材料",
        [Town.Manufacture.ImmediatelyEndView.VideoReason] = "看视频，立即完成制造",
        [ExploreLevelView.SpeedUpReason] = "看视频，加速探索",
        [BoxOpenView.VideoReason] = "看视频，加速开启宝箱",
        [SignProxy.ExtraVideoReason] = "看视频，领取签到额外奖励",
        [AdLotteryProxy.VideoReason] = "看视频，抽取一份奖励",
        [SecretaryProxy.VideoReason] = "看视频，请秘书加速制造",
        [MarketView.VideoRefreshReason] = "看视频，刷新集市的商品",
        [GoodItem.VideoReason] = "看视频，免费获得这件商品",
        [GoodsDetailsView.BargainReason] = "看视频，免费获得这件商品",
        [UrgencyOrderView.VideoReason] = "看视频，接受加急订单",
        [TradeMultView.VideoReason] = "看视频，提升航海贸易的倍数",
        [TradeSpeedUpView.VideoReason] = "看视频，加速下一次航海",
        // The reward window's bonus videos, by the feature that opened it.
        [RewardReason.Of(AdRewardType.Windmill)] = "看视频，额外领取时空屋奖励",
        [RewardReason.Of(AdRewardType.BoxUnlock)] = "看视频，额外领取宝箱奖励",
        [RewardReason.Of(AdRewardType.Sign)] = "看视频，额外领取签到奖励",
        [RewardReason.Of(AdRewardType.Explore)] = "看视频，额外领取探索奖励",
        [RewardReason.Of(AdRewardType.CollectionShowcase)] = "看视频，额外领取展台收益",
        [RewardReason.Of(AdRewardType.CarTrade)] = "看视频，额外领取货车贸易的金币",
        [RewardReason.Of(AdRewardType.ShipTrade)] = "看视频，额外领取航海贸易的金币",
        [RewardReason.Of(AdRewardType.RocketTrade)] = "看视频，额外领取火箭贸易的金币",
        [RewardReason.Of(AdRewardType.MiniGame)] = "看视频，额外领取小游戏奖励",
        [RewardReason.Of(AdRewardType.FindLost)] = "看视频，额外领取失物奖励",
        [RewardReason.Of(AdRewardType.OrderRandomReward)] = "看视频，额外领取订单奖励",
        [RewardReason.Of(AdRewardType.OnlineReward)] = "看视频，额外领取在线奖励",
    };

    /// <summary>The title for <paramref name="reason"/>; <see cref="Fallback"/> for one without a title, so an
    /// internal reason text is never shown.</summary>
    public static string Of(string? reason) => reason is not null && Titles.TryGetValue(reason, out var title) ? title : Fallback;
}
