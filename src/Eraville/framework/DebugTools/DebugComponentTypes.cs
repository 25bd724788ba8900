/*
 * Maps the debug tools' prefab element names to factories in the registry passed in, so each name
 * yields a new component.
 */
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;

namespace Eraville.Framework.DebugTools;

/// <summary>The prefab elements of the debug tools.</summary>
public static class DebugComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegister("ExploreEventTestButtons", () => new Exploration.Events.ExploreEventTestButtons());
        r.TryRegisterView("GMView", () => new GMView());
        r.TryRegister("FpsOverlay", () => new FpsOverlay(), (c, e) =>
        {
            // The field's own value is the fallback, so an element without this setting keeps 0.5
            // seconds between readings.
            c.frequency = e.Float("frequency", c.frequency);
            // No range check is needed here, since TakeReading clamps the value to 0 through 10.
            c.nbDecimal = e.Int("decimals", c.nbDecimal);
        });
    }
}
