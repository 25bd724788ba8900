using Eraville.Engine.Physics2D;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Exploration.MiniGames.Bounce;

/// <summary>Registers the bounce game's window and parts as prefab elements.</summary>
public static class BounceComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("BounceGameView")) ViewComponentTypes.RegisterView(r, "BounceGameView", () => new BounceGameView());
        if (!r.IsRegistered("BounceGameControl")) r.Register("BounceGameControl", () => new BounceGameControl());
        if (!r.IsRegistered("Tramcar")) r.Register("Tramcar", () => new Tramcar());
        if (!r.IsRegistered("Gold")) r.Register("Gold", () => new Gold());
        if (!r.IsRegistered("TramcarItem")) r.Register("TramcarItem", () => new TramcarItem());
        // The contact outline is an engine part; whichever game registers it first does so for both.
        if (!r.IsRegistered("Collider2D"))
            r.Register("Collider2D", () => new Collider2D(), (c, e) =>
            {
                c.Shape = e.Enum("shape", ColliderShape.Box);
                c.IsTrigger = e.Bool("trigger");
                c.Tag = e.String("tag") ?? "";
            });
        if (!r.IsRegistered("RepeatLineImage"))
            r.Register("RepeatLineImage", () => new RepeatLineImage(), (c, e) =>
            {
                c.Color = e.Color("color", c.Color);
                c.Sprite = e.Sprite("sprite");
                if (e.Bool("nativeSize")) c.SetNativeSize();
            });
    }
}
