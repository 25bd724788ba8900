using System.Numerics;

namespace Eraville.Engine.Input;

/// <summary>A component that can veto hits on its own node and everything below it (masks, groups).</summary>
public interface IRaycastFilter
{
    /// <summary>False when a hit at <paramref name="worldPoint"/> (y up) must not count.</summary>
    bool IsRaycastLocationValid(Vector2 worldPoint);
}
