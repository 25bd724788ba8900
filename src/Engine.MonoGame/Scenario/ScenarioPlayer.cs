using System.Numerics;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>Plays parsed steps against a target, a frame at a time.</summary>
/// <remarks>Call <see cref="Update"/> once per frame before the engine's frame. Instant steps (click, clock, shot,
/// quit) run one after another in the same frame; wait, tap and drag span frames: a tap presses in one frame and
/// releases in the next, a drag presses, moves every frame and releases once its time is up.</remarks>
public sealed class ScenarioPlayer(IReadOnlyList<ScenarioStep> steps, IScenarioTarget target, string shotsFolder)
{
    private int _index;
    private double _elapsed;
    private bool _pressed;
    private Vector2 _tapPoint;
    private readonly Queue<(Vector2 From, Vector2 To)> _seekDrags = new();
    private bool _seekPlanned;

    /// <summary>Where a seek brings what it looks for: the middle of the design canvas.</summary>
    public static readonly Vector2 SeekCentre = new(360, 640);

    /// <summary>A seek drags in strokes of at most this much across and down, each inside the middle of the screen,
    /// clear of the bars and button columns at its edges.</summary>
    public static readonly Vector2 SeekStroke = new(400, 600);

    /// <summary>A seek leaves a thing this close to the middle where it is: a shorter stroke would be a tap.</summary>
    public const float SeekNear = 24;

    /// <summary>The time one seek stroke takes.</summary>
    public const double SeekStrokeSeconds = 0.25;

    /// <summary>Seconds a <c>tapfocus</c> or <c>next</c> waits for its target to come up before the run fails.</summary>
    public const double TutorialTapPatience = 5;

    /// <summary>True once every step has run or a quit step was reached.</summary>
    public bool Finished { get; private set; }

    /// <summary>Advances the script by one frame of <paramref name="dt"/> seconds.</summary>
    /// <exception cref="ScenarioException">A step cannot be played (no node at a clicked path).</exception>
    public void Update(double dt)
    {
        var budget = dt;
        while (!Finished)
        {
            if (_index >= steps.Count)
            {
                Finished = true;
                return;
            }
            var step = steps[_index];
            if (!Run(step, ref budget)) return;
            _index++;
            _elapsed = 0;
        }
    }

    // True when the step is done; false when it continues next frame.
    private bool Run(ScenarioStep step, ref double budget)
    {
        switch (step.Kind)
        {
            case ScenarioStepKind.Wait:
                var left = step.Seconds - _elapsed;
                if (left <= budget + 1e-9)
                {
                    budget -= Math.Max(0, left);
                    return true;
                }
                _elapsed += budget;
                budget = 0;
                return false;
            case ScenarioStepKind.Click:
                if (target.Click(step.Text)) return true;
                if (!step.Optional) throw new ScenarioException(step.Line, $"no node at path \"{step.Text}\"");
                Log.Info($"scenario: line {step.Line}: no {step.Text} now, skipped");
                return true;
            case ScenarioStepKind.TapAt:
                return TapAt(step);
            case ScenarioStepKind.Seek:
                return Seek(step, ref budget);
            case ScenarioStepKind.TapNamed:
                if (target.TapNamed(step.Text)) return true;
                // A tutorial tip comes up after its own delays; in a busy window it can come a few frames later than
                // the script's waits assumed, so the tap waits for it a while before the run fails.
                if (_elapsed < TutorialTapPatience)
                {
                    _elapsed += budget;
                    budget = 0;
                    return false;
                }
                throw new ScenarioException(step.Line, step.Text == "focus" ? "no spotlight target to tap" : "no Next button to tap");
            case ScenarioStepKind.Tap:
                if (!_pressed)
                {
                    target.PointerDown(step.From);
                    _pressed = true;
                    return false;
                }
                target.PointerUp(step.From);
                _pressed = false;
                return true;
            case ScenarioStepKind.Drag:
                return Drag(step, ref budget);
            case ScenarioStepKind.Clock:
                target.AdvanceClock(step.Seconds);
                return true;
            case ScenarioStepKind.Shot:
                var path = Path.Combine(shotsFolder, step.Text + ".png");
                target.Screenshot(path);
                Log.Info($"scenario: shot {path}");
                return true;
            case ScenarioStepKind.Seed:
                GameRandom.Seed((int)step.Seconds);
                return true;
            case ScenarioStepKind.Quit:
                Finished = true;
                return false;
            default:
                throw new ScenarioException(step.Line, $"step {step.Kind} cannot be played");
        }
    }

    private bool Drag(ScenarioStep step, ref double budget) => Stroke(step.From, step.To, step.Seconds, ref budget);

    // Press, move along the line over the time, release; true once released.
    private bool Stroke(Vector2 from, Vector2 to, double seconds, ref double budget)
    {
        if (!_pressed)
        {
            target.PointerDown(from);
            _pressed = true;
            return false;
        }
        _elapsed += budget;
        budget = 0;
        var t = seconds <= 0 ? 1 : Math.Min(1, _elapsed / seconds);
        var point = Vector2.Lerp(from, to, (float)t);
        target.PointerMove(point);
        if (t < 1) return false;
        target.PointerUp(to);
        _pressed = false;
        _elapsed = 0;
        return true;
    }

    // A named tap: the press where the thing stands when the step starts, the release there the next frame.
    private bool TapAt(ScenarioStep step)
    {
        if (_pressed)
        {
            target.PointerUp(_tapPoint);
            _pressed = false;
            return true;
        }
        var at = target.Locate(step.Text);
        if (at is not { OnScreen: true } found)
        {
            var why = at is null ? "none now" : "none on the screen";
            if (!step.Optional) throw new ScenarioException(step.Line, $"no \"{step.Text}\" to tap ({why})");
            Log.Info($"scenario: line {step.Line}: {step.Text}: {why}, skipped");
            return true;
        }
        _tapPoint = found.Point;
        Log.Info($"scenario: line {step.Line}: {step.Text} at {_tapPoint.X:0} {_tapPoint.Y:0}");
        target.PointerDown(_tapPoint);
        _pressed = true;
        return false;
    }

    // Strokes across the middle of the screen that move the map by the thing's distance from the middle.
    private bool Seek(ScenarioStep step, ref double budget)
    {
        if (!_seekPlanned)
        {
            if (target.Locate(step.Text) is not { } at) throw new ScenarioException(step.Line, $"no \"{step.Text}\" to seek");
            _seekPlanned = true;
            PlanStrokes(SeekCentre - at.Point);
        }
        while (_seekDrags.Count > 0)
        {
            var (from, to) = _seekDrags.Peek();
            if (!Stroke(from, to, SeekStrokeSeconds, ref budget)) return false;
            _seekDrags.Dequeue();
            if (_seekDrags.Count > 0) return false; // the next stroke presses in a frame of its own
        }
        _seekPlanned = false;
        return true;
    }

    private void PlanStrokes(Vector2 move)
    {
        if (move.Length() < SeekNear) return;
        var strokes = (int)Math.Ceiling(Math.Max(Math.Abs(move.X) / SeekStroke.X, Math.Abs(move.Y) / SeekStroke.Y));
        var each = move / Math.Max(1, strokes);
        for (var i = 0; i < strokes; i++) _seekDrags.Enqueue((SeekCentre - each / 2, SeekCentre + each / 2));
    }
}
