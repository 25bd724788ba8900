using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Rewards.Views;

namespace Eraville.Rewards;

/// <summary>The prefab elements of the daily-reward windows. The windows find their parts by their node names, so
/// the elements take no attributes beyond the view switches.</summary>
public static class RewardsComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("SignView", () => new SignView());
        r.TryRegister("SignItem", () => new SignItem());
        r.TryRegisterView("OnlineRewardView", () => new OnlineRewardView());
        r.TryRegister("UIDailyOnlineItem", () => new UIDailyOnlineItem());
        r.TryRegisterView("FindLostView", () => new FindLostView());
        r.TryRegisterView("AdRewardView", () => new AdRewardView());
        r.TryRegister("AdRewardTargetItem", () => new AdRewardTargetItem());
        r.TryRegisterView("AdLotteryView", () => new AdLotteryView());
        r.TryRegisterView("SecretaryView", () => new SecretaryView());
        r.TryRegister("SecretReward", () => new SecretReward());
    }


}
