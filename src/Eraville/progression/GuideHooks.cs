using Eraville.Engine.Diagnostics;

namespace Eraville.Progression;

/// <summary>Where windows reach the tutorial's view until it is built: show a step, ask whether the tutorial is
/// guiding and which step it is on, and mark a target.</summary>
/// <remarks>Each seam logs or answers "not guiding" by default; the tutorial installs its own.</remarks>
public static class GuideHooks
{
    /// <summary>Shows a tutorial step (the tutorial view's show).</summary>
    public static Action<int> Show { get; set; } = step => Log.Info("tutorial step " + step + " would show now");

    /// <summary>True while the tutorial is guiding the player.</summary>
    public static Func<bool> IsGuiding { get; set; } = () => false;

    /// <summary>The step the tutorial is on, 0 when none.</summary>
    public static Func<int> CurStep { get; set; } = () => 0;

    /// <summary>Registers a node as the target of the tutorial step that waits on it (a target mark's DoMark).</summary>
    public static Action<Engine.Scene.Node> DoMark { get; set; } = _ => { };

    /// <summary>Registers a node made at run time (without a target mark of its own) as the target of a given step.</summary>
    public static Action<Engine.Scene.Node, int> DoMarkStep { get; set; } = (node, _) => DoMark(node);

    /// <summary>Back to the defaults (tests, a new session).</summary>
    public static void Reset()
    {
        Show = step => Log.Info("tutorial step " + step + " would show now");
        IsGuiding = () => false;
        CurStep = () => 0;
        DoMark = _ => { };
        DoMarkStep = (node, _) => DoMark(node);
    }
}
