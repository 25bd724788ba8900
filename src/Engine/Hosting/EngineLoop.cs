using System.Numerics;
using Eraville.Engine.Animation;
using Eraville.Engine.Input;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;

namespace Eraville.Engine.Hosting;

/// <summary>The engine's frame: one scene, its event system, its time and the hooks the game plugs in.</summary>
/// <remarks>
/// <see cref="RunFrame"/> runs, in this order:
/// <list type="number">
/// <item>time: <see cref="Time"/> moves by the frame's seconds;</item>
/// <item>input: pointer notices pushed since the last frame are dispatched (<see cref="EventSystem.Process"/>);</item>
/// <item>physics: the fixed 50 Hz steps the frame's scaled seconds make, once anything uses <see cref="Physics"/>;</item>
/// <item>updates: Start for newly enabled components, then every component's Update, in the order they were
/// enabled (parents before children for a tree that appears at once);</item>
/// <item>tick hooks by ascending order: the scheduler (<see cref="TickOrder.Scheduler"/>), then tweens and
/// animations (<see cref="TickOrder.Tweens"/>, <see cref="TickOrder.Animations"/>), each given the scaled delta;</item>
/// <item>LateUpdate of every component;</item>
/// <item>end-of-frame hooks by ascending order (window sorting);</item>
/// <item>destruction of everything Destroy was called on this frame (OnDisable, OnDestroy, removal).</item>
/// </list>
/// Drawing is separate (<see cref="Draw"/>) so a headless run can skip it; update code never touches the renderer.
/// Components and nodes added during a phase take part from the next phase that snapshots the tree (updates run
/// over a snapshot); hooks added or removed while hooks run take effect on the next pass.
/// </remarks>
public sealed class EngineLoop
{
    [ThreadStatic] private static EngineLoop? _current;

    private readonly HookList<Action<float>> _tickHooks = new();
    private readonly HookList<Action> _endOfFrameHooks = new();
    private bool _inFrame;
    private TweenManager? _tweens;
    private AnimationTicker? _animations;
    private TextInput? _textInput;
    private PhysicsWorld2D? _physics;

    /// <summary>Longest frame the physics step and frame-time games see, in seconds; a longer hitch is cut to it.</summary>
    public const float MaxPhysicsFrame = 0.1f;

    /// <summary>Creates a loop with an empty scene.</summary>
    public EngineLoop()
    {
        Time = new FrameTime();
        Scene = new SceneRoot(Time) { Loop = this };
    }

    /// <summary>The tweens of this loop, hooked into its tween slot on first use.</summary>
    public TweenManager Tweens => _tweens ??= new TweenManager(this);

    /// <summary>The rigs and particle systems of this loop, hooked into its animation slot on first use.</summary>
    public AnimationTicker Animations => _animations ??= new AnimationTicker(this);

    /// <summary>The fixed-step contact world of this loop, made on first use (colliders and bodies join it).</summary>
    public PhysicsWorld2D Physics => _physics ??= new PhysicsWorld2D();

    /// <summary>The keyboard seam of this loop: hosts push typed text here for the focused input field.</summary>
    public TextInput TextInput => _textInput ??= new TextInput();

    /// <summary>The loop the host of this thread made current, for game code that cannot reach a node; null before.</summary>
    public static EngineLoop? Current => _current;

    /// <summary>Makes this loop <see cref="Current"/> (hosts call it once they are set up).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Frame timing.</summary>
    public FrameTime Time { get; }

    /// <summary>The scene the loop runs.</summary>
    public SceneRoot Scene { get; }

    /// <summary>Pointer dispatch.</summary>
    public EventSystem Events => Scene.Events;

    /// <summary>The colour the canvas is cleared to before each drawn frame.</summary>
    public Color4 ClearColor { get; set; } = Color4.Black;

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame => _inFrame;

    /// <summary>Adds a per-frame callback, given the scaled delta, run between Update and LateUpdate by order
    /// (equal orders in the order added). Dispose the result to remove it.</summary>
    public IDisposable AddTickHook(int order, Action<float> tick) => _tickHooks.Add(order, tick);

    /// <summary>Adds a callback run after LateUpdate and before destruction, by order. Dispose the result to remove it.</summary>
    public IDisposable AddEndOfFrameHook(int order, Action hook) => _endOfFrameHooks.Add(order, hook);

    /// <summary>The input seam: queues a pointer notice at a renderer canvas position (y down), for the next frame.</summary>
    public void PushPointer(PointerPhase phase, Vector2 canvasPosition) => Events.Push(phase, canvasPosition);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> in the order given in the class summary.</summary>
    public void RunFrame(float deltaSeconds)
    {
        if (_inFrame) throw new InvalidOperationException("RunFrame was called from inside a frame");
        if (!(deltaSeconds >= 0) || float.IsInfinity(deltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "a frame lasts zero or more seconds");
        _inFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Events.Process();
            if (_physics is not null) StepPhysics();
            Scene.RunUpdates();
            var dt = Time.DeltaTime;
            foreach (var hook in _tickHooks.Snapshot())
                if (!hook.Removed) Tick(hook.Callback, dt);
            Scene.RunLateUpdates();
            foreach (var hook in _endOfFrameHooks.Snapshot())
                if (!hook.Removed) Guard(hook.Callback);
            Scene.ProcessDestroyQueue();
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Draws the scene: clear, every active node in draw order, present.</summary>
    public void Draw(IRenderer renderer)
    {
        Scene.TextMeasurer ??= renderer.Text;
        renderer.BeginFrame(ClearColor);
        Scene.Drawer.Draw(renderer);
        renderer.EndFrame();
    }

    private void StepPhysics()
    {
        try
        {
            _physics!.Advance(MathF.Min(Time.DeltaTime, MaxPhysicsFrame));
        }
        catch (Exception e)
        {
            Scene.ReportError(e);
        }
    }

    private void Tick(Action<float> tick, float dt)
    {
        try
        {
            tick(dt);
        }
        catch (Exception e)
        {
            Scene.ReportError(e);
        }
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Scene.ReportError(e);
        }
    }
}
