using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;

namespace Eraville.Progression.Guide;

/// <summary>The guide character's path on the town map, through points in this node's local space.</summary>
public sealed class GuidePath : Component
{
    public Vector2[] points = [];
    private SplinePath? _path;

    public SplinePath? Path => _path ??= points.Length > 0 ? new SplinePath(points) : null;
}
