using Eraville.Engine.Physics2D;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>Registers the car-lane game's window, its parts and the contact components it uses as prefab elements.</summary>
public static class CarGameComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("CarGameView")) ViewComponentTypes.RegisterView(r, "CarGameView", () => new CarGameView());
        Add(r, "CarGameLogic", () => new CarGameLogic());
        Add(r, "Road", () => new Road());
        Add(r, "Roadblock", () => new Roadblock());
        Add(r, "Role", () => new Role());
        Add(r, "Collider2D", () => new Collider2D(), (c, e) =>
        {
            c.Shape = e.Enum("shape", ColliderShape.Box);
            c.IsTrigger = e.Bool("trigger");
            c.Tag = e.String("tag") ?? "";
        });
        Add(r, "Body2D", () => new Body2D(), (b, e) => b.Swept = e.Bool("swept"));
    }

    private static void Add<T>(ComponentRegistry r, string name, Func<T> create, Action<T, PrefabElement>? apply = null)
        where T : Engine.Scene.Component
    {
        if (!r.IsRegistered(name)) r.Register(name, create, apply);
    }
}
