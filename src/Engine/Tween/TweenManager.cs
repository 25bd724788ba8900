using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tween;

/// <summary>Plays the sequences of one <see cref="EngineLoop"/>, in its tween slot (<see cref="TickOrder.Tweens"/>).</summary>
/// <remarks>
/// Each tick first starts the sequences made since the last tick (in the order they were made; a new one kills the
/// running ones that drive the same property of the same node), then advances every running sequence that is not
/// paused, in start order. A sequence whose node was destroyed is dropped without running anything. A callback
/// that throws kills its own sequence; the error is logged and reported as a hook failure of the scene.
/// </remarks>
public sealed class TweenManager
{
    private readonly EngineLoop _loop;
    private readonly List<Sequence> _pending = [];
    private readonly List<Sequence> _running = [];
    private readonly List<Sequence> _ticking = [];

    // Copies walked while sequences start or are found for a node (kills may change the lists); kept between uses.
    private readonly List<Sequence> _starting = [];
    private readonly List<Sequence> _others = [];

    internal TweenManager(EngineLoop loop)
    {
        _loop = loop;
        loop.AddTickHook(TickOrder.Tweens, Tick);
    }

    /// <summary>The manager of <paramref name="loop"/> (<see cref="EngineLoop.Tweens"/>).</summary>
    public static TweenManager Of(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Tweens;
    }

    /// <summary>The manager of the loop running <paramref name="node"/>'s scene (the current loop for a detached node).</summary>
    /// <exception cref="InvalidOperationException">No loop runs that scene, or none is current.</exception>
    public static TweenManager Of(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Of(LoopLookup.Of(node));
    }

    /// <summary>Sequences started and still running.</summary>
    public int RunningCount => _running.Count;

    /// <summary>An empty sequence owned by <paramref name="owner"/> (build it with Append, Join and the rest).</summary>
    public Sequence CreateSequence(Node? owner)
    {
        var s = new Sequence(this, owner);
        _pending.Add(s);
        return s;
    }

    /// <summary>Pauses every sequence that drives <paramref name="node"/> or is owned by it; returns how many.</summary>
    public int Pause(Node node) => ForNode(node, s => s.Pause());

    /// <summary>Resumes every sequence that drives or is owned by <paramref name="node"/>; returns how many.</summary>
    public int Play(Node node) => ForNode(node, s => s.Play());

    /// <summary>Kills every sequence that drives or is owned by <paramref name="node"/>; returns how many.</summary>
    public int Kill(Node node, bool complete = false) => ForNode(node, complete ? KillCompleted : KillOnly);

    private static readonly Action<Sequence> KillOnly = static s => s.Kill(false);
    private static readonly Action<Sequence> KillCompleted = static s => s.Kill(true);

    internal void Forget(Sequence s)
    {
        _pending.Remove(s);
        _running.Remove(s);
    }

    private int ForNode(Node node, Action<Sequence> action)
    {
        // A fresh list each call: an action may pause, play or kill for another node in turn.
        List<Sequence>? hits = null;
        foreach (var s in _pending)
            if (s.IsActive && s.Drives(node)) (hits ??= []).Add(s);
        foreach (var s in _running)
            if (s.IsActive && s.Drives(node)) (hits ??= []).Add(s);
        if (hits is null) return 0;
        foreach (var s in hits) action(s);
        return hits.Count;
    }

    private void Tick(float deltaTime)
    {
        if (_pending.Count > 0)
        {
            _starting.Clear();
            _starting.AddRange(_pending);
            _pending.Clear();
            foreach (var s in _starting)
                if (s.IsActive && !s.IsNested) Start(s);
            _starting.Clear();
        }
        if (_running.Count == 0) return;
        var unscaled = _loop.Time.UnscaledDeltaTime;
        // Over a copy kept from tick to tick: callbacks may start or kill sequences.
        _ticking.Clear();
        _ticking.AddRange(_running);
        foreach (var s in _ticking)
        {
            if (!s.IsActive || s.IsPaused) continue;
            if (DrivesDestroyedNode(s))
            {
                s.Kill();
                continue;
            }
            try
            {
                s.Advance(s.Unscaled ? unscaled : deltaTime);
            }
            catch (Exception e)
            {
                s.Kill();
                _loop.Scene.ReportError(e);
            }
        }
        _ticking.Clear();
    }

    private void Start(Sequence s)
    {
        s.MarkStarted();
        if (s.DrivesAnyProperty())
        {
            _others.Clear();
            _others.AddRange(_running);
            foreach (var other in _others)
                if (other.SharesAPropertyWith(s)) other.Kill();
            _others.Clear();
        }
        _running.Add(s);
    }

    private static bool DrivesDestroyedNode(Sequence s) => s.Owner is { IsDestroyed: true } || s.DrivesDestroyedTarget();
}
