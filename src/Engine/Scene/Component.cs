using Eraville.Engine.Hosting;

namespace Eraville.Engine.Scene;

/// <summary>Behaviour attached to a <see cref="Node"/>; the engine calls its hooks in the phone engine's order.</summary>
/// <remarks>
/// Order, each hook at most once per transition:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first finds itself on a node that is active in a live scene
/// (at <see cref="Node.AddComponent{T}()"/>, when its tree is attached to the scene, or at the first activation);
/// it runs even while <see cref="Enabled"/> is false.</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever the component becomes enabled and active in the
/// hierarchy again; <see cref="OnDisable"/> whenever it stops being so (its flag, its node or an ancestor).</item>
/// <item><see cref="Start"/> once, in the update phase of the first frame in which it is enabled, before its first
/// <see cref="Update"/>; components that appear during a frame start on the next one.</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and started.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which <see cref="Destroy"/> (or its node's) was called,
/// after OnDisable if it was enabled; only for a component that woke.</item>
/// </list>
/// Constructors must not touch the scene: the hooks are where set-up goes. A destroyed component throws
/// <see cref="ObjectDisposedException"/> on use. Exceptions thrown by hooks are logged and reported through
/// <see cref="SceneRoot.CallbackFailed"/>; the frame goes on.
/// </remarks>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool StartedFlag;
    internal bool InEnabledState;
    internal bool DestroyQueued;
    internal bool DestroyedFlag;
    internal bool Dying;
    internal int StartSlot = -1;
    internal int TickSlot = -1;
    internal int TreeOrder;
    private FrameRegistry? _registry;

    /// <summary>True when the component's class overrides <see cref="AfterChildrenDrawn"/>: the walk calls the hook
    /// only then (nearly no component has one, and the walk visits every node every frame).</summary>
    internal readonly bool DrawsAfterChildren;

    protected Component() => DrawsAfterChildren = OverridesAfterChildrenDrawn.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(AfterChildrenDrawn), System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, [typeof(DrawContext)])!
            .DeclaringType != typeof(Component));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> OverridesAfterChildrenDrawn = new();

    /// <summary>The node this component is on.</summary>
    public Node Node
    {
        get
        {
            ThrowIfDestroyed();
            return _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node");
        }
    }

    /// <summary>The node's transform.</summary>
    public Transform Transform => Node.Transform;

    /// <summary>The per-component switch; turning it off calls OnDisable, back on calls OnEnable.</summary>
    public bool Enabled
    {
        get { ThrowIfDestroyed(); return _enabled; }
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value) return;
            _enabled = value;
            _node?.Scene?.Refresh(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable: enabled, awake and active in a live scene.</summary>
    public bool IsActiveAndEnabled => !DestroyedFlag && InEnabledState;

    /// <summary>True once destroyed; the only member that may be read afterwards.</summary>
    public bool IsDestroyed => DestroyedFlag;

    /// <summary>The current life-cycle state.</summary>
    public LifeState State =>
        DestroyedFlag ? LifeState.Destroyed
        : !Awoken ? LifeState.Created
        : !InEnabledState ? LifeState.Disabled
        : StartedFlag ? LifeState.Started
        : LifeState.Awake;

    /// <summary>Frame time of the loop running this component's scene.</summary>
    protected FrameTime Time =>
        Node.Scene?.Time ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a live scene");

    /// <summary>Marks the component for destruction at the end of the frame (at once when its node is not live).</summary>
    public void Destroy()
    {
        ThrowIfDestroyed();
        var scene = _node?.Scene;
        if (scene is null) DestroyDetached();
        else scene.QueueDestroy(this);
    }

    /// <summary>Same as <see cref="Node.GetComponent{T}"/> on this component's node.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Same as <see cref="Node.GetComponentInChildren{T}"/> on this component's node.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>Same as <see cref="Node.GetComponentInParent{T}"/> on this component's node.</summary>
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>Runs once, when the component first wakes in a live scene.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled and active in the hierarchy.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame in the update phase.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every frame after the tick hooks (scheduler, tweens, animations).</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once, when the component is destroyed at the end of a frame.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on a fresh copy made by <see cref="Node.Clone"/>, after the whole tree was copied.</summary>
    /// <remarks>The copy starts as a field-by-field copy of the original whose lists and arrays are already its own
    /// and whose references into the copied tree (single ones and those in lists and arrays) point at the copies.
    /// Listeners and handlers that code added at run time are not copied: the engine's widgets drop theirs here, so
    /// a copy fires only what its own wake-up or its owner binds to it, once. Override to reset state a copy must not
    /// keep.</remarks>
    protected virtual void OnCloned(Component original, CloneMap map) { }

    /// <summary>Draws this component's own picture; the renderer space and the matrix are in <paramref name="context"/>.</summary>
    protected internal virtual void Draw(DrawContext context) { }

    /// <summary>Runs after the node's children were drawn (masks pop their clip here).</summary>
    protected internal virtual void AfterChildrenDrawn(DrawContext context) { }

    internal void Attach(Node node) => _node = node;

    internal void Detach() => _node = null;

    internal Node? NodeOrNull => _node;

    internal bool EnabledFlag => _enabled;

    internal void CallAwake() { Awoken = true; Awake(); }
    internal void CallOnEnable()
    {
        InEnabledState = true;
        _registry = _node?.Scene?.Frames;
        _registry?.Enabled(this);
        OnEnable();
    }

    internal void CallOnDisable()
    {
        InEnabledState = false;
        Unregister();
        OnDisable();
    }

    private void Unregister()
    {
        _registry?.Disabled(this);
        _registry = null;
    }

    internal void CallStart() { StartedFlag = true; Start(); }
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCloned(Component original, CloneMap map) => OnCloned(original, map);

    internal Component CopyFor(Node node)
    {
        var copy = (Component)MemberwiseClone();
        copy._node = node;
        copy.Awoken = copy.StartedFlag = copy.InEnabledState = copy.DestroyQueued = copy.DestroyedFlag = copy.Dying = false;
        copy.StartSlot = copy.TickSlot = -1;
        copy._registry = null;
        return copy;
    }

    internal void MarkDestroyed()
    {
        DestroyedFlag = true;
        InEnabledState = false;
        Unregister();
    }

    private void DestroyDetached()
    {
        _node?.RemoveComponentInternal(this);
        MarkDestroyed();
    }

    /// <summary>Throws when the component was destroyed.</summary>
    protected void ThrowIfDestroyed()
    {
        // The throw sits in a method of its own so this check stays small enough to inline into every accessor.
        if (DestroyedFlag) ThrowDestroyed();
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowDestroyed() => throw new ObjectDisposedException(GetType().Name, $"{GetType().Name} was destroyed");

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {(_node is null ? "nothing" : _node.ToString())}";
}
