using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Physics2D;

/// <summary>A velocity the fixed physics step applies to the node's world position.</summary>
/// <remarks>No gravity, mass or collision response: contacts are reported by the node's <see cref="Collider2D"/>
/// and the game decides. With <see cref="Swept"/> on, a step's whole path is tested, so a fast body cannot pass
/// through a thin collider between two steps.</remarks>
public sealed class Body2D : Component
{
    private PhysicsWorld2D? _world;

    /// <summary>World units (canvas units, y up) per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Test the whole path of each step rather than only where it ends.</summary>
    public bool Swept { get; set; }

    /// <summary>Where the step began (for the swept test).</summary>
    internal Vector2 StepStart { get; set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _world = Node.Scene?.Loop?.Physics;
        _world?.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }
}
