namespace Eraville.Engine.Physics2D;

/// <summary>The outline a <see cref="Collider2D"/> takes from its node's rectangle.</summary>
public enum ColliderShape
{
    /// <summary>The node's rectangle (its world bounds, axis-aligned).</summary>
    Box,

    /// <summary>The circle inside the node's rectangle: its centre, half the shorter side.</summary>
    Circle,
}
