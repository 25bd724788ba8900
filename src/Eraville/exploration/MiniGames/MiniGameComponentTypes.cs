/*
 * Ties the names of the hub's and card game's components to factories that make a new instance per
 * call, then passes the same registry on to the car game.
 */
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames;

/// <summary>Registers the mini-game windows and their parts as prefab elements.</summary>
public static class MiniGameComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ExploreEvenGameView", () => new ExploreEvenGameView());
        r.TryRegister("ExploreEvenGameItem", () => new ExploreEvenGameItem());
        r.TryRegisterView("StoneGameView", () => new StoneGameView());
        r.TryRegister("StoneGameControl", () => new StoneGameControl());
        // StoneGameControl skips any dealt card on which it finds no StoneItem.
        r.TryRegister("StoneItem", () => new StoneItem());
        Car.CarGameComponentTypes.RegisterAll(r);
    }
}
