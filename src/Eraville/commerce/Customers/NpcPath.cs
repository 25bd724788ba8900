using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;

namespace Eraville.Commerce.Customers;

/// <summary>One customer path of the town map: a spline through its points, its entrance and its kind. It registers
/// with the customer manager when it is created.</summary>
public sealed class NpcPath : Component
{
    public SplinePath? pathSpline;
    public int entranceId;
    public NpcPathType pathType;
    public int selectedCount;

    /// <summary>The spline's points, in this node's local space (set from the scene data).</summary>
    public Vector2[] points = [];

    /// <inheritdoc />
    protected override void Awake()
    {
        if (points.Length > 0) pathSpline = new SplinePath(points);
        OrderNpcManager.instance?.RegisterPath(this);
    }
}
