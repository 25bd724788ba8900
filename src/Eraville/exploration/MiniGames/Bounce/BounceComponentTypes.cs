using Eraville.Engine.Physics2D;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>Registers the bounce game's window and parts as prefab elements.</summary>
public static class BounceComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("BounceGameView", () => new BounceGameView());
        r.TryRegister("BounceGameControl", () => new BounceGameControl());
        r.TryRegister("Tramcar", () => new Tramcar());
        r.TryRegister("Gold", () => new Gold());
        r.TryRegister("TramcarItem", () => new TramcarItem());
        // The contact outline is an engine part; whichever game registers it first does so for both.
        r.TryRegister("Collider2D", () => new Collider2D(), (c, e) =>
        {
            c.Shape = e.Enum("shape", ColliderShape.Box);
            c.IsTrigger = e.Bool("trigger");
            c.Tag = e.String("tag") ?? "";
        });
        r.TryRegister("RepeatLineImage", () => new RepeatLineImage(), (c, e) =>
        {
            c.Color = e.Color("color", c.Color);
            c.Sprite = e.Sprite("sprite");
            if (e.Bool("nativeSize")) c.SetNativeSize();
        });
    }
}
