using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Time;

namespace Eraville.Engine.Hosting;

/// <summary>The engine loop without a window, for tests and the scenario runner: fixed steps, a manual clock,
/// input aimed at nodes by path.</summary>
/// <remarks>
/// Each frame is <see cref="EngineLoop.RunFrame"/> (see its order) followed, when a <see cref="Renderer"/> is set, by
/// <see cref="EngineLoop.Draw"/>. A <see cref="ManualClock"/> moves with the frames unless
/// <see cref="AdvanceClockWithFrames"/> is off. Pointer input pushed before a frame is dispatched in that frame's
/// input phase. By default an exception thrown by a component hook fails the step that ran it (one thrown by a hook
/// that ran outside a frame, say an Awake during set-up, fails the next step).
/// </remarks>
public sealed class HeadlessHost : IHost
{
    private readonly List<Exception> _errors = [];
    private float _fixedStep = 1f / 60f;

    /// <summary>Creates a host; the clock defaults to a manual one at 2026-01-01 08:00 local, the random source is
    /// seeded when <paramref name="seed"/> is given.</summary>
    public HeadlessHost(IClock? clock = null, int? seed = null, IRenderer? renderer = null)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Local));
        if (seed is { } s) GameRandom.Seed(s);
        Renderer = renderer;
        Loop = new EngineLoop();
        Loop.Scene.TextMeasurer = renderer?.Text ?? new ApproximateTextMeasurer();
        Loop.Scene.CallbackFailed += _errors.Add;
        Loop.MakeCurrent();
    }

    /// <inheritdoc />
    public EngineLoop Loop { get; }

    /// <inheritdoc />
    public IClock Clock { get; }

    /// <summary>The scene of the loop.</summary>
    public SceneRoot Scene => Loop.Scene;

    /// <summary>The loop's event system.</summary>
    public EventSystem Events => Loop.Events;

    /// <summary>Where frames are drawn after they run; null skips drawing.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Seconds of one fixed step (default 1/60 s).</summary>
    public float FixedStep
    {
        get => _fixedStep;
        set => _fixedStep = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the step must be a positive number of seconds");
    }

    /// <summary>When true (default) and the clock is a <see cref="ManualClock"/>, each frame moves it by its seconds.</summary>
    public bool AdvanceClockWithFrames { get; set; } = true;

    /// <summary>When true (default) a hook exception makes the step throw once the frame is done.</summary>
    public bool ThrowOnCallbackError { get; set; } = true;

    /// <summary>Runs one frame of <see cref="FixedStep"/>.</summary>
    public void Step() => Step(_fixedStep);

    /// <summary>Runs one frame of exactly <paramref name="seconds"/> (one huge frame, if asked).</summary>
    public void Step(float seconds)
    {
        if (AdvanceClockWithFrames && Clock is ManualClock manual) manual.Advance(seconds);
        Loop.RunFrame(seconds);
        if (Renderer is { } r) Loop.Draw(r);
        ThrowCollectedErrors();
    }

    /// <summary>Runs <paramref name="frames"/> fixed steps.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs fixed steps covering <paramref name="seconds"/>; a remainder smaller than a step runs as one
    /// shorter last frame, so frame time adds up exactly.</summary>
    public void Advance(float seconds)
    {
        var left = seconds;
        while (left > _fixedStep * 1e-3f)
        {
            var dt = MathF.Min(_fixedStep, left);
            Step(dt);
            left -= dt;
        }
    }

    /// <summary>Runs fixed steps until <paramref name="condition"/> holds (checked before each frame); returns the
    /// frames run.</summary>
    /// <exception cref="TimeoutException">The condition still fails after <paramref name="maxFrames"/> frames.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames == maxFrames) throw new TimeoutException($"condition not met after {maxFrames} frames");
            Step();
        }
    }

    /// <summary>The node at a slash path from a root name ("Canvas/Window/BuildingView"), or null.</summary>
    public Node? Find(string path) => Scene.Find(path);

    /// <inheritdoc />
    public void PushPointer(PointerPhase phase, Vector2 canvasPosition) => Loop.PushPointer(phase, canvasPosition);

    /// <summary>Taps the centre of the node at <paramref name="path"/> through the event system (so whatever lies in
    /// front gets it, as for a player), running one frame; returns the node that received the click, or null.</summary>
    /// <exception cref="InvalidOperationException">No node has that path, or it is inactive.</exception>
    public Node? Click(string path)
    {
        var node = Find(path) ?? throw new InvalidOperationException($"Click: no node at '{path}'");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"Click: '{path}' is not active");
        var centre = Scene.WorldToCanvas(node.Transform.WorldCenter);
        return Tap(centre.X, centre.Y);
    }

    /// <summary>Presses and releases at a canvas point (y down), running one frame; returns the clicked node or null.</summary>
    public Node? Tap(float x, float y)
    {
        var p = new Vector2(x, y);
        PushPointer(PointerPhase.Down, p);
        PushPointer(PointerPhase.Up, p);
        var clicksBefore = Events.ClickCount;
        Step();
        return Events.ClickCount != clicksBefore ? Events.LastClicked : null;
    }

    /// <summary>Presses at (x1, y1), moves to (x2, y2) over <paramref name="seconds"/> of fixed steps and releases,
    /// one frame per step (canvas units, y down).</summary>
    public void Drag(float x1, float y1, float x2, float y2, float seconds)
    {
        var from = new Vector2(x1, y1);
        var to = new Vector2(x2, y2);
        PushPointer(PointerPhase.Down, from);
        Step();
        var steps = Math.Max(1, (int)MathF.Round(seconds / _fixedStep));
        for (var i = 1; i <= steps; i++)
        {
            PushPointer(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        PushPointer(PointerPhase.Up, to);
        Step();
    }

    private void ThrowCollectedErrors()
    {
        if (!ThrowOnCallbackError || _errors.Count == 0) return;
        var errors = _errors.ToArray();
        _errors.Clear();
        throw errors.Length == 1
            ? new InvalidOperationException($"a component hook failed in frame {Loop.Time.FrameCount}: {errors[0].Message}", errors[0])
            : new AggregateException($"{errors.Length} component hooks failed in frame {Loop.Time.FrameCount}", errors);
    }
}
