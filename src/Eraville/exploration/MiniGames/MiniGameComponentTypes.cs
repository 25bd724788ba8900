using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames;

/// <summary>Registers the mini-game windows and their parts as prefab elements.</summary>
public static class MiniGameComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("ExploreEvenGameView"))
            ViewComponentTypes.RegisterView(r, "ExploreEvenGameView", () => new ExploreEvenGameView());
        if (!r.IsRegistered("ExploreEvenGameItem")) r.Register("ExploreEvenGameItem", () => new ExploreEvenGameItem());
        if (!r.IsRegistered("StoneGameView")) ViewComponentTypes.RegisterView(r, "StoneGameView", () => new StoneGameView());
        if (!r.IsRegistered("StoneGameControl")) r.Register("StoneGameControl", () => new StoneGameControl());
        if (!r.IsRegistered("StoneItem")) r.Register("StoneItem", () => new StoneItem());
        Car.CarGameComponentTypes.RegisterAll(r);
    }
}
