using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Battle;

/// <summary>The prefab elements of the attribute battle.</summary>
public static class BattleComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("ExploreBattleView")) ViewComponentTypes.RegisterView(r, "ExploreBattleView", () => new ExploreBattleView());
        if (!r.IsRegistered("ExploreBattleActor")) r.Register("ExploreBattleActor", () => new ExploreBattleActor());
        if (!r.IsRegistered("HurtMsgItem")) r.Register("HurtMsgItem", () => new HurtMsgItem());
    }
}
