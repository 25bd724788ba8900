using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Framework.DebugTools;

/// <summary>The prefab elements of the debug tools.</summary>
public static class DebugComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        if (!r.IsRegistered("ExploreEventTestButtons")) r.Register("ExploreEventTestButtons", () => new Exploration.Events.ExploreEventTestButtons());
        if (!r.IsRegistered("GMView")) ViewComponentTypes.RegisterView(r, "GMView", () => new GMView());
        if (!r.IsRegistered("FpsOverlay"))
            r.Register("FpsOverlay", () => new FpsOverlay(), (c, e) =>
            {
                c.frequency = e.Float("frequency", c.frequency);
                c.nbDecimal = e.Int("decimals", c.nbDecimal);
            });
    }
}
