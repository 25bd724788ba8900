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
                if (!target.Click(step.Text)) throw new ScenarioException(step.Line, $"no node at path \"{step.Text}\"");
                return true;
            case ScenarioStepKind.TapNamed:
                if (!target.TapNamed(step.Text))
                    throw new ScenarioException(step.Line, step.Text == "focus" ? "no spotlight target to tap" : "no Next button to tap");
                return true;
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

    private bool Drag(ScenarioStep step, ref double budget)
    {
        if (!_pressed)
        {
            target.PointerDown(step.From);
            _pressed = true;
            return false;
        }
        _elapsed += budget;
        budget = 0;
        var t = step.Seconds <= 0 ? 1 : Math.Min(1, _elapsed / step.Seconds);
        var point = Vector2.Lerp(step.From, step.To, (float)t);
        target.PointerMove(point);
        if (t < 1) return false;
        target.PointerUp(step.To);
        _pressed = false;
        return true;
    }
}
