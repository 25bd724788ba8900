using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Framework.Reward;

/// <summary>The prefab elements of the shared reward window and its rows.</summary>
public static class RewardComponentTypes
{
    /// <summary>Registers the elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ShowRewardView", () => new ShowRewardView());
        r.TryRegister("ShowRewardItem", () => new ShowRewardItem());
        r.TryRegister("RewardItem", () => new RewardItem());
    }
}
