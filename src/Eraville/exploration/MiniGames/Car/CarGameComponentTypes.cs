/*
 * Ties prefab element names to factories for the car-lane game's window, logic and road parts, and
 * fills collider and body settings from the element's attributes.
 */
using Eraville.Engine.Physics2D;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Car;

/// <summary>Registers the car-lane game's window, its parts and the contact components it uses as prefab elements.</summary>
public static class CarGameComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("CarGameView", () => new CarGameView());
        r.TryRegister("CarGameLogic", () => new CarGameLogic());
        r.TryRegister("Road", () => new Road());
        r.TryRegister("Roadblock", () => new Roadblock());
        r.TryRegister("Role", () => new Role());
        r.TryRegister("Collider2D", () => new Collider2D(), (c, e) =>
        {
            c.Shape = e.Enum("shape", ColliderShape.Box);
            c.IsTrigger = e.Bool("trigger");
            // An element without a tag gets an empty string, so contact code comparing tags does
            // not meet null.
            c.Tag = e.String("tag") ?? "";
        });
        r.TryRegister("Body2D", () => new Body2D(), (b, e) => b.Swept = e.Bool("swept"));
    }

}
