/*
 * Binds the battle's element names to factories in the given registry, each factory call making a
 * new instance.
 */
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Battle;

/// <summary>The prefab elements of the attribute battle.</summary>
public static class BattleComponentTypes
{
    /// <summary>
    /// Constructs no component itself; that happens only when a factory runs.
    /// </summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ExploreBattleView", () => new ExploreBattleView());
        r.TryRegister("ExploreBattleActor", () => new ExploreBattleActor());
        r.TryRegister("HurtMsgItem", () => new HurtMsgItem());
    }
}
