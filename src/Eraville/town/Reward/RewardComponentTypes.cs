using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Town.Reward;

/// <summary>The prefab elements of the shared reward window and its rows.</summary>
public static class RewardComponentTypes
{
    /// <summary>Registers the elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("ShowRewardView")) ViewComponentTypes.RegisterView(r, "ShowRewardView", () => new ShowRewardView());
        if (!r.IsRegistered("ShowRewardItem")) r.Register("ShowRewardItem", () => new ShowRewardItem());
        if (!r.IsRegistered("RewardItem")) r.Register("RewardItem", () => new RewardItem());
    }
}
