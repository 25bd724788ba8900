using Eraville.Engine.Scene;

namespace Eraville.Town.Map;

/// <summary>Anything that stands on the town map (buildings, customers, pickups, the guide walker): the town screen
/// re-orders these by their y so that what stands lower on the map is drawn in front.</summary>
public class MapActorBase : Component
{
    /// <summary>Takes part in the draw-order sort; a scene object may be set up without.</summary>
    public bool NeedSort = true;
}
