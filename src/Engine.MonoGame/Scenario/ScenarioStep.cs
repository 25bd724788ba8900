using System.Numerics;

namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>One parsed line of a scenario script.</summary>
/// <param name="Line">1-based line number in the script, for messages.</param>
/// <param name="Seconds">Duration of wait and drag, jump of clock.</param>
/// <param name="From">Point of tap, start of drag.</param>
/// <param name="To">End of drag.</param>
/// <param name="Text">Node path of click, name of a named tap or seek, file name (without .png) of shot.</param>
/// <param name="Optional">A click or named tap that is skipped, not failed, when its node is not there.</param>
public sealed record ScenarioStep(int Line, ScenarioStepKind Kind, double Seconds = 0, Vector2 From = default, Vector2 To = default, string Text = "", bool Optional = false);
