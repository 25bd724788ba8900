using System.Collections.Concurrent;
using System.Reflection;

namespace Eraville.Engine.Scene;

/// <summary>The components of one scene that take part in the update phases: those waiting for Start, and those
/// whose type overrides Update or LateUpdate, each kept in tree order.</summary>
/// <remarks>
/// Components join when they become enabled (OnEnable) and leave when they stop being so (OnDisable, destruction),
/// so a frame in which nothing was enabled or moved walks no tree. A pass runs over the entries present when it
/// began: a component enabled during a pass takes part from the next one. Leaving only clears the slot; before a
/// pass the lists close their gaps and, after a join or a move in the tree, number the tree once and sort by it.
/// Nothing is allocated once the lists have grown to the scene's size.
/// </remarks>
internal sealed class FrameRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> TicksByType = new();

    private readonly SlotList _starting = new();
    private readonly SlotList _ticking = new();
    private bool _unsorted;

    /// <summary>Components enabled and awaiting their first update phase, or ticking every frame.</summary>
    public int Count => _starting.Live + _ticking.Live;

    public void Enabled(Component c)
    {
        if (!c.StartedFlag) _unsorted |= _starting.Add(c, ref c.StartSlot);
        if (Ticks(c.GetType())) _unsorted |= _ticking.Add(c, ref c.TickSlot);
    }

    /// <summary>A node moved in the tree (new parent, new sibling index): the order must be found again.</summary>
    public void TreeChanged() => _unsorted |= Count > 0;

    public void Disabled(Component c)
    {
        _starting.Remove(ref c.StartSlot);
        _ticking.Remove(ref c.TickSlot);
    }

    /// <summary>Start for every waiting component, then Update for every started ticking one.</summary>
    public void RunUpdates(SceneRoot scene)
    {
        Prepare(scene);
        var starting = _starting.Count;
        for (var i = 0; i < starting; i++)
        {
            var c = _starting[i];
            if (c is null || !c.IsActiveAndEnabled || c.StartedFlag) continue;
            _starting.Remove(ref c.StartSlot);
            scene.CallStart(c);
        }
        var ticking = _ticking.Count;
        for (var i = 0; i < ticking; i++)
            if (_ticking[i] is { IsActiveAndEnabled: true, StartedFlag: true } c) scene.CallUpdate(c);
    }

    /// <summary>LateUpdate for every started ticking component, including those enabled since Update ran.</summary>
    public void RunLateUpdates(SceneRoot scene)
    {
        Prepare(scene);
        var ticking = _ticking.Count;
        for (var i = 0; i < ticking; i++)
            if (_ticking[i] is { IsActiveAndEnabled: true, StartedFlag: true } c) scene.CallLateUpdate(c);
    }

    private void Prepare(SceneRoot scene)
    {
        _starting.Compact(static (c, i) => c.StartSlot = i);
        _ticking.Compact(static (c, i) => c.TickSlot = i);
        if (!_unsorted) return;
        _unsorted = false;
        var order = 0;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Number(roots[i], ref order);
        _starting.Sort(static (c, i) => c.StartSlot = i);
        _ticking.Sort(static (c, i) => c.TickSlot = i);
    }

    private static void Number(Node node, ref int order)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++) components[i].TreeOrder = order++;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Number(children[i], ref order);
    }

    private static bool Ticks(Type type) => TicksByType.GetOrAdd(type, static t =>
        Overrides(t, "Update") || Overrides(t, "LateUpdate"));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    // A comparison made once: sorting with a comparer object would wrap it in a new delegate on every sort.
    private static readonly Comparison<Component?> ByTreeOrder = static (x, y) => x!.TreeOrder.CompareTo(y!.TreeOrder);

    /// <summary>A list whose removals leave holes until the next <see cref="Compact"/>.</summary>
    private sealed class SlotList
    {
        private readonly List<Component?> _items = [];
        private int _holes;

        public int Count => _items.Count;

        public int Live => _items.Count - _holes;

        public Component? this[int index] => _items[index];

        public bool Add(Component c, ref int slot)
        {
            if (slot >= 0) return false;
            slot = _items.Count;
            _items.Add(c);
            return true;
        }

        /// <summary>Sorts the (compacted) list by <see cref="Component.TreeOrder"/>.</summary>
        public void Sort(Action<Component, int> setSlot)
        {
            _items.Sort(ByTreeOrder);
            for (var i = 0; i < _items.Count; i++) setSlot(_items[i]!, i);
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            _items[slot] = null;
            _holes++;
            slot = -1;
        }

        public void Compact(Action<Component, int> setSlot)
        {
            if (_holes == 0) return;
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                if (_items[read] is not { } c) continue;
                _items[write] = c;
                setSlot(c, write);
                write++;
            }
            _items.RemoveRange(write, _items.Count - write);
            _holes = 0;
        }
    }
}
