using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Spline;

/// <summary>Moves its node along a <see cref="SplinePath"/> at a speed in map units per second.</summary>
/// <remarks>The path's points are in the space of the node given with it (the scene object that carries the path);
/// the follower places its own node at the matching world position each frame. Reaching the end in the direction of
/// travel raises <see cref="EndReached"/> once; the follower then waits there until it is switched, turned or
/// stopped.</remarks>
public sealed class SplineFollower : Component, ISplineFollower
{
    private Node? _space;
    private bool _endRaised;
    private float _blendLeft;
    private float _blendTotal;
    private Vector2 _blendFrom;

    public SplinePath? Spline { get; private set; }

    public float Position { get; set; }

    public bool Forward
    {
        get => _forward;
        set
        {
            if (_forward != value) _endRaised = false;
            _forward = value;
        }
    }

    public float Speed { get; set; }

    public event Action? EndReached;

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map) => EndReached = null;

    private bool _forward = true;

    public void Switch(SplinePath spline, Node? space, float position, float blend)
    {
        Spline = spline;
        _space = space;
        Position = Math.Clamp(position, 0f, 1f);
        _endRaised = false;
        _blendFrom = Node.Transform.WorldPosition;
        _blendTotal = _blendLeft = Math.Max(0f, blend);
        Place();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Spline is null) return;
        var dt = Time.DeltaTime;
        if (Speed > 0 && Spline.Length > 0)
            Position = Math.Clamp(Position + (Forward ? 1 : -1) * Speed * dt / Spline.Length, 0f, 1f);
        if (_blendLeft > 0) _blendLeft = Math.Max(0, _blendLeft - dt);
        Place();
        var atEnd = Forward ? Position >= 1f : Position <= 0f;
        if (atEnd && Speed > 0 && !_endRaised)
        {
            _endRaised = true;
            EndReached?.Invoke();
        }
    }

    private void Place()
    {
        if (Spline is null) return;
        var local = Spline.Evaluate(Position);
        var world = _space is { IsDestroyed: false } ? Vector2.Transform(local, _space.Transform.LocalToWorld) : local;
        if (_blendLeft > 0 && _blendTotal > 0) world = Vector2.Lerp(world, _blendFrom, _blendLeft / _blendTotal);
        Node.Transform.WorldPosition = world;
    }
}
