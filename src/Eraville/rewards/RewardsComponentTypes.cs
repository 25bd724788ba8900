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
        View(r, "SignView", () => new SignView());
        Part(r, "SignItem", () => new SignItem());
        View(r, "OnlineRewardView", () => new OnlineRewardView());
        Part(r, "UIDailyOnlineItem", () => new UIDailyOnlineItem());
        View(r, "FindLostView", () => new FindLostView());
        View(r, "AdRewardView", () => new AdRewardView());
        Part(r, "AdRewardTargetItem", () => new AdRewardTargetItem());
        View(r, "AdLotteryView", () => new AdLotteryView());
        View(r, "SecretaryView", () => new SecretaryView());
        Part(r, "SecretReward", () => new SecretReward());
    }

    private static void View<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }

    private static void Part<T>(ComponentRegistry r, string name, Func<T> create) where T : Component
    {
        if (!r.IsRegistered(name)) r.Register(name, create);
    }
}
