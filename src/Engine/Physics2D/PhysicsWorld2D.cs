using System.Numerics;

namespace Eraville.Engine.Physics2D;

/// <summary>The fixed-step contact world of one engine loop: moves bodies by their velocity and reports contacts.</summary>
/// <remarks>
/// The loop feeds it each frame's scaled seconds (<see cref="Advance"/>); it runs as many whole steps of
/// <see cref="StepSeconds"/> (50 per second) as have gathered, at most <see cref="MaxStepsPerFrame"/> a frame, and
/// drops what is left over beyond that so a long hitch does not snowball. Each step: <see cref="Stepped"/> (the
/// game's fixed-step logic), then every body moves by velocity × step, then contacts are found between every pair
/// of enabled colliders and begin/end notices are raised, begins first, in the order the colliders were enabled.
/// </remarks>
public sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Body2D> _bodies = [];
    private readonly Dictionary<Collider2D, int> _ids = [];
    private HashSet<(int, int)> _touching = [];
    private HashSet<(int, int)> _now = [];
    private readonly Dictionary<int, Collider2D> _byId = [];
    private readonly List<(Collider2D A, Collider2D B)> _began = [];
    private readonly List<(Collider2D A, Collider2D B)> _ended = [];

    // Copies the step walks, so a handler that adds or removes a body or a collider cannot upset it; kept from step
    // to step, so a step allocates nothing once they have grown.
    private readonly List<Body2D> _stepBodies = [];
    private readonly List<(Collider2D A, Collider2D B)> _raising = [];
    private readonly List<(int, int)> _gone = [];
    private readonly Comparison<(Collider2D A, Collider2D B)> _byOrder;
    private int _nextId;
    private float _gathered;

    public PhysicsWorld2D() => _byOrder = (x, y) => Order(x).CompareTo(Order(y));

    /// <summary>Seconds of one fixed step.</summary>
    public const float StepSeconds = 0.02f;

    /// <summary>Most steps one frame runs to catch up.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Raised at the start of each fixed step with its seconds, before bodies move.</summary>
    public event Action<float>? Stepped;

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Gathers <paramref name="seconds"/> and runs the whole steps they make (capped).</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0)) return;
        _gathered += seconds;
        var steps = 0;
        while (_gathered >= StepSeconds - 1e-6f)
        {
            _gathered -= StepSeconds;
            if (steps == MaxStepsPerFrame) { _gathered = 0; break; }
            Step();
            steps++;
        }
        if (_gathered < 0) _gathered = 0;
    }

    /// <summary>Runs one fixed step now.</summary>
    public void Step()
    {
        StepCount++;
        Stepped?.Invoke(StepSeconds);
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var body in _stepBodies)
        {
            if (!body.IsActiveAndEnabled) continue;
            var start = body.Transform.WorldPosition;
            body.StepStart = start;
            if (body.Velocity != Vector2.Zero) body.Transform.WorldPosition = start + body.Velocity * StepSeconds;
        }
        _stepBodies.Clear();
        FindContacts();
    }

    internal void Add(Collider2D c)
    {
        if (_ids.ContainsKey(c)) return;
        var id = _nextId++;
        _ids[c] = id;
        _byId[id] = c;
        _colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (!_ids.Remove(c, out var id)) return;
        _byId.Remove(id);
        _colliders.Remove(c);
        // The pairs it was in, found without a closure over its id: colliders come and go with every object placed.
        foreach (var p in _touching)
            if (p.Item1 == id || p.Item2 == id) _gone.Add(p);
        foreach (var p in _gone) _touching.Remove(p);
        _gone.Clear();
    }

    internal void Add(Body2D b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
    }

    internal void Remove(Body2D b) => _bodies.Remove(b);

    private void FindContacts()
    {
        _now.Clear();
        var list = _colliders;
        for (var i = 0; i < list.Count; i++)
        for (var j = i + 1; j < list.Count; j++)
            if (Touch(list[i], list[j])) _now.Add((_ids[list[i]], _ids[list[j]]));
        _began.Clear();
        _ended.Clear();
        foreach (var p in _now)
            if (!_touching.Contains(p)) _began.Add((_byId[p.Item1], _byId[p.Item2]));
        foreach (var p in _touching)
            if (!_now.Contains(p)) _ended.Add((_byId[p.Item1], _byId[p.Item2]));
        // The pairs touching now become the ones touching before the next step: the two sets trade places (a
        // union into an emptied set would copy its tables anew).
        (_touching, _now) = (_now, _touching);
        _began.Sort(_byOrder);
        _raising.Clear();
        _raising.AddRange(_began);
        foreach (var (a, b) in _raising)
        {
            if (_ids.ContainsKey(a) && _ids.ContainsKey(b)) a.RaiseBegan(b);
            if (_ids.ContainsKey(a) && _ids.ContainsKey(b)) b.RaiseBegan(a);
        }
        _raising.Clear();
        _raising.AddRange(_ended);
        foreach (var (a, b) in _raising)
        {
            a.RaiseEnded(b);
            b.RaiseEnded(a);
        }
        _raising.Clear();
    }

    private (int, int) Order((Collider2D A, Collider2D B) p) => (_ids[p.A], _ids[p.B]);

    private static bool Touch(Collider2D a, Collider2D b)
    {
        if (a.Overlaps(b)) return true;
        return Swept(a, b) || Swept(b, a);
    }

    /// <summary>Tests the path <paramref name="a"/>'s body covered this step in pieces no longer than half its
    /// shorter side.</summary>
    private static bool Swept(Collider2D a, Collider2D b)
    {
        var body = a.GetComponent<Body2D>();
        if (body is not { Swept: true, IsActiveAndEnabled: true }) return false;
        var path = a.Transform.WorldPosition - body.StepStart;
        var length = path.Length();
        if (length <= 0) return false;
        var bounds = a.WorldBounds;
        var piece = MathF.Max(0.5f, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        var pieces = Math.Min(256, (int)MathF.Ceiling(length / piece));
        for (var k = 1; k <= pieces; k++)
            if (a.Overlaps(b, -path * (k / (float)pieces))) return true;
        return false;
    }
}
