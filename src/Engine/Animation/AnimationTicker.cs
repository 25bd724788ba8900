using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;

namespace Eraville.Engine.Animation;

/// <summary>Advances the enabled rigs and particle systems of one loop in its animation slot
/// (<see cref="TickOrder.Animations"/>), in the order they were enabled.</summary>
/// <remarks>Components join in OnEnable and leave in OnDisable; changes made during a pass apply from the next one.</remarks>
public sealed class AnimationTicker
{
    private readonly EngineLoop _loop;
    private readonly List<IAnimated> _items = [];
    private readonly HashSet<IAnimated> _members = [];
    private IAnimated[]? _snapshot;

    internal AnimationTicker(EngineLoop loop)
    {
        _loop = loop;
        loop.AddTickHook(TickOrder.Animations, Tick);
    }

    /// <summary>The ticker of <paramref name="loop"/> (<see cref="EngineLoop.Animations"/>).</summary>
    public static AnimationTicker Of(EngineLoop loop) => loop.Animations;

    /// <summary>The ticker of the loop running <paramref name="node"/>'s scene.</summary>
    public static AnimationTicker Of(Node node) => Of(LoopLookup.Of(node));

    /// <summary>Unscaled seconds the loop has run: one clock for every rig, so rigs posed at a lower rate change on
    /// the same frames.</summary>
    public double UnscaledTime => _loop.Time.UnscaledTime;

    /// <summary>Animated components currently ticking.</summary>
    public int Count => _items.Count;

    internal void Add(IAnimated item)
    {
        if (!_members.Add(item)) return;
        _items.Add(item);
        _snapshot = null;
    }

    internal void Remove(IAnimated item)
    {
        if (!_members.Remove(item)) return;
        _items.Remove(item);
        _snapshot = null;
    }

    private void Tick(float deltaTime)
    {
        var unscaled = _loop.Time.UnscaledDeltaTime;
        foreach (var item in _snapshot ??= [.. _items])
        {
            if (!_members.Contains(item)) continue;
            try
            {
                item.Advance(deltaTime, unscaled);
            }
            catch (Exception e)
            {
                _loop.Scene.ReportError(e);
            }
        }
    }
}
