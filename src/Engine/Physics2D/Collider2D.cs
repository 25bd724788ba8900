using System.Numerics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Physics2D;

/// <summary>A contact outline taken from the node's rectangle, reported in the fixed physics step.</summary>
/// <remarks>
/// While enabled and active it belongs to its loop's <see cref="PhysicsWorld2D"/>. Every fixed step each pair of
/// colliders that starts touching raises <see cref="ContactBegan"/> on both, and a pair that stops touching raises
/// <see cref="ContactEnded"/>. A collider that is disabled or destroyed leaves its pairs without an end notice, so
/// switching one off is how a taken object stops counting. <see cref="IsTrigger"/> is a flag for the game's own use
/// (a trigger still reports contacts).
/// </remarks>
public sealed class Collider2D : Component
{
    private PhysicsWorld2D? _world;

    /// <summary>Box (the rectangle) or circle (inside the rectangle).</summary>
    public ColliderShape Shape { get; set; } = ColliderShape.Box;

    /// <summary>A flag games use to mark an object already met (it does not stop contacts).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A free label ("Player") the other side of a contact can test.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Raised in the fixed step when another collider starts touching this one.</summary>
    public event Action<Collider2D>? ContactBegan;

    /// <summary>Raised in the fixed step when another collider stops touching this one.</summary>
    public event Action<Collider2D>? ContactEnded;

    /// <summary>The world bounds (y up): the axis-aligned box around the transformed rectangle.</summary>
    public Rect WorldBounds
    {
        get
        {
            var r = Transform.Rect;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The circle's world radius: half the rectangle's shorter side times the node's world scale.</summary>
    public float WorldRadius
    {
        get
        {
            var m = Transform.LocalToWorld;
            var scale = MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            var size = Transform.Size;
            return MathF.Min(size.X, size.Y) * 0.5f * scale;
        }
    }

    /// <summary>True when this outline, moved by <paramref name="offset"/>, overlaps <paramref name="other"/>'s.</summary>
    public bool Overlaps(Collider2D other, Vector2 offset = default) =>
        Shape == ColliderShape.Circle
            ? other.Shape == ColliderShape.Circle
                ? CircleCircle(Transform.WorldCenter + offset, WorldRadius, other.Transform.WorldCenter, other.WorldRadius)
                : CircleBox(Transform.WorldCenter + offset, WorldRadius, other.WorldBounds)
            : other.Shape == ColliderShape.Circle
                ? CircleBox(other.Transform.WorldCenter, other.WorldRadius, Shift(WorldBounds, offset))
                : BoxBox(Shift(WorldBounds, offset), other.WorldBounds);

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => ContactBegan = ContactEnded = null;

    internal void RaiseBegan(Collider2D other) => ContactBegan?.Invoke(other);

    internal void RaiseEnded(Collider2D other) => ContactEnded?.Invoke(other);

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

    private static Rect Shift(Rect r, Vector2 o) => new(r.X + o.X, r.Y + o.Y, r.Width, r.Height);

    private static bool BoxBox(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb) =>
        Vector2.DistanceSquared(a, b) < (ra + rb) * (ra + rb);

    private static bool CircleBox(Vector2 c, float r, Rect b)
    {
        var closest = new Vector2(Math.Clamp(c.X, b.X, b.X + b.Width), Math.Clamp(c.Y, b.Y, b.Y + b.Height));
        return Vector2.DistanceSquared(c, closest) < r * r;
    }
}
