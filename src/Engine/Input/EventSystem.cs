using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Input;

/// <summary>Turns pushed pointer notices into handler calls on the nodes under the pointer.</summary>
/// <remarks>
/// Hits: every node whose component implements <see cref="IRaycastTarget"/> with the flag set, is enabled, and whose
/// rectangle holds the point, unless an <see cref="IRaycastFilter"/> on it or an ancestor vetoes; listed front to
/// back (reverse draw order). A press goes to the front-most hit and bubbles to the nearest ancestor with a down
/// handler (else the nearest click handler takes the press); the release clicks when it lands on the same click
/// handler and no drag took the press. A press or click below an <see cref="IInputGate"/> that holds input back is
/// swallowed. One click a frame: a second release in the same frame clicks nothing, since what the first click
/// changed (a window opened or closed, a layer re-sorted) settles only at the frame's end. A drag starts once the pointer moved <see cref="DragThreshold"/> units from the
/// press, on the nearest drag handler above the hit. Notices queue until <see cref="Process"/>, which the loop calls
/// in its input phase.
/// </remarks>
public sealed class EventSystem
{
    private readonly SceneRoot _scene;
    private readonly Queue<(PointerPhase Phase, Vector2 Canvas)> _queue = new();
    private readonly Queue<(Vector2 Canvas, Vector2 Delta)> _scrolls = new();
    private readonly List<RaycastResult> _hits = [];
    private PointerEventData? _press;
    private bool _clickedThisFrame;

    /// <summary>Creates the event system of a scene.</summary>
    public EventSystem(SceneRoot scene) => _scene = scene;

    /// <summary>Distance in canvas units the pointer must move before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEventData? CurrentPress => _press;

    /// <summary>The pointer as polled state (down, held, up this frame), updated in <see cref="Process"/>.</summary>
    public PointerPoll Poll { get; } = new();

    /// <summary>Last known pointer position in world units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The node that received the most recent click (for tests and the scenario runner).</summary>
    public Node? LastClicked { get; private set; }

    /// <summary>Clicks delivered so far (a repeated click on the same node counts again).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Queues a pointer notice at a renderer canvas position (y down).</summary>
    public void Push(PointerPhase phase, Vector2 canvasPosition) => _queue.Enqueue((phase, canvasPosition));

    /// <summary>Raised at every press, after its handlers ran (input fields end their edit on a press elsewhere).</summary>
    public event Action<PointerEventData>? Pressed;

    /// <summary>Queues a mouse-wheel turn at a canvas position (y down); <paramref name="delta"/> is in wheel notches,
    /// positive y away from the user (scrolls the content down, showing what lies above).</summary>
    public void PushScroll(Vector2 canvasPosition, Vector2 delta) => _scrolls.Enqueue((canvasPosition, delta));

    /// <summary>Dispatches every queued notice in order.</summary>
    public void Process()
    {
        Poll.BeginFrame();
        _clickedThisFrame = false;
        while (_queue.TryDequeue(out var n))
        {
            Poll.Apply(n.Phase, n.Canvas);
            var world = _scene.CanvasToWorld(n.Canvas);
            switch (n.Phase)
            {
                case PointerPhase.Down: Press(world, n.Canvas); break;
                case PointerPhase.Move: Move(world, n.Canvas); break;
                case PointerPhase.Up: Release(world, n.Canvas); break;
            }
        }
        ProcessScrolls();
    }

    /// <summary>Every hit under a world point, front to back (into a fresh list).</summary>
    public List<RaycastResult> RaycastAll(Vector2 worldPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(worldPoint, list);
        return list;
    }

    /// <summary>Every hit under a world point, front to back, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 worldPoint, List<RaycastResult> results)
    {
        results.Clear();
        var depth = 0;
        var roots = _scene.RootList;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], worldPoint, results, ref depth);
        results.Reverse();
    }

    /// <summary>Delivers a click to <paramref name="target"/> only (no bubbling, no hit test): the tutorial's pass-through.</summary>
    public bool DeliverClick(Node target, PointerEventData eventData)
    {
        if (IsHeldBack(target)) return true;
        var handled = Execute(target, eventData, PointerEvents.Click);
        if (handled) NoteClick(target);
        return handled;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>
    /// itself; true when at least one ran.</summary>
    public static bool Execute<T>(Node target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return false;
        var handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                if (target.Scene is { } scene) scene.ReportError(e);
                else throw;
            }
        }
        return handled;
    }

    /// <summary>Executes on the nearest node from <paramref name="start"/> upwards that has an enabled
    /// <typeparamref name="T"/>; returns that node, or null when none has one.</summary>
    public static Node? ExecuteHierarchy<T>(Node? start, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class
    {
        var handler = GetEventHandler<T>(start);
        if (handler is not null) Execute(handler, eventData, call);
        return handler;
    }

    /// <summary>The nearest node from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static Node? GetEventHandler<T>(Node? start) where T : class
    {
        for (var n = start; n is not null && !n.IsDestroyed; n = n.Parent)
        {
            var components = n.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private void Press(Vector2 world, Vector2 canvas)
    {
        if (_press is not null) Release(world, canvas);
        PointerPosition = world;
        var data = new PointerEventData { Position = world, CanvasPosition = canvas, PressPosition = world };
        var hit = FrontHit(world);
        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;
        if (IsHeldBack(hit.Node))
        {
            // The pointer hit a closing window: the press is taken and nothing below it hears of it.
            _press = data;
            Pressed?.Invoke(data);
            return;
        }
        var pressed = ExecuteHierarchy(hit.Node, data, PointerEvents.Down)
                      ?? GetEventHandler<IPointerClickHandler>(hit.Node);
        data.PointerPress = pressed;
        data.RawPointerPress = hit.Node;
        data.PointerDrag = GetEventHandler<IDragHandler>(hit.Node);
        _press = data;
        Pressed?.Invoke(data);
    }

    private void Move(Vector2 world, Vector2 canvas)
    {
        var delta = world - PointerPosition;
        PointerPosition = world;
        if (_press is not { } data) return;
        data.ResetUsed();
        data.Delta = delta;
        data.Position = world;
        data.CanvasPosition = canvas;
        data.PointerCurrentRaycast = FrontHit(world);
        if (data.PointerDrag is null) return;
        if (!data.Dragging && Vector2.Distance(world, data.PressPosition) >= DragThreshold)
        {
            Execute(data.PointerDrag, data, PointerEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress is { } pressed && pressed != data.PointerDrag)
        {
            // The drag takes the press over: the pressed node hears its release now and will not be clicked.
            Execute(pressed, data, PointerEvents.Up);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (delta != Vector2.Zero) Execute(data.PointerDrag, data, PointerEvents.Drag);
    }

    private void Release(Vector2 world, Vector2 canvas)
    {
        if (_press is not { } data) return;
        if (world != PointerPosition) Move(world, canvas);
        data.ResetUsed();
        data.Delta = Vector2.Zero;
        data.PointerCurrentRaycast = FrontHit(world);
        if (data.PointerPress is { } pressed)
        {
            Execute(pressed, data, PointerEvents.Up);
            var clickHandler = GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast.Node);
            if (data.EligibleForClick && clickHandler == pressed && !_clickedThisFrame && !IsHeldBack(pressed))
            {
                _clickedThisFrame = true;
                // Noted first, so a click the handler passes on (DeliverClick) is the last one recorded.
                NoteClick(pressed);
                Execute(pressed, data, PointerEvents.Click);
            }
        }
        if (data.Dragging && data.PointerDrag is { } drag) Execute(drag, data, PointerEvents.EndDrag);
        data.Dragging = false;
        _press = null;
    }

    private void ProcessScrolls()
    {
        // Wheel turns go to the nearest scroll handler above the front-most hit, after the pointer notices.
        while (_scrolls.TryDequeue(out var n))
        {
            var world = _scene.CanvasToWorld(n.Canvas);
            var hit = FrontHit(world);
            var data = new PointerEventData { Position = world, CanvasPosition = n.Canvas, ScrollDelta = n.Delta, PointerCurrentRaycast = hit };
            ExecuteHierarchy(hit.Node, data, PointerEvents.Scroll);
        }
    }

    /// <summary>True when an <see cref="IInputGate"/> on the node or an ancestor holds input back.</summary>
    public static bool IsHeldBack(Node? node)
    {
        for (var n = node; n is not null && !n.IsDestroyed; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IInputGate { AcceptsInput: false } && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void NoteClick(Node node)
    {
        LastClicked = node;
        ClickCount++;
    }

    private RaycastResult FrontHit(Vector2 world)
    {
        RaycastAll(world, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private static void Collect(Node node, Vector2 point, List<RaycastResult> hits, ref int depth)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        var t = node.Transform;
        if (IsTarget(node) && t.TryWorldToLocal(point, out var local) && t.Rect.Contains(local) && PassesFilters(node, point))
            hits.Add(new RaycastResult(node, depth));
        depth++;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], point, hits, ref depth);
    }

    private static bool IsTarget(Node node)
    {
        // Indexed over the node's own list: hit-testing walks every node under the pointer and must not allocate.
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRaycastTarget { RaycastTarget: true } && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static bool PassesFilters(Node node, Vector2 point)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IRaycastFilter f && components[i].IsActiveAndEnabled && !f.IsRaycastLocationValid(point)) return false;
        }
        return true;
    }
}
