using Eraville.Engine.Scene;

namespace Eraville.Engine.Spline;

/// <summary>What walks an object along a spline path: the path, a position on it, a direction and a speed, a switch
/// to another path, and one notice when the end in the direction of travel is reached.</summary>
public interface ISplineFollower
{
    /// <summary>The path followed, and the node whose space its points are in.</summary>
    SplinePath? Spline { get; }

    /// <summary>0 at the start, 1 at the end.</summary>
    float Position { get; set; }

    /// <summary>True from start to end, false back towards the start.</summary>
    bool Forward { get; set; }

    /// <summary>Map units per second; 0 stands still.</summary>
    float Speed { get; set; }

    /// <summary>Takes <paramref name="spline"/> (its points in <paramref name="space"/>'s local space) at
    /// <paramref name="position"/>, easing over from where the object stands within <paramref name="blend"/> seconds.</summary>
    void Switch(SplinePath spline, Node? space, float position, float blend);

    /// <summary>Raised once each time the end in the direction of travel is reached.</summary>
    event Action? EndReached;
}
